using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The enemies' animator controllers: their states, the painted frames they show and the operations
/// their clips call by name (the attack's <c>IniciaAtacar</c>, <c>PunchPlayer</c>, <c>TerminaDeAtacar</c>,
/// the death's <c>SonidoDeathEnemy</c>, <c>DesarmarPartes</c>, and so on).
/// </summary>
public static class EnemyAnimations
{
    public const string Quieto = "Quieto", Camina = "Camina", Ataca = "Ataca", Herido = "Herido", Muerte = "Muerte";
    public const string Espera = "Espera", Dormida = "Dormida", Despierta = "Despierta", Vuela = "Vuela";
    public const string Arriba = "Arriba", Baja = "Baja", Sube = "Sube", Viva = "Viva", Gira = "Gira", Explota = "Explota";

    /// <summary>The walking enemy's attack: it stops, strikes at <see cref="Blow"/> and walks on at the end.</summary>
    public const float AttackLength = 0.6f, Blow = 0.3f, HurtLength = 0.3f;

    /// <summary>Its death: the death sound, the pieces at <see cref="FallApart"/>, and the enemy gone at the end.</summary>
    public const float DeathLength = 1.2f, FallApart = 0.4f;

    /// <summary>The stationary attacker strikes once per attack loop.</summary>
    public const float TurretLoop = 1.5f, TurretStrike = 0.75f;

    public const float ExplosionLength = 0.5f, ExplosionHarmless = 0.3f;
    public const float DropSeconds = 0.4f, ClimbSeconds = 0.8f;

    private static Sprite Art(Scene scene, string name) => scene.Runtime.Sprites[name];

    /// <summary>Frames on the picture child, one every <paramref name="step"/> seconds.</summary>
    private static SpriteTrack Frames(Scene scene, float step, params string[] sprites)
    {
        var track = new SpriteTrack { Path = WorldParts.ImageName };
        for (var i = 0; i < sprites.Length; i++) track.Key(i * step, Art(scene, sprites[i]));
        return track;
    }

    /// <summary>Hides (or shows) a child from a time on.</summary>
    private static ActiveTrack Shown(string? path, params (float Time, bool On)[] keys)
    {
        var track = new ActiveTrack { Path = path };
        foreach (var (time, on) in keys) track.Key(time, on);
        return track;
    }

    /// <summary>The walking enemy of a look ("enemy/minotaur", "enemy/ghost"): idle, walk, attack, hurt and death.</summary>
    public static AnimatorController Walker(Scene scene, string art)
    {
        var idle = new AnimationClip(Quieto, 1f, loop: true).With(Frames(scene, 0.5f, art + "/idle", art + "/walk/1"));
        var walk = new AnimationClip(Camina, 0.5f, loop: true).With(Frames(scene, 0.25f, art + "/walk/1", art + "/walk/2"));
        var attack = new AnimationClip(Ataca, AttackLength).With(Frames(scene, Blow, art + "/attack/1", art + "/attack/2"))
            .On(0, nameof(EnemyControllerScript.IniciaAtacar))
            .On(Blow, nameof(EnemyControllerScript.PunchPlayer))
            .On(AttackLength, nameof(EnemyControllerScript.TerminaDeAtacar));
        var hurt = new AnimationClip(Herido, HurtLength).With(Frames(scene, 0, art + "/hurt"))
            .On(HurtLength, nameof(EnemyControllerScript.TerminaDeAtacar));
        var death = new AnimationClip(Muerte, DeathLength).With(Frames(scene, 0, art + "/dead"))
            .With(Shown(WorldParts.ImageName, (0, true), (FallApart, false)))
            .With(Shown(null, (0, true), (DeathLength, false)))
            .On(0, nameof(EnemyControllerScript.SonidoDeathEnemy))
            .On(FallApart, nameof(EnemyControllerScript.DesarmarPartes));
        var walking = Condition.IsTrue(EnemyControllerScript.Walk);
        var still = Condition.IsFalse(EnemyControllerScript.Walk);
        var attacking = Condition.IsTrue(EnemyControllerScript.Atacar);
        var hit = Condition.Trigger(EnemyControllerScript.Dano);
        var dies = Condition.Trigger(EnemyControllerScript.Muere);
        // Death is reached from every living state, never from itself: the trigger set every frame of a dead enemy replays nothing.
        return new AnimatorController("Enemigo")
            .State(Quieto, idle).State(Camina, walk).State(Ataca, attack).State(Herido, hurt).State(Muerte, death)
            .When(Quieto, Muerte, dies).When(Camina, Muerte, dies).When(Ataca, Muerte, dies).When(Herido, Muerte, dies)
            .When(Quieto, Herido, hit).When(Camina, Herido, hit).When(Ataca, Herido, hit)
            .When(Quieto, Ataca, attacking).When(Camina, Ataca, attacking)
            .When(Quieto, Camina, walking).When(Camina, Quieto, still)
            .AtEnd(Ataca, Quieto).AtEnd(Herido, Quieto)
            .Default(Quieto);
    }

