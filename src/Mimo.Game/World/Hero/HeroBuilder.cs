using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Art;
using Mimo.Game.Core.Sound;
using Mimo.Game.Pet;
using Mimo.Game.Sounds;

namespace Mimo.Game.World.Hero;

/// <summary>The hero's objects that the level and the other world scripts reach.</summary>
public sealed class HeroParts
{
    /// <summary>The hero's own object ("PlayerWorld", tagged "Player"): body, box, physics, hit sound, scripts.</summary>
    public required SceneObject Root { get; init; }

    public required PlayerWorldsScript Player { get; init; }

    /// <summary>The interaction area ("Interactuar"), a child trigger switched on by the interact control.</summary>
    public required InteractionArea Interaction { get; init; }

    /// <summary>The throwing child ("Disparador") and its "FirePoint": the weapons add their shooter here.</summary>
    public required SceneObject Shooter { get; init; }

    /// <summary>The looks store the hero dresses from ("PlayerInter").</summary>
    public required SceneObject Store { get; init; }
}

/// <summary>
/// Builds the world hero: one frame of stacked world-size pictures (body, outfit, eyes, lids, mouth,
/// dirt, glasses, wig, hat) over a box that stands on the ground layer, with its interaction area,
/// its throwing point and its tombstone.
/// </summary>
public static class HeroBuilder
{
    public const string HeroName = "PlayerWorld";
    public const string PlayerTag = "Player";
    public const string PlayerLayer = "Player";

    /// <summary>The hero's figure draws over the level's objects.</summary>
    public const int HeroOrder = 20;

    /// <summary>
    /// The hero's box, centred on the hero (a centred shape is not rebuilt when the hero turns): its
    /// bottom 0.4 below the hero's position, where the maps put the ground under a start.
    /// </summary>
    public static readonly Vector2 BoxSize = new(0.7f, 0.8f);

    /// <summary>Where the 1.28-unit picture stands on the hero, so that its feet are at the box's bottom.</summary>
    public static readonly Vector2 FigureOffset = new(0, 0.17f);

    public const float Speed = 3.5f;
    public const float JumpForce = 6f;

    /// <summary>How far the pupils look ahead while the hero walks, in units of the picture.</summary>
    private static readonly Vector2 LookAhead = new(0.035f, 0);

