/*
 * Runs named scenarios against one trigger area at the origin and compares the lines the scripts
 * write with an expected list. For each name, Build makes the second object and decides who else
 * listens, Drive moves time and that object along, and Collapse shortens the lines before they are
 * compared. The scenario string ties these together, so a new case needs a row in Cases and,
 * unless the default path suits it, a branch in Build and Drive. The area has its own log in each
 * case.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Tests.Physics;

/// <summary>The trigger pass and the contact reports, case by case: what each script hears, in order.</summary>
public sealed class TriggerPassTests
{
    /// <summary>
    /// Expected lines in order, with the area's line ahead of the mover's where both listen. The
    /// rows for disabling and deactivating have no stay, since the shape is gone before the next
    /// step, while the removed object is still met for one more step and so gives a stay before its
    /// exit.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "moved by setting its position", ["Area.enter:Mover", "Mover.enter:Area", "Area.stay:Mover", "Mover.stay:Area", "Area.exit:Mover", "Mover.exit:Area"] },
        { "trigger against trigger", ["Area.enter:Mover", "Mover.enter:Area", "Area.stay:Mover", "Mover.stay:Area", "Area.exit:Mover", "Mover.exit:Area"] },
        { "static body moved by its position", ["Area.enter:Mover", "Mover.enter:Area", "Area.stay:Mover", "Mover.stay:Area", "Area.exit:Mover", "Mover.exit:Area"] },
        { "dynamic body falling through", ["Area.enter:Ball", "Area.stay:Ball", "Area.exit:Ball"] },
        { "kinematic body with a velocity", ["Area.enter:Mover", "Area.stay:Mover", "Area.exit:Mover"] },
        { "shape disabled", ["Area.enter:Mover", "Area.exit:Mover"] },
        { "object deactivated", ["Area.enter:Mover", "Area.exit:Mover"] },
        { "object removed", ["Area.enter:Mover", "Area.stay:Mover", "Area.exit:Mover"] },
        { "layers that do not meet", [] },
        { "shapes of one body", [] },
        { "solid contact", ["Crate.hit:Ground", "Crate.part:Ground"] },
    };

    /// <summary>
    /// The area and the other object write to the same list, so the comparison covers the order
    /// between scripts as well as the order within one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_script_hears_enter_stay_and_exit_in_order(string scenario, string[] expected)
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        SceneObject area = null!, mover = null!;
        world.Load(scene =>
        {
            area = Bodies.Box(scene, "Area", Vector2.Zero, Vector2.One, null, trigger: true);
            area.Add(new ContactLog(lines));
            mover = Build(scene, scenario, lines);
        });
        var steps = Drive(scenario, area, mover, world);
        Assert.Equal(expected, Collapse(lines));
        Assert.True(steps > 0);
    }

    private static SceneObject Build(Scene scene, string scenario, List<string> lines)
    {
        switch (scenario)
        {
            case "dynamic body falling through":
            {
                var ball = scene.Create("Ball");
                // Starts well above the area, whose top is at 0.5, and falls through it because a
                // trigger does not hold a body up.
                ball.LocalPosition = new Vector2(0, 3);
                ball.Add(new PhysicsBody());
                ball.Add(new CircleShape { Radius = 0.25f });
                return ball;
            }
            case "kinematic body with a velocity":
            {
                var mover = Bodies.Box(scene, "Mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), BodyType.Kinematic);
                // Travels from x = -3 at 5 units a second, so it touches the area after 2.25 / 5 =
                // 0.45 seconds and leaves it after 3.75 / 5 = 0.75.
                mover.Require<PhysicsBody>().Velocity = new Vector2(5, 0);
                return mover;
            }
            case "layers that do not meet":
            {
                // The area refuses the mover's layer. Drive still takes the mover to the centre of
                // the area, so the empty list comes from the mask and not from distance.
                scene.Find("Area")!.Require<BoxShape>().CollidesWith = LayerMask.All.Without(CollisionLayers.Register("TestHero"));
                return Bodies.Box(scene, "Mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), null, layer: CollisionLayers.Register("TestHero"));
            }
            case "shapes of one body":
            {
                var owner = Bodies.Box(scene, "Owner", new Vector2(5, 0), Vector2.One, BodyType.Kinematic);
                var child = Bodies.Box(scene, "Mover", Vector2.Zero, new Vector2(2, 2), null, trigger: true);
                // Keeping the local position of zero puts the child at the owner's (5, 0), where
                // the two shapes overlap. The child has no body of its own and shares the owner's,
                // so neither may report the other, and both are clear of the area.
                child.SetParent(owner, keepWorldPosition: false);
                owner.Add(new ContactLog(lines));
                child.Add(new ContactLog(lines));
                return child;
            }
            case "solid contact":
            {
                // The ground's top is now at -2.5 and the crate's lower edge starts at -1.75, so
                // the crate drops 0.75 and stays below the area, whose lower edge is at -0.5.
                Bodies.Ground(scene).LocalPosition = new Vector2(0, -3);
                var crate = Bodies.Box(scene, "Crate", new Vector2(0, -1.5f), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
                crate.Add(new ContactLog(lines));
                return crate;
            }
        }
        var body = scenario == "static body moved by its position" ? BodyType.Static : (BodyType?)null;
        var moved = Bodies.Box(scene, "Mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), body, trigger: scenario == "trigger against trigger");
        // In the other cases the mover is silent, which is why their expected lists hold the
        // area's lines alone.
        if (scenario is "moved by setting its position" or "trigger against trigger" or "static body moved by its position")
            moved.Add(new ContactLog(lines));
        return moved;
    }

    /// <summary>Runs the case one fixed step per frame; returns the steps taken.</summary>
    private static int Drive(string scenario, SceneObject area, SceneObject mover, TestWorld world)
    {
        void Step(int count = 1)
        {
            for (var i = 0; i < count; i++) world.Frame(Clock.FixedStep);
        }
        switch (scenario)
        {
            case "dynamic body falling through":
            case "kinematic body with a velocity":
            case "solid contact":
                Step(100);
                if (scenario == "solid contact")
                {
                    // Lifting the crate far off the ground ends the contact, and the single step
                    // after it delivers the part line.
                    mover.WorldPosition = new Vector2(0, 5);
                    Step();
                }
                return 100;
            case "shapes of one body":
                Step(3);
                return 3;
        }
        // One step with the mover still at x = -3 comes first, so the overlap after the jump to
        // the centre is new and counts as an enter.
        Step();
        mover.WorldPosition = Vector2.Zero;
        Step();
        switch (scenario)
        {
            case "shape disabled": mover.Require<BoxShape>().Enabled = false; break;
            case "object deactivated": mover.SetActive(false); break;
            case "object removed": world.Scene.Remove(mover); break;
            default:
                // Exactly one stay step. With two listeners a second one would write area, mover,
                // area, mover, and Collapse would not shorten that because no two neighbours are
                // equal.
                Step();
                mover.WorldPosition = new Vector2(3, 0);
                break;
        }
        // The first of these steps brings the change to the scripts; the later ones would reveal a
        // repeated exit or a late stay.
        Step(3);
        Assert.NotNull(area);
        return 6;
    }

    // A stay repeated at each step is one line here.
    private static string[] Collapse(List<string> lines)
    {
        // Drops a line only when it equals the one just before it, so stay, stay, exit becomes
        // stay, exit, while an enter that came back later would still show.
        var collapsed = new List<string>();
        foreach (var line in lines)
            if (collapsed.Count == 0 || collapsed[^1] != line) collapsed.Add(line);
        return [.. collapsed];
    }
}
