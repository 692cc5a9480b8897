using System.Numerics;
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

    /// <summary>Adds a command after the scene's: what a host draws over the game itself (its pause notice).</summary>
    public ref DrawCommand Append() => ref Next();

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
            if (canvases[i].IsLive) AddUi(canvases[i].Owner, canvases[i], list, UiLook.Plain);
    }

    /// <summary>
    /// What the buttons above an element say about its look: a tint multiplied in, and a scale
    /// about a point (canvas units), composed down the tree as p * Scale + Offset.
    /// </summary>
    private readonly record struct UiLook(Color Tint, float Scale, Vector2 Offset)
    {
        public static readonly UiLook Plain = new(Color.White, 1f, Vector2.Zero);

        public UiLook Under(UiButton button, Rect rect)
        {
            var s = button.Scale;
            // Scaling by s about the button's centre c maps p to p * s + c * (1 - s), applied after this look.
            var offset = Offset * s + rect.Center * (1 - s);
            return new UiLook(Tint * button.Tint, Scale * s, offset);
        }

        public Rect Apply(Rect r) => Scale == 1f && Offset == Vector2.Zero
            ? r
            : new Rect(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);
    }

    private static void AddUi(SceneObject obj, Canvas canvas, RenderList list, UiLook look)
    {
        if (!obj.ActiveSelf) return;
        var rt = obj.Get<RectTransform>();
        if (rt is not null)
        {
            var rect = rt.WorldRect;
            if (obj.Get<UiButton>() is { Enabled: true } button) look = look.Under(button, look.Apply(rect));
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                if (c is UiImage { Sprite: not null } image && image.Color.A > 0) AddImage(image, look.Apply(rect), look.Tint, canvas, list);
                else if (c is UiText text && text.Text.Length > 0 && text.Color.A > 0) AddText(text, look.Apply(rect), look, canvas, list);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) AddUi(children[i], canvas, list, look);
    }

    private static void AddImage(UiImage image, Rect rect, Color tint, Canvas canvas, RenderList list)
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
        cmd.Color = image.Color * tint;
    }

    private static void AddText(UiText text, Rect rect, UiLook look, Canvas canvas, RenderList list)
    {
        ref var cmd = ref list.Next();
        cmd.Kind = DrawKind.Text;
        cmd.Text = text.Text;
        Place(ref cmd, rect, canvas);
        cmd.FontSize = text.FontSize * look.Scale * canvas.ScaleFactor;
        cmd.Color = text.Color * look.Tint;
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
