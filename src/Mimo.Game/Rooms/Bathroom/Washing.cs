using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>What the soap and the shower agree on: the bubbles' names, the soap colour and the three cleaning zones.</summary>
public static class Washing
{
    public const int Bubbles = 14;
    public const int Zones = 3;

    /// <summary>The bubbles' scene object names: "Burbuja" for bubble 0, then "Burbuja1" to "Burbuja13".</summary>
    public static readonly string[] BubbleNames =
    [
        "Burbuja", "Burbuja1", "Burbuja2", "Burbuja3", "Burbuja4", "Burbuja5", "Burbuja6",
        "Burbuja7", "Burbuja8", "Burbuja9", "Burbuja10", "Burbuja11", "Burbuja12", "Burbuja13",
    ];

    public static readonly string[] ZoneNames = ["QuitarSuciedad1", "QuitarSuciedad2", "QuitarSuciedad3"];

    /// <summary>The bubbles of each zone, in the order the shower tests them.</summary>
    public static readonly int[][] ZoneBubbles = [[0, 1, 3, 4, 11], [2, 5, 8, 9, 10, 12], [6, 7, 13]];

    /// <summary>A soaped bubble: white with alpha 199/255.</summary>
    public static readonly Color SoapColour = Color.FromBytes(255, 255, 255, 199);

    public static bool IsSoaped(UiImage? bubble) => bubble is not null && bubble.Color == SoapColour;

    /// <summary>The index of a name in a list of names, or -1.</summary>
    public static int IndexOf(string[] names, string name)
    {
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
