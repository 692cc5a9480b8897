using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Sound;
using Mimo.Game.Levels;
using Mimo.Game.Sounds;
using Mimo.Game.World.Hud;

namespace Mimo.Game.World.Objects;

/// <summary>
/// The level objects of hazards, coins and containers as map kinds: each Tiled class becomes a
/// template with its scripts, pictures, shapes and sounds; the map's custom properties set the
/// scripts' public fields, and a rectangle gives the object its size.
/// </summary>
public static class WorldObjectKinds
{
    public const string Moneda = "Moneda", Cofre = "Cofre", Barril = "Barril", CajaMonedas = "CajaMonedas";
    public const string Pinchos = "Pinchos", PinchosTiempo = "PinchosTiempo", TrampaOso = "TrampaOso";
    public const string Hielo = "Hielo", Barro = "Barro", CoinsManager = "CoinsManager";

    public const float CoinRadius = 0.15f;

    /// <summary>Spikes are drawn in strips of two tiles.</summary>
    public const float SpikeStrip = 1f;

    private static readonly Vector2 CoinSize = new(0.375f);

    public static readonly Template CoinSound = SoundsPrefabScript.Template("SonidoMoneda", SoundBook.Coin);
    public static readonly Template HitSound = SoundsPrefabScript.Template("SonidoGolpe", SoundBook.WoodHit);
    public static readonly Template MudSound = SoundsPrefabScript.Template("SonidoBarro", SoundBook.Mud);

    /// <summary>A coin that falls and bounces, as containers hold them.</summary>
    public static readonly Template LooseCoin = new("Moneda", static o => Coin(o, loose: true));

    /// <summary>The debris a broken barrel or a blown-up box throws about.</summary>
    public static readonly Template Debris = new("Restos", BuildDebris);

