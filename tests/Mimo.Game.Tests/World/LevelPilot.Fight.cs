using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Input;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>
/// The pilot's fighting, as a player with the keyboard would: it takes the weapon that suits what
/// stands ahead and throws when a throw would meet it (a walking enemy, a totem, a spider down on its
/// thread, a cage), stops short of a punch, a totem's sight and a spider's column until they are dead,
/// waits until walking on (or a lift's ride) would not meet a flyer, whose loop it watches, and jumps
/// the straight bullets coming at it. It only reads the scene and presses keys, so that its recorded
/// input replays the same play.
/// </summary>
public sealed partial class LevelPilot
{
    private enum FoeKind { Walker, Shooter, Turret, Flyer, Spider, Cage }

    /// <summary>A weapon as the pilot aims it: its key, its flight and how far a throw counts.</summary>
    private sealed record Weapon(Arma Arma, Key Key, float Speed, float Reach);

    private static readonly Weapon Shuriken = new(Arma.Shuriken, Key.Digit1, 7, 9);
    private static readonly Weapon Axe = new(Arma.Hacha, Key.Digit2, 5, 9);
    private static readonly Weapon Sword = new(Arma.Espada, Key.Digit3, 4, 5.5f);

    /// <summary>Frames the pilot keeps of a flyer's loop, by the time into its flight.</summary>
    private const int FlightBins = 120;

    private const float Tick = 1 / 30f;

    private sealed class Foe(FoeKind kind, SceneObject owner, Shape shape, Func<bool> alive)
    {
        public FoeKind Kind { get; } = kind;
        public SceneObject Owner { get; } = owner;
        public Shape Shape { get; } = shape;
        public Func<bool> Alive { get; } = alive;

        /// <summary>The spider's column, where the hero sets it off.</summary>
        public Bounds Column { get; init; }

        public Vector2?[] Flight { get; } = kind == FoeKind.Flyer ? new Vector2?[FlightBins] : [];

        /// <summary>A spider's height at the last look, and whether the pilot is going through under it.</summary>
        public float LastY { get; set; }

        public bool Passing { get; set; }
    }

    /// <summary>What each of levels 3 to 6 asks of the pilot on the way, by world x: walk there, then work what stands there.</summary>
    public static readonly Dictionary<string, Action<LevelPilot>> Ways = new()
    {
        ["Nivel 3"] = p => { p.Pull(30.4f, 90); p.Pay(68.9f); },
        ["Nivel 4"] = p => p.Pull(30.5f, 330),
        ["Nivel 5"] = p => p.Pull(32.5f, 90),
        ["Nivel 6"] = p => { p.Pull(32.3f, 340); p.Pay(82.9f); },
    };

    private readonly List<Foe> _foes = [];
    private int _throwWait, _switchWait, _spiderWait, _backOff;
    private bool _backingOff;

    /// <summary>The pilot fights what it meets; without it, it only walks and jumps (the enemies are off or absent).</summary>
    public bool Fights { get; init; }

    /// <summary>Called before every frame the pilot plays (the crossing keeps the enemies away with it).</summary>
    public Action? EachFrame { get; init; }

    /// <summary>Frames standing (fighting what comes, when it fights).</summary>
    public void Hold(int frames)
    {
        for (var i = 0; i < frames && Hero.ActiveInScene; i++) Step(advance: false);
        Release();
    }

    /// <summary>Walks to a lever, pulls it and waits (a gate swinging, a lift riding).</summary>
    public void Pull(float x, int frames)
    {
        WalkTo(x);
        if (Fights) ClearTheRide();
        Hold(2);
        Tap(Key.E);
        Hold(frames);
    }

    /// <summary>Walks onto the snail, opens its screen with the interact key and clicks its price.</summary>
    public void Pay(float x)
    {
        WalkTo(x);
        Hold(40);
        Tap(Key.E);
        Hold(30);
        Assert.True(run.Find(SnailKinds.BuyButton).ActiveInScene, "The snail's screen did not open.");
        run.Click(SnailKinds.BuyButton);
        Hold(90);
    }

