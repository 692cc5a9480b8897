/*
 * Checks when creation, activation, start, frame and removal steps run as objects are made,
 * switched, moved and removed and as scenes are replaced. Recorder scripts write id.step lines to
 * the shared journal, Hook scripts act from inside a step, and most assertions compare the journal
 * with an expected order. Load runs the build callback and then the creation steps; starts wait
 * for the next Frame, and removals and scene loads asked for by LoadScene wait for its end.
 * Several tests clear the journal or skip its first lines to compare just the phase under test.
 */
using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    public void Dispose() => _world.Dispose();

    private Recorder Add(SceneObject obj, string id, int order = 0) => obj.Add(new Recorder(_journal, id, order));

    /// <summary>
    /// Creation and activation run in pairs, script by script, with a parent before its child. The
    /// first frame then runs the three starts before the first frame step, and the second frame
    /// does not repeat them. Skip(6) passes over the three pairs logged by Load.
    /// </summary>
    [Fact]
    public void EveryCreationStepRunsBeforeAnyStartAndStartsBeforeTheFirstFrameStep()
    {
        _world.Load(scene =>
        {
            var a = scene.Create("A");
            Add(a, "a");
            Add(scene.Create("B", a), "b");
            Add(scene.Create("C"), "c");
        });
        Assert.Equal(["a.create", "a.activate", "b.create", "b.activate", "c.create", "c.activate"], _journal.Lines);

        _world.Frame();
        Assert.Equal(["a.start", "b.start", "c.start", "a.frame", "b.frame", "c.frame"], _journal.Lines.Skip(6));
        _world.Frame();
        Assert.Equal(1, _journal.Count("a.start"));
    }

    /// <summary>
    /// The orders are -1000 for game, 0 for a and c, and 5 for b, so b starts last although it was
    /// made second, and a stays ahead of c because it was made first.
    /// </summary>
    [Fact]
    public void LowerStartOrderStartsFirstAndTiesKeepCreationOrder()
    {
        _world.Load(scene =>
        {
            Add(scene.Create("A"), "a");
            Add(scene.Create("B"), "b", 5);
            Add(scene.Create("C"), "c");
            Add(scene.Create("GameState"), "game", -1000);
        });
        _journal.Clear();
        _world.Frame();
        Assert.Equal(["game.start", "a.start", "c.start", "b.start"], _journal.Lines.Where(l => l.EndsWith(".start")));
    }

    [Fact]
    public void AnObjectMadeDuringAFrameStartsBeforeItsFirstFrameStepNextFrame()
    {
        var spawned = false;
        _world.Load(scene => scene.Create("Spawner").Add(new Hook
        {
            EachFrame = h =>
            {
                if (spawned) return;
                spawned = true;
                _journal.Add("spawn");
                Add(h.Scene.Create("New"), "n");
            },
        }));
        _world.Frames(2);
        // Creation and activation run at once, inside the spawner's step. A single n.frame over
        // two frames shows that the new object takes no frame step in the frame that made it.
        Assert.Equal(["spawn", "n.create", "n.activate", "n.start", "n.frame"], _journal.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectCreatedInactiveIsCreatedWhenFirstActivated(bool inactiveParent)
    {
        SceneObject switched = null!;
        _world.Load(scene =>
        {
            var parent = scene.Create("Parent");
            var child = scene.Create("Child", parent);
            Add(child, "child");
            // Either the child itself or its parent is switched off; the child's script must
            // behave alike in both cases.
            switched = inactiveParent ? parent : child;
            switched.SetActive(false);
        });
        _world.Frames(3);
        Assert.Empty(_journal.Lines);

        switched.SetActive(true);
        Assert.Equal(["child.create", "child.activate"], _journal.Lines);
        _world.Frame();
        Assert.Equal(["child.start", "child.frame"], _journal.Lines.Skip(2));

        // Switching off and on again repeats the activation step, while the counts of creation and
        // start stay at one.
        switched.SetActive(false);
        switched.SetActive(true);
        _world.Frame();
        Assert.Equal(1, _journal.Count("child.create"));
        Assert.Equal(1, _journal.Count("child.start"));
        Assert.Equal(2, _journal.Count("child.activate"));
    }

    [Fact]
    public void AnObjectActivatedByAnEarlierCreationStepIsActivatedOnce()
    {
        _world.Load(scene =>
        {
            SceneObject later = null!;
            // The lambda reads later when the creation step runs, which has to be after the build
            // callback has assigned it. That step then activates Later while Load is still running
            // creation steps, the case in which a second creation or activation could slip in.
            scene.Create("First").Add(new Hook { Create = _ => later.SetActive(true) });
            later = scene.Create("Later");
            Add(later, "later");
            later.SetActive(false);
        });
        Assert.Equal(["later.create", "later.activate"], _journal.Lines);
    }

    private sealed class Probe(Journal journal) : Script
    {
        protected internal override void OnCreate()
        {
            var child = Owner.FindChild("Child");
            journal.Add($"root sees child={child is not null} childScript={child?.Get<Recorder>() is not null} at={Owner.WorldPosition}");
        }
    }

    [Fact]
    public void AnInstantiatedTemplateRunsItsCreationStepsAfterTheWholeCopyIsBuilt()
    {
        var inner = new Template("Inner", root => root.Add(new Recorder(_journal, "inner")));
        var template = new Template("Thing", root =>
        {
            // The probe is added before the child exists, and the inner template is instantiated
            // during the build. If creation steps ran on Add or on the nested Instantiate, "built"
            // would not be the first line.
            root.Add(new Probe(_journal));
            var child = root.Scene.Create("Child", root);
            child.LocalPosition = new Vector2(1, 0);
            child.Add(new Recorder(_journal, "child"));
            root.Scene.Instantiate(inner, child);
            _journal.Add("built");
        });
        _world.Load(_ => { });
        var copy = _world.Scene.Instantiate(template, new Vector2(3, 4));

        Assert.Equal("built", _journal.Lines[0]);
        Assert.Equal("root sees child=True childScript=True at=<3, 4>", _journal.Lines[1]);
        Assert.Contains("child.create", _journal.Lines);
        Assert.Contains("inner.create", _journal.Lines);
        Assert.Equal(new Vector2(4, 4), copy.FindChild("Child")!.WorldPosition);
    }

    [Fact]
    public void RemovalTakesEffectAtTheEndOfTheFrameAndRunsOnRemove()
    {
        SceneObject target = null!;
        var asked = false;
        _world.Load(scene =>
        {
            scene.Create("Remover").Add(new Hook
            {
                EachFrame = h =>
                {
                    if (asked) return;
                    asked = true;
                    h.Scene.Remove(target);
                    _journal.Add($"asked removed={target.IsRemoved}");
                },
            });
            target = scene.Create("Target");
            Add(target, "t");
            Add(scene.Create("Child", target), "c");
        });
        _journal.Clear();
        // IsRemoved stays false until the frame ends. Then the deactivation steps of the target
        // and its child both run before the first removal step, parent ahead of child each time.
        _world.Frame();

        // The target still runs its frame step in the frame its removal was asked for.
        Assert.Equal(["t.start", "c.start", "asked removed=False", "t.frame", "c.frame", "t.deactivate", "c.deactivate", "t.remove", "c.remove"],
            _journal.Lines);
        Assert.True(target.IsRemoved);
        Assert.Null(_world.Scene.Find("Target"));
        Assert.DoesNotContain(_world.Scene.Scripts, s => s.Owner == target);
        _journal.Clear();
        _world.Frame();
        Assert.Empty(_journal.Lines);
    }

    /// <summary>
    /// The delay is 0.5 s of game time. The 29 and 31 frames lie on either side of the 30 it takes
    /// at 60 frames a second, leaving out 30 itself, where rounding could decide. At time scale 0
    /// game time stands still, so even 200 frames are not enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, true)]
    [InlineData(1f, 31, false)]
    [InlineData(0f, 200, true)]
    public void DelayedRemovalWaitsInGameTime(float timeScale, int frames, bool stillThere)
    {
        SceneObject target = null!;
        _world.Load(scene => target = scene.Create("Target"));
        _world.Runtime.Clock.TimeScale = timeScale;
        _world.Scene.Remove(target, 0.5f);
        _world.Frames(frames);
        Assert.Equal(stillThere, !target.IsRemoved);
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutinesAndItsChildrensAndReactivatingDoesNotResumeThem()
    {
        var parentTicks = 0;
        var childTicks = 0;
        SceneObject parent = null!;
        _world.Load(scene =>
        {
            parent = scene.Create("Parent");
            // The routine is begun in the start step, which does not run again on reactivation, so
            // later ticks could come only from a routine that was resumed.
            parent.Add(new Hook { Start = h => h.StartRoutine(Ticker(() => parentTicks++)) });
            scene.Create("Child", parent).Add(new Hook { Start = h => h.StartRoutine(Ticker(() => childTicks++)) });
        });
        _world.Frames(5);
        Assert.True(parentTicks > 0 && childTicks > 0);

        parent.SetActive(false);
        var (p, c) = (parentTicks, childTicks);
        _world.Frames(5);
        parent.SetActive(true);
        _world.Frames(5);
        Assert.Equal((p, c), (parentTicks, childTicks));
        Assert.Equal(0, _world.Scene.Routines.Count);
    }

    /// <summary>
    /// Has no end of its own, so the routine stops only when something else stops it.
    /// </summary>
    private static IEnumerator<Routines.Wait> Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return Routines.Wait.NextFrame;
        }
    }

    public static TheoryData<Vector2, Vector2, bool> Reparenting => new()
    {
        // New parent's position and scale; whether the world position is kept.
        { new Vector2(-3, 0), new Vector2(0.5f, 1), true },
        { new Vector2(100, -50), new Vector2(2, 4), true },
        { new Vector2(-3, 0), new Vector2(0.5f, 1), false },
    };

    [Theory]
    [MemberData(nameof(Reparenting))]
    public void SetParentKeepsTheWorldPosition(Vector2 otherPosition, Vector2 otherScale, bool keep)
    {
        _world.Load(_ => { });
        var scene = _world.Scene;
        var parent = scene.Create("Parent");
        parent.LocalPosition = new Vector2(10, 5);
        parent.LocalScale = new Vector2(2, 2);
        var child = scene.Create("Child", parent);
        child.LocalPosition = new Vector2(1, 1);
        var other = scene.Create("Other");
        other.LocalPosition = otherPosition;
        other.LocalScale = otherScale;
        Assert.Equal(new Vector2(12, 7), child.WorldPosition);

        // The child is at (10, 5) + 2 * (1, 1) = (12, 7). Keeping that rewrites the local
        // position: under a parent at (-3, 0) with scale (0.5, 1) it becomes (30, 7). Otherwise
        // the local (1, 1) stays and the child moves to (-2.5, 1).
        child.SetParent(other, keep);
        Assert.Same(other, child.Parent);
        if (keep) Assert.Equal(new Vector2(12, 7), child.WorldPosition);
        else Assert.Equal(new Vector2(1, 1), child.LocalPosition);

        // With the second argument left out the world position is kept, so the child stays where
        // the first move put it.
        child.SetParent(null);
        Assert.Contains(child, scene.Roots);
        Assert.DoesNotContain(child, other.Children);
        Assert.Equal(keep ? new Vector2(12, 7) : other.TransformPoint(new Vector2(1, 1)), child.WorldPosition);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesAndBackActivates()
    {
        SceneObject child = null!, hidden = null!;
        _world.Load(scene =>
        {
            child = scene.Create("Child");
            Add(child, "c");
            hidden = scene.Create("Hidden");
            hidden.SetActive(false);
        });
        // Uses up the start step, so that the cleared journal later shows a reactivation without a
        // start.
        _world.Frame();
        _journal.Clear();
        child.SetParent(hidden);
        Assert.False(child.ActiveInScene);
        // The frame under the inactive parent adds nothing; the one c.frame comes from the frame
        // after the move back.
        _world.Frame();
        child.SetParent(null);
        _world.Frame();
        Assert.Equal(["c.deactivate", "c.activate", "c.frame"], _journal.Lines);
    }

    [Fact]
    public void LoadingASceneByNameHappensAtTheEndOfTheFrame()
    {
        var asked = false;
        Scene? seenAfterAsking = null;
        _world.Runtime.RegisterScene("B", scene => Add(scene.Create("InB"), "b"));
        var a = _world.Load(scene =>
        {
            scene.Create("Loader").Add(new Hook
            {
                EachFrame = h =>
                {
                    if (asked) return;
                    asked = true;
                    h.Runtime.LoadScene("B");
                    // Read right after the request: the old scene must still be current, because
                    // the load waits for the end of the frame.
                    seenAfterAsking = h.Runtime.Scene;
                },
            });
            Add(scene.Create("InA"), "a");
        }, "A");
        _journal.Clear();
        _world.Frame();

        Assert.Same(a, seenAfterAsking);
        // The old scene finishes its frame first. Its script logs a removal step with no
        // deactivation before it, and the new scene is created in the same frame but starts in the
        // next.
        Assert.Equal(["a.start", "a.frame", "a.remove", "b.create", "b.activate"], _journal.Lines);
        Assert.Equal("B", _world.Scene.Name);
        _world.Frame();
        Assert.Equal(["b.start", "b.frame"], _journal.Lines.Skip(5));
    }

    [Fact]
    public void AnUnknownSceneNameIsLoggedAndTheCurrentSceneStays()
    {
        var a = _world.Load(scene => Add(scene.Create("InA"), "a"), "A");
        _world.Runtime.LoadScene("Nowhere");
        _world.Frame();
        Assert.Same(a, _world.Scene);
        Assert.False(_world.Runtime.LoadSceneNow("Nowhere either"));
        Assert.Same(a, _world.Scene);
        // The closing quote keeps this from matching the message about 'Nowhere either'.
        Assert.Contains(_world.Log.Lines, l => l.Contains("'Nowhere'"));
        Assert.Contains(_world.Log.Lines, l => l.Contains("'Nowhere either'"));
        _world.Frame();
        Assert.Equal(2, _journal.Count("a.frame"));
        Assert.DoesNotContain("a.remove", _journal.Lines);
    }

    [Fact]
    public void LoadingASceneNowFromAFrameStepDoesNotBreakTheFrame()
    {
        var asked = false;
        _world.Runtime.RegisterScene("B", scene => Add(scene.Create("InB"), "b"));
        _world.Load(scene =>
        {
            scene.Create("Loader").Add(new Hook
            {
                EachFrame = h =>
                {
                    if (asked) return;
                    asked = true;
                    h.Runtime.LoadSceneNow("B");
                },
            });
            // These objects come after the loader, so their frame steps are still due when the
            // scene is replaced in the middle of the frame. The zero count for after0 shows that
            // its step is then skipped.
            for (var i = 0; i < 3; i++) Add(scene.Create("After" + i), "after" + i);
        }, "A");
        _world.Frame();
        _world.Frame();
        Assert.Equal("B", _world.Scene.Name);
        Assert.Equal(1, _journal.Count("b.start"));
        Assert.Equal(0, _journal.Count("after0.frame"));
    }
}
