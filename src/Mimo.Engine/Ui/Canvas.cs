using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Ui;

/// <summary>
/// A screen canvas laid out in reference units of 1920 x 1080 and scaled to the window so that
/// the whole reference area stays visible.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas area in canvas units (at least the reference size).</summary>
    public Vector2 Size { get; private set; } = ReferenceSize;

    /// <summary>Drawing order among canvases: higher is on top.</summary>
    public int SortingOrder { get; set; }

    public void Resize(int screenWidth, int screenHeight)
    {
        ScaleFactor = Math.Max(0.01f, Math.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y));
        Size = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
    }

    /// <summary>Converts a screen pixel (origin top-left) to canvas units (origin bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, Size.Y - screen.Y / ScaleFactor);

    /// <summary>Converts a point in canvas units (origin bottom-left) to a screen pixel (origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 point) => new(point.X * ScaleFactor, (Size.Y - point.Y) * ScaleFactor);

    /// <summary>The screen pixel at the centre of a UI element, or null when it is not on a canvas.</summary>
    public static Vector2? ScreenCentreOf(SceneObject element) =>
        element.GetInParents<Canvas>() is { } canvas && element.Get<RectTransform>() is { } rect
            ? canvas.CanvasToScreen(rect.WorldRect.Center)
            : null;
}
