using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Sound;
using Mimo.Game.Levels;
using Mimo.Game.Sounds;
using Mimo.Game.World.Objects;
using static Mimo.Game.World.Enemies.EnemyAnimations;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The enemies as map kinds: each Tiled class becomes a template with its scripts, pictures, shapes,
/// animations and sounds. Enemies that stand (the walking enemy, the stationary attacker, the sleeper)
/// stand with their feet at the bottom of their rectangle (a point: at the point); a flying enemy flies
/// its path through its rectangle; a spider hangs from the top of its rectangle and drops to its bottom.
/// </summary>
public static class EnemyKinds
{
    public const string Enemigo = "Enemigo", EnemyFlip = FlipEnemy.MarkerName, EnemigoFijo = "EnemigoFijo", Calabaza = "Calabaza";
    public const string DeteccionEnemigo = "DeteccionEnemigo", DeteccionSalidaEnemigo = "DeteccionSalidaEnemigo";
    public const string Pajaro = "Pajaro", Murcielago = "Murcielago", Arana = "Arana";

    /// <summary>A shooter's gun lobs bombs instead of firing straight bullets.</summary>
    public const string Bombas = "Bombas";

    public const string EnemyTag = "Enemy";

    /// <summary>The layer of turn markers and the walking enemies' turn sensors: they meet only each other.</summary>
    public const string FlipLayer = "EnemyFlip";

    /// <summary>How far ahead the punch area reaches, for a puncher and for a shooter (world units).</summary>
    public const float PunchReach = 0.5f, ShotReach = 4f;

    public const int BulletDamage = 10, BlastDamage = 15, BiteDamage = 10;

    private sealed record Look(string Art, Vector2 Size, float Scale, Template Hit, Template Death);

    private static readonly Template MinotaurHit = Sound("SoundPunchMinotauro", SoundBook.MinotaurHit);
    private static readonly Template MinotaurDeath = Sound("SoundDeathMinotauro", SoundBook.MinotaurDeath);
    private static readonly Look Minotaur = new("enemy/minotaur", new Vector2(1f, 1.2f), EnemyControllerScript.MinotauroScale, MinotaurHit, MinotaurDeath);
    private static readonly Look Ghost = new("enemy/ghost", new Vector2(0.9f, 1.1f), EnemyControllerScript.FantasmaScale,
        Sound("SoundPunchFantasma", SoundBook.GhostHit), Sound("SoundDeathFantasma", SoundBook.GhostDeath));
    private static readonly Look Plain = Minotaur with { Scale = 1 };

    private static readonly Template TotemHit = Sound("SoundPunchTotem", SoundBook.TotemHit);
    private static readonly Template TotemDeath = Sound("SoundDeathTotem", SoundBook.TotemDeath);
    private static readonly Template BirdHit = Sound("SoundPunchPajaro", SoundBook.BirdHit);
    private static readonly Template BirdDeath = Sound("SoundDeathPajaro", SoundBook.BirdDeath);
    private static readonly Template BatHit = Sound("SoundPunchMurcielago", SoundBook.BatHit);
    private static readonly Template BatDeath = Sound("SoundDeathMurcielago", SoundBook.BatDeath);
    private static readonly Template SpiderHit = Sound("SoundPunchArana", SoundBook.SpiderHit);
    private static readonly Template SpiderDeath = Sound("SoundSpiderDeath", SoundBook.SpiderDeath);
    public static readonly Template ShotSound = Sound("SoundBullet", SoundBook.EnemyShot);
    public static readonly Template BombSound = Sound("SoundBomba", SoundBook.BombThrow);

    private static readonly Vector2 TotemSize = new(0.9f, 1.1f), PumpkinSize = new(0.9f, 0.8f), SpiderSize = new(0.6f, 0.5f);
    private static readonly Vector2 TurretSight = new(8, 3), SleeperSight = new(5, 2.5f);

    // Shots remove themselves (and a bomb's blast once its animation ends): their copies are reused.

    /// <summary>The straight bullet (tagged "Enemy", so the hero's hits send it back).</summary>
    public static readonly Template BalaEnemiga = new("BalaEnemiga", BuildBullet) { Reused = true };

    /// <summary>The lobbed bomb with its explosion, which stays where the bomb burst until its animation removes it.</summary>
    public static readonly Template BombaEnemiga = new("BombaEnemiga", BuildBomb) { Reused = true };

