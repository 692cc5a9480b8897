using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for the game's window: the same MonoGame window that only clears and presents.
// Arguments: [frames] [uncapped] [sprite]. With a frame count it exits after that many frames;
// "uncapped" turns off vsync and the fixed time step, to time bare frames; "sprite" also draws one
// small texture with a sprite batch, which makes the GL driver compile its shaders as any game must.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 0;
using var game = new BareWindow(frames, args.Contains("uncapped"), args.Contains("sprite"));
game.Run();

internal sealed class BareWindow : Game
{
    private readonly int _frames;
    private readonly bool _sprite;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private int _drawn;

    public BareWindow(int frames, bool uncapped, bool sprite)
    {
        _frames = frames;
        _sprite = sprite;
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

    protected override void LoadContent()
    {
        if (!_sprite) return;
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, 64, 64);
        var pixels = new Color[64 * 64];
        Array.Fill(pixels, Color.White);
        _texture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_batch is not null)
        {
            _batch.Begin(blendState: BlendState.AlphaBlend, samplerState: SamplerState.LinearClamp);
            _batch.Draw(_texture, new Rectangle(100, 100, 256, 256), Color.Orange);
            _batch.End();
        }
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
