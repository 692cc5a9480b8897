using Mimo.Engine.Audio;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>The game room's balloons: two waves per stay in the house, each worth one point of happiness.</summary>
public sealed class GameRoomScript : Script
{
    public const int BalloonsPerWave = 7;
    public const float WaveSeconds = 2.5f;

    public UiImage? PanelGlobos;
    public SceneObject? PanelesDeAfuera;
    public UiButton? BotonGlobos;
    public SceneObject? GameManger;
    public SceneObject? PanelRecuperaFelicidad;
    private int Contador;

    /// <summary>The fourteen balloons (index 0 is Globo1), inactive until released.</summary>
    public readonly SceneObject?[] Globo = new SceneObject?[2 * BalloonsPerWave];
    public AudioSource? InflaSound1;
    public AudioSource? InflaSound2;
    private int _wavesFlying;

    public void ActivaGlobos()
    {
        Contador++;
        switch (Contador)
        {
            case 1:
                ReleaseWave(0);
                break;
            case 2:
                ReleaseWave(BalloonsPerWave);
                if (BotonGlobos is not null) BotonGlobos.Interactable = false;
                StartRoutine(ActivaPanelRecuperaFelicidad(), nameof(ActivaPanelRecuperaFelicidad));
                break;
            case 3:
                if (InflaSound1 is not null) InflaSound1.Enabled = false;
                if (InflaSound2 is not null) InflaSound2.Enabled = false;
                break;
        }
    }

    private void ReleaseWave(int first)
    {
        Send(PanelesDeAfuera, "DesactivarInteraccionPanelesdeAfuera");
        if (PanelGlobos is not null) PanelGlobos.TakesTouches = true;
        _wavesFlying++;
        StartRoutine(ActivaRayTarget(), nameof(ActivaRayTarget));
        InflaSound1?.Play();
        InflaSound2?.Play();
        for (var i = first; i < first + BalloonsPerWave; i++) Globo[i]?.SetActive(true);
    }

    public IEnumerator<Wait> ActivaRayTarget()
    {
        yield return Wait.RealSeconds(WaveSeconds);
        _wavesFlying = Math.Max(0, _wavesFlying - 1);
        EndWave();
    }

    private void EndWave()
    {
        Send(GameManger, "RecuperaFelicidad", 1);
        if (PanelGlobos is not null) PanelGlobos.TakesTouches = false;
        Send(PanelesDeAfuera, "ActivarInteraccionPanelesdeAfuera");
    }

    /// <summary>
    /// Leaving the room stops the end-of-wave routines with it: the waves still flying end at once,
    /// so the outer buttons are not left locked and each wave still gives its point.
    /// </summary>
    protected override void OnDeactivate()
    {
        for (; _wavesFlying > 0; _wavesFlying--) EndWave();
    }

    public IEnumerator<Wait> ActivaPanelRecuperaFelicidad()
    {
        yield return Wait.RealSeconds(2);
        if (PanelRecuperaFelicidad is null) yield break;
        PanelRecuperaFelicidad.SetActive(true);
        Remove(PanelRecuperaFelicidad, 3);
    }
}
