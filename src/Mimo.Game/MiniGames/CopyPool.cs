using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames;

/// <summary>
/// The copies of one template that a generator keeps making: a copy whose time is up is put away
/// inactive and taken out again as the next copy, so that a steady stream of pipes or clouds
/// builds nothing new once the first few exist. A reused copy's scripts reset themselves when
/// it is activated again.
/// </summary>
public sealed class CopyPool(Template template)
{
    private readonly Stack<SceneObject> _retired = new();

    public SceneObject Take(Scene scene, Vector2 at)
    {
        while (_retired.TryPop(out var copy))
        {
            if (copy.IsRemoved) continue;
            copy.WorldPosition = at;
            copy.SetActive(true);
            return copy;
        }
        var made = scene.Instantiate(template, at);
        if (made.Get<PooledCopy>() is { } pooled) pooled.Pool = this;
        return made;
    }

    /// <summary>Puts a copy away: it leaves the scene's play (no frames, no contacts, not drawn) until taken again.</summary>
    public void Retire(SceneObject copy)
    {
        copy.SetActive(false);
        _retired.Push(copy);
    }
}

/// <summary>A copy made by a generator: it lives a fixed time of game time, then goes back to its pool.</summary>
public abstract class PooledCopy : Script
{
    /// <summary>Seconds of game time a copy lives after it is made.</summary>
    public const float Lifetime = 5f;

    private double _retireAt;
    private long _madeOnFrame;

    /// <summary>The pool it returns to; a copy without one is removed instead.</summary>
    public CopyPool? Pool { get; set; }

    protected override void OnActivate()
    {
        _retireAt = Time.Time + Lifetime;
        _madeOnFrame = Time.Frame;
        Reset();
    }

    /// <summary>Puts the copy back as the template made it, when it is made or taken again.</summary>
    protected abstract void Reset();

    protected override void OnFrame()
    {
        // A copy starts moving on the frame after it is made, whether it is new or taken again.
        if (Time.Frame == _madeOnFrame) return;
        Move(Time.DeltaTime);
        if (Time.Time < _retireAt) return;
        if (Pool is not null && CanBeReused) Pool.Retire(Owner);
        else Remove(Owner);
    }

    protected abstract void Move(float seconds);

    /// <summary>A copy whose coin was picked up has lost a part; it is removed, and the pool makes a whole one.</summary>
    protected abstract bool CanBeReused { get; }
}
