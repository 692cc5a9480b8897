using System.Numerics;

namespace Mimo.Engine.Content;

/// <summary>
/// A picture known by name and size. Its pixels are painted by the game's art on the host;
/// the engine only needs its size to lay it out.
/// </summary>
public sealed class Sprite(string name, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Pivot as a fraction of the size, from the bottom-left; the centre by default.</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Index in the catalogue, for hosts that keep textures in an array.</summary>
    public int Id { get; internal set; } = -1;

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
