using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Art;
using Mimo.Game.Core;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The bedroom: the bed, the lamp that switches day and night, the night overlay and the sleep panel.</summary>
    private static void BuildBedroom(HouseParts house, Room room)
    {
        var ui = house.Ui;
        var gm = house.Kit.GameManager;
        ui.Image(room.Panel, "Cama", "room/bed", 1570, 370, 560, 336, anchorX: 0, anchorY: 0);

        var lamp = ui.Button(room.Hud, "Lampara", "ui/icon/lamp", 170, 130, 150, 150, 0, 0);
        lamp.Bind(house.GameState, nameof(GameManager.CambiarDiaNoche));
        lamp.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));

        // The night covers the rooms and the pet, under the HUDs, and lets touches through; the
        // bedroom's window shows the night sky meanwhile.
        var nightWindow = NightWindow(ui, room.Panel);
        var night = ui.Backdrop(house.Layers.PetLayer, "Noche", "ui/night");
        night.SetActive(false);
        night.Add(new ShownAlong { Otro = nightWindow });
        gm.Noche = night;

        // The sleep panel belongs to the bedroom's HUD: walking to another room leaves it behind, clear of that room's controls.
        var sleep = ui.Image(room.Hud, "PanelEnergiaDormida", "ui/panel-small", 0, 135, 480, 170, takesTouches: true, anchorX: 0.5f, anchorY: 0);
        sleep.Get<UiImage>()!.PreserveAspect = false;
        sleep.Add(new TextTone());
        ui.Image(sleep, "Icono", "ui/need/energia", -150, 0, 100, 100);
        gm.EnergiaPlayerDormido = ui.Text(sleep, "EnergiaPlayerDormido", "", 55, 0, 280, 100, 60);
        var wake = sleep.Add(new UiButton { Look = ButtonLook.Soft });
        wake.Bind(house.GameState, nameof(GameManager.CambiarDia));
        sleep.SetActive(false);
        gm.PanelEnergiaDormida = sleep;
    }

    /// <summary>The night window over the window of the bedroom's picture, stretched with the picture whatever the window's shape; hidden by day.</summary>
    private static SceneObject NightWindow(UiBuilder ui, SceneObject panel)
    {
        var w = RoomArt.BedroomWindow;
        var m = RoomArt.WindowMargin;
        var window = ui.Backdrop(panel, "VentanaNoche", "room/bedroom/window-night");
        var rect = window.Require<RectTransform>();
        rect.AnchorMin = new Vector2((w.Left - m) / RoomArt.Width, 1 - (w.Bottom + m) / RoomArt.Height);
        rect.AnchorMax = new Vector2((w.Right + m) / RoomArt.Width, 1 - (w.Top - m) / RoomArt.Height);
        window.SetActive(false);
        return window;
    }
}
