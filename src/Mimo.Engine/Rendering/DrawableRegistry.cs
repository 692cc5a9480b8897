using Mimo.Engine.Scenes;

namespace Mimo.Engine.Rendering;

/// <summary>
/// The scene's live drawables, one list per world layer in drawing order (sorting order, then the
/// object made first, then the drawable added first). Kept up to date as drawables are added,
/// removed, switched on and off, given or robbed of a sprite and reordered, so that drawing a frame
/// walks these lists and never the whole tree, and sorts nothing.
/// </summary>
public sealed class DrawableRegistry
{
    private readonly List<Drawable>[] _layers = new List<Drawable>[Drawable.WorldLayers];
    private int _attached;
    private int _sequence;

    internal DrawableRegistry()
    {
        for (var i = 0; i < _layers.Length; i++) _layers[i] = [];
    }

    /// <summary>The live drawables of a world layer, bottom to top.</summary>
    public IReadOnlyList<Drawable> this[SortingLayer layer] => _layers[(int)layer];

    /// <summary>Live drawables in every layer.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var layer in _layers) count += layer.Count;
            return count;
        }
    }

    internal void Attach(Drawable drawable)
    {
        _attached++;
        drawable.Sequence = _sequence++;
        Refresh(drawable);
    }

    /// <summary>Files, refiles or drops a drawable after a change of its own.</summary>
    internal void Refresh(Drawable drawable)
    {
        var live = drawable.HasContent && drawable.IsLive;
        if (drawable.Registered && (!live || drawable.RegisteredLayer != drawable.Layer || drawable.RegisteredOrder != drawable.SortingOrder))
            Remove(drawable);
        if (live && !drawable.Registered) Insert(drawable);
    }

    /// <summary>Refreshes every drawable of an object and its children, after it was switched on or off, moved or removed.</summary>
    internal void RefreshTree(SceneObject obj)
    {
        // The house has no world drawables at all: its panels open and close without a walk.
        if (_attached == 0) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Drawable d) continue;
            Refresh(d);
            if (obj.IsRemoved) _attached--;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) RefreshTree(children[i]);
    }

    internal void Clear()
    {
        foreach (var layer in _layers) layer.Clear();
        _attached = 0;
    }

    private void Insert(Drawable d)
    {
        var list = _layers[(int)d.Layer];
        d.Registered = true;
        d.RegisteredLayer = d.Layer;
        d.RegisteredOrder = d.SortingOrder;
        // Drawables are mostly made in order, so the new one usually goes last: look there first.
        var at = list.Count;
        if (at > 0 && Compare(list[at - 1], d) > 0) at = UpperBound(list, d);
        list.Insert(at, d);
    }

    private void Remove(Drawable d)
    {
        var list = _layers[(int)d.RegisteredLayer];
        d.Registered = false;
        // The filed order finds the place; the lower bound is the drawable itself, as the keys are unique.
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(list[mid], d) < 0) lo = mid + 1; else hi = mid;
        }
        if (lo < list.Count && ReferenceEquals(list[lo], d)) list.RemoveAt(lo);
        else list.Remove(d);
    }

    private static int UpperBound(List<Drawable> list, Drawable d)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(list[mid], d) <= 0) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>Drawing order by the filed sorting order, the object's serial, then the drawable's sequence.</summary>
    private static int Compare(Drawable a, Drawable b)
    {
        var order = a.RegisteredOrder.CompareTo(b.RegisteredOrder);
        if (order != 0) return order;
        var serial = a.Owner.Serial.CompareTo(b.Owner.Serial);
        return serial != 0 ? serial : a.Sequence.CompareTo(b.Sequence);
    }
}
