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
    public MiniGamesManagerScript? Marcador;
    public UiText? Puntos;
    public UiText? Record;
    public UiText? NuevoRecord;
    public AudioSource? Sonido;

    /// <summary>The game script whose points the screen shows.</summary>
    public SceneObject? Jugador;

    protected override void OnActivate()
    {
        var points = Jugador?.Get<IMiniGamePlay>()?.PuntosDeLaJugada ?? 0;
        Puntos?.SetNumber(points, "Score ");
        Record?.SetNumber(Marcador?.Best ?? 0, "Best ");
        NuevoRecord?.Owner.SetActive(points > (Marcador?.BestAtStart ?? 0));
        Sonido?.Play();
    }

    /// <summary>Ends a play on screen: the death screen shows, the pause button goes and the camera's music stops.</summary>
    public static void ShowOver(SceneObject? screen, SceneObject? pauseButton, SceneObject? camera)
    {
        screen?.SetActive(true);
        pauseButton?.SetActive(false);
        if (camera?.Get<AudioSource>() is { } music) music.Enabled = false;
    }
}
