namespace Mimo.Game.Art;

/// <summary>The sprite set paths that the wardrobe and the world read pictures from by position.</summary>
public static class SpriteSets
{
    /// <summary>Entry 0: the eye whites; entries 1 to 5: the five body colours.</summary>
    public const string Bodies = "Sprites/Player-y-Ojos";

    /// <summary>Entry 0: both sick eyes, lids to tint; entries 2N-1 and 2N: left and right sick eye in body colour N.</summary>
    public const string SickEyes = "Sprites/OjosAnim";

    /// <summary>Entries 0 and 1: eye whites and plain dark pupils; entries 2 to 6: eye colours 1 to 5.</summary>
    public const string Pupils = "Sprites/OjosPupilas";

    /// <summary>
    /// The world form's body sheets, one per body colour (index 0 unused), each ordered as
    /// <see cref="WorldJump"/>, <see cref="WorldStand"/>, the walk cycle, <see cref="WorldFall"/>.
    /// </summary>
    public static readonly string[] WorldBodies =
    [
        "",
        "Sprites/PlayerWorld/PlayerWorldBrown", "Sprites/PlayerWorld/PlayerWorldYellow", "Sprites/PlayerWorld/PlayerWorldPurple",
        "Sprites/PlayerWorld/PlayerWorldGreen", "Sprites/PlayerWorld/PlayerWorldPink",
    ];

    /// <summary>Positions in a world body sheet: the jump pose, the standing body, four walk frames, the fall pose.</summary>
    public const int WorldJump = 0, WorldStand = 1, WorldWalkFirst = 2, WorldWalkFrames = 4, WorldFall = 6;

    /// <summary>The world-size copies of <see cref="SickEyes"/> and <see cref="Pupils"/>, at the same positions.</summary>
    public const string WorldSickEyes = "Sprites/PlayerWorld/OjosAnim", WorldPupils = "Sprites/PlayerWorld/OjosPupilas";

    /// <summary>The parallax layers of a level's background, farthest first.</summary>
    public const string MeadowBackground = "Backgrounds/Meadow", WoodsBackground = "Backgrounds/Woods", CaveBackground = "Backgrounds/Cave",
        DuskBackground = "Backgrounds/Dusk", NightBackground = "Backgrounds/Night", CastleBackground = "Backgrounds/Castle", SkyBackground = "Backgrounds/Sky";
}
