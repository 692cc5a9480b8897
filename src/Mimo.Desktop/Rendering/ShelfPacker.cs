namespace Mimo.Desktop.Rendering;

/// <summary>
/// Places rectangles on one square page and takes them back: rows (shelves) as tall as the first
/// rectangle put on them, filled left to right; a rectangle goes on the lowest shelf that is tall
/// enough without wasting more than a quarter of it, else on a new shelf. Freed room on a shelf is
/// used again; an emptied shelf takes any rectangle that fits in it.
/// </summary>
public sealed class ShelfPacker(int size)
{
    private readonly List<Shelf> _shelves = [];
    private int _bottom;

    public int Size { get; } = size;

    /// <summary>Rectangles placed and not yet freed.</summary>
    public int Count { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        Shelf? emptyFit = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height < height) continue;
            if (shelf.Used == 0)
            {
                emptyFit ??= shelf;
                continue;
            }
            if (shelf.Height * 3 > height * 4 + 12) continue;
            if (shelf.TryTake(width, out x))
            {
                y = shelf.Y;
                Count++;
                return true;
            }
        }
        var target = emptyFit;
        if (target is null)
        {
            if (_bottom + height > Size) return false;
            target = new Shelf(_bottom, height, Size);
            _shelves.Add(target);
            _bottom += height;
        }
        if (!target.TryTake(width, out x)) return false;
        y = target.Y;
        Count++;
        return true;
    }

    public void Free(int x, int y, int width)
    {
        foreach (var shelf in _shelves)
        {
            if (shelf.Y != y) continue;
            shelf.Give(x, width);
            Count--;
            break;
        }
        // Empty shelves at the bottom give their rows back, for shelves of any height.
        while (_shelves.Count > 0 && _shelves[^1].Used == 0)
        {
            _bottom = _shelves[^1].Y;
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    /// <summary>One row of the page: its free spans, in order along the row.</summary>
    private sealed class Shelf
    {
        /// <summary>Free spans a shelf holds before its list grows: freeing room in a steady scene allocates nothing.</summary>
        private const int SpanCapacity = 16;

        private readonly List<(int X, int Width)> _free = new(SpanCapacity);

        public Shelf(int y, int height, int width)
        {
            Y = y;
            Height = height;
            _free.Add((0, width));
        }

        public int Y { get; }
        public int Height { get; }
        public int Used { get; private set; }

        public bool TryTake(int width, out int x)
        {
            for (var i = 0; i < _free.Count; i++)
            {
                var span = _free[i];
                if (span.Width < width) continue;
                x = span.X;
                if (span.Width == width) _free.RemoveAt(i);
                else _free[i] = (span.X + width, span.Width - width);
                Used++;
                return true;
            }
            x = 0;
            return false;
        }

        public void Give(int x, int width)
        {
            var i = 0;
            while (i < _free.Count && _free[i].X < x) i++;
            _free.Insert(i, (x, width));
            // Joins the span with its neighbours where they touch.
            if (i + 1 < _free.Count && _free[i].X + _free[i].Width == _free[i + 1].X)
            {
                _free[i] = (_free[i].X, _free[i].Width + _free[i + 1].Width);
                _free.RemoveAt(i + 1);
            }
            if (i > 0 && _free[i - 1].X + _free[i - 1].Width == _free[i].X)
            {
                _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
                _free.RemoveAt(i);
            }
            Used--;
        }
    }
}