    /// <summary>
    /// Before a lift's lever: stands, fighting, until a ride started now would meet no flyer (on a lift
    /// there is no stopping for one), or a while has passed.
    /// </summary>
    private void ClearTheRide()
    {
        if (RideFromHere() is not var (delay, speed, length)) return;
        var time = delay + MathF.Abs(length) / speed + 0.5f;
        float Ride(float t) => t < delay ? 0 : MathF.Sign(length) * MathF.Min(speed * (t - delay), MathF.Abs(length));
        for (var frames = 0; frames < 60 * 12; frames++)
        {
            var clear = true;
            foreach (var foe in _foes)
                if (foe.Kind == FoeKind.Flyer && foe.Alive() && Crosses(foe, HeroBox, Ride, time)) clear = false;
            if (clear) return;
            Step(advance: false);
        }
    }

    /// <summary>The lift whose lever the hero stands at: the wait before it starts, its speed and how far it goes.</summary>
    private (float Delay, float Speed, float Length)? RideFromHere()
    {
        var x = Hero.WorldPosition.X;
        foreach (var o in run.Scene.Roots)
            if (o.Get<PlataformaScript>() is { Palanca: { } lever, targetGo: { } end } platform && MathF.Abs(lever.WorldPosition.X - x) < 1
                && lever.Get<PalancaPlataformaScript>() is { } pull)
                return (pull.SegundosParaSubirse, platform.speed, end.WorldPosition.X - o.WorldPosition.X);
        return null;
    }

    private void ScanFoes()
    {
        _foes.Clear();
        foreach (var o in run.Scene.Roots)
        {
            if (o.Get<EnemyControllerScript>() is { } walker)
                _foes.Add(new Foe(walker.EnemigoDispara ? FoeKind.Shooter : FoeKind.Walker, o, o.Require<BoxShape>(), () => walker.Vida > 0 && o.ActiveInScene));
            else if (o.Get<EnemyControllerTipo2Script>() is { } turret)
                _foes.Add(new Foe(FoeKind.Turret, o, o.Require<BoxShape>(), () => turret.Vida > 0 && o.ActiveInScene));
            else if (o.Get<FlyingEnemiesScript>() is { } flyer)
                _foes.Add(new Foe(FoeKind.Flyer, o, o.Require<CircleShape>(), () => flyer.Vida > 0 && o.ActiveInScene));
            else if (o.Get<JaulaScript>() is { } cage)
                _foes.Add(new Foe(FoeKind.Cage, o, o.Require<BoxShape>(), () => cage.Golpes < JaulaScript.HitsToBreak && o.ActiveInScene));
            else if (o.GetInChildren<SpiderEnemyScript>() is { } spider)
                _foes.Add(new Foe(FoeKind.Spider, spider.Owner, spider.Owner.Require<BoxShape>(), () => !spider.IsDead && spider.Owner.ActiveInScene)
                {
                    Column = o.FindChild("Deteccion")!.Require<BoxShape>().WorldBounds,
                });
        }
    }

    /// <summary>One frame of fighting: throws, weapon keys and dodges; true when the hero should not walk on.</summary>
    private bool Fight(Bounds box, bool grounded)
    {
        Watch();
        if (_throwWait > 0) _throwWait--;
        if (_switchWait > 0) _switchWait--;
        var (hold, spiderHold) = (false, false);
        Foe? target = null;
        Weapon? weapon = null;
        foreach (var foe in _foes)
        {
            if (!foe.Alive()) continue;
            var b = foe.Shape.WorldBounds;
            if (b.Max.X < box.Min.X - 0.3f || b.Min.X > box.Max.X + 12) continue;
            var close = TooClose(foe, box, b);
            hold |= close;
            spiderHold |= close && foe.Kind == FoeKind.Spider;
            if (target is null && Aim(foe, b) is { } w) (target, weapon) = (foe, w);
        }
        _backingOff = BackOffFromSpider(spiderHold);
        if (weapon is not null) Throw(weapon);
        if (grounded && _jumpWait == 0 && BulletComing(box))
        {
            Tap(Key.Space);
            _jumpWait = 12;
        }
        return hold;
    }

    /// <summary>
    /// A spider set off drops once: one still alive once it has climbed again is set off anew by
    /// leaving its column and coming back.
    /// </summary>
    private bool BackOffFromSpider(bool spiderHold)
    {
        _spiderWait = spiderHold ? _spiderWait + 1 : 0;
        if (_spiderWait > 150) (_spiderWait, _backOff) = (0, 20);
        if (_backOff == 0) return false;
        _backOff--;
        return true;
    }

