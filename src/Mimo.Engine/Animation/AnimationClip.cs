using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Animation;

/// <summary>An event of a clip: at a time, call an operation by name on the animated object's scripts.</summary>
public readonly record struct ClipEvent(float Time, string Operation, MessageArg Argument = default);

/// <summary>A clip: a length, tracks that set properties over time, and events.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(0, length);
    public bool Loop { get; } = loop;
    public List<Track> Tracks { get; } = [];
    public List<ClipEvent> Events { get; } = [];

    public AnimationClip With(Track track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimationClip On(float time, string operation, MessageArg argument = default)
    {
        Events.Add(new ClipEvent(time, operation, argument));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>A clip of no length that shows one sprite.</summary>
    public static AnimationClip Still(string name, Sprite sprite) => new AnimationClip(name, 0).With(new SpriteTrack().Key(0, sprite));
}

/// <summary>Sets one property of the animated object (or of a child named by <see cref="Path"/>) at a clip time.</summary>
public abstract class Track
{
    private readonly string[]? _parts;

    /// <summary>Child path ("Eyes/Left"); null for the animated object itself.</summary>
    public string? Path
    {
        get;
        // Split when the track is made: tracks are resolved every frame, the first one long after the scene is built.
        init
        {
            field = value;
            _parts = value?.Split('/');
        }
    }

    internal SceneObject? Resolve(SceneObject owner)
    {
        if (_parts is null) return owner;
        var current = owner;
        foreach (var part in _parts)
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    public abstract void Apply(SceneObject target, float time);
}

/// <summary>Keyframes held until the next one.</summary>
public abstract class StepTrack<T> : Track
{
    private readonly List<(float Time, T Value)> _keys = [];

    public StepTrack<T> Key(float time, T value)
    {
        _keys.Add((time, value));
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    protected T? ValueAt(float time, out bool any)
    {
        any = _keys.Count > 0;
        if (!any) return default;
        var value = _keys[0].Value;
        foreach (var k in _keys)
        {
            if (k.Time > time) break;
            value = k.Value;
        }
        return value;
    }
}

/// <summary>Keyframes blended linearly.</summary>
public abstract class BlendTrack<T> : Track
{
    private readonly List<(float Time, T Value)> _keys = [];

    public BlendTrack<T> Key(float time, T value)
    {
        _keys.Add((time, value));
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    protected abstract T Blend(T a, T b, float t);

    protected bool TryValueAt(float time, out T value)
    {
        value = default!;
        if (_keys.Count == 0) return false;
        if (time <= _keys[0].Time)
        {
            value = _keys[0].Value;
            return true;
        }
        for (var i = 1; i < _keys.Count; i++)
        {
            if (time > _keys[i].Time) continue;
            var (t0, v0) = _keys[i - 1];
            var (t1, v1) = _keys[i];
            value = Blend(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1);
            return true;
        }
        value = _keys[^1].Value;
        return true;
    }
}

public sealed class SpriteTrack : StepTrack<Sprite>
{
    public override void Apply(SceneObject target, float time)
    {
        var sprite = ValueAt(time, out var any);
        if (!any) return;
        if (target.Get<Visual>() is { } visual) visual.Sprite = sprite;
        else if (target.Get<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }
}

/// <summary>Shows or hides the target object.</summary>
public sealed class ActiveTrack : StepTrack<bool>
{
    public override void Apply(SceneObject target, float time)
    {
        var active = ValueAt(time, out var any);
        if (any) target.SetActive(active);
    }
}

/// <summary>Moves the target: the layout position of a UI element, the local position otherwise.</summary>
public sealed class PositionTrack : BlendTrack<Vector2>
{
    protected override Vector2 Blend(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    public override void Apply(SceneObject target, float time)
    {
        if (!TryValueAt(time, out var p)) return;
        if (target.Get<RectTransform>() is { } rt) rt.AnchoredPosition = p;
        else target.LocalPosition = p;
    }
}

public sealed class ScaleTrack : BlendTrack<Vector2>
{
    protected override Vector2 Blend(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    public override void Apply(SceneObject target, float time)
    {
        if (TryValueAt(time, out var s)) target.LocalScale = s;
    }
}

public sealed class RotationTrack : BlendTrack<float>
{
    protected override float Blend(float a, float b, float t) => a + (b - a) * t;

    public override void Apply(SceneObject target, float time)
    {
        if (TryValueAt(time, out var r)) target.LocalRotation = r;
    }
}

/// <summary>Sets the tint and alpha of the target's sprite or image.</summary>
public sealed class TintTrack : BlendTrack<Color>
{
    protected override Color Blend(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public override void Apply(SceneObject target, float time)
    {
        if (!TryValueAt(time, out var c)) return;
        if (target.Get<Visual>() is { } visual) visual.Color = c;
        else if (target.Get<Drawable>() is { } drawable) drawable.Color = c;
        else if (target.Get<UiText>() is { } text) text.Color = c;
    }
}

/// <summary>Sets only the alpha of the target's sprite or image.</summary>
public sealed class AlphaTrack : BlendTrack<float>
{
    protected override float Blend(float a, float b, float t) => a + (b - a) * t;

    public override void Apply(SceneObject target, float time)
    {
        if (!TryValueAt(time, out var alpha)) return;
        if (target.Get<Visual>() is { } visual) visual.Color = visual.Color.WithAlpha(alpha);
        else if (target.Get<Drawable>() is { } drawable) drawable.Color = drawable.Color.WithAlpha(alpha);
        else if (target.Get<UiText>() is { } text) text.Color = text.Color.WithAlpha(alpha);
    }
}