    /// <summary>The stationary attacker: waits, then strikes (<c>LanzaAtaque</c>) once a loop for good; hurt; falls apart.</summary>
    public static AnimatorController Turret(Scene scene)
    {
        const string art = "enemy/totem";
        var wait = new AnimationClip(Espera, 1.2f, loop: true).With(Frames(scene, 0.6f, art + "/idle/1", art + "/idle/2"));
        var attack = new AnimationClip(Ataca, TurretLoop, loop: true)
            .With(Frames(scene, TurretStrike / 2, art + "/idle/1", art + "/charge", art + "/fire", art + "/idle/1"))
            .On(TurretStrike, nameof(EnemyControllerTipo2Script.LanzaAtaque));
        var hurt = new AnimationClip(Herido, 0.25f).With(Frames(scene, 0, art + "/hurt"));
        var death = new AnimationClip(Muerte, DeathLength).With(Frames(scene, 0, art + "/dead"))
            .With(Shown(WorldParts.ImageName, (0, true), (FallApart, false)))
            .With(Shown(null, (0, true), (DeathLength, false)))
            .On(FallApart, nameof(EnemyControllerTipo2Script.DesarmarPartes));
        var hit = Condition.Trigger(EnemyControllerScript.Dano);
        var dies = Condition.Trigger(EnemyControllerScript.Muere);
        return new AnimatorController("EnemigoFijo")
            .State(Espera, wait).State(Ataca, attack).State(Herido, hurt).State(Muerte, death)
            .When(Espera, Muerte, dies).When(Ataca, Muerte, dies).When(Herido, Muerte, dies)
            .When(Espera, Herido, hit).When(Ataca, Herido, hit)
            .When(Espera, Ataca, Condition.IsTrue(EnemyControllerScript.Atacar))
            .AtEnd(Herido, Espera)
            .Default(Espera);
    }

    /// <summary>The sleeper: asleep and breathing, or awake with its bite out.</summary>
    public static AnimatorController Sleeper(Scene scene, string bite)
    {
        const string art = "enemy/pumpkin";
        var asleep = new AnimationClip(Dormida, 2f, loop: true).With(Frames(scene, 1f, art + "/asleep/1", art + "/asleep/2"))
            .With(Shown(bite, (0, false)));
        var awake = new AnimationClip(Despierta, 0.4f, loop: true).With(Frames(scene, 0.2f, art + "/awake/1", art + "/awake/2"))
            .With(Shown(bite, (0, true)));
        return new AnimatorController("Calabaza")
            .State(Dormida, asleep).State(Despierta, awake)
            .FromAny(Despierta, Condition.Trigger(PumpkillEnemyScript.Desp))
            .FromAny(Dormida, Condition.Trigger(PumpkillEnemyScript.Duer))
            .Default(Dormida);
    }

    /// <summary>The ways flying enemies fly, as points of a loop (unit square, centre 0) and the loop's length.</summary>
    public enum FlightPath : byte
    {
        /// <summary>Swoops: down from one top corner through the bottom middle to the other, and back.</summary>
        Swoop,

        /// <summary>A figure of eight, quick and fluttering.</summary>
        FigureEight,
    }