    private bool TooClose(Foe foe, Bounds box, Bounds b)
    {
        var gap = b.Min.X - box.Max.X;
        // What stands on another floor (a gallery above, a niche below) is not in the way.
        var level = b.Max.Y > box.Min.Y + 0.2f && b.Min.Y < box.Max.Y + 0.5f;
        return foe.Kind switch
        {
            FoeKind.Walker => level && gap < 2.5f,
            FoeKind.Shooter => level && gap < 4.5f,
            FoeKind.Turret => level && gap < 4f,
            FoeKind.Cage => level && gap < 0.5f,
            FoeKind.Spider => SpiderInTheWay(foe, box, b),
            _ => WalkingMeets(foe, box),
        };
    }

    /// <summary>
    /// At a spider's column the pilot stands (it drops, and is fought while down); without weapons it
    /// goes through while the spider climbs back above the hero, and does not stop under it.
    /// </summary>
    private bool SpiderInTheWay(Foe foe, Bounds box, Bounds b)
    {
        var rising = b.Min.Y > foe.LastY;
        foe.LastY = b.Min.Y;
        if (box.Max.X <= foe.Column.Min.X + 0.05f || box.Min.X >= foe.Column.Max.X + 0.3f)
        {
            foe.Passing = false;
            return false;
        }
        var stocks = Hero.Require<PlayerWeapons>();
        if (stocks.CantidadShurikens + stocks.CantidadHachas + stocks.CantidadEspadas > 0) return true;
        foe.Passing |= rising && b.Min.Y > box.Max.Y;
        return !foe.Passing;
    }

    /// <summary>
    /// The weapon whose throw now would meet the foe, or none: the first the hero carries in the order
    /// that suits the foe, once the foe is within its reach (a weak weapon is not spent from afar).
    /// </summary>
    private Weapon? Aim(Foe foe, Bounds b)
    {
        var stocks = Hero.Require<PlayerWeapons>();
        var fire = FirePoint;
        var distance = b.Center.X - fire.X;
        if (distance <= 0) return null;
        foreach (var w in Order(foe.Kind))
        {
            if (Stock(stocks, w.Arma) <= 0) continue;
            return distance <= w.Reach && Meets(foe, b, fire, w) && !Blocked(fire, b.Min.X - fire.X) ? w : null;
        }
        return null;
    }

    /// <summary>A cage takes three hits whatever they carry; a shooter is best fought from beyond its reach.</summary>
    private static Weapon[] Order(FoeKind kind) => kind switch
    {
        FoeKind.Cage => [Shuriken, Axe, Sword],
        FoeKind.Shooter => [Axe, Sword, Shuriken],
        _ => [Sword, Axe, Shuriken],
    };

    private static int Stock(PlayerWeapons stocks, Arma arma) => arma switch
    {
        Arma.Shuriken => stocks.CantidadShurikens,
        Arma.Hacha => stocks.CantidadHachas,
        _ => stocks.CantidadEspadas,
    };

    private Vector2 FirePoint => Hero.FindChild(nameof(Disparador))!.FindChild(Disparador.FirePointName)!.WorldPosition;

    /// <summary>Whether a throw from the fire point, flying right, meets the foe where it will be.</summary>
    private bool Meets(Foe foe, Bounds now, Vector2 fire, Weapon w)
    {
        const float half = 0.15f;
        for (var t = 0f; t <= w.Reach / w.Speed; t += Tick)
        {
            var b = Predict(foe, now, t);
            var x = fire.X + w.Speed * t;
            if (x + half >= b.Min.X && x - half <= b.Max.X && fire.Y + half >= b.Min.Y && fire.Y - half <= b.Max.Y) return true;
            if (x - half > b.Max.X + 1) return false;
        }
        return false;
    }

    /// <summary>A wall of the ground layer between the fire point and the foe.</summary>
    private bool Blocked(Vector2 fire, float distance) =>
        distance > 0.1f && run.Scene.Physics.RayCast(fire, Vector2.UnitX, distance - 0.05f, LayerMask.Of(MapLoader.GroundLayer), out var hit)
        && hit.Shape.Owner.Get<JaulaScript>() is null;

