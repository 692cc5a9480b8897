namespace Mimo.Game.Core;

/// <summary>Settings of the game that are not saved state: addresses and identifiers with their defaults.</summary>
public static class GameSettings
{
    public const string DefaultPrivacyPolicyUrl = "https://mimo-game.example.org/privacy";

    /// <summary>The privacy-policy page opened by the settings panel.</summary>
    public static string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;
}