    /// <summary>Every kind of this file in a level: the patches show the level's notices.</summary>
    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level)
    {
        Register(kinds);
        AddPatches(kinds, () => level.Hud);
    }

    /// <summary>The kinds that need nothing of the level but its scene: hazards, coins and containers.</summary>
    public static void Register(ObjectKinds kinds)
    {
        // A coin lying in the level has no body: it stays where it was put.
        kinds.Add(Moneda, new Template(Moneda, static o => Coin(o, loose: false))).Binds<CoinsScript>();
        kinds.Add(Cofre, new Template(Cofre, BuildChest)).OnBuilt(static (o, m) => Fit(o, m, "world/chest/closed"));
        kinds.Add(Barril, new Template(Barril, BuildBarrel)).OnBuilt(static (o, m) => FitBarrel(o, m.Size));
        kinds.Add(CajaMonedas, new Template(CajaMonedas, BuildCoinBox)).OnBuilt(static (o, m) => FitCoinBox(o, m.Size));
        kinds.Add(Pinchos, new Template(Pinchos, static o => o.Add(new PaloSpikesScript())))
            .Binds<PaloSpikesScript>().Requires("TimepoDeFrecuencia", "Dano")
            .OnBuilt(static (o, m) => Spikes(o, m.Size, timed: false));
        kinds.Add(PinchosTiempo, new Template(PinchosTiempo, static o => o.Add(new SpikesScript())))
            .Binds<SpikesScript>().Requires("TimepoDeFrecuencia", "Dano")
            .OnBuilt(static (o, m) => Spikes(o, m.Size, timed: true));
        kinds.Add(TrampaOso, new Template(TrampaOso, BuildTrap)).Binds<BearTrapScript>().Requires("Dano")
            .OnBuilt(static (o, m) => FitTrap(o, m.Size));
        kinds.Add(CoinsManager, new Template(CoinsManager, static o => o.Add(new CoinsManagerScript()))).Binds<CoinsManagerScript>();
    }

    /// <summary>Ice and mud, wired to the notices of the level's HUD (none when there is no HUD).</summary>
    public static void AddPatches(ObjectKinds kinds, Func<WorldHudParts?> hud)
    {
        kinds.Add(Hielo, new Template(Hielo, o =>
        {
            var parts = hud();
            o.Add(new HieloScript { NotificacionHielo = parts?.PanelHud.PanelHielo });
            Patch(o, parts);
        })).Binds<HieloScript>().Requires("VelocidadActualPlayer", "VelocidadParaPlayer").OnBuilt(static (o, m) => FitPatch(o, m.Size, "world/ice"));
        kinds.Add(Barro, new Template(Barro, o =>
        {
            var parts = hud();
            o.Add(new BarroScript { NotificacionSuciedad = parts?.PanelHud.PanelSucio, SoundBarroPrefab = MudSound });
            Patch(o, parts);
        })).Binds<BarroScript>().Requires("VelocidadActualPlayer", "VelocidadParaPlayer").OnBuilt(static (o, m) => FitPatch(o, m.Size, "world/mud"));
    }

    private static void Patch(SceneObject o, WorldHudParts? hud)
    {
        var patch = o.Require<PatchScript>();
        patch.PanelHUD = hud?.Notices;
        patch.PanelHUDExpandido = hud?.Expanded;
        WorldParts.Trigger(o, Vector2.One);
    }

    /// <summary>The patch lies on the ground; its area reaches a little higher, into the hero standing on it.</summary>
    private static void FitPatch(SceneObject o, Vector2 mapSize, string sprite)
    {
        var size = Sized(mapSize, new Vector2(2, 0.25f));
        WorldParts.Image(o, sprite, new Vector2(size.X, 0.25f));
        o.Require<BoxShape>().Size = new Vector2(size.X, size.Y + 0.1f);
    }

    private static void Coin(SceneObject o, bool loose)
    {
        o.Layer = CollisionLayers.Register(WorldParts.LooseLayer);
        if (loose)
        {
            o.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
            o.Add(new CircleShape { Radius = CoinRadius, CollidesWith = WorldParts.LooseMask, Restitution = 0.35f, Friction = 0.6f });
        }
        o.Add(new CircleShape { Radius = CoinSize.X / 2, IsTrigger = true });
        WorldParts.Image(o, "world/coin/1", CoinSize);
        o.Add(new Animator(CoinSpin(o.Scene)));
        o.Add(new CoinsScript { CoinSoundPrefab = CoinSound });
    }

    private static AnimatorController CoinSpin(Scene scene)
    {
        var track = new SpriteTrack { Path = WorldParts.ImageName };
        for (var f = 0; f < 4; f++) track.Key(f * 0.12f, scene.Runtime.Sprites["world/coin/" + (f + 1)]);
        return new AnimatorController("Moneda").State("Gira", new AnimationClip("Gira", 0.48f, loop: true).With(track)).Default("Gira");
    }

    /// <summary>A container's coins: inactive children spread over its middle, numbered from 1.</summary>
    private static List<SceneObject> Coins(SceneObject container, int count)
    {
        var coins = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var coin = container.Scene.Instantiate(LooseCoin, container);
            coin.Name = i == 0 ? "Moneda" : "Moneda" + (i + 1);
            coin.LocalPosition = new Vector2((i % 5 - 2) * CoinRadius * 1.2f, i / 5 * CoinRadius);
            coin.SetActive(false);
            coins.Add(coin);
        }
        return coins;
    }

    // ---- chest ----

    private static void BuildChest(SceneObject o)
    {
        var scene = o.Scene;
        o.Add(new AudioSource { Clip = SoundBook.Chest });
        o.Add(new Animator(WorldParts.Pictures(scene, Cofre, ("Cerrado", "world/chest/closed", ""), ("Abierto", "world/chest/open", "Abre"))));
        WorldParts.Trigger(o, Vector2.One);
        var hand = scene.Create("BoxHand", o);
        hand.SetActive(false);
        var chest = o.Add(new CofreScript { BoxHand = hand, Jaula = o });
        CoinFields<CofreScript>.Set(chest, Coins(o, CoinFields<CofreScript>.Count));
    }

    /// <summary>Sizes a container's picture and trigger area to its map rectangle, with its hand above it.</summary>
    private static void Fit(SceneObject o, MapObject m, string sprite)
    {
        var size = Sized(m.Size, new Vector2(1, 0.75f));
        WorldParts.Image(o, sprite, size);
        o.Require<BoxShape>().Size = size + new Vector2(0.2f, 0);
        if (o.FindChild("BoxHand") is { } hand) WorldParts.Image(hand, "world/hand", new Vector2(0.4f), new Vector2(0, size.Y * 0.5f + 0.35f));
    }

    // ---- barrel ----

    private static void BuildBarrel(SceneObject o)
    {
        var scene = o.Scene;
        o.Tag = "Enemy";
        WorldParts.Trigger(o, Vector2.One);
        var image = scene.Create("BarrilImage", o);
        image.Add(new Animator(WorldParts.Pictures(scene, Barril,
            ("Entero", "world/barrel/whole", ""), ("Golpeado", "world/barrel/damaged", "Dano"), ("Roto", "world/barrel/broken", "Rompe"))));
        WorldParts.Solid(image, Vector2.One);
        var barrel = o.Add(new BarrilConMonedas { BarrilImage = image, SounHit = HitSound, BoxCiencia = Debris });
        CoinFields<BarrilConMonedas>.Set(barrel, Coins(o, CoinFields<BarrilConMonedas>.Count));
    }

    private static void FitBarrel(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(0.75f, 1));
        o.Require<BoxShape>().Size = size + new Vector2(0.1f);
        var image = o.FindChild("BarrilImage")!;
        WorldParts.Image(image, "world/barrel/whole", size);
        image.Require<BoxShape>().Size = size * new Vector2(0.9f, 1);
    }

    // ---- coin box ----

    private static void BuildCoinBox(SceneObject o)
    {
        var scene = o.Scene;
        o.Add(new PhysicsBody { Type = BodyType.Static });
        WorldParts.Solid(o, Vector2.One);
        WorldParts.Trigger(o, Vector2.One);
        var image = scene.Create("BoxImage", o);
        var bump = new AnimationClip("Salto", 0.25f).With(new PositionTrack().Key(0, Vector2.Zero).Key(0.1f, new Vector2(0, 0.12f)).Key(0.25f, Vector2.Zero));
        image.Add(new Animator(new AnimatorController(CajaMonedas)
            .State("Quieta", new AnimationClip("Quieta", 0))
            .State("Salto", bump)
            .FromAny("Salto", Condition.Trigger("Salto"))
            .AtEnd("Salto", "Quieta")
            .Default("Quieta")));
        var box = o.Add(new BoxConMonedasScript { BoxImage = image, SounHit = HitSound, BoxCiencia = Debris });
        CoinFields<BoxConMonedasScript>.Set(box, Coins(o, CoinFields<BoxConMonedasScript>.Count));
    }

    /// <summary>The box is solid; a thin trigger strip under it feels the hero's head bump it from below.</summary>
    private static void FitCoinBox(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(0.5f));
        var shapes = o.Components.OfType<BoxShape>().ToArray();
        shapes[0].Size = size;
        shapes[1].Size = new Vector2(size.X * 0.8f, 0.1f);
        shapes[1].Offset = new Vector2(0, -size.Y / 2 - 0.03f);
        var image = o.FindChild("BoxImage")!;
        var picture = o.Scene.Runtime.Sprites["world/coinbox/1"];
        image.Add(new SpriteRenderer { Sprite = picture });
        image.LocalScale = size / picture.WorldSize;
    }

    // ---- debris ----

    private static void BuildDebris(SceneObject o)
    {
        o.Layer = CollisionLayers.Register(WorldParts.LooseLayer);
        for (var n = 1; n <= 4; n++)
        {
            var piece = n == 1 ? o : o.Scene.Create("Parte" + n, o);
            piece.Layer = o.Layer;
            var side = n % 2 == 0 ? 1 : -1;
            piece.LocalPosition = n == 1 ? Vector2.Zero : new Vector2(side * 0.1f * n, 0.05f * n);
            piece.Add(new PhysicsBody { Velocity = new Vector2(side * (0.8f + 0.4f * n), 2.5f + 0.5f * n), AngularVelocity = side * 240 });
            piece.Add(new BoxShape { Size = new Vector2(0.2f), CollidesWith = LayerMask.Of("Ground") });
            WorldParts.Image(piece, "world/debris/" + n, new Vector2(0.3f));
            piece.Add(new DesaparecenPartes());
        }
    }

    // ---- hazards ----

    /// <summary>Spikes as wide as the rectangle, drawn strip by strip; timed spikes go in and out with "Pica".</summary>
    private static void Spikes(SceneObject o, Vector2 mapSize, bool timed)
    {
        var size = Sized(mapSize, new Vector2(SpikeStrip, 0.375f));
        WorldParts.Trigger(o, size);
        var strips = Math.Max(1, (int)MathF.Round(size.X / SpikeStrip));
        var strip = new Vector2(size.X / strips, size.Y);
        var sprite = timed ? "world/spikes/timed/in" : "world/spikes/fixed";
        for (var i = 0; i < strips; i++)
            WorldParts.Image(o, sprite, strip, new Vector2(-size.X / 2 + strip.X * (i + 0.5f), 0), "Tira" + (i + 1));
        if (!timed) return;
        var scene = o.Scene;
        o.Add(new Animator(new AnimatorController(PinchosTiempo)
            .State("Entra", StripClip(scene, "Entra", strips, "world/spikes/timed/half", "world/spikes/timed/in"))
            .State("Sale", StripClip(scene, "Sale", strips, "world/spikes/timed/half", "world/spikes/timed/out"))
            .FromAny("Sale", Condition.IsTrue(SpikesScript.Pica))
            .FromAny("Entra", Condition.IsFalse(SpikesScript.Pica))
            .Default("Entra")));
    }

    /// <summary>Every strip passes through the half-way picture to the last one.</summary>
    private static AnimationClip StripClip(Scene scene, string name, int strips, string between, string last)
    {
        var clip = new AnimationClip(name, 0.1f);
        for (var i = 0; i < strips; i++)
            clip.With(new SpriteTrack { Path = "Tira" + (i + 1) }.Key(0, scene.Runtime.Sprites[between]).Key(0.08f, scene.Runtime.Sprites[last]));
        return clip;
    }

    private static void BuildTrap(SceneObject o)
    {
        var scene = o.Scene;
        o.Add(new AudioSource { Clip = SoundBook.Trap });
        o.Add(new Animator(WorldParts.Pictures(scene, TrampaOso,
            ("Abierta", "world/trap/open", "Abre"), ("Cerrada", "world/trap/shut", "Cierra"), ("Destruida", "world/trap/sprung", "Destruye"))));
        WorldParts.Trigger(o, Vector2.One);
        var box = scene.Create("Box", o);
        box.SetActive(false);
        o.Add(new BearTrapScript { EsteObjetoPadre = o, Box = box });
    }

    /// <summary>The trap's picture and area; its blocking box is two posts either side that hold the hero while it is shut.</summary>
    private static void FitTrap(SceneObject o, Vector2 mapSize)
    {
        var size = Sized(mapSize, new Vector2(1, 0.5f));
        WorldParts.Image(o, "world/trap/open", size);
        o.Require<BoxShape>().Size = size * new Vector2(0.7f, 1);
        var box = o.FindChild("Box")!;
        var post = new Vector2(0.1f, 1.6f);
        WorldParts.Solid(box, post, new Vector2(-size.X / 2, post.Y / 2 - size.Y / 2));
        WorldParts.Solid(box, post, new Vector2(size.X / 2, post.Y / 2 - size.Y / 2));
    }

    /// <summary>A map rectangle's size, or the kind's own for a point.</summary>
    private static Vector2 Sized(Vector2 mapSize, Vector2 fallback) => mapSize.X > 0 && mapSize.Y > 0 ? mapSize : fallback;
}
