using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Flow;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.World;

/// <summary>
/// Plays a level with the keyboard as a careful player would, to write the scripted runs: it walks
/// right, jumps walls, gaps, spikes, traps and barrels from the ground, lets go of the walk in the air
/// to land on a pillar rather than in a pit, opens the chests it passes and reads the letter.
/// Only its recorded input is kept (Levels/Runs); the tests replay that, not the pilot.
/// </summary>
public sealed partial class LevelPilot(GameRun run)
{
    /// <summary>A level takes a pilot at most this long.</summary>
    public const int LevelFrames = 60 * 120;

    private readonly List<(Bounds Box, bool Hurts)> _obstacles = [];
    private readonly HashSet<SceneObject> _opened = [];
    private Scene? _scannedScene;
    private int _jumpWait;
    private string? _airMark;

    /// <summary>Named frames of the run (the level's start, the hero in the air, a screen), for the screenshots.</summary>
    public List<(string Name, long Frame)> Marks { get; } = [];

    /// <summary>Names the frame just run.</summary>
    public void Mark(string name) => Marks.Add((name, run.Runtime.Clock.Frame));

    /// <summary>Names the first frame after this at which the hero is high in a jump.</summary>
    public void MarkInTheAir(string name) => _airMark = name;

    public GameRun Run => run;

    /// <summary>How many times the pilot has gone into a level.</summary>
    public int Trips { get; set; }

    private InputState Input => run.Runtime.Input;
    private SceneObject Hero => run.Find(HeroBuilder.HeroName);

    public void Tap(Key key)
    {
        Input.KeyEvent(key, down: true);
        Input.KeyEvent(key, down: false);
    }

    /// <summary>Lets go of the walk.</summary>
    private void Release()
    {
        Input.SetKey(Key.Right, false);
        Input.SetKey(Key.Left, false);
    }

    /// <summary>Frames with nothing held.</summary>
    public void Idle(int frames)
    {
        Release();
        run.Frames(frames);
    }

    /// <summary>Runs frames until the scene of that name is loaded (a fade, a trip).</summary>
    public void WaitForScene(string name, int limit = 60 * 10)
    {
        for (var i = 0; i < limit && run.Scene.Name != name; i++) run.Frames();
        Assert.Equal(name, run.Scene.Name);
    }

    /// <summary>Walks right until the hero stands at <paramref name="x"/> (or beyond), jumping what is in the way.</summary>
    public void WalkTo(float x, Func<Bounds, bool>? stopWhen = null)
    {
        var frames = 0;
        while (Hero.ActiveInScene && Hero.WorldPosition.X < x && !(stopWhen?.Invoke(HeroBox) ?? false))
        {
            Assert.True(++frames < LevelFrames, $"The pilot did not reach x {x} in {run.Scene.Name}; it stands at {Hero.WorldPosition}.");
            Step();
        }
        Release();
    }

    /// <summary>Walks, without jumping, to <paramref name="x"/> and stands there until the hero dies.</summary>
    public void StandUntilDead(float x)
    {
        for (var frames = 0; Hero.ActiveInScene; frames++)
        {
            Assert.True(frames < LevelFrames, $"The hero did not die; it stands at {Hero.WorldPosition}.");
            Input.SetKey(Key.Right, Hero.WorldPosition.X < x);
            run.Frames();
        }
        Release();
    }

    /// <summary>Walks to the level's letter, reads it and presses its panel's control; the house loads.</summary>
    public void FinishLevel()
    {
        var letter = ObjectWith<CartaScript>();
        WalkTo(letter.WorldPosition.X - 0.1f);
        Idle(2);
        Tap(Key.E);
        run.Frames(40);
        Assert.True(run.Find("CartaCanvas").ActiveSelf, "The letter's panel did not open.");
        Mark("letter " + run.Scene.Name);
        Tap(Key.Space);
        WaitForScene(SceneNames.House);
    }

    private Bounds HeroBox => Hero.Require<BoxShape>().WorldBounds;

    private SceneObject ObjectWith<T>() where T : Script
    {
        foreach (var o in run.Scene.Roots)
            if (o.Get<T>() is not null) return o;
        throw new InvalidOperationException($"No {typeof(T).Name} in {run.Scene.Name}.");
    }

