using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Scenes;

/// <summary>
/// One loaded scene: its objects, their scripts in creation order, its routines, pending
/// removals and the UI event system.
/// </summary>
public sealed class Scene
{
    private readonly List<Script> _scripts = [];
    private readonly List<Script> _startQueue = [];
    private readonly List<Script> _startBatch = [];
    private readonly List<Animator> _animators = [];
    private readonly List<AudioSource> _audioSources = [];
    // Sized from the start: the first timed removal often comes long after the scene is built.
    private readonly List<(SceneObject Target, double At)> _removals = new(32);
    private readonly List<SceneObject> _removeNow = [];
    private int _serial;
    private int _buildDepth;
    private bool _begun;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Routines = new RoutineRunner(runtime.Clock);
        Events = new EventSystem();
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public List<SceneObject> Roots { get; } = [];
    public Camera Camera { get; } = new();
    public RoutineRunner Routines { get; }
    public EventSystem Events { get; }
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;
    public IReadOnlyList<Script> Scripts => _scripts;

    /// <summary>The physics world stepped at each fixed step, when the scene has one.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Creates an object at the root or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Serial = _serial++ };
        obj.AttachInitial(parent);
        return obj;
    }

    internal SceneObject CreateDetached(string name, SceneObject? parent)
    {
        _buildDepth++;
        return Create(name, parent);
    }

    /// <summary>Copies a template into the scene; its creation steps run once the copy is complete.</summary>
    public SceneObject Instantiate(Template template, Vector2 position, SceneObject? parent = null)
    {
        var root = BuildTemplate(template, parent);
        root.WorldPosition = position;
        FinishBuild(root);
        return root;
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var root = BuildTemplate(template, parent);
        FinishBuild(root);
        return root;
    }

    private SceneObject BuildTemplate(Template template, SceneObject? parent)
    {
        try
        {
            return template.Build(this, parent);
        }
        finally
        {
            _buildDepth--;
        }
    }

    private void FinishBuild(SceneObject root)
    {
        if (_begun && _buildDepth == 0 && root.ActiveInScene) CreateTree(root);
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Removes the object and its children at the end of this frame, or after a delay in game time.</summary>
    public void Remove(SceneObject target, float delaySeconds = 0)
    {
        if (target.IsRemoved) return;
        _removals.Add((target, Runtime.Clock.Time + Math.Max(0, delaySeconds)));
    }

    /// <summary>Runs the creation step of every script on an active object: all of them before any start step.</summary>
    internal void Begin()
    {
        _begun = true;
        foreach (var root in Roots.ToArray())
            if (root.ActiveInScene) CreateTree(root);
    }

    internal void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Script script: _scripts.Add(script); break;
            case Animator animator: _animators.Add(animator); break;
            case AudioSource source: _audioSources.Add(source); break;
            case Canvas canvas:
                canvas.Resize(Runtime.ScreenWidth, Runtime.ScreenHeight);
                Events.AddCanvas(canvas);
                break;
        }
        if (component is Script s && _begun && _buildDepth == 0 && component.Owner.ActiveInScene) CreateScript(s);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (!_begun || _buildDepth > 0) return;
        if (active) CreateTree(obj);
        else DeactivateTree(obj);
    }

    private void CreateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script s) CreateScript(s);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is AudioSource a) a.OnObjectActivated();
        for (var i = 0; i < obj.Children.Count; i++) CreateTree(obj.Children[i]);
    }

    private void CreateScript(Script s)
    {
        if (!s.Created)
        {
            s.Created = true;
            try
            {
                s.OnCreate();
            }
            catch (Exception e)
            {
                Failed(s, "creation step", e);
            }
        }
        if (s.Owner.ActiveInScene && !s.Owner.IsRemoved)
        {
            if (!s.Started && !s.StartQueued)
            {
                s.StartQueued = true;
                _startQueue.Add(s);
            }
            // An object activated by an earlier creation step is visited again by the scene's start.
            if (!s.Activated)
            {
                s.Activated = true;
                s.OnActivate();
            }
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Script s && s.Created)
            {
                Routines.StopAll(s);
                if (s.Activated)
                {
                    s.Activated = false;
                    s.OnDeactivate();
                }
            }
            if (c is AudioSource a) a.Stop();
        }
        Events.OnDeactivated(obj);
        for (var i = 0; i < obj.Children.Count; i++)
            if (obj.Children[i].ActiveSelf) DeactivateTree(obj.Children[i]);
    }

    /// <summary>A script's fault is logged and the game goes on: one broken step must not end the run.</summary>
    internal void Failed(Script script, string step, Exception e) =>
        Runtime.Log.Error($"The {step} of {script.GetType().Name} on {script.Owner.Name} failed: {e}");

    internal void RunStartSteps()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var s = _startQueue[i];
            if (s.IsLive) _startBatch.Add(s);
        }
        if (_startBatch.Count == 0) return;
        _startQueue.RemoveAll(static s => s.IsLive || s.Owner.IsRemoved);
        // A stable sort by start order: the game state's start runs first.
        for (var i = 1; i < _startBatch.Count; i++)
        {
            var item = _startBatch[i];
            var j = i - 1;
            while (j >= 0 && _startBatch[j].StartOrder > item.StartOrder)
            {
                _startBatch[j + 1] = _startBatch[j];
                j--;
            }
            _startBatch[j + 1] = item;
        }
        foreach (var s in _startBatch)
        {
            s.StartQueued = false;
            if (!s.IsLive || s.Started) continue;
            s.Started = true;
            try
            {
                s.OnStart();
            }
            catch (Exception e)
            {
                Failed(s, "start step", e);
            }
        }
        _startBatch.Clear();
    }

    internal void RunPhysicsSteps()
    {
        var count = _scripts.Count;
        // The bound on the live count stops the loop when a step unloads the scene.
        for (var i = 0; i < count && i < _scripts.Count; i++)
        {
            var s = _scripts[i];
            if (!s.Started || !s.IsLive) continue;
            try
            {
                s.OnPhysicsStep();
            }
            catch (Exception e)
            {
                Failed(s, "physics step", e);
            }
        }
    }

    internal void RunFrameSteps()
    {
        var count = _scripts.Count;
        // The bound on the live count stops the loop when a step unloads the scene.
        for (var i = 0; i < count && i < _scripts.Count; i++)
        {
            var s = _scripts[i];
            if (!s.Started || !s.IsLive) continue;
            try
            {
                s.OnFrame();
            }
            catch (Exception e)
            {
                Failed(s, "frame step", e);
            }
        }
    }

    internal void AdvanceAnimators(float gameDelta, float realDelta)
    {
        var count = _animators.Count;
        for (var i = 0; i < count && i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsLive) a.Advance(a.UnscaledTime ? realDelta : gameDelta);
        }
    }

    internal void ProcessRemovals()
    {
        if (_removals.Count == 0) return;
        var now = Runtime.Clock.Time;
        for (var i = _removals.Count - 1; i >= 0; i--)
        {
            if (_removals[i].At > now) continue;
            _removeNow.Add(_removals[i].Target);
            _removals.RemoveAt(i);
        }
        if (_removeNow.Count == 0) return;
        foreach (var target in _removeNow)
        {
            if (target.IsRemoved) continue;
            if (target.ActiveInScene) DeactivateTree(target);
            RemoveTree(target);
            target.DetachForRemoval();
        }
        _removeNow.Clear();
        _scripts.RemoveAll(static s => s.Owner.IsRemoved);
        _startQueue.RemoveAll(static s => s.Owner.IsRemoved);
        _animators.RemoveAll(static a => a.Owner.IsRemoved);
        _audioSources.RemoveAll(static a => a.Owner.IsRemoved);
        Events.ForgetRemoved();
    }

    private void RemoveTree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script s && s.Created) s.OnRemove();
        obj.IsRemoved = true;
        for (var i = 0; i < obj.Children.Count; i++) RemoveTree(obj.Children[i]);
    }

    /// <summary>Ends the scene: every object is removed and every routine stops.</summary>
    internal void Unload()
    {
        foreach (var root in Roots.ToArray()) RemoveTree(root);
        Routines.Clear();
        Roots.Clear();
        _scripts.Clear();
        _startQueue.Clear();
        _animators.Clear();
        _audioSources.Clear();
    }
}
