using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Sound;
using Mimo.Game.Levels;
using Mimo.Game.Scenes.Level;
using Mimo.Game.Sounds;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// Levers, doors, moving platforms, cages and the designer's trigger areas as map kinds. A rectangle
/// gives each object its size (a point takes the kind's own); references to other objects are
/// object properties. Levels/README.md lists every class with its properties.
/// </summary>
public static class MechanismKinds
{
    public const string Palanca = "Palanca", Puerta = "Puerta", PalancaPlataforma = "PalancaPlataforma";
    public const string Plataforma = "Plataforma", PuntoPlataforma = "PuntoPlataforma", BoxPlataforma = "BoxPlataforma";
    public const string Jaula = "Jaula", Caja = "Caja", CajaReset = "CajaReset", ResetObjeto = "ResetObjeto";
    public const string Activar = "ActivarObjeto", Desactivar = "DesactivarObjeto", CambioFondo = "CambioFondo", Fondo = "Fondo";

    /// <summary>A background set's extra property: the background starts hidden (a switch shows it).</summary>
    public const string Oculto = "Oculto";

    /// <summary>The door's swinging leaf, and the crate's damaging area (children of their objects).</summary>
    public const string Hoja = "Hoja", DamageArea = "AreaDano";

    /// <summary>How far an open door has swung, in degrees, and how long it takes.</summary>
    public const float OpenAngle = 90, SwingSeconds = 0.45f;

    /// <summary>Mechanisms draw with the level's objects, behind the hero.</summary>
    public const int ObjectOrder = 2;

    /// <summary>How far above a platform's top its riders are felt.</summary>
    public const float RideReach = 0.1f;

    private static readonly Vector2 HandSize = new(0.45f);

    public static readonly Template CageHitSound = SoundsPrefabScript.Template("SonidoGolpeJaula", SoundBook.CageHit);
    public static readonly Template CageBreakSound = SoundsPrefabScript.Template("SonidoJaulaRota", SoundBook.CageBreak);

