using Mimo.Engine.Content;

namespace Mimo.Engine.Scenes;

/// <summary>Something drawn with a sprite and a tint: a world sprite or a UI image.</summary>
public abstract class Visual : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha multiplied into the sprite.</summary>
    public Color Color { get; set; } = Color.White;
}

/// <summary>A sprite drawn in the world at its object's position.</summary>
public sealed class SpriteRenderer : Visual
{
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
