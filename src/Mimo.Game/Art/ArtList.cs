using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>Paints one picture onto a canvas that has exactly the picture's size.</summary>
internal delegate void Painter(SKCanvas canvas);

/// <summary>One picture of the book: its name, size, painter and, for set members, the set's path.</summary>
internal sealed record ArtEntry(string Name, int Width, int Height, Painter Paint, string? Set, bool Blank);

/// <summary>The ordered list of every picture; set members keep the order in which they were added.</summary>
internal sealed class ArtList
{
    private readonly List<ArtEntry> _entries = [];
    private readonly Dictionary<string, ArtEntry> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<ArtEntry> Entries => _entries;

    public bool TryGet(string name, out ArtEntry entry) => _byName.TryGetValue(name, out entry!);

    public void Add(string name, int width, int height, Painter paint) => Put(new ArtEntry(name, width, height, paint, null, false));

    /// <summary>A deliberately empty picture (an item that means "nothing worn").</summary>
    public void AddBlank(string name, int width, int height) => Put(new ArtEntry(name, width, height, static _ => { }, null, true));

    public void AddToSet(string set, string name, int width, int height, Painter paint) =>
        Put(new ArtEntry(name, width, height, paint, set, false));

    /// <summary>Adds one square picture per number from 1 to count, named prefix + number.</summary>
    public void AddNumbered(string prefix, int count, int size, Action<SKCanvas, int> paint)
    {
        for (var n = 1; n <= count; n++)
        {
            var number = n;
            Add(prefix + number, size, size, c => paint(c, number));
        }
    }

    /// <summary>Runs the painter of a listed picture on a canvas already set up for it.</summary>
    public void Paint(string name, SKCanvas canvas) => _byName[name].Paint(canvas);

    private void Put(ArtEntry entry)
    {
        _byName.Add(entry.Name, entry);
        _entries.Add(entry);
    }
}
