using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;
using Mimo.Game.MiniGames;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.MiniGames;

/// <summary>A run of one mini-game scene, headless, with what the tests read and do in it.</summary>
public sealed class MiniGameStage : IDisposable
{
    public MiniGameStage(string scene, int seed = 11)
    {
        Run = new GameRun();
        Run.Runtime.Random = new System.Random(seed);
        Scene = scene;
    }

    public GameRun Run { get; }
    public string Scene { get; }

    public MiniGameStage Load()
    {
        Run.Load(Scene);
        Run.Runtime.Random = new System.Random(11);
        return this;
    }

    public void Dispose() => Run.Dispose();

    public SceneObject Player => Run.Find("PlayerMiniGames");
    public PhysicsBody Body => Player.Require<PhysicsBody>();
    public T Play<T>() where T : class => Player.Require<T>();
    public string Text(string name) => Run.Find(name).Require<UiText>().Text;
    public bool Shown(string name) => Run.Find(name).ActiveInScene;

    /// <summary>The live copies of a generator's template (pipes or clouds), oldest first.</summary>
    public List<SceneObject> Copies(string name) => [.. Run.Scene.Roots.Where(o => o.Name == name && o.ActiveSelf).OrderBy(o => o.Serial)];

    /// <summary>A frame in which the player presses the jump key (Space, the gamepad's A).</summary>
    public void PressJump()
    {
        Run.Runtime.Input.SetKey(Key.Space, true);
        Run.Frames();
        Run.Runtime.Input.SetKey(Key.Space, false);
    }

    public void Tilt(float tilt) => Run.Runtime.Input.SetTilt(tilt);

    /// <summary>Puts a copy of a generator's template on the pet, as if it had arrived there.</summary>
    public SceneObject Drop(SceneObject copy, Vector2 offset)
    {
        copy.WorldPosition = Player.WorldPosition + offset;
        return copy;
    }

    /// <summary>The best scores in the score file, or null when it has not been written.</summary>
    public (int First, int Second)? SavedBest()
    {
        var path = Run.FilePath("/datosMiniGames.dat");
        if (!File.Exists(path)) return null;
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(path, SaveLoader<CargarYGuardarMiniGames.DatosAGuardar>.Schema, Run.Log, out var v));
        return (v[0].Int, v[1].Int);
    }

    /// <summary>The coins in the game-state file.</summary>
    public int SavedCoins()
    {
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(Run.FilePath("/datos.dat"), SaveLoader<CargarYGuardar.DatosAGuardar>.Schema, Run.Log, out var v));
        return v[0].Int;
    }

    public void WriteBest(int first, int second) =>
        Run.WriteSave("/datosMiniGames.dat", new CargarYGuardarMiniGames.DatosAGuardar { PuntuacionMiniGame1 = first, PuntuacionMiniGame2 = second });

    public static bool IsFirst(string scene) => scene == SceneNames.MiniGame1;

    public static int Best(string scene) => IsFirst(scene) ? MiniGamesManagerScript.PuntuacionMiniGame1 : MiniGamesManagerScript.PuntuacionMiniGame2;
}
