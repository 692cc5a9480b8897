using Mimo.Engine.Animation;
using Mimo.Engine.Routines;

namespace Mimo.Game.Pet;

/// <summary>The pet's blinking, at home and away: a first second, then eight blinks in one 18.8-second cycle, over and over.</summary>
public static class PetBlink
{
    /// <summary>The name of the blinking routine.</summary>
    public const string Routine = "Parpadea";

    private const float FirstWait = 1f;

    /// <summary>The waits between the blinks of one cycle, after its first second; a last blink closes it.</summary>
    private static readonly float[] Waits = [3f, 2f, 3.5f, 1f, 3f, 3.3f, 2f];

    /// <summary>
    /// The blinks on the eyelids' "Parpadea" trigger. Looping in place is the same as starting the
    /// cycle anew after its last blink, and allocates nothing while it runs (the waits are read as
    /// the routine starts, with the scene, not at its first blink).
    /// </summary>
    public static IEnumerator<Wait> Parpadea(Animator? eyelids) => Blinks(eyelids, Waits);

    private static IEnumerator<Wait> Blinks(Animator? eyelids, float[] waits)
    {
        while (true)
        {
            yield return Wait.Seconds(FirstWait);
            for (var i = 0; i < waits.Length; i++)
            {
                eyelids?.SetTrigger("Parpadea");
                yield return Wait.Seconds(waits[i]);
            }
            eyelids?.SetTrigger("Parpadea");
        }
    }
}
