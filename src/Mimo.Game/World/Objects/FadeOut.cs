using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Objects;

/// <summary>
/// How world objects fade away before they go: after a first wait the sprite's opacity steps from 1
/// down by 0.05 every 0.05 seconds, keeping its colour, and then the end action runs.
/// </summary>
public static class FadeOut
{
    public const float Step = 0.05f;

    public static IEnumerator<Wait> Run(Script owner, float firstWait, SpriteRenderer? sprite, Action end)
    {
        owner.Scene.Runtime.Log.Info("Efecto FadeOut");
        yield return Wait.Seconds(firstWait);
        var alpha = 1f;
        SetAlpha(sprite, alpha);
        yield return Wait.Seconds(Step);
        // Single-precision steps: 21 values from 1 to about 0, the last just above -0.05.
        while ((alpha -= Step) >= -Step)
        {
            SetAlpha(sprite, alpha);
            yield return Wait.Seconds(Step);
        }
        end();
    }

    private static void SetAlpha(SpriteRenderer? sprite, float alpha)
    {
        if (sprite is not null) sprite.Color = sprite.Color.WithAlpha(alpha);
    }
}
