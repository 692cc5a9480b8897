/*
 * Checks the interface layout: how a canvas scales with the window, how screen points map to
 * canvas units and elements, and how anchors, pivot, position, size and scale give a rectangle.
 * The constructor loads an empty scene to build canvases in; the tests compare the results with
 * values worked out by hand. Unless a test resizes the window, the canvas is 1920 by 1080 units.
 * Canvas y runs upwards, screen y downwards.
 */
using System.Numerics;
using Mimo.Engine.Tests.Support;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly TestWorld _world = new();

    public LayoutTests() => _world.Load(_ => { });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas size is the
    /// window divided by it. For 1280 by 1024 that is min(0.667, 0.948) = 0.667, which gives 1920
    /// by 1536; for 2560 by 1080 it is 1, and the canvas widens to 2560.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(960, 540, 0.5f, 1920, 1080)]
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    [InlineData(1280, 1024, 2 / 3f, 1920, 1536)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    public void TheCanvasScalesToKeepTheReferenceAreaVisible(int width, int height, float scale, float sizeX, float sizeY)
    {
        _world.Runtime.Resize(width, height);
        var canvas = UiBuilder.Canvas(_world.Scene).Get<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(sizeX, canvas.Size.X, 1);
        Assert.Equal(sizeY, canvas.Size.Y, 1);

        AssertNear(new Vector2(0, sizeY), canvas.ScreenToCanvas(Vector2.Zero));
        AssertNear(new Vector2(sizeX, 0), canvas.ScreenToCanvas(new Vector2(width, height)));
        AssertNear(new Vector2(sizeX / 2, sizeY / 2), canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void ResizingTheWindowRescalesTheCanvasesAndHitsFollow()
    {
        var canvasObj = UiBuilder.Canvas(_world.Scene);
        var image = UiBuilder.Image(canvasObj, "Corner", 0, 0, 100, 100);
        var rt = image.Get<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        _world.Runtime.Resize(960, 540);
        Assert.Equal(0.5f, canvasObj.Get<Canvas>()!.ScaleFactor);
        // At scale 0.5 the 100-unit square in the top right corner covers 50 pixels, x from 910 to
        // 960, so 955 hits and 905 misses. At scale 1 it would start at 860, and 905 would hit
        // too.
        Assert.Same(image, _world.Scene.Events.ElementAt(new Vector2(955, 5)));
        Assert.Null(_world.Scene.Events.ElementAt(new Vector2(905, 5)));
    }

    /// <summary>
    /// The size is the anchors' span of the parent plus the size delta, times the scale, and the
    /// pivot point sits at the anchor plus the position. In the sixth row the width is 1920 - 40 =
    /// 1880 and the pivot is at (960, 640), so the corner is (960 - 940, 640 - 50) = (20, 590).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta, scale => rectangle in canvas units
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), Vector2.One, new Rect(910, 515, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), Vector2.One, new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), Vector2.One, new Rect(1810, 1010, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(100, 50), Vector2.One, new Rect(1820, 0, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), Vector2.One, new Rect(10, 10, 1900, 1060) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 100), new(-40, 100), Vector2.One, new Rect(20, 590, 1880, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vector2.Zero, new(100, 50), new(2, 2), new Rect(960, 540, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(2, 2), new Rect(860, 490, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ARectTransformIsPlacedByAnchorsPivotPositionAndSize(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Vector2 scale, Rect expected)
    {
        var image = UiBuilder.Image(UiBuilder.Canvas(_world.Scene), "Element", 0, 0, 1, 1);
        var rt = image.Get<RectTransform>()!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (anchorMin, anchorMax, pivot, position, size);
        image.LocalScale = scale;
        AssertRect(expected, rt.WorldRect);
    }

    [Fact]
    public void AChildIsLaidOutInsideItsParentsRectangle()
    {
        var canvas = UiBuilder.Canvas(_world.Scene);
        var panel = UiBuilder.Image(canvas, "Panel", 100, 0, 400, 200);
        var child = _world.Scene.Create("Child", panel).Add(new RectTransform());
        // The panel spans y 440 to 640, so its top left corner is (860, 640). The child's own top
        // left goes to (870, 630), and 50 units of height put its lower edge at 580.
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.Pivot = new Vector2(0, 1);
        child.AnchoredPosition = new Vector2(10, -10);
        child.SizeDelta = new Vector2(50, 50);
        AssertRect(new Rect(860, 440, 400, 200), panel.Get<RectTransform>()!.WorldRect);
        AssertRect(new Rect(870, 580, 50, 50), child.WorldRect);

        // Fill(5) leaves a margin of 5 on each side, taking 10 off both width and height.
        var filler = _world.Scene.Create("Filler", panel).Add(new RectTransform()).Fill(5);
        AssertRect(new Rect(865, 445, 390, 190), filler.WorldRect);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