    private static Template Sound(string name, SoundClip clip) => SoundsPrefabScript.Template(name, clip);

    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level) => Register(kinds, () => level.Hero?.Root);

    /// <summary>Registers every enemy kind; <paramref name="player"/> gives the hero the walking enemies punch.</summary>
    public static void Register(ObjectKinds kinds, Func<SceneObject?> player)
    {
        kinds.Add(Enemigo, new Template(Enemigo, o => BuildWalker(o, player)))
            .Binds<EnemyControllerScript>().Accepts(Bombas, MapPropertyType.Bool).Requires("Vida", "Velocidad")
            .OnBuilt(FitWalker);
        kinds.Add(EnemyFlip, new Template(EnemyFlip, static _ => { })).OnBuilt(FitMarker);
        kinds.Add(EnemigoFijo, new Template(EnemigoFijo, BuildTurret))
            .Binds<EnemyControllerTipo2Script>().Accepts("Izquerda", MapPropertyType.Bool).Accepts(Bombas, MapPropertyType.Bool).Requires("Vida")
            .OnBuilt(FitTurret);
        kinds.Add(Calabaza, new Template(Calabaza, BuildSleeper))
            .Binds<PumpkillEnemyScript>().Accepts("Dano", MapPropertyType.Int)
            .OnBuilt(FitSleeper);
        kinds.Add(DeteccionEnemigo, new Template(DeteccionEnemigo, static o => o.Add(new EnemyDetecciontScript())))
            .Binds<EnemyDetecciontScript>().Requires("Enemy").OnBuilt(FitArea);
        kinds.Add(DeteccionSalidaEnemigo, new Template(DeteccionSalidaEnemigo, static o => o.Add(new EnemyDeteccionSalidaScript())))
            .Binds<EnemyDeteccionSalidaScript>().Requires("Enemy").OnBuilt(FitArea);
        kinds.Add(Pajaro, new Template(Pajaro, static o => BuildFlyer(o, "enemy/bird", new Vector2(0.7f, 0.5f), BirdHit, BirdDeath)))
            .Binds<FlyingEnemiesScript>().Requires("Vida", "CuantoDanoCausa")
            .OnBuilt(static (o, m) => FitFlyer(o, m, "enemy/bird", FlightPath.Swoop, new Vector2(4, 1.5f)));
        kinds.Add(Murcielago, new Template(Murcielago, static o => BuildFlyer(o, "enemy/bat", new Vector2(0.6f, 0.4f), BatHit, BatDeath)))
            .Binds<FlyingEnemiesScript>().Requires("Vida", "CuantoDanoCausa")
            .OnBuilt(static (o, m) => FitFlyer(o, m, "enemy/bat", FlightPath.FigureEight, new Vector2(2.5f, 1.5f)));
        kinds.Add(Arana, new Template(Arana, BuildSpider))
            .Accepts("Vida", MapPropertyType.Int).Accepts("CuantoDanoCausa", MapPropertyType.Int)
            .Accepts("TiempoParaSubir", MapPropertyType.Float).Accepts("AtaqueAutomatico", MapPropertyType.Bool)
            .Requires("Vida", "CuantoDanoCausa", "TiempoParaSubir")
            .OnBuilt(FitSpider);
    }

    // ---- the walking enemy ----

    private static void BuildWalker(SceneObject o, Func<SceneObject?> player)
    {
        var scene = o.Scene;
        o.Tag = EnemyTag;
        var sensor = scene.Create("rayo", o);
        sensor.Layer = CollisionLayers.Register(FlipLayer);
        sensor.Add(new FlipEnemy { Enemy = o });
        var punch = scene.Create("BoxPunch", o);
        punch.Add(new BoxPunch());
        var parts = Parts(o);
        var gun = scene.Create("DisparadorEnemigo", o);
        scene.Create("FirePoint", gun);
        o.Add(new EnemyControllerScript { Player = player(), rayo = sensor, BoxPunch = punch, Partes = parts, DisparadorEnemigo = gun });
    }

    private static void FitWalker(SceneObject o, MapObject m)
    {
        var enemy = o.Require<EnemyControllerScript>();
        var look = enemy.Fantasma ? Ghost : enemy.Minotauro ? Minotaur : Plain;
        enemy.SoundPunch = look.Hit;
        enemy.SoundDeath = look.Death;
        StandOnBottom(o, m, look.Size.Y);
        var mirrors = enemy.Minotauro || enemy.Fantasma;
        o.LocalScale = new Vector2(mirrors && enemy.Izquerda ? -look.Scale : look.Scale, look.Scale);
        var local = look.Size / look.Scale;
        var body = Body(o, look.Art + "/idle", local);
        var sensor = o.FindChild("rayo")!;
        sensor.LocalPosition = new Vector2(0, -local.Y * 0.1f);
        WorldParts.Trigger(sensor, new Vector2(local.X * 0.3f, local.Y * 0.5f)).CollidesWith = LayerMask.Of(FlipLayer);
        var reach = (enemy.EnemigoDispara ? ShotReach : PunchReach) / look.Scale;
        enemy.BoxPunch!.LocalPosition = new Vector2(body.X / 2 + reach / 2, 0);
        PunchArea(WorldParts.Trigger(enemy.BoxPunch, new Vector2(reach, local.Y * 0.8f)));
        Gun(enemy.DisparadorEnemigo!, o, new Vector2(local.X * 0.5f, local.Y * 0.05f), m.Properties.GetBool(Bombas));
        Pieces(enemy.Partes!, look.Art, local, 4);
        o.Add(new Animator(Walker(o.Scene, look.Art)));
    }

    /// <summary>The punch area feels the hero and whatever else passes, but not the ground it stands on or the turn markers.</summary>
    private static void PunchArea(BoxShape area) =>
        area.CollidesWith = LayerMask.All.Without(CollisionLayers.Register(MapLoader.GroundLayer)).Without(CollisionLayers.Register(FlipLayer));

    /// <summary>
    /// The picture and a solid box a little narrower, both centred on the object; returns the box's size.
    /// Shapes of a walker that mirrors sit centred on their objects, so a turn only moves them.
    /// </summary>
    private static Vector2 Body(SceneObject o, string sprite, Vector2 local)
    {
        WorldParts.Image(o, sprite, local);
        var box = local * new Vector2(0.7f, 0.9f);
        WorldParts.Solid(o, box);
        return box;
    }

    private static void FitMarker(SceneObject o, MapObject m)
    {
        // Enemies know a marker by its name, whatever the map calls it.
        o.Name = FlipEnemy.MarkerName;
        o.Layer = CollisionLayers.Register(FlipLayer);
        WorldParts.Trigger(o, Sized(m.Size, new Vector2(0.5f, 1))).CollidesWith = LayerMask.Of(FlipLayer);
    }

    // ---- the stationary attacker and the sleeper ----

    private static void BuildTurret(SceneObject o)
    {
        var scene = o.Scene;
        o.Tag = EnemyTag;
        var sight = scene.Create("DeteccionBox", o);
        sight.Add(new EnemyDetecciontScript { Enemy = o });
        var gun = scene.Create("DisparadorEnemigo", o);
        scene.Create("FirePoint", gun);
        o.Add(new EnemyControllerTipo2Script { DisparadorEnemigo = gun, SoundPunch = TotemHit, SoundDeath = TotemDeath, DeteccionBox = sight, Partes = Parts(o) });
    }

    private static void FitTurret(SceneObject o, MapObject m)
    {
        var enemy = o.Require<EnemyControllerTipo2Script>();
        StandOnBottom(o, m, TotemSize.Y);
        if (m.Properties.GetBool("Izquerda")) o.LocalScale = new Vector2(-1, 1);
        Body(o, "enemy/totem/idle/1", TotemSize);
        WorldParts.Trigger(enemy.DeteccionBox!, TurretSight);
        Gun(enemy.DisparadorEnemigo!, o, new Vector2(TotemSize.X * 0.45f, TotemSize.Y * 0.1f), m.Properties.GetBool(Bombas));
        Pieces(enemy.Partes!, "enemy/totem", TotemSize, 3);
        o.Add(new Animator(Turret(o.Scene)));
    }

    public const string BiteName = "Mordida";

    private static void BuildSleeper(SceneObject o)
    {
        var scene = o.Scene;
        var sight = scene.Create("Deteccion", o);
        sight.Add(new EnemyDeteccionSalidaScript { Enemy = o });
        var bite = scene.Create(BiteName, o);
        bite.SetActive(false);
        bite.Add(new PaloSpikesScript { Dano = BiteDamage, TimepoDeFrecuencia = 2 });
        o.Add(new PumpkillEnemyScript());
    }

    private static void FitSleeper(SceneObject o, MapObject m)
    {
        StandOnBottom(o, m, PumpkinSize.Y);
        WorldParts.Image(o, "enemy/pumpkin/asleep/1", PumpkinSize);
        WorldParts.Trigger(o.FindChild("Deteccion")!, SleeperSight);
        var bite = o.FindChild(BiteName)!;
        WorldParts.Trigger(bite, PumpkinSize * 0.8f);
        if (m.Properties.TryGet("Dano", out var dano)) bite.Require<PaloSpikesScript>().Dano = dano.Int;
        o.Add(new Animator(Sleeper(o.Scene, BiteName)));
    }

    /// <summary>A detection relay placed on its own: its rectangle is its area.</summary>
    private static void FitArea(SceneObject o, MapObject m) => WorldParts.Trigger(o, Sized(m.Size, new Vector2(4, 2)));

    // ---- flying enemies ----

    private static void BuildFlyer(SceneObject o, string art, Vector2 size, Template hit, Template death)
    {
        o.Tag = EnemyTag;
        o.Add(new CircleShape { Radius = MathF.Min(size.X, size.Y) * 0.5f, IsTrigger = true });
        WorldParts.Image(o, art + "/fly/1", size);
        var coins = Coins(o);
        o.Add(new FlyingEnemiesScript
        {
            Moneda1 = coins[0], Moneda2 = coins[1], Moneda3 = coins[2],
            SoundPunch = hit, SoundDeath = death,
        });
    }

    private static void FitFlyer(SceneObject o, MapObject m, string art, FlightPath path, Vector2 area)
    {
        var image = o.FindChild(WorldParts.ImageName)!;
        o.Add(new Animator(Flyer(o.Scene, art, path, o.WorldPosition, Sized(m.Size, area), image.LocalScale)));
    }

    // ---- the spider ----

    private static void BuildSpider(SceneObject o)
    {
        var scene = o.Scene;
        var thread = scene.Create(ThreadName, o);
        WorldParts.Image(thread, "enemy/spider/thread", new Vector2(0.06f, 1), name: WorldParts.ImageName, order: -1);
        var spider = scene.Create(SpiderName, o);
        spider.Tag = EnemyTag;
        spider.Add(new PhysicsBody { Type = BodyType.Kinematic });
        WorldParts.Trigger(spider, SpiderSize * 0.8f);
        spider.Add(new CircleShape { Radius = SpiderSize.Y * 0.45f, CollidesWith = LayerMask.Of(MapLoader.GroundLayer), Enabled = false });
        WorldParts.Image(spider, "enemy/spider/1", SpiderSize);
        spider.Add(new Animator(Spider(scene)));
        var coins = Coins(spider);
        spider.Add(new SpiderEnemyScript
        {
            SpiderEnemyObject = o, Tela = thread, Moneda1 = coins[0], Moneda2 = coins[1], Moneda3 = coins[2],
            SoundSpiderDeath = SpiderDeath, SoundPunch = SpiderHit,
        });
        var sight = scene.Create("Deteccion", o);
        sight.Add(new BoxDeteccionScript { SpiderEnemyObject = o });
    }

    /// <summary>The spider object hangs at the rectangle's top; the spider hangs half a unit down and drops to just above its bottom.</summary>
    private static void FitSpider(SceneObject o, MapObject m)
    {
        var size = Sized(m.Size, new Vector2(1, 3));
        o.WorldPosition += new Vector2(0, size.Y / 2);
        var spider = o.FindChild(SpiderName)!.Require<SpiderEnemyScript>();
        spider.Vida = Int(m, "Vida");
        spider.CuantoDanoCausa = Int(m, "CuantoDanoCausa");
        var sight = o.FindChild("Deteccion")!;
        var detection = sight.Require<BoxDeteccionScript>();
        detection.TiempoParaSubir = m.Properties.TryGet("TiempoParaSubir", out var t) ? t.Float : 1;
        detection.AtaqueAutomatico = m.Properties.GetBool("AtaqueAutomatico");
        WorldParts.Trigger(sight, size, new Vector2(0, -size.Y / 2));
        var up = new Vector2(0, -0.5f);
        var down = new Vector2(0, MathF.Min(up.Y, -size.Y + SpiderSize.Y * 0.6f));
        o.Add(new Animator(SpiderThread(up, down)));
    }

    private static int Int(MapObject m, string name) => m.Properties.TryGet(name, out var p) ? p.Int : 0;

    // ---- guns and bullets ----

    private static void Gun(SceneObject gun, SceneObject shooter, Vector2 muzzle, bool bombs)
    {
        var firePoint = gun.FindChild("FirePoint")!;
        firePoint.LocalPosition = muzzle;
        if (bombs) gun.Add(new DisparadorEnemigoTipo2Script { _firePoint = firePoint, BulletPrefab = BombaEnemiga, Shooter = shooter, SoundBullet = BombSound });
        else gun.Add(new DisparadorEnemigoScript { _firePoint = firePoint, bulletPrefab = BalaEnemiga, shooter = shooter, SoundBullet = ShotSound });
    }

    private static void BuildBullet(SceneObject o)
    {
        o.Tag = EnemyTag;
        o.Add(new PhysicsBody { Type = BodyType.Kinematic, Constraints = BodyConstraints.FreezeRotation });
        WorldParts.Trigger(o, new Vector2(0.22f, 0.14f));
        WorldParts.Image(o, "enemy/bullet/1", new Vector2(0.3f, 0.2f));
        o.Add(new Animator(Bullet(o.Scene)));
        o.Add(new EnemyBullet { Damage = BulletDamage });
    }

    private static void BuildBomb(SceneObject o)
    {
        var scene = o.Scene;
        o.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
        o.Add(new CircleShape { Radius = 0.12f, IsTrigger = true });
        WorldParts.Image(o, "enemy/bomb", new Vector2(0.28f));
        var blast = scene.Create("Explosion", o);
        blast.SetActive(false);
        blast.Add(new CircleShape { Radius = 0.5f, IsTrigger = true });
        WorldParts.Image(blast, "enemy/explosion/1", new Vector2(1.2f));
        blast.Add(new AudioSource { Clip = SoundBook.Explosion, PlayOnCreate = true });
        blast.Add(new Animator(Explosion(scene)));
        blast.Add(new ExplotionDestroyAnimScript { Damage = BlastDamage });
        o.Add(new EnemyBulletTipo2 { ExplotionPrebaf = blast });
    }

    // ---- shared parts ----

    /// <summary>The loose pieces' object: inactive under the enemy until its death shows it.</summary>
    private static SceneObject Parts(SceneObject enemy)
    {
        var parts = enemy.Scene.Create("Partes", enemy);
        parts.SetActive(false);
        parts.Add(new DesarmeEnemy { Partes = parts });
        return parts;
    }

    /// <summary>Pieces of an enemy of a size (its own units), thrown apart, tumbling under physics and fading away on the ground.</summary>
    private static void Pieces(SceneObject parts, string art, Vector2 size, int count)
    {
        var layer = CollisionLayers.Register(WorldParts.LooseLayer);
        for (var n = 1; n <= count; n++)
        {
            var piece = parts.Scene.Create("Parte" + n, parts);
            piece.Layer = layer;
            var side = n % 2 == 0 ? 1 : -1;
            piece.LocalPosition = new Vector2(side * size.X * 0.15f, size.Y * (0.6f * (count - n) / count - 0.3f));
            piece.Add(new PhysicsBody { Velocity = new Vector2(side * (0.6f + 0.3f * n), 2f + 0.4f * n), AngularVelocity = side * 200 });
            piece.Add(new BoxShape { Size = size * 0.25f, CollidesWith = WorldParts.LooseMask });
            WorldParts.Image(piece, art + "/part/" + n, size * 0.35f);
            piece.Add(new DesaparecenPartes());
        }
    }

    /// <summary>Three coins carried, inactive, by an enemy.</summary>
    private static SceneObject[] Coins(SceneObject carrier)
    {
        var coins = new SceneObject[3];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = carrier.Scene.Instantiate(WorldObjectKinds.LooseCoin, carrier);
            coin.Name = "Moneda" + (i + 1);
            coin.LocalPosition = new Vector2((i - 1) * WorldObjectKinds.CoinRadius * 1.5f, 0);
            coin.SetActive(false);
            coins[i] = coin;
        }
        return coins;
    }

    /// <summary>A standing enemy of a height stands on the bottom edge of its rectangle (a point: on the point); its object is its middle.</summary>
    private static void StandOnBottom(SceneObject o, MapObject m, float height) => o.WorldPosition += new Vector2(0, (height - m.Size.Y) / 2);

    private static Vector2 Sized(Vector2 mapSize, Vector2 fallback) => mapSize.X > 0 && mapSize.Y > 0 ? mapSize : fallback;
}
