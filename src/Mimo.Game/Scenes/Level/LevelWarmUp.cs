using Mimo.Engine.Maps;
using Mimo.Game.Levels;

namespace Mimo.Game.Scenes.Level;

/// <summary>
/// Reads the shipped maps once per process on a worker thread while the house runs, so that the first
/// level of a run does not pay for the map reader's first use. It only reads files: nothing of the game is touched.
/// </summary>
public static class LevelWarmUp
{
    private static readonly Lazy<Task> Reading = new(static () => Task.Run(static () =>
    {
        foreach (var map in LevelKinds.AllMaps()) MapLoader.Prepare(map);
    }));

    public static void Start() => _ = Reading.Value;
}
