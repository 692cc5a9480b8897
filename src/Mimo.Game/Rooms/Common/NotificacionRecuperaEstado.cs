using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>A notice that a need was restored: the first time it is shown it plays the reward sound and hides itself 3 s later.</summary>
public sealed class NotificacionRecuperaEstado : Script
{
    public const float SecondsShown = 3f;

    public Template? SonidoRecompensa;
    private int Count;
    private bool _hiding;

    protected override void OnStart()
    {
        if (Count != 0) return;
        if (SonidoRecompensa is not null) Instantiate(SonidoRecompensa, Owner.WorldPosition);
        _hiding = true;
        StartRoutine(Desaparece(), nameof(Desaparece));
        Count++;
    }

    public IEnumerator<Wait> Desaparece()
    {
        yield return Wait.Seconds(SecondsShown);
        Hide();
    }

    /// <summary>The notice's closing control.</summary>
    public void DesactivarNotificacion() => Hide();

    /// <summary>Leaving the room stops the hiding routine with it: the notice is then hidden at once, not left up for the next visit.</summary>
    protected override void OnDeactivate()
    {
        if (_hiding) Hide();
    }

    private void Hide()
    {
        _hiding = false;
        Owner.SetActive(false);
    }
}
