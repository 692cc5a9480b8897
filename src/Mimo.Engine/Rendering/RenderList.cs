using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Rendering;

public enum DrawKind : byte
{
    Sprite,
    Text,
}

/// <summary>
/// One thing to draw, in screen pixels (origin top-left): a sprite stretched over a rectangle,
/// or a text inside one.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public string? Text;
    public float X;
    public float Y;
    public float Width;
    public float Height;

    /// <summary>Degrees, counter-clockwise, about the rectangle's centre.</summary>
    public float Rotation;
    public Color Color;
    public float FontSize;
    public TextAlign Align;
    public bool FlipX;
    public bool FlipY;
}

/// <summary>What the host draws this frame, in order; reused from frame to frame.</summary>
public sealed class RenderList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }
    public Color Background { get; internal set; }
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public ref readonly DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal ref DrawCommand Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }
}

/// <summary>
/// Fills a render list from a scene: the world's layers from the drawable registry (see
/// <see cref="WorldRenderer"/>), then each canvas in hierarchy order.
/// </summary>
public sealed class SceneRenderer
{
    public void Build(Scene scene, RenderList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.ScreenWidth = screenWidth;
        list.ScreenHeight = screenHeight;
        list.Background = scene.Camera.Background;
        WorldRenderer.Build(scene, list, screenWidth, screenHeight);
        // Index loops: a foreach over the read-only list interfaces would allocate an enumerator per object each frame.
        var canvases = scene.Events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsLive) AddUi(canvases[i].Owner, canvases[i], list);
    }

    private static void AddUi(SceneObject obj, Canvas canvas, RenderList list)
    {
        if (!obj.ActiveSelf) return;
        var rt = obj.Get<RectTransform>();
        if (rt is not null)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                if (c is UiImage { Sprite: not null } image && image.Color.A > 0) AddImage(image, rt.WorldRect, canvas, list);
                else if (c is UiText text && text.Text.Length > 0 && text.Color.A > 0) AddText(text, rt.WorldRect, canvas, list);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) AddUi(children[i], canvas, list);
    }

    private static void AddImage(UiImage image, Rect rect, Canvas canvas, RenderList list)
    {
        var sprite = image.Sprite!;
        if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var aspect = sprite.Width / (float)sprite.Height;
            var w = rect.Width;
            var h = rect.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            rect = new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        ref var cmd = ref list.Next();
        cmd.Kind = DrawKind.Sprite;
        cmd.Sprite = sprite;
        Place(ref cmd, rect, canvas);
        cmd.Rotation = image.Owner.LocalRotation;
        var color = image.Color;
        // A button that cannot be pressed is drawn dimmed.
        if (image.Owner.Get<UiButton>() is { Interactable: false }) color = color * new Color(0.6f, 0.6f, 0.6f, 0.75f);
        cmd.Color = color;
    }

    private static void AddText(UiText text, Rect rect, Canvas canvas, RenderList list)
    {
        ref var cmd = ref list.Next();
        cmd.Kind = DrawKind.Text;
        cmd.Text = text.Text;
        Place(ref cmd, rect, canvas);
        cmd.FontSize = text.FontSize * canvas.ScaleFactor;
        cmd.Color = text.Color;
        cmd.Align = text.Align;
    }

    private static void Place(ref DrawCommand cmd, Rect rect, Canvas canvas)
    {
        var s = canvas.ScaleFactor;
        cmd.X = rect.X * s;
        cmd.Y = (canvas.Size.Y - rect.Top) * s;
        cmd.Width = rect.Width * s;
        cmd.Height = rect.Height * s;
    }
}
