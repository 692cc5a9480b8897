using System.Diagnostics;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Ui;

namespace Mimo.Desktop.Rendering;

/// <summary>Where a stored sprite's kept part sits: a page (texture) and the rectangle inside it, without the ring.</summary>
public readonly record struct PageSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>The textures that hold stored sprites; a fake in tests.</summary>
public interface ISpritePages
{
    /// <summary>Uploads a painted sprite's pixels (with their ring) and says where its kept part is.</summary>
    PageSlot Add(PaintedSprite sprite);

    void Remove(PageSlot slot);
}

/// <summary>A sprite the store holds: where its pixels are and how the kept part sits in the whole picture.</summary>
public sealed class StoredSprite(PaintedSprite painted, PageSlot slot)
{
    public PageSlot Slot { get; } = slot;
    public int Width { get; } = painted.Width;
    public int Height { get; } = painted.Height;
    public int TrimX { get; } = painted.TrimX;
    public int TrimY { get; } = painted.TrimY;
    public bool Opaque { get; } = painted.Opaque;
    public bool IsEmpty { get; } = painted.IsEmpty;
    /// <summary>The store's frame, and the clock's millisecond, at which the sprite was last drawn.</summary>
    internal long LastUsed;
    internal long LastShownAt;
}

/// <summary>
/// The sprites a scene shows, painted at the size they are drawn in the window and no others. Each
/// frame <see cref="Prepare(RenderList)"/> looks at the render list: sprites not held yet are painted (or read
/// from the disk cache) on worker threads and uploaded into shared pages on this thread. When a scene
/// ends, its sprites that the next scene does not show are let go (before the next scene's art is
/// loaded), and sprites not shown for a while
/// are let go too: a large one (the art of a room the player left) after half a second. A big change
/// of the window's size paints everything again at the new scale.
/// </summary>
public sealed class SpriteStore : IDisposable
{
    /// <summary>A sprite not drawn for this long (milliseconds) is let go.</summary>
    public const int IdleMilliseconds = 10_000;

    /// <summary>A large sprite (a room's background or furniture) goes after half a second off screen: it is read back quickly.</summary>
    public const int LargeIdleMilliseconds = 500;

    /// <summary>Pixels from which a sprite counts as large.</summary>
    public const int LargeArea = 256 * 256;

    /// <summary>Milliseconds between two looks for idle sprites.</summary>
    private const int IdleCheckMilliseconds = 250;

    /// <summary>A window whose scale differs from the painted one by more than this share is painted again.</summary>
    private const float RepaintShare = 0.2f;

    /// <summary>
    /// Workers that paint or read sprites at once: half the cores, so that the game thread and the
    /// graphics driver keep theirs, and the thread pool is not grown for a few milliseconds of work.
    /// </summary>
    private static readonly ParallelOptions Loading = new() { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };

    // Made with the class rather than at their first use, which comes in the middle of a steady scene.
    private static readonly Func<StoredSprite, long, bool> UnusedSince = static (s, frame) => s.LastUsed < frame;
    private static readonly Func<StoredSprite, long, bool> Idle = static (s, now) =>
        now - s.LastShownAt > (s.Slot.Width * s.Slot.Height >= LargeArea ? LargeIdleMilliseconds : IdleMilliseconds);
    private static readonly Func<StoredSprite, long, bool> Any = static (_, _) => true;

    private readonly ISpritePages _pages;
    private readonly SpriteLoader _loader;
    private readonly Log _log;
    private readonly Func<long> _milliseconds;
    private readonly Dictionary<Sprite, StoredSprite> _held = [];
    private readonly List<Sprite> _wanted = [];
    private readonly List<Sprite> _letGo = [];
    private PaintedSprite[] _loaded = [];
    private Task<(float Scale, Sprite[] Sprites, PaintedSprite[] Painted)>? _early;
    private long _frame;
    private long _now;
    private long _idleCheckedAt;
    private long _sceneStart = -1;

