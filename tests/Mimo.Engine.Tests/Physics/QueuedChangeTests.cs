/*
 * Checks what happens when a script alters the physics world from inside a report. Each test fills
 * a scene with scripts that act in OnTriggerEnter, runs fixed steps until the report has come, and
 * then compares the lines written during the reports with the state afterwards. One case changes
 * bodies and shapes and spawns an object; the other replaces the whole scene.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Tests.Physics;

/// <summary>Changes asked for while the physics step reports are applied once the reports are over.</summary>
public sealed class QueuedChangeTests
{
    /// <summary>
    /// Makes its changes inside the report and logs the native body type at the end, which shows
    /// whether the library has been touched yet.
    /// </summary>
    private sealed class Bullet(List<string> lines, Template spark) : Script
    {
        protected internal override void OnTriggerEnter(Shape other)
        {
            lines.Add($"enter {other.Owner.Name}, reporting {Scene.Physics.IsReporting}");
            var body = Owner.Require<PhysicsBody>();
            body.FreezeCompletely();
            body.Type = BodyType.Kinematic;
            Owner.Require<BoxShape>().Enabled = false;
            other.IsTrigger = true;
            Instantiate(spark, Owner.WorldPosition);
            // The type was set to Kinematic a few lines earlier, yet Dynamic is expected here,
            // because the native body must not change while the report is running.
            lines.Add($"library still sees {body.Native!.BodyType}");
        }

        protected internal override void OnTriggerExit(Shape other) => lines.Add("exit " + other.Owner.Name);
    }

    [Fact]
    public void A_script_that_freezes_retypes_disables_and_spawns_during_a_report_sees_it_all_applied_after_the_step()
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        var spark = new Template("Spark", o =>
        {
            o.Add(new PhysicsBody());
            o.Add(new CircleShape { Radius = 0.05f });
        });
        SceneObject bullet = null!, wall = null!;
        world.Load(scene =>
        {
            wall = Bodies.Box(scene, "Wall", new Vector2(0, 1), new Vector2(0.5f, 2), null);
            bullet = Bodies.Box(scene, "Bullet", new Vector2(-2, 1), new Vector2(0.2f, 0.2f), BodyType.Dynamic, trigger: true);
            var body = bullet.Require<PhysicsBody>();
            // Without gravity the bullet flies level at y = 1 and meets the wall, which reaches
            // from y = 0 to 2.
            body.GravityScale = 0;
            body.Velocity = new Vector2(10, 0);
            bullet.Add(new Bullet(lines, spark));
        });
        var hit = world.FramesUntil(() => lines.Count > 0, 200, Clock.FixedStep);
        Assert.True(hit > 0);
        // Taken after the step that reported, when the freeze should be in force; the 30 further
        // steps must leave this position as it is.
        var at = bullet.WorldPosition;
        world.Frames(30, Clock.FixedStep);

        // The exit comes from the bullet's shape being disabled during the enter report. A second
        // enter would show that the disabled shape still took part.
        Assert.Equal(["enter Wall, reporting True", "library still sees Dynamic", "exit Wall"], lines);
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("failed"));
        Assert.Equal(at, bullet.WorldPosition);
        Assert.True(wall.Require<BoxShape>().IsTrigger);
        Assert.Equal(nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic, bullet.Require<PhysicsBody>().Native!.BodyType);
        var sparkObject = world.Scene.Find("Spark")!;
        Assert.True(sparkObject.WorldPosition.Y < at.Y - 0.1f, "the spark made during the report falls");
        Assert.False(world.Scene.Physics.IsReporting);
    }

    /// <summary>
    /// Replaces the scene from within its own report, so the step that called it is still under way
    /// when its scene goes.
    /// </summary>
    private sealed class Leaver(List<string> lines) : Script
    {
        protected internal override void OnTriggerEnter(Shape other)
        {
            lines.Add("leaving from " + other.Owner.Name);
            Runtime.LoadSceneNow("Next");
        }
    }

    [Fact]
    public void A_report_that_replaces_the_scene_ends_the_old_scene_s_step_cleanly()
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        world.Runtime.RegisterScene("Next", scene => scene.Create("Arrival"));
        world.Load(scene =>
        {
            // The doors stand at x = -1, 0 and 1, and the hero spans -1.5 to 1.5, so all three
            // overlap it in the first step. One line in the list therefore proves that the
            // remaining doors were not told once the scene had been replaced.
            for (var i = 0; i < 3; i++)
                Bodies.Box(scene, "Door" + i, new Vector2(i - 1, 0), new Vector2(0.5f, 0.5f), null, trigger: true).Add(new Leaver(lines));
            Bodies.Box(scene, "Hero", Vector2.Zero, new Vector2(3, 1), BodyType.Kinematic);
        });
        world.Frames(3, Clock.FixedStep);

        Assert.Equal(["leaving from Hero"], lines);
        Assert.Equal("Next", world.Scene.Name);
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("failed"));
    }
}
