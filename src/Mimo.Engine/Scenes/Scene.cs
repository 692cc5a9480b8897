using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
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
    // Sized for a busy frame up front: the first removals of a scene do not grow them.
    private const int RemovalCapacity = 32;
    private const int SpareCapacity = 8;

    private readonly List<(SceneObject Target, double At, int Life)> _removals = new(RemovalCapacity);
    private readonly List<SceneObject> _removeNow = new(RemovalCapacity);
    private readonly Dictionary<Template, Stack<SceneObject>> _spares = [];
    private int _serial;
    private int _buildDepth;
    private bool _begun;
    private PhysicsWorld? _physics;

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

    /// <summary>The live world drawables by layer, in drawing order.</summary>
    public DrawableRegistry Drawables { get; } = new();
    public RoutineRunner Routines { get; }
    public EventSystem Events { get; }
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;
    public IReadOnlyList<Script> Scripts => _scripts;

    /// <summary>
    /// The short sounds the scene may play: a sound host makes them ready as the scene starts and lets
    /// go of the others. One the list lacks is made at its first play.
    /// </summary>
    public IReadOnlyList<SoundClip> SoundEffects { get; set; } = [];

    /// <summary>The scene's physics, made when first asked for (the first body or shape added).</summary>
    public PhysicsWorld Physics => _physics ??= MakePhysics();

    public bool HasPhysics => _physics is not null;

    /// <summary>The timeline of this scene's load and first frame for the debug log; null once its first frame ran, or when the log leaves debug lines out.</summary>
    public LoadTimes? LoadTimes { get; internal set; }

    /// <summary>Set once the scene has ended; reports and steps still under way stop.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Creates an object at the root or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Serial = NextSerial() };
        obj.AttachInitial(parent);
        return obj;
    }

    internal int NextSerial() => _serial++;

    private PhysicsWorld MakePhysics()
    {
        LoadTimes?.Mark("until the physics world");
        var world = new PhysicsWorld(this);
        LoadTimes?.Mark("physics world");
        return world;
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
            if (template.Reused && TakeSpare(template, parent) is { } spare) return spare;
            var root = template.Build(this, parent);
            // The record marks every part of the copy as its own.
            if (template.Reused) new CopyRecord(SparesOf(template), root);
            return root;
        }
        finally
        {
            _buildDepth--;
        }
    }

    /// <summary>A removed copy of the template, put back as the template built it, in place of a new one.</summary>
    private SceneObject? TakeSpare(Template template, SceneObject? parent)
    {
        if (!_spares.TryGetValue(template, out var spares) || !spares.TryPeek(out var spare)) return null;
        var record = spare.Record!;
        if (record.HasPhysics && Physics.Steps <= record.RemovedAtStep) return null;
        spares.Pop();
        _buildDepth++;
        // Placed first, so that its parts are filed as live or not by where the copy now is.
        spare.AttachInitial(parent);
        record.Restore(this);
        return spare;
    }

    // Made with the template's first copy, so that putting copies away later allocates nothing.
    private Stack<SceneObject> SparesOf(Template template)
    {
        if (!_spares.TryGetValue(template, out var spares)) _spares[template] = spares = new Stack<SceneObject>(SpareCapacity);
        return spares;
    }

    /// <summary>Files a restored copy's component with the scene as adding it did; its steps run again from its creation.</summary>
    internal void Refile(Component component)
    {
        if (component is Script s) s.Created = s.Started = s.StartQueued = s.Activated = false;
        component.OnAttached();
        OnComponentAdded(component);
    }

    private void FinishBuild(SceneObject root)
    {
        if (_begun && _buildDepth == 0 && root.ActiveInScene) CreateTree(root);
    }

    /// <summary>
    /// Holds the creation steps of everything made until <see cref="EndBatch"/>, which runs them for the
    /// given roots: a map's objects are created once their values and references are all set.
    /// </summary>
    internal void BeginBatch() => _buildDepth++;

    internal void EndBatch(IReadOnlyList<SceneObject> roots)
    {
        _buildDepth--;
        if (!_begun || _buildDepth > 0) return;
        foreach (var root in roots)
            if (root.ActiveInScene) CreateTree(root);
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
        _removals.Add((target, Runtime.Clock.Time + Math.Max(0, delaySeconds), target.Life));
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
            case Drawable drawable: Drawables.Attach(drawable); break;
            case Canvas canvas:
                canvas.Resize(Runtime.ScreenWidth, Runtime.ScreenHeight);
                Events.AddCanvas(canvas);
                break;
        }
        if (component is Script s && _begun && _buildDepth == 0 && component.Owner.ActiveInScene) CreateScript(s);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        Drawables.RefreshTree(obj);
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
            Guard.Run(s, static s => s.OnCreate(), "creation step");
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
                Guard.Run(s, static s => s.OnActivate(), "activation step");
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
                    Guard.Run(s, static s => s.OnDeactivate(), "deactivation step");
                }
            }
            if (c is AudioSource a) a.Stop();
        }
        Events.OnDeactivated(obj);
        for (var i = 0; i < obj.Children.Count; i++)
            if (obj.Children[i].ActiveSelf) DeactivateTree(obj.Children[i]);
    }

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
            Guard.Run(s, static s => s.OnStart(), "start step");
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
            Guard.Run(s, static s => s.OnPhysicsStep(), "physics step");
        }
    }

    /// <summary>The physics world's fixed step, when the scene has physics.</summary>
    internal void StepPhysics(float seconds) => _physics?.Step(seconds);

    /// <summary>Steps the physics of a scene made by <see cref="Runtime.CreateOffstage"/>: its scripts were never created, so nothing is reported to them.</summary>
    public void StepOffstage(float seconds)
    {
        if (_begun) throw new InvalidOperationException($"{Name} is a running scene; only an offstage scene is stepped by hand.");
        StepPhysics(seconds);
    }

    internal void RunFrameSteps()
    {
        var count = _scripts.Count;
        // The bound on the live count stops the loop when a step unloads the scene.
        for (var i = 0; i < count && i < _scripts.Count; i++)
        {
            var s = _scripts[i];
            if (!s.Started || !s.IsLive) continue;
            Guard.Run(s, static s => s.OnFrame(), "frame step");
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
            var (target, at, life) = _removals[i];
            if (at > now) continue;
            // A removal asked for in an earlier life of a reused copy is not this copy's.
            if (life == target.Life) _removeNow.Add(target);
            _removals.RemoveAt(i);
        }
        if (_removeNow.Count == 0) return;
        foreach (var target in _removeNow)
        {
            if (target.IsRemoved) continue;
            if (target.ActiveInScene) DeactivateTree(target);
            RemoveTree(target);
            Drawables.RefreshTree(target);
            target.DetachForRemoval();
            if (target.Record is { } record && record.IsAllRemoved())
            {
                if (record.Matches()) KeepSpare(record);
                else record.Drop(this);
            }
        }
        _removeNow.Clear();
        _scripts.RemoveAll(static s => s.Owner.IsRemoved);
        _startQueue.RemoveAll(static s => s.Owner.IsRemoved);
        _animators.RemoveAll(static a => a.Owner.IsRemoved);
        _audioSources.RemoveAll(static a => a.Owner.IsRemoved);
        Events.ForgetRemoved();
    }

    /// <summary>Keeps a removed copy of a reused template for the next copy; its routines end with it.</summary>
    private void KeepSpare(CopyRecord record)
    {
        for (var p = 0; p < record.PartCount; p++)
        {
            var components = record.Part(p).Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Script s) Routines.StopAll(s);
        }
        record.RemovedAtStep = _physics?.Steps ?? 0;
        record.Spares.Push(record.Root);
    }

    private void RemoveTree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script s && s.Created) Guard.Run(s, static s => s.OnRemove(), "removal step");
        obj.IsRemoved = true;
        for (var i = 0; i < obj.Children.Count; i++) RemoveTree(obj.Children[i]);
    }

    /// <summary>Ends the scene: every object is removed and every routine stops.</summary>
    internal void Unload()
    {
        IsUnloaded = true;
        foreach (var root in Roots.ToArray()) RemoveTree(root);
        _physics?.Clear();
        Routines.Clear();
        Drawables.Clear();
        Roots.Clear();
        _scripts.Clear();
        _startQueue.Clear();
        _animators.Clear();
        _audioSources.Clear();
        _spares.Clear();
    }
}