    /// <param name="milliseconds">The clock that times idle sprites (frames not drawn again do not count as frames); the system's by default.</param>
    public SpriteStore(ISpritePages pages, SpriteLoader loader, Log log, float scale, Func<long>? milliseconds = null)
    {
        _pages = pages;
        _loader = loader;
        _log = log;
        Scale = scale;
        _milliseconds = milliseconds ?? (static () => Environment.TickCount64);
    }

    /// <summary>The window scale the held sprites are painted at.</summary>
    public float Scale { get; private set; }

    public int Count => _held.Count;

    /// <summary>
    /// True when the last <see cref="Prepare(RenderList)"/> had to paint, read, upload or let go of art
    /// (a load, not a steady frame: a texture let go is deleted through the graphics device's own queue).
    /// </summary>
    public bool LoadedLastFrame { get; private set; }

    /// <summary>The canvas scale of a window: how much larger than the 1920 x 1080 canvas it draws.</summary>
    public static float ScaleOf(int width, int height) =>
        Math.Clamp(Math.Min(width / Canvas.ReferenceSize.X, height / Canvas.ReferenceSize.Y), 0.05f, 2f);

    /// <summary>Starts painting sprites on workers before the store exists (while the window opens); the first frame takes them.</summary>
    public static Task<(float Scale, Sprite[] Sprites, PaintedSprite[] Painted)> PaintEarly(SpriteLoader loader, IReadOnlyList<Sprite> sprites, float scale) =>
        Task.Run(() =>
        {
            var list = sprites.Distinct().ToArray();
            var painted = new PaintedSprite[list.Length];
            Parallel.For(0, list.Length, Loading, i =>
            {
                var (w, h) = SpriteLoader.SizeAt(list[i], scale);
                painted[i] = loader.Load(list[i], w, h);
            });
            return (scale, list, painted);
        });

    /// <summary>Hands over sprites painted by <see cref="PaintEarly"/>.</summary>
    public void TakeEarly(Task<(float Scale, Sprite[] Sprites, PaintedSprite[] Painted)> early) => _early = early;

    public bool TryGet(Sprite sprite, out StoredSprite stored) => _held.TryGetValue(sprite, out stored!);

    /// <summary>The scene is about to change: after the next scene's first frame, what it does not show is let go.</summary>
    public void SceneChanged() => _sceneStart = _frame + 1;

    /// <summary>Makes sure every sprite of the list is held, at the scale of the list's screen.</summary>
    public void Prepare(RenderList list) => Prepare(list.Items, list.ScreenWidth, list.ScreenHeight);

    public void Prepare(ReadOnlySpan<DrawCommand> items, int screenWidth, int screenHeight)
    {
        _frame++;
        _now = _milliseconds();
        LoadedLastFrame = false;
        var scale = ScaleOf(screenWidth, screenHeight);
        if (MathF.Abs(scale / Scale - 1f) > RepaintShare)
        {
            if (_log.IsDebugEnabled) _log.Debug($"The window's scale went from {Scale:0.###} to {scale:0.###}: the art is painted again.");
            LetGoWhere(Any);
            Scale = scale;
        }
        if (_early is not null) AdoptEarly();

        for (var i = 0; i < items.Length; i++)
        {
            var sprite = items[i].Sprite;
            if (items[i].Kind != DrawKind.Sprite || sprite is null || !OnScreen(in items[i], screenWidth, screenHeight)) continue;
            if (_held.TryGetValue(sprite, out var stored))
            {
                stored.LastUsed = _frame;
                stored.LastShownAt = _now;
            }
            else if (!IsWanted(sprite)) _wanted.Add(sprite);
        }
        // A new scene's first frame: the old scene's art that it does not show goes before its own is
        // loaded, so that the two are never held together.
        if (_sceneStart >= 0 && _frame >= _sceneStart)
        {
            var start = _sceneStart;
            _sceneStart = -1;
            LetGoWhere(UnusedSince, start);
        }
        else if (_now - _idleCheckedAt >= IdleCheckMilliseconds && _held.Count > 0)
        {
            _idleCheckedAt = _now;
            LetGoWhere(Idle, _now);
        }
        if (_wanted.Count > 0) LoadWanted();
    }

