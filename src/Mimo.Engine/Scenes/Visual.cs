using System.Numerics;
using Mimo.Engine.Content;

namespace Mimo.Engine.Scenes;

/// <summary>A picture of the canvas with a tint: the base of UI images.</summary>
public abstract class Visual : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha multiplied into the sprite.</summary>
    public Color Color { get; set; } = Color.White;
}

/// <summary>
/// The world's drawing layers, bottom to top. Within a layer, a higher sorting order draws on top,
/// then the object made later. The canvases draw in the last layer, above every world drawable.
/// </summary>
public enum SortingLayer : byte
{
    Background,
    Tiles,
    World,
    Effects,
    Canvas,
}

/// <summary>
/// Something drawn in the world: its layer, its order within the layer, its parallax and its tint.
/// The scene keeps every live drawable in its <see cref="Rendering.DrawableRegistry"/>, in drawing
/// order, as drawables are added, removed, switched on and off, and reordered.
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>The number of world layers; the canvas layer holds the canvases only.</summary>
    public const int WorldLayers = (int)SortingLayer.Canvas;

    private SortingLayer _layer = SortingLayer.World;
    private int _sortingOrder;

    public SortingLayer Layer
    {
        get => _layer;
        set
        {
            if (value is SortingLayer.Canvas or > SortingLayer.Canvas)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The canvas layer holds the canvases; world drawables go below it.");
            if (_layer == value) return;
            _layer = value;
            Refresh();
        }
    }

    /// <summary>The order within the layer: higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Refresh();
        }
    }

    /// <summary>How far the drawable follows the camera: 1 moves with the world, 0 stays on the screen, between is the distance.</summary>
    public Vector2 Parallax { get; set; } = Vector2.One;

    /// <summary>Tint and alpha multiplied into what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether there is anything to draw (a sprite renderer without a sprite has nothing).</summary>
    internal abstract bool HasContent { get; }

    // The registry's bookkeeping: where it filed the drawable, so that it finds it again after a change.
    internal bool Registered;
    internal SortingLayer RegisteredLayer;
    internal int RegisteredOrder;
    internal int Sequence;

    /// <summary>Tells the registry that membership or order may have changed.</summary>
    protected void Refresh()
    {
        if (Owner is not null) Scene.Drawables.Refresh(this);
    }

    protected override void OnEnabledChanged() => Refresh();
}

/// <summary>A sprite drawn in the world at its object's position, turned and scaled with it.</summary>
public sealed class SpriteRenderer : Drawable
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            var had = _sprite is not null;
            _sprite = value;
            if (had != value is not null) Refresh();
        }
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override bool HasContent => _sprite is not null;
}
