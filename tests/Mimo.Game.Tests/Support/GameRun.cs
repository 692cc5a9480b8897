using System.Numerics;
using Mimo.Engine;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Tests.Support;

/// <summary>
/// A fresh run of the real game, headless, in a temporary data folder: load a scene, step
/// frames, press and drag on named elements, and read the state.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const float FrameSeconds = 1 / 60f;

    public GameRun(string? dataDir = null, bool reset = true)
    {
        if (reset) RunState.Reset();
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("mimo-test-").FullName;
        OwnsDataDir = dataDir is null;
        Log = new Log(LogLevel.Info, console: false, keepInMemory: true);
        Runtime = GameApp.Create(new DataFolder(DataDir), Log);
    }

    public string DataDir { get; }
    private bool OwnsDataDir { get; }
    public Log Log { get; }
    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene loaded.");

    public string FilePath(string slashName) => Runtime.Data.FileAt(slashName);

    /// <summary>Writes a save file before the run reads it, as a previous run would have left it.</summary>
    public void WriteSave<TRecord>(string slashName, TRecord record) where TRecord : new() =>
        Assert.True(SaveFile.Save(FilePath(slashName), SaveLoader<TRecord>.Schema, SaveLoader<TRecord>.ValuesOf(record), Log));

    /// <summary>A game state that has been to the levels already, so the house does not send the pet off by itself.</summary>
    public void WriteSettledState(string level = "Nivel 2") =>
        WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar { NombreScene = level });

    public GameRun Load(string scene = GameApp.FirstScene)
    {
        Assert.True(Runtime.LoadSceneNow(scene), $"scene {scene} should exist");
        return this;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameSeconds);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object named {name}.");

    public T Script<T>(string objectName) where T : class => Find(objectName).Require<T>();

    public bool Interactable(string buttonName) => Find(buttonName).Require<UiButton>().Interactable;

    /// <summary>What a stock room's carousel shows: the number of the item shown, or "buy" at either end.</summary>
    public string CarouselShows(string itemPrefix, int count, string buyButton)
    {
        for (var item = 1; item <= count; item++)
            if (Find(itemPrefix + item).ActiveSelf) return item.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Find(buyButton).ActiveSelf);
        return "buy";
    }

    /// <summary>The screen pixel at the centre of a UI element.</summary>
    public Vector2 ScreenPoint(SceneObject element) =>
        Canvas.ScreenCentreOf(element) ?? throw new InvalidOperationException($"{element.Name} is not on a canvas.");

    public void PointerAt(Vector2 screen, bool held)
    {
        Runtime.Input.SetPointer(screen, held);
        Frames();
    }

    /// <summary>Presses and releases the pointer over a named element.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(SceneObject element)
    {
        var p = ScreenPoint(element);
        PointerAt(p, true);
        PointerAt(p, false);
    }

    /// <summary>Drags from one element to another in a few moves and releases there.</summary>
    public void Drag(SceneObject from, SceneObject to, int steps = 5) => Drag(from, ScreenPoint(to), steps);

    public void Drag(SceneObject from, Vector2 to, int steps = 5)
    {
        var start = ScreenPoint(from);
        PointerAt(start, true);
        for (var i = 1; i <= steps; i++) PointerAt(Vector2.Lerp(start, to, i / (float)steps), true);
        PointerAt(to, false);
    }

    public void Dispose()
    {
        Log.Dispose();
        if (OwnsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
