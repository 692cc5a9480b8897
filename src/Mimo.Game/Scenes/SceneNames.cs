namespace Mimo.Game.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string House = "House";
    public const string FirstLevel = "Nivel 1";
    public const string LevelPrefix = "Nivel ";
    public const string MiniGame1 = "MiniJuego Jetpack";
    public const string MiniGame2 = "MiniJuego Nubes";

    /// <summary>Whether a name is a world level's ("Nivel " and a positive number).</summary>
    public static bool IsLevel(string name) =>
        name.StartsWith(LevelPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(LevelPrefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0;
}
