namespace Mimo.Game.MiniGames;

/// <summary>
/// The rhythm the mini-games' generators share: a new copy once the wait has run past its length,
/// and a coin in every third copy. The counters are the generators' own fields.
/// </summary>
internal static class GeneratorCadence
{
    /// <summary>True once the wait has run past its length; until then the frame's time is added to it.</summary>
    public static bool Due(ref float waited, float length, float frameTime)
    {
        if (waited > length) return true;
        waited += frameTime;
        return false;
    }

    /// <summary>Counts a copy made; the third since the last coin carries one, and the count starts again.</summary>
    public static bool CoinDue(ref int sinceCoin)
    {
        if (++sinceCoin <= 2) return false;
        sinceCoin = 0;
        return true;
    }
}
