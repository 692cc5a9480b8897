/*
 * Feeds small text patterns to RectangleMerge.Merge and checks both how many boxes come back and
 * that together they cover exactly the solid cells. Patterns need rows of equal length, as the
 * width is taken from the first.
 */
using Mimo.Engine.Maps;

namespace Mimo.Engine.Tests.Maps;

public sealed class RectangleMergeTests
{
    // Rows separated by '/', '#' solid.
    [Theory]
    [InlineData("....", 0)]
    [InlineData("####", 1)]
    [InlineData("####/####/####", 1)]
    [InlineData("#..#/####", 3)]
    [InlineData("#.#.#", 3)]
    [InlineData("#/#/#", 1)]
    [InlineData("##../##../####", 2)]
    [InlineData(".##./####/.##.", 3)]
    [InlineData("#.#/.#./#.#", 5)]
    [InlineData("########################################/########################################", 1)]
    public void Solid_tiles_merge_into_few_boxes_that_cover_them_exactly(string pattern, int boxes)
    {
        var rows = pattern.Split('/');
        var width = rows[0].Length;
        bool Solid(int c, int r) => rows[r][c] == '#';
        var rects = RectangleMerge.Merge(width, rows.Length, Solid);
        Assert.Equal(boxes, rects.Count);

        // Counts the boxes over each cell. An overlap gives 2, a gap gives 0 on a solid cell, and
        // a box that spills over gives 1 on an empty one.
        var covered = new int[width, rows.Length];
        foreach (var rect in rects)
            for (var r = rect.Row; r < rect.Row + rect.Height; r++)
                for (var c = rect.Column; c < rect.Column + rect.Width; c++) covered[c, r]++;
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < width; c++) Assert.Equal(Solid(c, r) ? 1 : 0, covered[c, r]);
    }
}
