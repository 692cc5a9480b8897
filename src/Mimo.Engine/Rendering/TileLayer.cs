using Mimo.Engine.Content;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Rendering;

/// <summary>The pictures of a tile layer's tiles: tile id n (from 1) draws sprite n - 1; id 0 is no tile.</summary>
public sealed class Tileset(IReadOnlyList<Sprite?> sprites)
{
    public int Count => sprites.Count;

    /// <summary>The sprite of a tile id, or null for no tile and for ids the set does not have.</summary>
    public Sprite? this[int id] => (uint)(id - 1) < (uint)sprites.Count ? sprites[id - 1] : null;
}

/// <summary>
/// A grid of tiles drawn as one drawable: tile ids by column and row, and a tileset of sprites. The
/// object's world position is the grid's top-left corner; columns go right and rows go down, each
/// cell <see cref="TileSize"/> world units square. Only the tiles in the camera's view are drawn.
/// The grid is axis-aligned: the object's rotation and scale do not apply to it.
/// </summary>
public sealed class TileLayer : Drawable
{
    private readonly int[] _tiles;

    public TileLayer(int columns, int rows, float tileSize, Tileset tileset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tileSize);
        Columns = columns;
        Rows = rows;
        TileSize = tileSize;
        Tileset = tileset;
        _tiles = new int[columns * rows];
        Layer = SortingLayer.Tiles;
    }

    public int Columns { get; }
    public int Rows { get; }
    public float TileSize { get; }
    public Tileset Tileset { get; }

    /// <summary>The tile id at a cell; 0 is no tile. Cells outside the grid read as 0 and cannot be set.</summary>
    public int this[int column, int row]
    {
        get => Contains(column, row) ? _tiles[row * Columns + column] : 0;
        set
        {
            if (!Contains(column, row)) throw new ArgumentOutOfRangeException(nameof(column), $"({column}, {row}) is outside the {Columns} x {Rows} grid.");
            _tiles[row * Columns + column] = value;
        }
    }

    /// <summary>Sets every cell from ids in rows from the top, each row left to right.</summary>
    public void SetTiles(ReadOnlySpan<int> ids)
    {
        if (ids.Length != _tiles.Length) throw new ArgumentException($"Expected {_tiles.Length} tile ids, got {ids.Length}.", nameof(ids));
        ids.CopyTo(_tiles);
    }

    private bool Contains(int column, int row) => (uint)column < (uint)Columns && (uint)row < (uint)Rows;

    internal override bool HasContent => _tiles.Length > 0;
}
