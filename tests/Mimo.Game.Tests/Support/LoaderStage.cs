using System.Reflection;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Tests.Support;

/// <summary>
/// A run with a bare scene that carries the seven save loaders, one object each, named after
/// its file: loading the scene creates them, as the first scene of a run does.
/// </summary>
public sealed class LoaderStage : IDisposable
{
    public const string SceneName = "Saves";

    public static readonly string[] FileNames =
    [
        "/datos.dat", "/datosPlayer.dat", "/datosKitchen.dat", "/datosLab.dat", "/datosCaracol.dat",
        "/datosMiniGames.dat", "/datosMiniGamesDesbloqueados.dat",
    ];

    public LoaderStage(TempDataFolder folder)
    {
        Log = new Log(LogLevel.Info, console: false, keepInMemory: true);
        Runtime = new Runtime(folder.Data, Log, new SpriteCatalog());
        Runtime.RegisterScene(SceneName, scene =>
        {
            scene.Create("/datos.dat").Add<CargarYGuardar>();
            scene.Create("/datosPlayer.dat").Add<CargarYGuardarPlayer>();
            scene.Create("/datosKitchen.dat").Add<CargarYGuardarKitchen>();
            scene.Create("/datosLab.dat").Add<CargarYGuardarLab>();
            scene.Create("/datosCaracol.dat").Add<CargarYGuardarCaracol>();
            scene.Create("/datosMiniGames.dat").Add<CargarYGuardarMiniGames>();
            scene.Create("/datosMiniGamesDesbloqueados.dat").Add<CargarYGuardarMiniGamesDisponibles>();
        });
    }

    public Log Log { get; }
    public Runtime Runtime { get; }

    /// <summary>Loads the scene again: every loader is created anew.</summary>
    public LoaderStage Load()
    {
        Assert.True(Runtime.LoadSceneNow(SceneName));
        return this;
    }

    /// <summary>The loader of a file, as its owner takes it from its object.</summary>
    public Script Loader(string slashName) =>
        (Script)(Runtime.Scene?.Find(slashName) ?? throw new InvalidOperationException($"No loader for {slashName}.")).Components[0];

    /// <summary>Runs the loader's save, as its owner does after a change.</summary>
    public void Save(string slashName)
    {
        var loader = Loader(slashName);
        loader.GetType().GetMethod("Guardar", BindingFlags.Public | BindingFlags.Instance)!.Invoke(loader, [loader]);
    }

    public string PathOf(string slashName) =>
        (string)Loader(slashName).GetType().GetField("rutaArchivo", BindingFlags.Public | BindingFlags.Instance)!.GetValue(Loader(slashName))!;

    public void Dispose() => Log.Dispose();
}
