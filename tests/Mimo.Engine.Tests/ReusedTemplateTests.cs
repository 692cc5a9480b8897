/*
 * Checks that a template marked as reused hands out a removed copy again, in the state the
 * template first built. Most tests shoot a copy, spoil its state, let it be removed, shoot again
 * and compare the two by reference, since getting the same object is what proves reuse. OneShot
 * asks for its own removal when it starts and journals its steps, so lives can be timed and their
 * callbacks compared. Shoot runs one frame after creating the copy, and the frame counts in the
 * tests depend on that.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

/// <summary>A removed copy of a reused template comes back as the next copy, as if it were built anew.</summary>
public sealed class ReusedTemplateTests : IDisposable
{
    private const float Lifetime = 0.5f;

    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();
    private readonly SoundClip _beep = new("Beep", 8000, () => new short[1600]);
    private readonly Template _oneShot;

    public ReusedTemplateTests()
    {
        // The child carries the body and the shape, so a reused copy has to restore a whole tree
        // and not just its root. Gravity is off so that the spark stays where the copy is placed.
        _oneShot = new Template("OneShot", o =>
        {
            o.Tag = "Shot";
            o.Add(new AudioSource { Clip = _beep, PlayOnCreate = true });
            o.Add(new OneShot(_journal) { Damage = 3 });
            var spark = o.Scene.Create("Spark", o);
            spark.Add(new PhysicsBody { Type = BodyType.Dynamic, GravityScale = 0 });
            spark.Add(new BoxShape { Size = new Vector2(0.2f), IsTrigger = true });
        }) { Reused = true };
        _world.Load(scene => scene.Create("Host"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ARemovedCopyComesBackWithItsStepsRunAgainAndItsStateAsBuilt()
    {
        var first = Shoot(new Vector2(1, 2));
        var spark = first.FindChild("Spark")!.Get<PhysicsBody>()!;
        spark.Velocity = new Vector2(4, 0);
        // A shape changed in one life is built again as the template made it.
        var box = first.FindChild("Spark")!.Get<BoxShape>()!;
        box.Size = new Vector2(2);
        first.Tag = "Spent";
        first.Get<OneShot>()!.Damage = 0;
        // Counted while the first life's shape is in the world; the same count in the second life
        // shows that the shape was neither left out nor added twice.
        var shapes = _world.Scene.Physics.ShapeCount;
        var removedAt = FramesUntilRemoved(first);
        _world.Frame();

        // From here the journal holds the second life alone, so a callback that is skipped or run
        // twice shows up in the comparison below.
        _journal.Clear();
        var second = Shoot(new Vector2(5, 6));
        Assert.Same(first, second);
        Assert.Equal(["create", "activate", "start"], _journal.Lines);
        Assert.False(second.IsRemoved);
        Assert.Equal(new Vector2(5, 6), second.WorldPosition);
        Assert.Equal("Shot", second.Tag);
        Assert.Equal(3, second.Get<OneShot>()!.Damage);
        // This is the body fetched in the first life, where it was given a velocity of (4, 0). It
        // is the same object now, so zero means it was reset.
        Assert.Equal(Vector2.Zero, spark.Velocity);
        _world.Frames(2);
        Assert.Equal(shapes, _world.Scene.Physics.ShapeCount);
        Assert.True(box.IsActive);
        // The first life widened the box to 2, so 0.2 shows that the shape was rebuilt to the
        // template's size, and the centre shows that it moved with the new copy.
        Assert.Equal(0.2f, box.WorldBounds.Size.X, 3);
        Assert.Equal(5, box.WorldBounds.Center.X, 3);
        // The count starts over with each life; carried across, it would be 2.
        Assert.Equal(1, second.Get<AudioSource>()!.PlayCount);
        Assert.True(second.Get<AudioSource>()!.IsPlaying);
        // The first count began straight after Shoot, this one two frames later, so it must be two
        // shorter. If the first life took 30 more frames, 28 are left here.
        Assert.Equal(removedAt - 2, FramesUntilRemoved(second));
        Assert.Contains("remove", _journal.Lines);
    }

    /// <summary>
    /// The removal requested by OneShot in the first life is still pending when that life is cut
    /// short. It must not strike the second life, which lives in the same object.
    /// </summary>
    [Fact]
    public void ARemovalAskedForInAnEarlierLifeLeavesTheNextCopyAlone()
    {
        var first = Shoot(Vector2.Zero);
        _world.Frame();
        _world.Scene.Remove(first);
        _world.Frames(2);
        var second = Shoot(Vector2.Zero);
        Assert.Same(first, second);
        // The first life's own removal, asked for in its start step, falls due now.
        _world.Frames((int)(Lifetime / TestWorld.Dt) - 2);
        // With N frames to a lifetime, the first life's start is now 1 + 2 + 1 + (N - 2) = N + 2
        // frames back, past its deadline, while the second's is N - 2 back and not yet due.
        Assert.False(second.IsRemoved);
        Assert.True(FramesUntilRemoved(second) > 0);
    }

    [Fact]
    public void ACopyThatLostAPartIsBuiltAnew()
    {
        var first = Shoot(Vector2.Zero);
        // The copy no longer has everything the template built, so it must not be handed out
        // again, and the next shot has to be a different object.
        _world.Scene.Remove(first.FindChild("Spark")!);
        FramesUntilRemoved(first);
        _world.Frame();
        Assert.NotSame(first, Shoot(Vector2.Zero));
    }

    /// <summary>
    /// Blast is made active and moved out to the scene's root, then outlives its copy. While it is
    /// out, the copy is incomplete and another is built; once it is removed as well, the two belong
    /// together again.
    /// </summary>
    [Fact]
    public void APartThatLeftTheCopyComesBackWithItOnceItIsRemovedToo()
    {
        var bomb = new Template("Bomb", o =>
        {
            o.Scene.Create("Picture", o);
            var blast = o.Scene.Create("Blast", o);
            blast.SetActive(false);
            blast.Add(new BoxShape { Size = new Vector2(1), IsTrigger = true });
        }) { Reused = true };
        var first = Shoot(new Vector2(2, 0), bomb);
        var blast = first.FindChild("Blast")!;
        blast.SetActive(true);
        blast.SetParent(null);
        _world.Scene.Remove(first);
        _world.Frames(2);
        Assert.NotSame(first, Shoot(Vector2.Zero, bomb));

        _world.Scene.Remove(blast);
        _world.Frames(2);
        var again = Shoot(new Vector2(5, 0), bomb);
        Assert.Same(first, again);
        // Blast is back under the copy and in its built place behind Picture. The checks below
        // cover its inactive state, its position at the new copy and its absence from the roots.
        Assert.Equal(["Picture", "Blast"], again.Children.Select(c => c.Name));
        Assert.False(blast.ActiveSelf);
        Assert.Equal(new Vector2(5, 0), blast.WorldPosition);
        Assert.DoesNotContain(blast, _world.Scene.Roots);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MakingAOneShotAgainAndAgainAllocatesNothing(bool withBody)
    {
        // A sound has no physics; a shot's native body and fixture wait, parked, for its next life.
        var shot = new Template("Shot", o =>
        {
            o.Add(new AudioSource { Clip = _beep, PlayOnCreate = true });
            // No journal here, since a list that grows would add allocations of its own to the
            // measurement.
            o.Add(new OneShot(null));
            if (!withBody) return;
            o.Add(new PhysicsBody { Type = BodyType.Kinematic, Velocity = new Vector2(3, 0) });
            o.Add(new BoxShape { Size = new Vector2(0.2f), IsTrigger = true });
        }) { Reused = true };
        void ShootAndWait()
        {
            Shoot(Vector2.Zero, shot);
            // Waits a little beyond the lifetime so that the copy is removed and ready before the
            // next call. With a shorter wait a new copy would have to be built, and that
            // allocates.
            _world.Frames((int)(Lifetime / TestWorld.Dt) + 3);
        }
        // The first rounds build the copy and whatever is set up on first use, so the measured
        // rounds see reuse alone.
        for (var i = 0; i < 3; i++) ShootAndWait();
        Assert.Equal(0, Allocations.Of(ShootAndWait, 20));
    }

    [Fact]
    public void ACopysAnimatorStartsEachLifeWithTheTriggersAndBoolsItWasBuiltWith()
    {
        var controller = new AnimatorController("Flight").State("Fly", new AnimationClip("Fly", 1f, loop: true));
        var shot = new Template("Animated", o =>
        {
            o.Add(new OneShot(null));
            o.Add(new Animator(controller)).SetBool("Lit", true);
        }) { Reused = true };
        // Leaves each value the opposite of how the template built it: a trigger set, Lit off and
        // Hurt on. It then waits out the lifetime so the next shot gets the same copy.
        Animator Life()
        {
            var animator = Shoot(Vector2.Zero, shot).Get<Animator>()!;
            animator.SetTrigger("Hit");
            animator.SetBool("Lit", false);
            animator.SetBool("Hurt", true);
            _world.Frames((int)(Lifetime / TestWorld.Dt) + 3);
            return animator;
        }

        var first = Life();
        var second = Shoot(Vector2.Zero, shot).Get<Animator>()!;
        Assert.Same(first, second);
        Assert.False(second.IsTriggerSet("Hit"));
        Assert.True(second.GetBool("Lit"));
        Assert.False(second.GetBool("Hurt"));
        // Lets the second copy end its life too; otherwise it would still be in use when the
        // measured rounds begin.
        _world.Frames((int)(Lifetime / TestWorld.Dt) + 3);
        Assert.Equal(0, Allocations.Of(() => Life(), 20));
    }

    /// <summary>
    /// Uses the one-shot template unless another is given. The frame it runs is enough for the
    /// create, activate and start steps, so on return the copy's lifetime is already counting.
    /// </summary>
    private SceneObject Shoot(Vector2 at, Template? template = null)
    {
        var copy = _world.Scene.Instantiate(template ?? _oneShot, at);
        _world.Frame();
        return copy;
    }

    private int FramesUntilRemoved(SceneObject copy) => _world.FramesUntil(() => copy.IsRemoved);

    /// <summary>
    /// Asks for its own removal in its start step, so the lifetime is measured from the start of
    /// each life and the request has to be made anew each time.
    /// </summary>
    private sealed class OneShot(Journal? journal) : Script
    {
        public int Damage;

        protected internal override void OnCreate() => journal?.Add("create");
        protected internal override void OnActivate() => journal?.Add("activate");
        protected internal override void OnStart()
        {
            journal?.Add("start");
            Remove(Owner, Lifetime);
        }

        protected internal override void OnRemove() => journal?.Add("remove");
    }
}