    /// <summary>Where the foe's shape will be after <paramref name="t"/> seconds: a walking enemy walks on, the rest stay.</summary>
    private static Bounds Predict(Foe foe, Bounds now, float t)
    {
        switch (foe.Kind)
        {
            case FoeKind.Walker or FoeKind.Shooter:
                var walker = foe.Owner.Require<EnemyControllerScript>();
                var way = walker.IsAttacking ? 0 : (walker.Derecha ? 1 : 0) - (walker.Izquerda ? 1 : 0);
                var dx = new Vector2(way * walker.Velocidad * t, 0);
                return new Bounds(now.Min + dx, now.Max + dx);
            default:
                return now;
        }
    }

    /// <summary>The flyer's place a time from now, from the loop the pilot has watched.</summary>
    private static Vector2? FlightAt(Foe foe, float t)
    {
        var anim = foe.Owner.Require<Animator>();
        if (anim.CurrentState != anim.Controller.DefaultState) return null;
        var length = anim.Controller[anim.CurrentState!].Clip.Length;
        var bin = (int)((anim.StateTime + t) % length / length * FlightBins) % FlightBins;
        return foe.Flight[bin];
    }

    /// <summary>Notes where each flyer is in its loop.</summary>
    private void Watch()
    {
        foreach (var foe in _foes)
        {
            if (foe.Kind != FoeKind.Flyer || !foe.Alive()) continue;
            var anim = foe.Owner.Require<Animator>();
            if (anim.CurrentState != anim.Controller.DefaultState) continue;
            var length = anim.Controller[anim.CurrentState!].Clip.Length;
            foe.Flight[(int)(anim.StateTime % length / length * FlightBins) % FlightBins] = foe.Owner.WorldPosition;
        }
    }

    /// <summary>Whether walking on from here would meet the flyer.</summary>
    private bool WalkingMeets(Foe foe, Bounds box)
    {
        var speed = Hero.Require<PlayerWorldsScript>().speed;
        return Crosses(foe, box, t => speed * t, 2.5f);
    }

    /// <summary>
    /// Whether the hero's box, moved sideways by <paramref name="moved"/> over the next seconds, meets
    /// the flyer (or the pilot has not watched enough of its flight to know) before it is past it.
    /// </summary>
    private static bool Crosses(Foe foe, Bounds box, Func<float, float> moved, float seconds)
    {
        var r = foe.Shape.WorldBounds.Size.X / 2 + 0.1f;
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var p in foe.Flight)
            (left, right) = p is { } q ? (MathF.Min(left, q.X), MathF.Max(right, q.X)) : (float.MinValue, float.MaxValue);
        if (box.Max.X + moved(seconds) < left - r - 0.1f || box.Min.X > right + r + 0.1f) return false;
        for (var t = 0f; t < seconds; t += Tick)
        {
            var x = moved(t);
            if (box.Min.X + x > right + r) return false;
            if (FlightAt(foe, t) is not { } c) return true;
            if (c.X + r > box.Min.X + x - 0.1f && c.X - r < box.Max.X + x + 0.1f && c.Y + r > box.Min.Y - 0.1f && c.Y - r < box.Max.Y + 0.1f) return true;
        }
        return false;
    }

    /// <summary>A straight bullet flying at the hero, about to reach it.</summary>
    private bool BulletComing(Bounds box)
    {
        foreach (var o in run.Scene.Roots)
        {
            if (o.Get<EnemyBullet>() is not { } bullet || bullet.direction.X >= 0 || o.Get<BoxShape>() is not { Enabled: true } shape) continue;
            var b = shape.WorldBounds;
            var gap = b.Min.X - box.Max.X;
            if (gap is > -0.1f and < 0.7f && b.Min.Y < box.Max.Y && b.Max.Y > box.Min.Y) return true;
        }
        return false;
    }

    private void Throw(Weapon w)
    {
        var shooter = Hero.FindChild(nameof(Disparador))!.Require<Disparador>();
        if (shooter.Activa != (int)w.Arma)
        {
            if (_switchWait > 0) return;
            Tap(w.Key);
            _switchWait = 3;
            return;
        }
        if (_throwWait > 0) return;
        Tap(Key.F);
        _throwWait = 31;
    }
}
