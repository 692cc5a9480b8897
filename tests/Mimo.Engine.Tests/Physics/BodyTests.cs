using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_dynamic_box_falls_onto_the_ground_and_rests_on_it()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            Bodies.Ground(scene);
            Bodies.Box(scene, "Crate", new Vector2(0, 3), Vector2.One, BodyType.Dynamic);
        });
        world.Frames(180);
        var crate = world.Scene.Find("Crate")!;
        Assert.InRange(crate.WorldPosition.Y, 0.45f, 0.55f);
        Assert.Equal(1f, crate.Require<PhysicsBody>().Mass);
    }
}
