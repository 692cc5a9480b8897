namespace Mimo.Game.Art;

/// <summary>The sprite set paths that the wardrobe reads pictures from by position.</summary>
public static class SpriteSets
{
    /// <summary>Entry 0: the eye whites; entries 1 to 5: the five body colours.</summary>
    public const string Bodies = "Sprites/Player-y-Ojos";

    /// <summary>Entry 0: both sick eyes, lids to tint; entries 2N-1 and 2N: left and right sick eye in body colour N.</summary>
    public const string SickEyes = "Sprites/OjosAnim";

    /// <summary>Entries 0 and 1: eye whites and plain dark pupils; entries 2 to 6: eye colours 1 to 5.</summary>
    public const string Pupils = "Sprites/OjosPupilas";
}