    /// <summary>One frame of the walk: the keys for it, then the frame.</summary>
    private void Step(bool advance = true)
    {
        Scan();
        EachFrame?.Invoke();
        var box = HeroBox;
        var player = Hero.Require<PlayerWorldsScript>();
        // A jump pressed while still falling onto the ground is mostly spent on the fall: wait for the landing.
        var grounded = player.IsGrounded() && Hero.Require<PhysicsBody>().Velocity.Y > -1f;
        var walk = advance;
        if (_jumpWait > 0) _jumpWait--;
        // Standing to fight is for the ground; a jump already begun is finished.
        if (Fights && Fight(box, grounded) && grounded) walk = false;
        if (walk && grounded && _jumpWait == 0 && MustJump(box))
        {
            Tap(Key.Space);
            _jumpWait = 12;
        }
        else if (walk && !grounded && Hero.Require<PhysicsBody>().Velocity.Y < 0 && Safe(box, 0) && !Safe(box, 0.7f))
        {
            // Falling over safe ground with a pit or spikes just ahead: drop straight down.
            walk = false;
        }
        if (_airMark is not null && !grounded && MathF.Abs(Hero.Require<PhysicsBody>().Velocity.Y) < 1f)
        {
            Mark(_airMark);
            _airMark = null;
        }
        OpenChestAt(box);
        Input.SetKey(Key.Right, walk && !_backingOff);
        if (Fights) Input.SetKey(Key.Left, _backingOff);
        run.Frames();
    }

    private bool MustJump(Bounds box)
    {
        var physics = run.Scene.Physics;
        var ground = LayerMask.Of(MapLoader.GroundLayer);
        var wall = physics.BoxCast(new Vector2(box.Center.X, box.Center.Y + 0.1f), new Vector2(box.Size.X * 0.8f, box.Size.Y * 0.5f),
            Vector2.UnitX, 0.3f, ground, out _);
        if (wall) return true;
        if (!Safe(box, 0.45f)) return true;
        foreach (var (b, hurts) in _obstacles)
        {
            var gap = b.Min.X - box.Max.X;
            if (gap is >= -0.1f and <= 0.8f && b.Max.Y > box.Min.Y - 0.3f && b.Min.Y < box.Max.Y && (hurts || gap <= 0.4f)) return true;
        }
        return false;
    }

    /// <summary>Whether the ground under the hero's box, moved ahead by <paramref name="ahead"/>, is near and free of anything that hurts.</summary>
    private bool Safe(Bounds box, float ahead)
    {
        var centre = new Vector2(box.Center.X + ahead, box.Min.Y + 0.05f);
        var width = box.Size.X * 0.6f;
        if (!run.Scene.Physics.BoxCast(centre, new Vector2(width, 0.05f), -Vector2.UnitY, 3f, LayerMask.Of(MapLoader.GroundLayer), out var hit))
            return false;
        var floor = hit.Point.Y;
        foreach (var (b, hurts) in _obstacles)
            if (hurts && b.Max.X > centre.X - width / 2 && b.Min.X < centre.X + width / 2 && b.Min.Y <= floor + 0.3f && b.Max.Y >= floor - 0.1f)
                return false;
        return true;
    }

    private void OpenChestAt(Bounds box)
    {
        foreach (var o in run.Scene.Roots)
        {
            if (o.Get<CofreScript>() is null || !o.ActiveSelf || _opened.Contains(o)) continue;
            var chest = o.Require<BoxShape>().WorldBounds;
            if (chest.Overlaps(box)) { Tap(Key.E); _opened.Add(o); }
        }
    }

    /// <summary>Notes once per level what hurts (spikes, traps) and what blocks (barrels, cages) the walk.</summary>
    private void Scan()
    {
        if (_scannedScene == run.Scene) return;
        _scannedScene = run.Scene;
        _obstacles.Clear();
        _opened.Clear();
        foreach (var o in run.Scene.Roots)
        {
            if (o.Get<SpikeHazard>() is not null || o.Get<BearTrapScript>() is not null) _obstacles.Add((o.Require<BoxShape>().WorldBounds, true));
            else if (o.Get<PumpkillEnemyScript>() is not null) _obstacles.Add((o.FindChild(EnemyKinds.BiteName)!.Require<BoxShape>().WorldBounds, true));
            else if (o.Get<BarrilConMonedas>() is not null || (o.Get<JaulaScript>() is not null && !Fights)) _obstacles.Add((o.Require<BoxShape>().WorldBounds, false));
        }
        if (Fights) ScanFoes();
    }
}
