using System.Numerics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Messages;
using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Scenes;

/// <summary>
/// Base of every game script. The engine calls the steps in the frame order; a script can
/// send named messages, start timed routines, copy templates and remove objects.
/// </summary>
public abstract class Script : Component
{
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Activated;

    /// <summary>Start steps run in ascending order; the game state's runs before all others.</summary>
    public virtual int StartOrder => 0;

    /// <summary>The object is created, or activated for the first time.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Once, before the first frame step, when active and enabled.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    /// <summary>The object became active in the scene again (also after its creation).</summary>
    protected internal virtual void OnActivate() { }

    protected internal virtual void OnDeactivate() { }

    protected internal virtual void OnRemove() { }

    /// <summary>Another shape began to overlap a trigger area of this object, or this object's shape entered another's trigger area.</summary>
    protected internal virtual void OnTriggerEnter(Shape other) { }

    /// <summary>At every physics step after the enter while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Shape other) { }

    /// <summary>The overlap ended: the shapes parted, or one was disabled, deactivated or removed.</summary>
    protected internal virtual void OnTriggerExit(Shape other) { }

    /// <summary>A solid shape of this object began to touch another solid shape.</summary>
    protected internal virtual void OnCollisionEnter(Shape other) { }

    /// <summary>The two solid shapes stopped touching (or one of them left the world).</summary>
    protected internal virtual void OnCollisionExit(Shape other) { }

    protected Clock Time => Scene.Runtime.Clock;

    protected Log Log => Scene.Runtime.Log;

    protected Runtime Runtime => Scene.Runtime;

    protected static void Send(SceneObject? target, string name) => MessageBus.Send(target, name, default);

    protected static void Send(SceneObject? target, string name, int value) => MessageBus.Send(target, name, value);

    protected static void Send(SceneObject? target, string name, float value) => MessageBus.Send(target, name, value);

    protected static void Send(SceneObject? target, string name, bool value) => MessageBus.Send(target, name, value);

    protected static void Send(SceneObject? target, string name, string value) => MessageBus.Send(target, name, value);

    /// <summary>Starts a timed routine owned by this script; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps, string name = "") => Scene.Routines.Start(this, steps, name);

    /// <summary>
    /// Starts a timed routine of one wait of game time and one step, named like any routine (stopped
    /// by name, with its object, and so on). It allocates nothing when the step is a static lambda:
    /// fit for what repeats all through a level (a reload, a blinded sight).
    /// </summary>
    public void StartRoutine(string name, float seconds, Action<Script> then) => Scene.Routines.StartOneWait(this, name, seconds, then);

    public void StopRoutine(string name) => Scene.Routines.Stop(this, name);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Scene.Routines.IsRunning(this, name);

    protected SceneObject Instantiate(Template template, Vector2 position, SceneObject? parent = null) =>
        Scene.Instantiate(template, position, parent);

    protected SceneObject Instantiate(Template template) => Scene.Instantiate(template);

    protected void Remove(SceneObject target, float delaySeconds = 0) => Scene.Remove(target, delaySeconds);
}
