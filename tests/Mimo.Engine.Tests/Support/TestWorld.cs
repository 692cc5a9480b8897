using System.Numerics;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests.Support;

/// <summary>A headless runtime with an in-memory log, a scratch data folder and frame helpers.</summary>
public sealed class TestWorld : IDisposable
{
    public const float Dt = 1 / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-engine-tests-" + Guid.NewGuid().ToString("N"));

    public TestWorld()
    {
        Log = new Log(LogLevel.Info, console: false, keepInMemory: true);
        Runtime = new Runtime(new DataFolder(_folder), Log, new SpriteCatalog());
    }

    public Runtime Runtime { get; }
    public Log Log { get; }
    public Scene Scene => Runtime.Scene!;

    /// <summary>Registers a scene under a name and loads it now.</summary>
    public Scene Load(Action<Scene> build, string name = "Test")
    {
        Runtime.RegisterScene(name, build);
        Assert.True(Runtime.LoadSceneNow(name));
        return Scene;
    }

    public void Frame(float realSeconds = Dt) => Runtime.Frame(realSeconds);

    public void Frames(int count, float realSeconds = Dt)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(realSeconds);
    }

    /// <summary>Runs frames until the condition holds; returns how many it took, or -1 after the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 1000, float realSeconds = Dt)
    {
        for (var i = 1; i <= limit; i++)
        {
            Runtime.Frame(realSeconds);
            if (condition()) return i;
        }
        return -1;
    }

    /// <summary>The screen pixel (origin top-left) at the centre of a UI element.</summary>
    public static Vector2 ScreenOf(SceneObject element, Vector2 offset = default)
    {
        var canvas = element.GetInParents<Canvas>()!;
        return canvas.CanvasToScreen(element.Require<RectTransform>().WorldRect.Center + offset);
    }

    /// <summary>Sets the pointer and runs one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        Runtime.Input.SetPointer(screen, held);
        Frame();
    }

    /// <summary>A full gesture: press, move through the points (one frame each), release at the last one.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        Pointer(from, true);
        foreach (var p in through) Pointer(p, true);
        Pointer(through.Length > 0 ? through[^1] : from, false);
    }

    public void Click(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    public void Dispose()
    {
        Log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