    public static HeroParts Build(Scene scene, Vector2 start)
    {
        var sprites = scene.Runtime.Sprites;
        var hero = scene.Create(HeroName);
        hero.Tag = PlayerTag;
        hero.Layer = CollisionLayers.Register(PlayerLayer);
        hero.WorldPosition = start;
        var figure = scene.Create("Figura", hero);
        figure.LocalPosition = FigureOffset;
        var body = figure.Add(new SpriteRenderer { Sprite = sprites["world/hero/4/stand"], SortingOrder = HeroOrder });
        hero.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
        hero.Add(new BoxShape { Size = BoxSize, Friction = 0 });
        hero.Add(new AudioSource { Clip = SoundBook.Hit });

        var outfits = Worn(scene, figure, "Ropa", "Conjunto", "world/outfit/", 11);
        outfits.Items.CopyTo(outfits.Owner.Add(new PlayerRopa()).Conjunto, 0);
        var whites = sprites.LoadAll(SpriteSets.WorldPupils);
        Part(scene, figure, "Ojos", whites[0]);
        var pupils = Part(scene, figure, "PlayerOjos", whites[2]);
        pupils.Add(new Animator(Gaze()));
        var droopy = scene.Create("OjosDecaidos", figure);
        var sick = sprites.LoadAll(SpriteSets.WorldSickEyes);
        var sick1 = Part(scene, droopy, "OjoEnfermo1", sick[7]);
        var sick2 = Part(scene, droopy, "OjoEnfermo2", sick[8]);
        Part(scene, droopy, "OjosDecaidosImagen", sprites["world/hero/eyes-droopy"]);
        droopy.SetActive(false);
        var lids = scene.Create("Parpados", figure);
        var lid1 = Part(scene, lids, "ParpadoOjo1", sprites["world/hero/eyelid/open"]);
        var lid2 = scene.Create("ParpadoOjo2", lids);
        lid2.Add(new SpriteRenderer { SortingOrder = HeroOrder });
        lids.Add(new Animator(Scenes.House.HouseScene.Eyelids(sprites, "world/hero/")));
        var mouth = Part(scene, figure, "Boca", sprites["world/hero/mouth/closed"]);
        mouth.Add(new Animator(Mouth(sprites)));
        mouth.Add(new PlayerEnfermo { OjosDecaidos = droopy });
        var dirt = Part(scene, figure, "SuciedadPlayer", sprites["world/hero/dirt"]);
        dirt.SetActive(false);
        var glasses = Worn(scene, figure, "Lentes", "Lentes", "world/glasses/", 6);
        glasses.Items.CopyTo(glasses.Owner.Add(new PlayerEyeGlasses()).Lentes, 0);
        var wigs = Worn(scene, figure, "Pelucas", "Peluca", "world/wig/", 5);
        wigs.Items.CopyTo(wigs.Owner.Add(new PlayerWigs()).Peluca, 0);
        var hats = Worn(scene, figure, "Gorros", "HatTipo", "world/hat/", 6);
        hats.Items.CopyTo(hats.Owner.Add(new PlayerHats()).HatTipo, 0);

        var tombstone = Part(scene, figure, "LapidaPlayer", sprites["world/hero/tombstone"]);
        tombstone.SetActive(false);

        var area = scene.Create(InteractionArea.AreaTag, hero);
        area.Tag = InteractionArea.AreaTag;
        area.Layer = hero.Layer;
        area.Add(new BoxShape { Size = BoxSize + new Vector2(0.3f, 0.1f), IsTrigger = true,
            CollidesWith = LayerMask.All.Without(CollisionLayers.Register(MapLoader.GroundLayer)) });
        var interaction = area.Add(new InteractionArea());

        var shooter = scene.Create("Disparador", hero);
        scene.Create("FirePoint", shooter).LocalPosition = new Vector2(0.45f, -0.1f);

        var store = scene.Create("PlayerInter");
        store.Add<PlayerInterScript>();

        var player = hero.Add(new PlayerWorldsScript
        {
            GroundLayer = LayerMask.Of(MapLoader.GroundLayer),
            speed = Speed,
            JumpForce = JumpForce,
            playerInter = store,
            Outfits = outfits.Owner,
            PlayerOjos = pupils,
            Parpados = lids,
            ParpadoOjo1 = lid1,
            ParpadoOjo2 = lid2,
            OjoEnfermo1 = sick1,
            OjoEnfermo2 = sick2,
            Lentes = glasses.Owner,
            Pelucas = wigs.Owner,
            Gorros = hats.Owner,
            Boca = mouth,
            SoundJump = SoundsPrefabScript.Template("SoundJump", SoundBook.Jump),
            LapidaPlayer = tombstone,
            SuciedadPlayer = dirt,
        });
        hero.Add(new HeroPose { Body = body });
        return new HeroParts { Root = hero, Player = player, Interaction = interaction, Shooter = shooter, Store = store };
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Sprite sprite)
    {
        var part = scene.Create(name, parent);
        part.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = HeroOrder });
        return part;
    }

    /// <summary>A holder of wearable items, each hidden until a wearing message shows it.</summary>
    private static (SceneObject Owner, SceneObject[] Items) Worn(Scene scene, SceneObject figure, string group, string prefix, string folder, int count)
    {
        var owner = scene.Create(group, figure);
        var items = new SceneObject[count];
        for (var n = 1; n <= count; n++)
        {
            items[n - 1] = Part(scene, owner, prefix + n, scene.Runtime.Sprites[folder + n]);
            items[n - 1].SetActive(false);
        }
        return (owner, items);
    }

    /// <summary>The pupils look ahead while "MirarAlFrente" holds (the hero walks), and at the player otherwise.</summary>
    private static AnimatorController Gaze() => new AnimatorController("PlayerOjos")
        .State("AlCentro", new AnimationClip("AlCentro", 0).With(new PositionTrack().Key(0, Vector2.Zero)))
        .State("AlFrente", new AnimationClip("AlFrente", 0).With(new PositionTrack().Key(0, LookAhead)))
        .When("AlCentro", "AlFrente", Condition.IsTrue("MirarAlFrente"))
        .When("AlFrente", "AlCentro", Condition.IsFalse("MirarAlFrente"))
        .Default("AlCentro");

    /// <summary>The mouth: closed, then sad or sick for the rest of the level once a low need sets its bool; sick shows the droopy eyes.</summary>
    private static AnimatorController Mouth(SpriteCatalog sprites)
    {
        var sick = AnimationClip.Still("Enfermo", sprites["world/hero/mouth/sick"]).On(0, nameof(PlayerEnfermo.ActivarOjosDecaidos));
        return new AnimatorController("Boca")
            .State("Cerrada", AnimationClip.Still("Cerrada", sprites["world/hero/mouth/closed"]))
            .State("Triste", AnimationClip.Still("Triste", sprites["world/hero/mouth/sad"]))
            .State("Enfermo", sick)
            .When("Cerrada", "Enfermo", Condition.IsTrue("Enfermo"))
            .When("Cerrada", "Triste", Condition.IsTrue("Triste"))
            .Default("Cerrada");
    }
}
