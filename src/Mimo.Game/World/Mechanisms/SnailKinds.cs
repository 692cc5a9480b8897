using System.Numerics;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Pet;
using Mimo.Game.Rooms;
using Mimo.Game.Scenes;
using Mimo.Game.Sounds;
using Mimo.Game.World.Flow;
using Mimo.Game.World.Hud;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// The snail that sells the way on ("Caracol") and its spiked stick ("PaloPinchos") as map kinds:
/// the snail names its stick; its unlock screen, with the price, is built among the level's panels.
/// </summary>
public static class SnailKinds
{
    public const string Caracol = "Caracol", PaloPinchos = "PaloPinchos";

    /// <summary>The buy control of the unlock screen.</summary>
    public const string BuyButton = "BotonComprarCaracol";

    /// <summary>A snail screen of its own canvas (no level panels to join) draws under the level's fader.</summary>
    public const int ScreenSortingOrder = 40;

    public static readonly Template PaidSound = SoundsPrefabScript.Template("SonidoCompraCaracol", SoundBook.SnailPaid);
    public static readonly Template RefusedSound = SoundsPrefabScript.Template("SonidoErrorCaracol", SoundBook.Error);

    private static readonly Vector2 HandSize = new(0.45f);

    /// <summary>The kinds, with the screens put among the panels the function gives (a canvas of their own when it gives none).</summary>
    public static void Register(ObjectKinds kinds, Func<SceneObject?> panels)
    {
        kinds.Add(Caracol, new Template(Caracol, BuildSnail))
            .Binds<CaracolEstafadorScript>().Requires("ValorMonedas", "PaloPinchos")
            .OnBuilt((o, m) => FitSnail(o, m.Size, panels()));
        kinds.Add(PaloPinchos, new Template(PaloPinchos, BuildStick)).OnBuilt(static (o, m) => FitStick(o, m.Size));
    }

    private static void BuildSnail(SceneObject o)
    {
        o.Add(new CargarYGuardarCaracol());
        WorldParts.Trigger(o, Vector2.One);
        WorldParts.Image(o, "world/snail", Vector2.One, order: MechanismKinds.ObjectOrder);
        var hand = o.Scene.Create("Hand", o);
        WorldParts.Image(hand, "world/hand", HandSize, order: MechanismKinds.ObjectOrder + 1);
        hand.SetActive(false);
        o.Add(new CaracolEstafadorScript { Hand = hand, SonidoCompra = PaidSound, SonidoError = RefusedSound });
    }

    private static void FitSnail(SceneObject o, Vector2 mapSize, SceneObject? panels)
    {
        var size = mapSize.X > 0 && mapSize.Y > 0 ? mapSize : new Vector2(1.5f, 1);
        o.Require<BoxShape>().Size = size;
        var image = o.FindChild(WorldParts.ImageName)!;
        var picture = new Vector2(MathF.Min(size.X, size.Y * 1.25f), MathF.Min(size.Y, size.X * 0.8f));
        image.LocalScale = picture / image.Require<SpriteRenderer>().Sprite!.WorldSize;
        image.LocalPosition = new Vector2(0, (picture.Y - size.Y) / 2);
        o.FindChild("Hand")!.LocalPosition = new Vector2(0, size.Y / 2 + HandSize.Y * 0.7f);
        var snail = o.Require<CaracolEstafadorScript>();
        snail.PantallaDesbloquearPuerta = UnlockScreen(o, snail.ValorMonedas, panels);
    }

    /// <summary>
    /// The unlock screen: the snail, its offer with the price, the buy control (also the interact and
    /// jump controls) and a close button; it plays the snail's call whenever it shows.
    /// </summary>
    private static SceneObject UnlockScreen(SceneObject snail, int price, SceneObject? panels)
    {
        var scene = snail.Scene;
        var ui = new UiBuilder(scene, scene.Runtime.Sprites);
        SceneObject screen;
        if (panels is not null)
        {
            screen = ui.Group(panels, "PantallaDesbloquearPuerta");
        }
        else
        {
            screen = scene.Create("PantallaDesbloquearPuerta");
            screen.Add(new Canvas { SortingOrder = ScreenSortingOrder });
        }
        screen.Name = "PantallaDesbloquearPuerta " + snail.Name;
        ui.Shade(screen, "Sombra", 0.5f).Require<UiImage>().TakesTouches = true;
        var card = ui.Image(screen, "Tarjeta", "world/screen/snail", 0, 40, 1200, 800);
        card.Add(new TextTone());
        ui.Text(card, "Titulo", "A snail blocks the way", 0, 300, 1000, 90, 60);
        ui.Text(card, "Texto", WorldText.Wrap($"\"My stick, my path. Pay me {price} coins and I take my spikes away, for good.\"", 640, 40), 170, 40, 640, 300, 40);
        ui.Image(card, "Retrato", "world/snail", -380, 20, 300, 240);
        var buy = ui.CaptionButton(screen, BuyButton, "ui/button", $"Pay {price}", 0, -420, 420, 140, 44);
        buy.Bind(snail, nameof(CaracolEstafadorScript.Comprar));
        var close = ui.Button(card, "Cerrar", "ui/button-round", 560, 360, 100, 100);
        ui.Image(close.Owner, "Icono", "ui/icon/close", 0, 0, 56, 56);
        UiBuilder.Toggles(close, null, screen);
        screen.Add(new ConfirmKey { Button = buy });
        screen.Add(new AudioSource { Clip = SoundBook.Snail });
        screen.Add(new PlayWhileActive());
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A spiked log across the path: solid ground the hero cannot pass.</summary>
    private static void BuildStick(SceneObject o)
    {
        o.Tag = MapLoader.WallTag;
        o.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        o.Add(new PhysicsBody { Type = BodyType.Static });
        WorldParts.Solid(o, Vector2.One);
        WorldParts.Image(o, "world/snail/stick", Vector2.One, order: MechanismKinds.ObjectOrder);
    }

    private static void FitStick(SceneObject o, Vector2 mapSize)
    {
        var size = mapSize.X > 0 && mapSize.Y > 0 ? mapSize : new Vector2(0.5f, 2);
        o.Require<BoxShape>().Size = size;
        var image = o.FindChild(WorldParts.ImageName)!;
        image.LocalScale = size / image.Require<SpriteRenderer>().Sprite!.WorldSize;
    }
}
