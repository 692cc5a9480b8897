using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Maps;

/// <summary>
/// A map layer drawn as one piece. At a camera centred on <see cref="ParallaxOrigin"/> the layer is
/// where the editor shows it; elsewhere it moves by its parallax factor times the camera's movement.
/// </summary>
public abstract class MapLayerRenderer : Component
{
    /// <summary>World position of the layer's top-left corner at parallax 1.</summary>
    public Vector2 TopLeft { get; init; }

    public Vector2 Parallax { get; init; } = Vector2.One;
    public Vector2 ParallaxOrigin { get; init; }

    /// <summary>Drawing order among the map's layers, from the back.</summary>
    public int Order { get; init; }

    /// <summary>The layer's tint with its opacity in the alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the layer's top-left corner is drawn when the camera is at a position.</summary>
    public Vector2 TopLeftSeenFrom(Vector2 camera) => TopLeft + (Vector2.One - Parallax) * (camera - ParallaxOrigin);
}

/// <summary>A tile layer's grid with the sprite of each tile id: one drawable for the whole layer.</summary>
public sealed class TileLayerRenderer : MapLayerRenderer
{
    public required TileGrid Grid { get; init; }

    /// <summary>World size of one tile.</summary>
    public float TileSize { get; init; }

    /// <summary>The sprite of each global tile id (index 0, the empty cell, is null); a null tile is not drawn.</summary>
    public required IReadOnlyList<Sprite?> Tiles { get; init; }
}

/// <summary>An image layer: one picture from the top-left corner, optionally repeated across.</summary>
public sealed class ImageLayerRenderer : MapLayerRenderer
{
    public required string Image { get; init; }
    public Sprite? Sprite { get; init; }
    public bool RepeatX { get; init; }
    public bool RepeatY { get; init; }
}
