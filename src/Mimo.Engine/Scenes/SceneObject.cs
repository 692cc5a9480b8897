using System.Numerics;

namespace Mimo.Engine.Scenes;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, parent and children, a transform and
/// an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector2 _localPosition;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set when the object has been removed from its scene.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>How a copy of a reused template stood when built: set on every object of the copy.</summary>
    internal CopyRecord? Record { get; set; }

    /// <summary>How many times the object has been handed out again as a copy of a reused template.</summary>
    internal int Life { get; set; }

    /// <summary>Order of creation in the scene; breaks ties in drawing order.</summary>
    public int Serial { get; internal set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, counter-clockwise, about the object's position.</summary>
    public float LocalRotation { get; set; }

    /// <summary>
    /// The object's place in the world, composed down the tree: a child is placed by its parent's
    /// position, turned by its parent's rotation and stretched by its parent's scale (axis by axis:
    /// a turned child of a parent scaled unevenly keeps its own shape).
    /// </summary>
    public void GetWorldTransform(out Vector2 position, out float rotation, out Vector2 scale)
    {
        if (Parent is null)
        {
            position = _localPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        Parent.GetWorldTransform(out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Rotate(_localPosition * parentScale, parentRotation);
        rotation = parentRotation + LocalRotation;
        scale = parentScale * LocalScale;
    }

    public Vector2 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>Degrees, counter-clockwise: the object's own rotation and every parent's.</summary>
    public float WorldRotation => Parent is null ? LocalRotation : Parent.WorldRotation + LocalRotation;

    public Vector2 WorldPosition
    {
        get
        {
            GetWorldTransform(out var position, out _, out _);
            return position;
        }
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        GetWorldTransform(out var position, out var rotation, out var scale);
        return position + Rotate(local * scale, rotation);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        GetWorldTransform(out var position, out var rotation, out var scale);
        var delta = Rotate(world - position, -rotation);
        return new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
    }

    /// <summary>Turns a vector counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInScene => _activeSelf && !IsRemoved && (Parent is null || Parent.ActiveInScene);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInScene;
        _activeSelf = active;
        var isActive = ActiveInScene;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Owner = this;
        _components.Add(component);
        component.OnAttached();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or one of its descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInScene) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or its nearest parent that has one.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its world position.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var world = WorldPosition;
        var wasActive = ActiveInScene;
        if (Parent is null) Scene.Roots.Remove(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.Roots.Add(this); else parent._children.Add(this);
        if (keepWorldPosition) WorldPosition = world;
        var isActive = ActiveInScene;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    internal void AttachInitial(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null) Scene.Roots.Add(this); else parent._children.Add(this);
    }

    /// <summary>Sets the object's own flag back while it is out of the scene, without the activation steps.</summary>
    internal void RestoreActive(bool active) => _activeSelf = active;

    /// <summary>Empties the child list of a reused copy's object, which its record fills again as built.</summary>
    internal void ClearChildren() => _children.Clear();

    internal void DetachForRemoval()
    {
        if (Parent is null) Scene.Roots.Remove(this); else Parent._children.Remove(this);
    }

    public override string ToString() => Name;
}
