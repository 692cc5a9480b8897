using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>A notice that a need was restored: the first time it is shown it plays the reward sound and hides itself 3 s later.</summary>
public sealed class NotificacionRecuperaEstado : Script
{
    public const float SecondsShown = 3f;

    public Template? SonidoRecompensa;
    private int Count;

    protected override void OnStart()
    {
        if (Count != 0) return;
        if (SonidoRecompensa is not null) Instantiate(SonidoRecompensa, Owner.WorldPosition);
        StartRoutine(Desaparece(), nameof(Desaparece));
        Count++;
    }

    public IEnumerator<Wait> Desaparece()
    {
        yield return Wait.Seconds(SecondsShown);
        Owner.SetActive(false);
    }

    /// <summary>The notice's closing control.</summary>
    public void DesactivarNotificacion() => Owner.SetActive(false);
}