    /// <summary>
    /// Whether any of the command's rectangle, turned any way about its centre, can fall on the screen:
    /// a room slid out of view keeps its commands but needs no art.
    /// </summary>
    private static bool OnScreen(in DrawCommand cmd, int screenWidth, int screenHeight)
    {
        var reach = cmd.Rotation == 0 ? 0f : 0.5f * MathF.Sqrt(cmd.Width * cmd.Width + cmd.Height * cmd.Height);
        var halfW = cmd.Rotation == 0 ? MathF.Abs(cmd.Width) / 2 : reach;
        var halfH = cmd.Rotation == 0 ? MathF.Abs(cmd.Height) / 2 : reach;
        var cx = cmd.X + cmd.Width / 2;
        var cy = cmd.Y + cmd.Height / 2;
        return cx + halfW > 0 && cx - halfW < screenWidth && cy + halfH > 0 && cy - halfH < screenHeight;
    }

    /// <summary>By reference: the list's own search makes its equality comparer at first use, in the middle of a scene.</summary>
    private bool IsWanted(Sprite sprite)
    {
        foreach (var s in _wanted)
            if (ReferenceEquals(s, sprite)) return true;
        return false;
    }

    private void AdoptEarly()
    {
        var (scale, sprites, painted) = _early!.GetAwaiter().GetResult();
        _early = null;
        LoadedLastFrame = true;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (scale == Scale && !_held.ContainsKey(sprites[i])) Hold(sprites[i], painted[i]);
            else painted[i].Dispose();
        }
    }

    private void LoadWanted()
    {
        LoadedLastFrame = true;
        var watch = Stopwatch.StartNew();
        var painted = _loader.Painted;
        var count = _wanted.Count;
        if (_loaded.Length < count) _loaded = new PaintedSprite[Math.Max(count, _loaded.Length * 2)];
        var scale = Scale;
        Parallel.For(0, count, Loading, i =>
        {
            var (w, h) = SpriteLoader.SizeAt(_wanted[i], scale);
            _loaded[i] = _loader.Load(_wanted[i], w, h);
        });
        for (var i = 0; i < count; i++)
        {
            Hold(_wanted[i], _loaded[i]);
            _loaded[i] = null!;
        }
        if (_log.IsDebugEnabled)
            _log.Debug($"Loaded {count} sprites ({_loader.Painted - painted} painted) in {watch.ElapsedMilliseconds} ms; {_held.Count} held.");
        _wanted.Clear();
    }

    private void Hold(Sprite sprite, PaintedSprite painted)
    {
        using (painted)
        {
            var slot = painted.IsEmpty ? default : _pages.Add(painted);
            _held[sprite] = new StoredSprite(painted, slot) { LastUsed = _frame, LastShownAt = _now };
        }
    }

    private void LetGoWhere(Func<StoredSprite, long, bool> drop, long frame = 0)
    {
        foreach (var (sprite, stored) in _held)
            if (drop(stored, frame)) _letGo.Add(sprite);
        foreach (var sprite in _letGo)
        {
            var stored = _held[sprite];
            if (!stored.IsEmpty) _pages.Remove(stored.Slot);
            _held.Remove(sprite);
        }
        if (_letGo.Count > 0) LoadedLastFrame = true;
        if (_letGo.Count > 0 && _log.IsDebugEnabled) _log.Debug($"Let go of {_letGo.Count} sprites; {_held.Count} held.");
        _letGo.Clear();
    }

    public void Dispose() => LetGoWhere(Any);
}
