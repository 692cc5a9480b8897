/*
 * Appends a translucent shade over the whole window, a centred plate and two lines of text to the
 * caller's render list, in that order, from back to front.
 */
using Mimo.Engine.Content;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Desktop;

/// <summary>What the window shows over the game while it has no focus and the game waits: a shade and "Paused".</summary>
public static class PauseNotice
{
    public const string Text = "Paused";
    public const string Hint = "Click the window to go on";

    private static readonly Color Shade = new(0.05f, 0.05f, 0.12f, 0.6f);

    public static void Add(RenderList list, SpriteCatalog sprites, int width, int height)
    {
        // The smaller ratio wins, so a stretched window does not enlarge the plate: at twice the
        // reference width and the same height, scale is 1 and the plate stays 620 by 200.
        var scale = Math.Min(width / Canvas.ReferenceSize.X, height / Canvas.ReferenceSize.Y);
        // A sprite the catalog lacks is left out, here and for the plate, but both texts are still
        // added.
        if (sprites.TryGet("ui/white", out var white)) Sprite(list, white, 0, 0, width, height, Shade);
        var (w, h) = (620 * scale, 200 * scale);
        var (x, y) = ((width - w) / 2, (height - h) / 2);
        if (sprites.TryGet("ui/caption-plate", out var plate)) Sprite(list, plate, x, y, w, h, Color.White);
        // Before scaling, the title's box spans 20 to 120 of the plate's 200 and the hint's 120 to
        // 170, so they never overlap.
        Line(list, Text, x, y + 20 * scale, w, 100 * scale, 84 * scale);
        Line(list, Hint, x, y + 120 * scale, w, 50 * scale, 34 * scale);
    }

    private static void Sprite(RenderList list, Sprite sprite, float x, float y, float w, float h, Color color)
    {
        ref var cmd = ref list.Append();
        cmd.Kind = DrawKind.Sprite;
        cmd.Sprite = sprite;
        (cmd.X, cmd.Y, cmd.Width, cmd.Height) = (x, y, w, h);
        cmd.Color = color;
    }

    private static void Line(RenderList list, string text, float x, float y, float w, float h, float size)
    {
        ref var cmd = ref list.Append();
        cmd.Kind = DrawKind.Text;
        cmd.Text = text;
        (cmd.X, cmd.Y, cmd.Width, cmd.Height) = (x, y, w, h);
        cmd.FontSize = size;
        cmd.Color = Color.White;
        cmd.Align = TextAlign.Center;
    }
}
