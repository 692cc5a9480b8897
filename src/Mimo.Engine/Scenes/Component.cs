namespace Mimo.Engine.Scenes;

/// <summary>A part of a scene object: a script, a sprite, a UI element, a sound source, an animator.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsLive => _enabled && Owner.ActiveInScene;

    public Scene Scene => Owner.Scene;

    /// <summary>Runs once the component has its owner.</summary>
    internal virtual void OnAttached() { }

    /// <summary>
    /// How a reused copy's component stood as built, for its record: a shallow copy. A component
    /// whose collections change in a life gives the snapshot collections of its own.
    /// </summary>
    internal virtual Component Snapshot() => (Component)MemberwiseClone();

    /// <summary>After a reused copy's component took its snapshot's fields again: what the copier leaves alone (its engine fields) is put back here.</summary>
    internal virtual void Restored(Component snapshot) { }

    protected virtual void OnEnabledChanged() { }
}
