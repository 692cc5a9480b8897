using Mimo.Engine.Audio;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Sound;

/// <summary>The house music: it starts 5 seconds late on the first visit of a run, at once afterwards.</summary>
public sealed class HouseMusic : Script
{
    private static bool Inicio;
    private AudioSource? audioSource;

    [RunReset]
    internal static void ResetRun() => Inicio = false;

    protected override void OnCreate() => audioSource = Owner.Get<AudioSource>();

    protected override void OnStart()
    {
        if (Inicio)
        {
            audioSource?.Play();
            return;
        }
        StartRoutine(Inicia(), nameof(Inicia));
        Inicio = true;
    }

    public IEnumerator<Wait> Inicia()
    {
        yield return Wait.Seconds(5);
        audioSource?.Play();
    }
}
