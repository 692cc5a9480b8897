using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.MiniGames;

/// <summary>The points of a play, for the screens that show them.</summary>
public interface IMiniGamePlay
{
    int PuntosDeLaJugada { get; }
}

/// <summary>The death screen: when it shows, it writes the play's score and the best score, marks a new best and plays its tune.</summary>
public sealed class MiniGameDeathScreen : Script
{
    public bool First;
    public UiText? Puntos;
    public UiText? Record;
    public UiText? NuevoRecord;
    public AudioSource? Sonido;

    /// <summary>The game script whose points the screen shows.</summary>
    public SceneObject? Jugador;

    private int _bestAtStart;

    private static int Best(bool first) => first ? MiniGamesManagerScript.PuntuacionMiniGame1 : MiniGamesManagerScript.PuntuacionMiniGame2;

    protected override void OnCreate() => _bestAtStart = Best(First);

    protected override void OnActivate()
    {
        var points = Jugador?.Get<IMiniGamePlay>()?.PuntosDeLaJugada ?? 0;
        Puntos?.SetNumber(points, "Score ");
        Record?.SetNumber(Best(First), "Best ");
        NuevoRecord?.Owner.SetActive(points > _bestAtStart);
        Sonido?.Play();
    }
}
