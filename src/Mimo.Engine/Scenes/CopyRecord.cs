using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using Mimo.Engine.Physics;

namespace Mimo.Engine.Scenes;

/// <summary>
/// How a copy of a reused template stood when the template had built it: each object's place,
/// flags and components as they were before any creation step. A removed copy is put back to
/// this and handed out again as the next copy. A part that leaves the copy alive (a bomb's blast
/// left where it burst) goes its own way; the copy is kept once that part is removed too.
/// </summary>
internal sealed class CopyRecord
{
    private readonly ObjectState[] _objects;

    public CopyRecord(Stack<SceneObject> spares, SceneObject root)
    {
        Spares = spares;
        var objects = new List<ObjectState>();
        Record(root, null, objects);
        _objects = [.. objects];
        foreach (var o in _objects)
        {
            o.Object.Record = this;
            foreach (var c in o.Components)
                HasPhysics |= c is PhysicsBody or Shape;
        }
    }

    /// <summary>Where the template's removed copies wait to be handed out again.</summary>
    public Stack<SceneObject> Spares { get; }

    public SceneObject Root => _objects[0].Object;

    /// <summary>The copy's objects, the root first.</summary>
    public int PartCount => _objects.Length;

    public SceneObject Part(int index) => _objects[index].Object;

    /// <summary>A copy with bodies or shapes waits for the physics world to let go of them at its next step.</summary>
    public bool HasPhysics { get; }

    /// <summary>The physics step at which the copy was last removed.</summary>
    public long RemovedAtStep { get; set; }

    /// <summary>Every part of the copy is removed: the copy can be kept or dropped now.</summary>
    public bool IsAllRemoved()
    {
        foreach (var o in _objects)
            if (!o.Object.IsRemoved) return false;
        return true;
    }

    /// <summary>
    /// False once the copy has gained objects or components, lost components, or lost a part removed
    /// on its own while still in the copy: it is then dropped, not reused.
    /// </summary>
    public bool Matches()
    {
        foreach (var o in _objects)
        {
            var obj = o.Object;
            if (obj.Components.Count != o.Components.Length) return false;
            var inPlace = 0;
            foreach (var child in _objects)
                if (child.Parent == obj && child.Object.Parent == obj) inPlace++;
            if (obj.Children.Count != inPlace) return false;
            for (var i = 0; i < obj.Children.Count; i++)
                if (obj.Children[i].Record != this) return false;
        }
        return true;
    }

    /// <summary>The copy is no longer reused: its parts forget it, and the physics world lets go of what it kept for them.</summary>
    public void Drop(Scene scene)
    {
        foreach (var o in _objects)
        {
            o.Object.Record = null;
            if (scene.HasPhysics) scene.Physics.Release(o.Object);
        }
    }

    /// <summary>Puts every object and component back as built, then files the components with the scene again as adding them did.</summary>
    public void Restore(Scene scene)
    {
        foreach (var o in _objects) o.Object.ClearChildren();
        for (var i = 1; i < _objects.Length; i++) _objects[i].Object.AttachInitial(_objects[i].Parent);
        foreach (var o in _objects) o.Restore(scene);
        foreach (var o in _objects)
        {
            var components = o.Object.Components;
            for (var i = 0; i < components.Count; i++) scene.Refile(components[i]);
        }
    }

    private static void Record(SceneObject obj, SceneObject? parent, List<ObjectState> into)
    {
        into.Add(new ObjectState(obj, parent));
        for (var i = 0; i < obj.Children.Count; i++) Record(obj.Children[i], obj, into);
    }

    private sealed class ObjectState
    {
        private readonly string _name, _tag;
        private readonly int _layer;
        private readonly bool _active;
        private readonly Vector2 _position, _scale;
        private readonly float _rotation;

        public ObjectState(SceneObject obj, SceneObject? parent)
        {
            Object = obj;
            Parent = parent;
            (_name, _tag, _layer, _active) = (obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf);
            (_position, _scale, _rotation) = (obj.LocalPosition, obj.LocalScale, obj.LocalRotation);
            Components = new Component[obj.Components.Count];
            for (var i = 0; i < Components.Length; i++) Components[i] = obj.Components[i].Snapshot();
        }

        public SceneObject Object { get; }

        /// <summary>The parent in the copy as built; none for the root, which goes where each copy is made.</summary>
        public SceneObject? Parent { get; }

        public Component[] Components { get; }

        public void Restore(Scene scene)
        {
            var o = Object;
            o.Serial = scene.NextSerial();
            (o.Name, o.Tag, o.Layer) = (_name, _tag, _layer);
            (o.LocalPosition, o.LocalScale, o.LocalRotation) = (_position, _scale, _rotation);
            o.RestoreActive(_active);
            o.IsRemoved = false;
            o.Life++;
            var live = o.Components;
            for (var i = 0; i < Components.Length; i++) FieldCopier.Restore(live[i], Components[i]);
        }
    }
}

/// <summary>
/// Copies a component's own values (what its code and its settings hold) from a snapshot; the
/// engine's filing of it (registrations, native bodies, step flags) is left out and done anew.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Copiers = new();

    public static void Restore(Component live, Component snapshot)
    {
        Copiers.GetOrAdd(live.GetType(), static t => Build(t))(live, snapshot);
        live.Restored(snapshot);
    }

    private static Action<Component, Component> Build(Type type)
    {
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(Component), typeof(Component)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsEngineFiling(field)) continue;
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }

    /// <summary>The engine's own bookkeeping: its internal fields and the backing fields of properties it alone reads.</summary>
    private static bool IsEngineFiling(FieldInfo field)
    {
        if (field.DeclaringType!.Assembly != typeof(Component).Assembly) return false;
        if (field.IsAssembly || field.IsFamilyOrAssembly) return true;
        if (!field.Name.StartsWith('<')) return false;
        var property = field.DeclaringType.GetProperty(field.Name[1..field.Name.IndexOf('>')], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return property?.GetMethod is not { IsPublic: true } || field.Name.Contains(nameof(Component.Owner));
    }
}
