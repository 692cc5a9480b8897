using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Ui;

/// <summary>A rectangle in canvas units (origin bottom-left, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;
}

/// <summary>
/// The layout of a UI element relative to its parent's rectangle: anchors, pivot, a position
/// from the anchor point and a size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Centres the element on a point of its parent with a fixed size.</summary>
    public RectTransform At(float x, float y, float width, float height, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by a margin.</summary>
    public RectTransform Fill(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>The element's rectangle in canvas units.</summary>
    public Rect WorldRect
    {
        get
        {
            var parent = Owner.Parent?.Get<RectTransform>()?.WorldRect ?? CanvasRect();
            var minX = parent.X + parent.Width * AnchorMin.X;
            var minY = parent.Y + parent.Height * AnchorMin.Y;
            var spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
            var spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
            var scale = Owner.LocalScale;
            var w = (spanX + SizeDelta.X) * scale.X;
            var h = (spanY + SizeDelta.Y) * scale.Y;
            var anchorX = minX + spanX * Pivot.X + AnchoredPosition.X;
            var anchorY = minY + spanY * Pivot.Y + AnchoredPosition.Y;
            return new Rect(anchorX - w * Pivot.X, anchorY - h * Pivot.Y, w, h);
        }
    }

    private Rect CanvasRect()
    {
        var canvas = Owner.GetInParents<Canvas>();
        return canvas is null ? new Rect(0, 0, 1920, 1080) : new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
    }
}
