using Mimo.Engine.Animation;
using Mimo.Engine.Routines;

namespace Mimo.Game.Core;

/// <summary>Leaving the house for a level or a mini-game, the hand-back setters, and day and night.</summary>
public partial class GameManager
{
    /// <summary>Seconds the fade-out plays before the next scene loads.</summary>
    public const float FadeSeconds = 0.6f;

    public void CambiarMundo()
    {
        CanvasDelSceneFader?.GetInChildren<Animator>()?.SetTrigger("FadeWorld");
        StartRoutine(TiempoFadeParaWorld(), nameof(TiempoFadeParaWorld));
    }

    public void CambiarMundoMiniJuego(string scene)
    {
        NumeroMiniJuego = scene;
        CanvasDelSceneFader?.GetInChildren<Animator>()?.SetTrigger("FadeWorld");
        StartRoutine(TiempoFadeParaWorldMiniJuego(), nameof(TiempoFadeParaWorldMiniJuego));
    }

    /// <summary>The fade toward a level has begun (the door, or the first run's trip by itself).</summary>
    public bool LeavingForLevel { get; private set; }

    public IEnumerator<Wait> TiempoFadeParaWorld()
    {
        LeavingForLevel = true;
        yield return Wait.Seconds(FadeSeconds);
        Leave(NombreScene);
    }

    public IEnumerator<Wait> TiempoFadeParaWorldMiniJuego()
    {
        yield return Wait.Seconds(FadeSeconds);
        Leave(NumeroMiniJuego);
    }

    /// <summary>
    /// Leaves for the scene. A name the game has no scene for (a save file that names none) keeps the
    /// pet at home and fades the screen back in, instead of leaving the house dark and half gone.
    /// </summary>
    private void Leave(string? scene)
    {
        if (scene is null || !Runtime.HasScene(scene))
        {
            Log.Error("There is no scene '" + scene + "' to travel to; the pet stays in the house.");
            CanvasDelSceneFader?.GetInChildren<Animator>()?.SetTrigger("FadeSimple");
            return;
        }
        EstaEnLaCasa = false;
        Runtime.LoadScene(scene);
    }

    public void GuardarMundo(string scene) => NombreScene = scene;

    public void PosicionParaPlayerX(float x) => PositionGuardadaPlayerX = x;

    public void PosicionParaPlayerY(float y) => PositionGuardadaPlayerY = y;

    public void CambiarEstaEnLaCasa() => EstaEnLaCasa = true;

    /// <summary>Night puts the pet to sleep and shows its energy; day wakes it.</summary>
    public void CambiarDiaNoche()
    {
        if (EsNoche)
        {
            WakeUp();
        }
        else
        {
            Noche?.SetActive(true);
            Send(Player, "Dormir");
            PanelEnergiaDormida?.SetActive(true);
            Dormido = true;
        }
        EsNoche = !EsNoche;
    }

    public void CambiarDia()
    {
        if (!EsNoche) return;
        EsNoche = false;
        WakeUp();
    }

    private void WakeUp()
    {
        Noche?.SetActive(false);
        Send(Player, "Despertar");
        PanelEnergiaDormida?.SetActive(false);
        Dormido = false;
        ComprobarSiSigueTristeOResfriado();
    }
}