    /// <summary>Every kind of this file and the snail's in a level: the snail's screen joins the level's panels.</summary>
    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level)
    {
        Register(kinds);
        SnailKinds.Register(kinds, () => level.Hud?.Panels);
    }

    /// <summary>The mechanisms, triggered objects and backgrounds: they need nothing of the level but its scene.</summary>
    public static void Register(ObjectKinds kinds)
    {
        kinds.Add(Palanca, new Template(Palanca, static o => BuildLever(o, platform: false)))
            .Binds<PalancaScript>().Requires("TiempoActivar", "ObjetoQueRecibe")
            .OnBuilt(static (o, m) => FitUsable(o, m.Size, new Vector2(0.5f)));
        kinds.Add(Puerta, new Template(Puerta, BuildDoor)).Binds<BisagraScript>().OnBuilt(static (o, m) => FitDoor(o, m.Size));
        kinds.Add(PalancaPlataforma, new Template(PalancaPlataforma, static o => BuildLever(o, platform: true)))
            .Binds<PalancaPlataformaScript>().Requires("TiempoVolver", "SegundosParaSubirse", "Plataforma")
            .OnBuilt(static (o, m) => FitUsable(o, m.Size, new Vector2(0.5f)));
        kinds.Add(Plataforma, new Template(Plataforma, BuildPlatform))
            .Binds<PlataformaScript>().Requires("speed", "targetGo")
            .OnBuilt(static (o, m) => FitPlatform(o, m.Size));
        kinds.Add(PuntoPlataforma, new Template(PuntoPlataforma, static _ => { }));
        kinds.Add(BoxPlataforma, Area<BoxPlataformaVuelveScript>(BoxPlataforma)).Binds<BoxPlataformaVuelveScript>().Requires("Plataforma")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(Jaula, new Template(Jaula, BuildCage)).OnBuilt(static (o, m) => FitCage(o, m.Size));

        kinds.Add(Caja, new Template(Caja, BuildBox)).OnBuilt(static (o, m) => FitBox(o, m.Size));
        kinds.Add(CajaReset, Area<CajaResetScript>(CajaReset)).Binds<CajaResetScript>().Requires("PosX", "PosY")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(ResetObjeto, Area<ResetPositionObject>(ResetObjeto)).Binds<ResetPositionObject>().Requires("NombreDelObjecto")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(Activar, Area<ActivarObjeto>(Activar)).Binds<ActivarObjeto>().Requires("ObjetoParaActivar")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(Desactivar, Area<DesactivarObjeto>(Desactivar)).Binds<DesactivarObjeto>().Requires("ObjetoParaDesactivar")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(CambioFondo, Area<BgDesacScript>(CambioFondo)).Binds<BgDesacScript>().Requires("FondoParaDesactivar", "FondoParaActivar")
            .OnBuilt(static (o, m) => FitArea(o, m.Size));
        kinds.Add(Fondo, new Template(Fondo, static _ => { }))
            .Accepts(Fondo, MapPropertyType.String).Accepts(Oculto, MapPropertyType.Bool).Requires(Fondo)
            .OnBuilt(static (o, m) => BuildBackground(o, m));
    }

    // ---- levers and doors ----

    private static void BuildLever(SceneObject o, bool platform)
    {
        var scene = o.Scene;
        o.Add(new AudioSource { Clip = SoundBook.Lever });
        WorldParts.Trigger(o, Vector2.One);
        WorldParts.Image(o, "world/lever/off", Vector2.One, order: ObjectOrder);
        o.Add(new Animator(WorldParts.Pictures(scene, platform ? PalancaPlataforma : Palanca,
            ("Off", platform ? "world/lever/platform/off" : "world/lever/off", "Off"),
            ("On", platform ? "world/lever/platform/on" : "world/lever/on", "On"))));
        var hand = scene.Create(platform ? "BoxHand" : "Hand", o);
        WorldParts.Image(hand, "world/hand", HandSize, order: ObjectOrder + 1);
        hand.SetActive(false);
        if (platform) o.Add(new PalancaPlataformaScript { BoxHand = hand });
        else o.Add(new PalancaScript { Hand = hand });
    }

    /// <summary>The trigger area and the picture take the rectangle's size; the hand floats above.</summary>
    private static void FitUsable(SceneObject o, Vector2 mapSize, Vector2 fallback)
    {
        var size = Sized(mapSize, fallback);
        o.Require<BoxShape>().Size = size + new Vector2(0.3f, 0);
        Stretch(o.FindChild(WorldParts.ImageName)!, size);
        foreach (var child in o.Children)
            if (child.Name != WorldParts.ImageName) child.LocalPosition = new Vector2(0, size.Y / 2 + HandSize.Y * 0.7f);
    }

    /// <summary>The door's leaf hangs from a hinge at its top and swings a quarter turn up to open.</summary>
    private static void BuildDoor(SceneObject o)
    {
        var scene = o.Scene;
        o.Add(new AudioSource { Clip = SoundBook.Gate });
        var leaf = scene.Create(Hoja, o);
        leaf.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        WorldParts.Solid(leaf, Vector2.One);
        WorldParts.Image(leaf, "world/gate", Vector2.One, order: ObjectOrder);
        WorldParts.Image(o, "world/gate/hinge", new Vector2(0.3f), order: ObjectOrder + 1, name: "Bisagra");
        o.Add(new Animator(new AnimatorController(Puerta)
            .State("Cerrada", new AnimationClip("Cerrada", 0).With(new RotationTrack { Path = Hoja }.Key(0, 0)))
            .State("Abre", Swing("Abre", 0, OpenAngle))
            .State("Cierra", Swing("Cierra", OpenAngle, 0))
            .FromAny("Abre", Condition.Trigger("Abre"))
            .FromAny("Cierra", Condition.Trigger("Cierra"))
            .Default("Cerrada")));
        o.Add(new BisagraScript());
    }

    private static AnimationClip Swing(string name, float from, float to) =>
        new AnimationClip(name, SwingSeconds).With(new RotationTrack { Path = Hoja }.Key(0, from).Key(SwingSeconds, to)).On(0, nameof(BisagraScript.SonidoBisagra));

    private static void FitDoor(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(0.5f, 2));
        var leaf = o.FindChild(Hoja)!;
        leaf.LocalPosition = new Vector2(0, size.Y / 2);
        var box = leaf.Require<BoxShape>();
        box.Size = size;
        box.Offset = new Vector2(0, -size.Y / 2);
        var image = leaf.FindChild(WorldParts.ImageName)!;
        Stretch(image, size);
        image.LocalPosition = new Vector2(0, -size.Y / 2);
        o.FindChild("Bisagra")!.LocalPosition = leaf.LocalPosition;
    }

    // ---- platforms ----

    /// <summary>A kinematic platform on the ground layer, so that the hero stands and jumps on it; its top strip feels who rides.</summary>
    private static void BuildPlatform(SceneObject o)
    {
        o.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        o.Add(new PhysicsBody { Type = BodyType.Kinematic });
        o.Add(new AudioSource { Clip = SoundBook.Platform });
        WorldParts.Solid(o, Vector2.One);
        WorldParts.Trigger(o, Vector2.One);
        WorldParts.Image(o, "world/platform", Vector2.One, order: ObjectOrder);
        o.Add(new PlataformaScript());
    }

    /// <summary>
    /// Sizes the platform; an end the map leaves out is where the platform starts, and a lever named
    /// by the map rides on it.
    /// </summary>
    private static void FitPlatform(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(1.5f, 0.25f));
        var shapes = o.Components.OfType<BoxShape>().ToArray();
        shapes[0].Size = size;
        shapes[1].Size = new Vector2(MathF.Max(size.X - 0.1f, 0.05f), RideReach);
        shapes[1].Offset = new Vector2(0, (size.Y + RideReach) / 2);
        Stretch(o.FindChild(WorldParts.ImageName)!, size);
        var platform = o.Require<PlataformaScript>();
        if (platform.targetBack is null)
        {
            var start = o.Scene.Create("Inicio");
            start.WorldPosition = o.WorldPosition;
            platform.targetBack = start;
        }
        platform.Palanca?.SetParent(o);
    }

    // ---- cage and box ----

    /// <summary>
    /// A solid cage tagged "Enemy", so that weapons and damaging boxes hit it; it stands still until it
    /// breaks. It is on the ground layer, so that a hero standing on it can jump off it.
    /// </summary>
    private static void BuildCage(SceneObject o)
    {
        var scene = o.Scene;
        o.Tag = CajaScript.EnemyTag;
        o.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        o.Add(new PhysicsBody { Type = BodyType.Static });
        WorldParts.Solid(o, Vector2.One);
        WorldParts.Image(o, "world/cage/1", Vector2.One, order: ObjectOrder);
        o.Add(new Animator(new AnimatorController(Jaula)
            .State("Entera", Picture(scene, "Entera", "world/cage/1"))
            .State("Golpeada", Picture(scene, "Golpeada", "world/cage/2"))
            .State("Doblada", Picture(scene, "Doblada", "world/cage/3"))
            .State("Rota", Picture(scene, "Rota", "world/cage/broken"))
            .When("Entera", "Golpeada", Condition.Trigger("Dano"))
            .When("Golpeada", "Doblada", Condition.Trigger("Dano"))
            .FromAny("Rota", Condition.Trigger("Rompe"))
            .Default("Entera")));
        o.Add(new JaulaScript { SoundPunch = CageHitSound, SoundRoto = CageBreakSound });
    }

    private static AnimationClip Picture(Scene scene, string state, string sprite) =>
        new AnimationClip(state, 0).With(new SpriteTrack { Path = WorldParts.ImageName }.Key(0, scene.Runtime.Sprites[sprite]));

    private static void FitCage(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(1, 1));
        o.Require<BoxShape>().Size = size;
        Stretch(o.FindChild(WorldParts.ImageName)!, size);
    }

    /// <summary>
    /// A heavy crate (tag "Cajas") that falls and is pushed about. Its damaging area, a little larger,
    /// is a child of its own, so that only the area's meetings count as hits, not the crate's solid box.
    /// </summary>
    private static void BuildBox(SceneObject o)
    {
        o.Tag = CajaResetScript.BoxTag;
        o.Add(new PhysicsBody());
        o.Add(new BoxShape { Size = Vector2.One, Friction = 0.6f });
        WorldParts.Image(o, "world/box", Vector2.One, order: ObjectOrder);
        var area = o.Scene.Create(DamageArea, o);
        WorldParts.Trigger(area, Vector2.One);
        area.Add(new AudioSource { Clip = SoundBook.BoxHit });
        area.Add(new CajaScript());
    }

    private static void FitBox(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(0.5f));
        o.Require<BoxShape>().Size = size;
        o.FindChild(DamageArea)!.Require<BoxShape>().Size = size + new Vector2(0.1f);
        Stretch(o.FindChild(WorldParts.ImageName)!, size);
    }

    // ---- trigger areas and backgrounds ----

    /// <summary>An unseen trigger area with its script.</summary>
    private static Template Area<T>(string name) where T : Script, new() => new(name, static o =>
    {
        WorldParts.Trigger(o, Vector2.One);
        o.Add(new T());
    });

    private static void FitArea(SceneObject o, Vector2 mapSize) => o.Require<BoxShape>().Size = Sized(mapSize, Vector2.One);

    /// <summary>A background set drawn behind the level over the rectangle's width, above the map's own background.</summary>
    private static void BuildBackground(SceneObject o, MapObject m)
    {
        var size = Sized(m.Size, new Vector2(100, 0));
        var min = o.WorldPosition - size / 2;
        LevelBackdrop.Layers(o, m.Properties.TryGet(Fondo, out var set) ? set.String : "", min.X, min.X + size.X, o.WorldPosition.Y,
            LevelScene.ViewHalfHeight, LevelBackdrop.SwitchedOrder);
        if (m.Properties.TryGet(Oculto, out var hidden) && hidden.Bool) o.SetActive(false);
    }

    /// <summary>Stretches a picture child to a size in world units.</summary>
    private static void Stretch(SceneObject image, Vector2 size) => image.LocalScale = size / image.Require<SpriteRenderer>().Sprite!.WorldSize;

    /// <summary>A map rectangle's size, or the kind's own for a point.</summary>
    private static Vector2 Sized(Vector2 mapSize, Vector2 fallback) => mapSize.X > 0 && mapSize.Y > 0 ? mapSize : fallback;
}
