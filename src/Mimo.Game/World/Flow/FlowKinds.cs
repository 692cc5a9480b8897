using System.Numerics;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Levels;
using Mimo.Game.Sounds;
using Type = Mimo.Engine.Maps.MapPropertyType;

namespace Mimo.Game.World.Flow;

/// <summary>
/// The ways out of a level (the house's door, the letter) and the objects that only show something
/// (signs, dialogues) as map kinds: a picture, a trigger area the size of the map's rectangle and a
/// hand icon above it. What spans the level (the screens and panels, the fader, the hero) is wired
/// by <see cref="WaysOut"/> once the map is built, so that a map also loads without a level around it.
/// </summary>
public static class FlowKinds
{
    public const string HomeWorld = "HomeWorld", Carta = "Carta", Cartel = "Cartel", Dialogo = "Dialogo";

    /// <summary>The words of a sign's or a dialogue's panel; the builder writes them into the panel it makes.</summary>
    public const string Texto = "Texto";

    /// <summary>The level's objects draw behind the hero and the coins.</summary>
    public const int ObjectOrder = 2;

    private static readonly Vector2 HandSize = new(0.45f);

    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level)
    {
        kinds.Add(HomeWorld, new Template(HomeWorld, static o =>
            {
                o.Add(new AudioSource { Clip = SoundBook.HomeDoor });
                o.Add(new HomeWorldScript { Hand = Usable(o, "world/home", "Hand") });
            }))
            .Binds<HomeWorldScript>()
            .Requires("NombreDeLaScene", "NombreDelSiguienteNivel", "XPlayerDelSiguenteNivel", "YPlayerDelSiguenteNivel")
            .OnBuilt(static (o, m) => Fit(o, m.Size, new Vector2(1, 1.5f)));

        kinds.Add(Carta, new Template(Carta, static o =>
            {
                o.Add(new AudioSource { Clip = SoundBook.Letter });
                o.Add(new CartaScript { Hand = Usable(o, "world/letter", "Hand") });
            }))
            .Binds<CartaScript>().Requires("Home")
            .OnBuilt(static (o, m) => Fit(o, m.Size, new Vector2(0.5f)));

        kinds.Add(Cartel, new Template(Cartel, static o => o.Add(new LetreroScript { BoxHand = Usable(o, "world/sign", "BoxHand") })))
            .Binds<LetreroScript>().Accepts(Texto, Type.String)
            .OnBuilt(static (o, m) => Fit(o, m.Size, new Vector2(0.75f)));

        kinds.Add(Dialogo, new Template(Dialogo, static o => o.Add(new DialogoInGameScript { Hand = Usable(o, "world/dialogue", "Hand") })))
            .Binds<DialogoInGameScript>().Accepts(Texto, Type.String)
            // The spot is larger than its bubble: the hero need not stand exactly under it.
            .OnBuilt(static (o, m) => Fit(o, m.Size, Vector2.One, picture: 0.6f));

        level.AfterBuild(built => WaysOut.Wire(level, built));
    }

    /// <summary>The words a sign or a dialogue carries in its map, which its panel shows.</summary>
    internal static string TextOf(MapObject m) => m.Properties.TryGet(Texto, out var p) ? p.String : "";

    /// <summary>The object's picture, its trigger area and its hand icon (hidden), at a unit size until <see cref="Fit"/>.</summary>
    private static SceneObject Usable(SceneObject o, string sprite, string handName)
    {
        WorldParts.Trigger(o, Vector2.One);
        WorldParts.Image(o, sprite, Vector2.One, order: ObjectOrder);
        var hand = o.Scene.Create(handName, o);
        WorldParts.Image(hand, "world/hand", HandSize, order: ObjectOrder + 1);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>Sizes the trigger area to the map's rectangle (or a default), the picture to a share of it, and puts the hand above.</summary>
    private static void Fit(SceneObject o, Vector2 mapSize, Vector2 fallback, float picture = 1f)
    {
        var size = mapSize.X > 0 && mapSize.Y > 0 ? mapSize : fallback;
        o.Require<BoxShape>().Size = size;
        var image = o.FindChild(WorldParts.ImageName)!;
        var sprite = image.Require<SpriteRenderer>().Sprite!;
        var drawn = new Vector2(MathF.Min(size.X, size.Y) * picture);
        image.LocalScale = (picture < 1 ? drawn : size) / sprite.WorldSize;
        foreach (var child in o.Children)
            if (child != image) child.LocalPosition = new Vector2(0, size.Y / 2 + HandSize.Y * 0.7f);
    }
}
