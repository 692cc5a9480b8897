namespace Mimo.Engine.Maps;

/// <summary>A rectangle of whole tiles: its top-left cell and its size in tiles.</summary>
public readonly record struct TileRect(int Column, int Row, int Width, int Height);

/// <summary>
/// Covers the solid cells of a grid with few rectangles, so that ground and walls become a handful
/// of static boxes and never one body per tile: greedy, each rectangle as wide as its row's run of
/// free solid cells, then as tall as the rows below are solid across that width.
/// </summary>
public static class RectangleMerge
{
    public static List<TileRect> Merge(int width, int height, Func<int, int, bool> isSolid)
    {
        var taken = new bool[width * height];
        var rects = new List<TileRect>();
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                if (!Free(column, row)) continue;
                var w = 1;
                while (column + w < width && Free(column + w, row)) w++;
                var h = 1;
                while (row + h < height && RowFree(column, row + h, w)) h++;
                for (var r = row; r < row + h; r++)
                    Array.Fill(taken, true, r * width + column, w);
                rects.Add(new TileRect(column, row, w, h));
                column += w - 1;
            }
        }
        return rects;

        bool Free(int c, int r) => !taken[r * width + c] && isSolid(c, r);

        bool RowFree(int c, int r, int w)
        {
            for (var i = c; i < c + w; i++)
                if (!Free(i, r)) return false;
            return true;
        }
    }
}
