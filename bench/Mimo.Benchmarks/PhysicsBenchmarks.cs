using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Timing;

namespace Mimo.Benchmarks;

/// <summary>
/// One physics step, headless, with 150 dynamic bodies and 50 trigger areas whose scripts count
/// the reports. "Level": the bodies walk to and fro along a 100-unit ground (a level's enemies,
/// crates and coins) through the areas. "Pile": three kinematic sweepers push the bodies into
/// heaps against two walls (a stress case: hundreds of contacts, every area crowded).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly List<ReportCounter> _counters = [];
    private Runtime _runtime = null!;
    private string _dir = null!;

    [Params("Level", "Pile")]
    public string Scene { get; set; } = "Level";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        _runtime = new Runtime(new DataFolder(_dir), new Log(LogLevel.Warning, console: false), new SpriteCatalog());
        _runtime.RegisterScene("Physics", Scene == "Pile" ? BuildPile : BuildLevel);
        _runtime.LoadSceneNow("Physics");
        // Settle the bodies and fill the library's pools before measuring.
        for (var i = 0; i < 600; i++) _runtime.Frame(Clock.FixedStep);
        if (_counters.Sum(c => c.Reports) == 0) throw new InvalidOperationException("The trigger areas reported nothing while the scene settled.");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    /// <summary>A frame of exactly one fixed step.</summary>
    [Benchmark]
    public void Step() => _runtime.Frame(Clock.FixedStep);

    private void BuildLevel(Scene scene)
    {
        Solid(scene, "Ground", new Vector2(0, -0.5f), new Vector2(100, 1));
        for (var i = 0; i < 150; i++)
        {
            var walker = Body(scene, i, new Vector2(-49 + i * 0.65f, 0.5f + i % 2 * 1.2f));
            walker.Add(new Walker { Speed = i % 2 == 0 ? 1.5f : -1.5f, TurnEvery = 80 + i % 7 * 10 });
        }
        Areas(scene, 50, -48, 1.95f, 1);
    }

    private void BuildPile(Scene scene)
    {
        Solid(scene, "Ground", new Vector2(0, -0.5f), new Vector2(60, 1));
        Solid(scene, "WallLeft", new Vector2(-30, 5), new Vector2(1, 10));
        Solid(scene, "WallRight", new Vector2(30, 5), new Vector2(1, 10));
        for (var i = 0; i < 150; i++) Body(scene, i, new Vector2(-28 + i % 50 * 1.1f, 1 + i / 50 * 1.1f));
        Areas(scene, 25, -28, 2.3f, 1);
        Areas(scene, 25, -28, 2.3f, 3);
        for (var i = 0; i < 3; i++)
        {
            var sweeper = scene.Create("Sweeper" + i);
            sweeper.LocalPosition = new Vector2(-25 + i * 20, 0.6f + i * 1.2f);
            sweeper.Add(new PhysicsBody { Type = BodyType.Kinematic });
            sweeper.Add(new BoxShape { Size = new Vector2(0.6f, 1) });
            sweeper.Add(new Walker { Speed = 5, TurnEvery = 500 });
        }
    }

    private static SceneObject Body(Scene scene, int i, Vector2 at)
    {
        var body = scene.Create("Body" + i);
        body.LocalPosition = at;
        body.Add(new PhysicsBody { Constraints = i % 3 == 0 ? BodyConstraints.None : BodyConstraints.FreezeRotation });
        if (i % 3 == 0) body.Add(new CircleShape { Radius = 0.4f });
        else body.Add(new BoxShape { Size = new Vector2(0.8f, 0.8f) });
        return body;
    }

    private void Areas(Scene scene, int count, float left, float spacing, float y)
    {
        for (var i = 0; i < count; i++)
        {
            var area = scene.Create("Area" + _counters.Count);
            area.LocalPosition = new Vector2(left + i * spacing, y);
            area.Add(new BoxShape { Size = new Vector2(1.5f, 1.5f), IsTrigger = true });
            _counters.Add(area.Add(new ReportCounter()));
        }
    }

    private static void Solid(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = at;
        obj.Add(new BoxShape { Size = size });
    }

    private sealed class ReportCounter : Script
    {
        public int Reports;

        protected override void OnTriggerEnter(Shape other) => Reports++;
        protected override void OnTriggerExit(Shape other) => Reports++;
    }

    /// <summary>Walks at its speed, keeping its fall, and turns back every so many steps.</summary>
    private sealed class Walker : Script
    {
        private int _steps;

        public float Speed;
        public int TurnEvery;

        protected override void OnPhysicsStep()
        {
            if (++_steps % TurnEvery == 0) Speed = -Speed;
            var body = Owner.Require<PhysicsBody>();
            body.Velocity = new Vector2(Speed, body.Velocity.Y);
        }
    }
}
