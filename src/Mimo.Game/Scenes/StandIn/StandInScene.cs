using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.StandIn;

/// <summary>
/// A small scene standing in for a level or a mini-game that is not built yet: the scene kit, a
/// player object that shows the hand-over it got, and a control that goes home.
/// </summary>
public static class StandInScene
{
    public static Action<Scene> For(string title) => scene => Build(scene, title);

    private static void Build(Scene scene, string title)
    {
        var kit = SceneKit.Build(scene, SoundBook.InterfaceEffects);
        var ui = kit.Ui;
        var canvas = kit.Canvas;
        ui.Backdrop(canvas, "Fondo", "ui/white").Get<UiImage>()!.Color = new Color(0.18f, 0.32f, 0.45f);
        ui.Text(canvas, "Titulo", title, 0, 420, 1600, 120, 72);
        ui.Text(canvas, "Aviso", "This place is still being built.", 0, 320, 1600, 80, 40);

        var player = ui.Element(canvas, "PlayerWorld", 0, -20, 1200, 520);
        var display = player.Add(new UiText { FontSize = 32 });
        player.Add(new HandOverRecorder { Display = display });
        kit.GameManager.PlayerWorld = player;

        var home = ui.CaptionButton(canvas, "VolverALaCasa", "ui/button", "Go home", 0, -400, 420, 140, 44);
        home.Bind(kit.GameState, nameof(GameManager.CambiarEstaEnLaCasa));
        home.Do(() => scene.Runtime.LoadScene(SceneNames.House));
    }
}
