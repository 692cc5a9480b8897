using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.MiniGames;

/// <summary>
/// The mini-game scene's scores and pause: it shows the best score as it stood when the scene
/// loaded, writes the score file at every new best, and stops or restarts game time.
/// </summary>
public partial class MiniGamesManagerScript
{
    public static MiniGamesManagerScript? miniGamesManagerScript;
    private CargarYGuardarMiniGames? cargarYGuardarMiniGames;
    public bool MiniGame1;
    public bool MiniGame2;
    public UiText? TextoPuntos;

    [Core.RunReset]
    internal static void ResetRun() => miniGamesManagerScript = null;

    protected override void OnCreate()
    {
        miniGamesManagerScript = this;
        cargarYGuardarMiniGames = Owner.Get<CargarYGuardarMiniGames>();
    }

    /// <summary>This scene's game's best score as it stood when the scene started.</summary>
    public int BestAtStart { get; private set; }

    /// <summary>This scene's game's best score now.</summary>
    public int Best => MiniGame1 ? PuntuacionMiniGame1 : PuntuacionMiniGame2;

    protected override void OnStart()
    {
        if (MiniGame1) TextoPuntos?.SetNumber(PuntuacionMiniGame1);
        if (MiniGame2) TextoPuntos?.SetNumber(PuntuacionMiniGame2);
        BestAtStart = Best;
    }

    public void GuardarPuntuacionMinigame1(int PuntuacionObtenidaMiniGame1)
    {
        if (PuntuacionMiniGame1 >= PuntuacionObtenidaMiniGame1) return;
        PuntuacionMiniGame1 = PuntuacionObtenidaMiniGame1;
        cargarYGuardarMiniGames?.Guardar(this);
    }

    public void GuardarPuntuacionMinigame2(int PuntuacionObtenidaMiniGame2)
    {
        if (PuntuacionMiniGame2 >= PuntuacionObtenidaMiniGame2) return;
        PuntuacionMiniGame2 = PuntuacionObtenidaMiniGame2;
        cargarYGuardarMiniGames?.Guardar(this);
    }

    public void PausarJuego() => Time.TimeScale = 0;

    public void ContinuarJuego() => Time.TimeScale = 1;
}
