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

    protected virtual void OnEnabledChanged() { }
}
