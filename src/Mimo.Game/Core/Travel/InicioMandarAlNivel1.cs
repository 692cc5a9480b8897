using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.Core.Travel;

/// <summary>While the stored level is still the first one, the first visit of the house in a run sends the pet there by itself.</summary>
public sealed class InicioMandarAlNivel1 : Script
{
    public const string FirstLevel = "Nivel 1";

    private static bool PrimeraVezJugando;
    public SceneObject? GameManager;
    public SceneObject? Player;

    [RunReset]
    internal static void ResetRun() => PrimeraVezJugando = false;

    protected override void OnStart()
    {
        if (!PrimeraVezJugando) StartRoutine(VerificarNivel(), nameof(VerificarNivel));
    }

    public IEnumerator<Wait> VerificarNivel()
    {
        yield return Wait.Seconds(0.3f);
        if (GameManager?.Get<Core.GameManager>()?.NombreSceneNS == FirstLevel)
            StartRoutine(IniciarPrimerNivelAutomaticamente(), nameof(IniciarPrimerNivelAutomaticamente));
    }

    public IEnumerator<Wait> IniciarPrimerNivelAutomaticamente()
    {
        PrimeraVezJugando = true;
        yield return Wait.Seconds(4);
        Send(Player, "MandarDatosAPlayerWorlds");
        Send(GameManager, "TiempoFadeParaWorld");
    }
}