    /// <summary>A flying enemy flies its path through its area (world units, absolute) and turns towards where it goes; "Death" tumbles it.</summary>
    public static AnimatorController Flyer(Scene scene, string art, FlightPath path, Vector2 centre, Vector2 area, Vector2 imageScale)
    {
        var (length, points) = path == FlightPath.Swoop ? (4f, 16) : (3f, 24);
        var position = new PositionTrack();
        var facing = new ScaleTrack { Path = WorldParts.ImageName };
        var left = new Vector2(-imageScale.X, imageScale.Y);
        var wasLeft = false;
        for (var i = 0; i <= points; i++)
        {
            var t = i / (float)points;
            var (p, dx) = PathPoint(path, t);
            position.Key(t * length, centre + p * area * 0.5f);
            // It turns at once where it starts heading the other way: two keys a moment apart.
            var isLeft = dx < 0;
            if (i > 0 && isLeft != wasLeft) facing.Key(t * length - 0.001f, wasLeft ? left : imageScale);
            facing.Key(t * length, isLeft ? left : imageScale);
            wasLeft = isLeft;
        }
        var wings = path == FlightPath.Swoop ? 0.2f : 0.1f;
        var flapping = new SpriteTrack { Path = WorldParts.ImageName };
        for (var i = 0; i * wings < length; i++) flapping.Key(i * wings, Art(scene, art + (i % 2 == 0 ? "/fly/1" : "/fly/2")));
        var fly = new AnimationClip(Vuela, length, loop: true).With(position).With(flapping).With(facing);
        var death = new AnimationClip(Muerte, 0.6f).With(Frames(scene, 0, art + "/dead"))
            .With(new RotationTrack { Path = WorldParts.ImageName }.Key(0, 0).Key(0.6f, 200));
        return new AnimatorController(art)
            .State(Vuela, fly).State(Muerte, death)
            .FromAny(Muerte, Condition.Trigger(FlyingEnemiesScript.Death))
            .Default(Vuela);
    }

    /// <summary>A point of a path at a fraction of its loop, with the way it heads sideways.</summary>
    private static (Vector2 Point, float Dx) PathPoint(FlightPath path, float t)
    {
        var a = t * MathF.Tau;
        return path == FlightPath.Swoop
            // x sweeps across and back; y dips to the bottom at each crossing of the middle.
            ? (new Vector2(-MathF.Cos(a), MathF.Abs(MathF.Cos(a)) * 2 - 1), MathF.Sin(a))
            : (new Vector2(MathF.Sin(a), MathF.Sin(2 * a)), MathF.Cos(a));
    }

    /// <summary>The spider object: it lowers the spider on its thread ("Bajar") and winds it up again ("Subir").</summary>
    /// <summary>The thread (a picture one unit long) reaches from the top down to the spider.</summary>
    public static AnimatorController SpiderThread(Vector2 up, Vector2 down)
    {
        static AnimationClip Move(string name, float length, Vector2 from, Vector2 to) =>
            new AnimationClip(name, length)
                .With(new PositionTrack { Path = SpiderName }.Key(0, from).Key(length, to))
                .With(new PositionTrack { Path = ThreadName }.Key(0, from / 2).Key(length, to / 2))
                .With(new ScaleTrack { Path = ThreadName }.Key(0, new Vector2(1, -from.Y)).Key(length, new Vector2(1, -to.Y)));
        return new AnimatorController("Arana")
            .State(Arriba, Move(Arriba, 0, up, up))
            .State(Baja, Move(Baja, DropSeconds, up, down))
            .State(Sube, Move(Sube, ClimbSeconds, down, up))
            .FromAny(Baja, Condition.Trigger(BoxDeteccionScript.Bajar))
            .FromAny(Sube, Condition.Trigger(BoxDeteccionScript.Subir))
            .Default(Arriba);
    }

    public const string SpiderName = "Spider", ThreadName = "Tela";

    /// <summary>The spider itself: legs at work while alive, curled up once dead.</summary>
    public static AnimatorController Spider(Scene scene)
    {
        const string art = "enemy/spider";
        return new AnimatorController("Spider")
            .State(Viva, new AnimationClip(Viva, 0.3f, loop: true).With(Frames(scene, 0.15f, art + "/1", art + "/2")))
            .State(Muerte, new AnimationClip(Muerte, 0).With(Frames(scene, 0, art + "/dead")))
            .FromAny(Muerte, Condition.Trigger(SpiderEnemyScript.Death))
            .Default(Viva);
    }

    /// <summary>A glowing bullet that flickers as it flies.</summary>
    public static AnimatorController Bullet(Scene scene) => new AnimatorController("BalaEnemiga")
        .State(Gira, new AnimationClip(Gira, 0.16f, loop: true).With(Frames(scene, 0.08f, "enemy/bullet/1", "enemy/bullet/2")))
        .Default(Gira);

    /// <summary>The bomb's explosion: harmful at first, harmless at <see cref="ExplosionHarmless"/>, gone at its end.</summary>
    public static AnimatorController Explosion(Scene scene) => new AnimatorController("Explosion")
        .State(Explota, new AnimationClip(Explota, ExplosionLength)
            .With(Frames(scene, ExplosionLength / 3, "enemy/explosion/1", "enemy/explosion/2", "enemy/explosion/3"))
            .On(ExplosionHarmless, nameof(ExplotionDestroyAnimScript.DesactivarCollider))
            .On(ExplosionLength, nameof(ExplotionDestroyAnimScript.Explota)))
        .Default(Explota);
}
