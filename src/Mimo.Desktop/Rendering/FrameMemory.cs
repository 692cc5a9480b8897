/*
 * Keeps a copy of the last drawn commands, screen size and background, and compares a new list
 * with them field by field; Keep has to follow each draw to the screen, or Matches answers for an
 * older picture.
 */
using Mimo.Engine.Rendering;

namespace Mimo.Desktop.Rendering;

/// <summary>The render list last drawn to the screen, to tell whether a new one would draw the same picture.</summary>
public sealed class FrameMemory
{
    private DrawCommand[] _items = new DrawCommand[256];
    /// <summary>
    /// No list has length -1, so before the first Keep even an empty list fails to match.
    /// </summary>
    private int _count = -1;
    private int _width;
    private int _height;
    private Engine.Scenes.Color _background;

    public void Keep(RenderList list)
    {
        var items = list.Items;
        // Grows to twice the need: 300 commands make room for 600. Entries from _count on may be
        // left over from longer lists.
        if (_items.Length < items.Length) _items = new DrawCommand[items.Length * 2];
        items.CopyTo(_items);
        _count = items.Length;
        _width = list.ScreenWidth;
        _height = list.ScreenHeight;
        _background = list.Background;
    }

    public bool Matches(RenderList list)
    {
        var items = list.Items;
        if (items.Length != _count || list.ScreenWidth != _width || list.ScreenHeight != _height || list.Background != _background)
            return false;
        for (var i = 0; i < items.Length; i++)
            if (!Same(in items[i], in _items[i])) return false;
        return true;
    }

    /// <summary>
    /// Sprites must be the same object, while texts need only equal characters.
    /// </summary>
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height && a.Rotation == b.Rotation
        && a.Color == b.Color && a.FontSize == b.FontSize && a.Align == b.Align && a.FlipX == b.FlipX && a.FlipY == b.FlipY;
}
