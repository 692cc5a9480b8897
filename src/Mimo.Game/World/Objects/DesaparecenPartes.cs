using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Objects;

/// <summary>A piece of debris: it fades away 3 seconds after it appears and is removed.</summary>
public sealed class DesaparecenPartes : Script
{
    public const float FadeWait = 3f;

    private SpriteRenderer? sprite;

    protected override void OnCreate() => sprite = Owner.GetInChildren<SpriteRenderer>();

    protected override void OnStart() => StartRoutine(FadeOut.Run(this, FadeWait, sprite, () => Remove(Owner)), nameof(FadeOut));
}
