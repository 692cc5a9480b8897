using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>The enemies' hit flash: the sprite turns pure red for a tenth of a second of game time, then white again.</summary>
public static class HitFlash
{
    public const float Seconds = 0.1f;

    public static IEnumerator<Wait> Run(SpriteRenderer? sprite)
    {
        if (sprite is not null) sprite.Color = Color.Red;
        yield return Wait.Seconds(Seconds);
        if (sprite is not null) sprite.Color = Color.White;
    }

    /// <summary>The picture an enemy flashes: its own sprite, else the one on its picture child.</summary>
    public static SpriteRenderer? SpriteOf(SceneObject o) =>
        o.Get<SpriteRenderer>() ?? o.FindChild(WorldParts.ImageName)?.Get<SpriteRenderer>();
}
