/*
 * Builds the game room's controls on the room's HUD: the balloon game and the panel where a
 * mini-game is chosen. BuildGameRoom makes the selection panel first, then the balloons, and fills
 * one GameRoomScript with what it makes before adding it to the HUD. Presses are bound by object
 * and method name, so a script has to sit on the object its bindings point at. The selection panel
 * is returned for other builders to wire.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The game room: the balloon button with its fourteen balloons, and the mini-game selection.</summary>
    private static SceneObject BuildGameRoom(HouseParts house, Room room)
    {
        var ui = house.Ui;
        var hud = room.Hud;
        var script = new GameRoomScript { PanelesDeAfuera = house.Layers.Outer, GameManger = house.GameState };

        var selection = BuildMiniGameSelection(house);
        UiBuilder.Toggles(ui.Button(hud, "BotonMiniJuegos", "ui/icon/minigames", 360, 130, 150, 150, 0, 0), selection)
            .Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));

        // The balloon panel covers the room and its other controls while a wave flies; the balloon button stays on top.
        var panel = ui.Group(hud, "PanelGlobos");
        // The image starts clear and takes no touches, and the script holds the image itself
        // rather than its object. Made after the mini-games button and before the balloon button,
        // the panel lies between the two.
        script.PanelGlobos = panel.Add(new UiImage { Sprite = ui.Sprite("ui/white"), Color = Color.Clear, TakesTouches = false, PreserveAspect = false });
        var pop = BalloonController(ui);
        for (var i = 0; i < script.Globo.Length; i++)
        {
            // Two waves of seven, spread across the room and staggered below its bottom edge.
            var column = i % GameRoomScript.BalloonsPerWave;
            // Columns stand 245 apart, from 220 to 1690, and the second wave is shifted by 110, so
            // balloon 8 starts at 330. The remainder by 300 scatters the start heights: columns 0
            // to 3 give -180, -317, -454 and -291.
            var x = 220 + column * 245 + (i >= GameRoomScript.BalloonsPerWave ? 110 : 0);
            var y = -180 - (column * 137 % 300);
            var balloon = ui.Image(panel, "Globo" + (i + 1), "balloon/" + (i % 5 + 1), x, y, 170, 230, takesTouches: true, anchorX: 0, anchorY: 0);
            balloon.Add(new AudioSource { Clip = SoundBook.BalloonPop });
            balloon.Add(new Animator(pop));
            // Both values depend on the column alone, so the two waves match: column 0 gets 5.5
            // and 260, column 6 gets 6.4 and 398.
            balloon.Add(new GlobosScript { TiempoParaExplotar = 5.5f + column * 0.15f, Velocidad = 260 + column * 23 });
            balloon.SetActive(false);
            script.Globo[i] = balloon;
        }
        // The binding names a method of the script that joins the HUD only at the end of this
        // method, so both must keep using the same object.
        script.BotonGlobos = ui.Button(hud, "BotonGlobos", "ui/icon/balloon", 170, 130, 150, 150, 0, 0).Bind(hud, nameof(GameRoomScript.ActivaGlobos));
        script.BotonGlobos.HasOwnSound = true;
        script.InflaSound1 = hud.Add(new AudioSource { Clip = SoundBook.Bubble });
        script.InflaSound2 = hud.Add(new AudioSource { Clip = SoundBook.Wardrobe, Volume = 0.6f });
        var notice = Notification(house, hud, "PanelRecuperaFelicidad", "Happiness restored!");
        notice.Add(new NotificacionRecuperaEstado { SonidoRecompensa = SoundsPrefabScript.Template("SonidoRecompensa", SoundBook.Coins) });
        // Makes the whole notice one button, so a press anywhere on it dismisses it.
        notice.Add(new UiButton { Look = ButtonLook.Soft }).Bind(notice, nameof(NotificacionRecuperaEstado.DesactivarNotificacion));
        script.PanelRecuperaFelicidad = notice;
        hud.Add(script);
        return selection;
    }

    /// <summary>
    /// The swing's first and last keys match, so its two-second loop joins without a jump. The
    /// burst swaps the picture, grows it to 1.5 and fades it out; the clip and its last keys share
    /// GlobosScript.RemoveAfter, so change that constant rather than a single key. The trigger
    /// starts the burst from any state, and no transition leads back.
    /// </summary>
    private static AnimatorController BalloonController(UiBuilder ui) => new AnimatorController("Globo")
        .State("Flota", new AnimationClip("Flota", 2f, loop: true).With(new RotationTrack().Key(0, -4).Key(1, 4).Key(2, -4)))
        .State("Explota", new AnimationClip("Explota", GlobosScript.RemoveAfter)
            .With(new SpriteTrack().Key(0, ui.Sprite("balloon/pop")))
            .With(new ScaleTrack().Key(0, Vector2.One).Key(GlobosScript.RemoveAfter, new Vector2(1.5f, 1.5f)))
            .With(new AlphaTrack().Key(0, 1).Key(GlobosScript.RemoveAfter, 0)))
        .FromAny("Explota", Condition.Trigger("Explota"));

    /// <summary>The selection of mini-games: the first always, the second once unlocked.</summary>
    private static SceneObject BuildMiniGameSelection(HouseParts house)
    {
        var ui = house.Ui;
        var (panel, card, close) = ModalPanel(house, "PanelMiniGames", "Mini-games");
        panel.Add<CargarYGuardarMiniGamesDisponibles>();
        var first = MiniGameEntry(house, card, "MiniGame1", "Jetpack flight", "mini/card/jetpack", SceneNames.MiniGame1, -300);
        LockedEntry(house, card, "mini/card/clouds", 300);
        // Has the same place and size as the locked card and is made after it, which is what lets
        // it cover that card once active.
        var second = MiniGameEntry(house, card, "MiniGame2", "Cloud hop", "mini/card/clouds", SceneNames.MiniGame2, 300);
        second.SetActive(false);
        panel.Add(new MiniGamesDisponibles { GameManager = house.GameState, MiniGame1Object = first, MiniGame2Object = second });
        close.Bind(house.Layers.Outer, nameof(PanelesDelHud.CerrarPanelSeleccionDeMiniGame));
        close.Bind(house.Layers.Outer, nameof(PanelesDeAfuera.ActivarPanelesdeAfuera));
        return panel;
    }

    /// <summary>
    /// One press makes three calls: to the outer layer, to the pet, and to the game state with the
    /// scene as argument. The pet's method is named by a plain string, so the compiler will not
    /// catch a rename. The entry's object is returned so that the caller can hide it.
    /// </summary>
    private static SceneObject MiniGameEntry(HouseParts house, SceneObject card, string name, string title, string picture, string scene, float x)
    {
        var ui = house.Ui;
        var entry = Card(ui.Button(card, name, "ui/panel-small", x, -30, 460, 420));
        ui.Image(entry.Owner, "Icono", picture, 0, 40, 220, 220);
        ui.Text(entry.Owner, "Nombre", title, 0, -130, 420, 70, 44);
        entry.Bind(house.Layers.Outer, nameof(PanelesDelHud.EntroEnUnMinigame));
        entry.Bind(house.Pet, "MandarDatosAPlayerWorlds");
        entry.Bind(house.GameState, nameof(GameManager.CambiarMundoMiniJuego), scene);
        return entry.Owner;
    }

    /// <summary>A dimmed card where a locked mini-game's entry goes; the entry, once shown, covers it.</summary>
    private static void LockedEntry(HouseParts house, SceneObject card, string gamePicture, float x)
    {
        var ui = house.Ui;
        var dim = new Color(0.75f, 0.72f, 0.7f, 0.55f);
        var locked = ui.Image(card, "MiniGameBloqueado", "ui/panel-small", x, -30, 460, 420);
        var picture = locked.Require<UiImage>();
        picture.PreserveAspect = false;
        picture.Color = dim;
        ui.Image(locked, "Icono", gamePicture, 0, 40, 220, 220).Require<UiImage>().Color = dim;
        ui.Text(locked, "Nombre", "Unlocks at Nivel 3", 0, -130, 420, 70, 36).Color = TextTone.OnLight.WithAlpha(0.6f);
    }

    /// <summary>A notice that a need was restored, hidden until shown; it stands above the pet's head, clear of it.</summary>
    internal static SceneObject Notification(HouseParts house, SceneObject parent, string name, string text)
    {
        var ui = house.Ui;
        var panel = ui.Image(parent, name, "ui/panel-small", 0, -225, 760, 170, takesTouches: true, anchorY: 1);
        panel.Get<UiImage>()!.PreserveAspect = false;
        panel.Add(new TextTone());
        ui.Image(panel, "Icono", "ui/need/felicidad", -270, 0, 110, 110);
        ui.Text(panel, "Texto", text, 60, 0, 560, 110, 46);
        panel.SetActive(false);
        return panel;
    }
}
