using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Mimo.Desktop.Input;
using Mimo.Desktop.Rendering;
using Mimo.Game.Core;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop;

/// <summary>
/// The window: 60 fixed frames per second with vsync, resizable, F11 for fullscreen, paused while
/// it has no focus (it keeps drawing), and a clean exit when closed or after the asked frames.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    /// <summary>A frame longer than this (a stall, a debugger) advances the game by this much only.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>Unchanged frames in a row that are not drawn again, at most.</summary>
    private const int MaxFramesKept = 29;
    /// <summary>
    /// Frames drawn after a scene load before its music is made: the graphics device deletes the
    /// textures let go at the first frame a frame or two later, at its presents.
    /// </summary>
    private const int DrawsBeforeMusic = 3;
    /// <summary>Frames after a fullscreen toggle during which the back buffer follows the window's real size.</summary>
    private const int FitFramesAfterToggle = 60;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Task<GameSession> _making;
    /// <summary>The game, put together on a worker while the window opens; there from <see cref="Initialize"/> on.</summary>
    private GameSession _session = null!;
    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly SpriteLoader _loader;
    private readonly Task<(float Scale, Sprite[] Sprites, PaintedSprite[] Painted)> _early;
    private readonly byte[] _fontData;
    private readonly FrameAllocations _allocations;
    private readonly TiltControl _tilt = new();
    private Engine.Input.PressLatch _pointer;
    private GpuRenderer? _renderer;
    private MouseClicks? _clicks;
    private SdlKeyTaps? _taps;
    private KeyboardState _previousKeys;
    private int _width;
    private int _height;
    private int _windowedWidth = StartWidth;
    private int _windowedHeight = StartHeight;
    private bool _applyingSize;
    private int _fitFrames;
    private bool _finishing;
    private bool _firstDrawn;
    /// <summary>Frames drawn since a scene was loaded, until its music is made; -1 after.</summary>
    private int _drawsSinceLoad = -1;
    private volatile bool _stopRequested;
    private Engine.Scenes.Scene? _scene;
    private Engine.Rendering.RenderList? _list;
    private long _framesKept;
    private int _keptInARow;
    private readonly System.Diagnostics.Stopwatch _steadyClock = new();

    public DesktopGame(Task<GameSession> making, HostOptions options, Log log, SpriteLoader loader,
        Task<(float Scale, Sprite[] Sprites, PaintedSprite[] Painted)> early, byte[] fontData)
    {
        _making = making;
        _options = options;
        _log = log;
        _loader = loader;
        _early = early;
        _fontData = fontData;
        _allocations = new FrameAllocations(options.AllocationsFrom);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            // Nothing is drawn in depth: no depth buffer to clear and test.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = !Unpaced(options),
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = !Unpaced(options);
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = "Mimo";
        Window.AllowUserResizing = true;
        // The click watch leaves SDL before SDL shuts down.
        Exiting += (_, _) =>
        {
            _clicks?.Dispose();
            _clicks = null;
        };
        Deactivated += (_, _) => _log.Info("The window lost the focus; the game is paused.");
        Activated += (_, _) =>
        {
            if (_firstDrawn) _log.Info("The window has the focus again; the game goes on.");
        };
    }

    /// <summary>
    /// Uncapped (to time frames), or a replay to a given frame, which runs as fast as the window draws:
    /// its frames last 1/60 s of game time whatever the clock says, so it ends the same, only sooner.
    /// </summary>
    private static bool Unpaced(HostOptions options) => options.Uncapped || (options.Replay is not null && options.Frames is not null);

    /// <summary>True once the graphics device exists; a failure before that means the window could not be opened.</summary>
    public bool WindowReady { get; private set; }

    /// <summary>Set when the screenshot could not be written; the run then ends with an error.</summary>
    public string? ScreenshotError { get; private set; }

    public bool ScreenshotSaved { get; private set; }

    /// <summary>Asks the loop to end at the next frame (Ctrl+C in the terminal).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Takes the game once it is put together, then follows the window's size and keys.</summary>
    protected override void Initialize()
    {
        _session = _making.GetAwaiter().GetResult();
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Key events arrive as the window pumps them, before the next Update: a tap inside one frame is counted.
        Window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        Window.KeyUp += (_, e) => OnKey(e.Key, down: false);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        WindowReady = true;
        if (_log.IsDebugEnabled) _log.Debug($"Graphics device ready after {StartupTimer.ElapsedMilliseconds} ms.");
        _renderer = new GpuRenderer(GraphicsDevice, _loader, _fontData, _log);
        // The first scene is built on a worker while the window opens: it must be there before the first
        // frame runs. While it is on its way, the graphics driver makes the shaders that frames draw with.
        var warmed = _renderer.WarmUp(() => !_early.IsCompleted);
        if (_log.IsDebugEnabled) _log.Debug($"Drew {warmed} drawing states ahead after {StartupTimer.ElapsedMilliseconds} ms.");
        _ = _early.GetAwaiter().GetResult();
        if (_log.IsDebugEnabled) _log.Debug($"First scene's art ready after {StartupTimer.ElapsedMilliseconds} ms.");
        _renderer.Store.TakeEarly(_early);
        _clicks = MouseClicks.TryStart(_log);
        if (_options.Taps.Count > 0) _taps = SdlKeyTaps.TryCreate(Window.Handle, _log);
        SyncSize();
        if (GameSettings.Current.Fullscreen) ToggleFullscreen();
        base.LoadContent();
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _renderer = null;
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        _allocations.FrameStarts(_session.Frames);
        if (_session.Frames == _allocations.FirstFrame) _steadyClock.Start();
        if (_stopRequested) Exit();
        // Catching up after a slow frame must not run past the asked frame count before it is drawn.
        if (_finishing) return;
        if (_drawsSinceLoad >= DrawsBeforeMusic)
        {
            // A new scene is on screen and the old one's textures are deleted: the load's garbage (maps
            // read, objects built, art read) is collected and its memory handed back, then the scene's
            // music is made, so that the two loads never add up.
            _drawsSinceLoad = -1;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
            _session.SceneShown();
        }
        var keys = Keyboard.GetState();
        if (keys.IsKeyDown(Keys.F11) && !_previousKeys.IsKeyDown(Keys.F11))
        {
            ToggleFullscreen();
            GameSettings.Change(s => s with { Fullscreen = _graphics.IsFullScreen }, _log);
        }
        _previousKeys = keys;
        // A window manager resizes the window a little after a toggle, without a size event when SDL took the new size already.
        if (_fitFrames > 0)
        {
            _fitFrames--;
            FitToWindow();
        }
        SyncSize();

        // An automated run (--frames) keeps going without focus, so that it always ends the same way.
        var paused = !IsActive && _options.Frames is null;
        var seconds = _session.FixedFrames ? GameSession.FrameSeconds : Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, MaxFrameSeconds);
        var mouse = Mouse.GetState();
        var polledHeld = mouse.LeftButton == ButtonState.Pressed;
        var held = _clicks?.Held(ref _pointer, polledHeld) ?? _pointer.Next(polledHeld, 0, 0);
        // While a replay drives the game, the devices are left alone.
        if (!paused && !_session.Replaying)
        {
            var pad = GamePad.GetState(PlayerIndex.One);
            var input = _session.Runtime.Input;
            InputMapper.Apply(input, keys, mouse, pad, held);
            var stick = pad.IsConnected ? InputMapper.Stick(pad.ThumbSticks.Left.X, 0).X : 0f;
            input.SetTilt(_tilt.Next(seconds, InputMapper.KeyAxis(keys, Engine.Input.InputAction.Move), stick, mouse.X, _width));
        }
        _session.Step(seconds, paused);
        if (!ReferenceEquals(_session.Runtime.Scene, _scene))
        {
            // A scene load: its frame is no steady frame, and the old scene's art goes at the new one's first frame.
            _scene = _session.Runtime.Scene;
            _allocations.Loading();
            _renderer?.Store.SceneChanged();
            _drawsSinceLoad = 0;
        }
        QueueTaps();
        if (_options.Frames is { } frames && _session.Frames >= frames) _finishing = true;
        base.Update(gameTime);
    }

    /// <summary>
    /// Builds the frame's render list; a frame that would show exactly what the screen shows is not
    /// drawn again, though the window is drawn at least twice a second (a window manager without a
    /// compositor may have wiped part of it).
    /// </summary>
    protected override bool BeginDraw()
    {
        _list = _session.Build(_width, _height);
        if (_firstDrawn && !_finishing && !_options.Uncapped && _keptInARow < MaxFramesKept && _renderer!.ShowsAlready(_list))
        {
            _framesKept++;
            _keptInARow++;
            return false;
        }
        _keptInARow = 0;
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        var renderer = _renderer!;
        var list = _list!;
        renderer.Draw(list);
        if (_drawsSinceLoad >= 0) _drawsSinceLoad++;
        if (renderer.Store.LoadedLastFrame || renderer.MadeGlyphsLastFrame) _allocations.Loading();
        if (!_firstDrawn)
        {
            _firstDrawn = true;
            _log.Info($"First frame drawn after {StartupTimer.ElapsedMilliseconds} ms.");
        }
        if (_finishing)
        {
            _allocations.Report(_log, _session.Frames, "window");
            ReportFrames(renderer);
            if (_options.Screenshot is { } path) SaveScreenshot(renderer, list, path);
            Exit();
        }
        base.Draw(gameTime);
    }

    private void SaveScreenshot(GpuRenderer renderer, Engine.Rendering.RenderList list, string path)
    {
        try
        {
            var pixels = renderer.Capture(list, _width, _height);
            PngFile.Save(path, _width, _height, pixels);
            ScreenshotSaved = true;
            _log.Info($"Saved the last frame ({_width}x{_height}) to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ScreenshotError = $"The screenshot could not be saved to {path} ({Program.Reason(e)}).";
        }
    }

    /// <summary>Queues the scripted taps of the next frame in SDL, to arrive as the window's events before that frame.</summary>
    private void QueueTaps()
    {
        var next = _session.Frames + 1;
        var taps = _options.Taps;
        for (var i = 0; i < taps.Count; i++)
        {
            var tap = taps[i];
            if (tap.Frame != next) continue;
            if (_taps?.Tap(tap.Key) == true) continue;
            _log.Warning($"The tap of {tap.Key} could not be queued in SDL; it goes straight to the game.");
            ScriptedTap.Apply([tap], _session.Runtime.Input, next);
        }
    }

    /// <summary>Counts a key event for the game while it runs; keys pressed while paused are not kept for later.</summary>
    private void OnKey(Keys key, bool down)
    {
        if ((IsActive || _options.Frames is not null) && !_session.Replaying) InputMapper.KeyEvent(_session.Runtime.Input, key, down);
    }

    /// <summary>Keeps the back buffer the size of the window and tells the game about a new size.</summary>
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (!_applyingSize) FitToWindow();
    }

    /// <summary>
    /// Sizes the back buffer to the window's real client area, which need not be the size asked
    /// for (with no window manager, as under Xvfb, fullscreen leaves the window as it was).
    /// </summary>
    private void FitToWindow()
    {
        var (width, height) = X11ClientSize.Of(Window.Handle) ?? (Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (width <= 0 || height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (width == pp.BackBufferWidth && height == pp.BackBufferHeight) return;
        ApplyBackBuffer(width, height, _graphics.IsFullScreen);
    }

    /// <summary>Sets the back buffer's size and mode without re-entering the window's size event.</summary>
    private void ApplyBackBuffer(int width, int height, bool fullscreen)
    {
        _applyingSize = true;
        try
        {
            _graphics.IsFullScreen = fullscreen;
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }
        SyncSize();
    }

    private void SyncSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var w = Math.Max(1, pp.BackBufferWidth);
        var h = Math.Max(1, pp.BackBufferHeight);
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        if (!_graphics.IsFullScreen)
        {
            _windowedWidth = w;
            _windowedHeight = h;
        }
        _session.Runtime.Resize(w, h);
        if (_log.IsDebugEnabled) _log.Debug($"Screen is {w}x{h}.");
    }

    private void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            ApplyBackBuffer(_windowedWidth, _windowedHeight, fullscreen: false);
        }
        else
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            ApplyBackBuffer(mode.Width, mode.Height, fullscreen: true);
        }
        FitToWindow();
        _fitFrames = FitFramesAfterToggle;
        _log.Info(_graphics.IsFullScreen ? $"Fullscreen at {_width}x{_height}." : $"Windowed at {_width}x{_height}.");
    }

    private void ReportFrames(GpuRenderer renderer)
    {
        var frames = _session.Frames;
        var first = _allocations.FirstFrame;
        if (frames > first)
            _log.Info($"Frames {first} to {frames} took {_steadyClock.Elapsed.TotalMilliseconds / (frames - first):0.000} ms each.");
        _log.Info($"Kept {_framesKept} of {frames} frames on screen unchanged ({100.0 * _framesKept / Math.Max(1, frames):0.#} %); "
                  + $"{renderer.Store.Count} sprites held in {renderer.TextureBytes / (1024 * 1024.0):0.#} MiB of textures; "
                  + $"{_loader.Painted} painted, {_loader.FromCache} from the cache; "
                  + $"managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024.0):0.#} MiB committed.");
        if (_log.IsDebugEnabled)
            _log.Debug($"Managed heap: {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024.0):0.#} MiB live after {GC.CollectionCount(0)} collections "
                       + $"({GC.CollectionCount(2)} full, {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused), {GC.GetTotalAllocatedBytes() / (1024 * 1024.0):0.#} MiB allocated in all; "
                       + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms.");
    }
}
