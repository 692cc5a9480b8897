using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Tests.World;

/// <summary>A level entered from the house, headless: the game state as a save left it, the hero, and what tests read there.</summary>
public sealed class LevelStage : IDisposable
{
    /// <summary>The first run's start in "Nivel 1", where the hand-over puts the hero.</summary>
    public static readonly Vector2 FirstStart = new(-2.074f, -1.627f);

    public LevelStage(float felicidad = 76, float salud = 79, float energia = 77, float comida = 80, bool clean = true, Vector2? start = null)
    {
        Run = new GameRun();
        var at = start ?? FirstStart;
        Run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
        {
            Felicidad = felicidad, Salud = salud, Energia = energia, Comida = comida, PlayerLimpio = clean, Coins = 50,
            NombreScene = SceneNames.FirstLevel, PositionGuardadaPlayerX = at.X, PositionGuardadaPlayerY = at.Y,
        });
    }

    public GameRun Run { get; }

    /// <summary>Loads the level as the house's door does and runs its first frame (the hand-over and the hero's start).</summary>
    public LevelStage Enter(string level = SceneNames.FirstLevel)
    {
        Run.Load(level);
        GameManager.EstaEnLaCasa = false;
        // The state's loader read the save at the scene's creation; the level starts as if the house had left it.
        Run.Frames();
        return this;
    }

    public SceneObject HeroObject => Run.Find(HeroBuilder.HeroName);
    public PlayerWorldsScript Hero => HeroObject.Require<PlayerWorldsScript>();
    public PhysicsBody Body => HeroObject.Require<PhysicsBody>();
    public Vector2 Position => HeroObject.WorldPosition;
    public bool Shown(string name) => Run.Find(name).ActiveInScene;

    /// <summary>Lets the hero fall onto the ground and settle.</summary>
    public void Settle() => Run.Seconds(0.6f);

    public int SavedCoins()
    {
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(Run.FilePath("/datos.dat"), SaveLoader<CargarYGuardar.DatosAGuardar>.Schema, Run.Log, out var v));
        return v[0].Int;
    }

    public void Dispose() => Run.Dispose();
}
