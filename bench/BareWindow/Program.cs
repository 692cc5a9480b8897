using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for the game's window: the same MonoGame window that only clears and presents.
// Arguments: [frames] [uncapped]. With a frame count it exits after that many frames; "uncapped"
// turns off vsync and the fixed time step, to time bare frames.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 0;
var uncapped = args.Contains("uncapped");
using var game = new BareWindow(frames, uncapped);
game.Run();

internal sealed class BareWindow : Game
{
    private readonly int _frames;
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private int _drawn;

    public BareWindow(int frames, bool uncapped)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = !uncapped,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = !uncapped;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        // Timed like the game's own log line: from the 60th frame to the last.
        if (++_drawn == 60) _clock.Start();
        if (_frames > 0 && _drawn >= _frames)
        {
            if (_drawn > 60) Console.WriteLine($"Frames 60 to {_drawn} took {_clock.Elapsed.TotalMilliseconds / (_drawn - 60):0.000} ms each.");
            Exit();
        }
        base.Draw(gameTime);
    }
}
