using Mimo.Engine.Animation;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>
    /// The scripts that know every room and panel, wired once all of them exist: the return to the
    /// mini-game selection, and the expanded HUD that closes every open panel.
    /// </summary>
    private static void BuildPanelManagers(HouseParts house)
    {
        var scene = house.Ui.Scene;
        house.Outer.Add(new PanelesDelHud
        {
            PanelBedRoom = house.RoomOf("BedRoom").Panel,
            PanelKitchen = house.RoomOf("Kitchen").Panel,
            PanelBathRoom = house.RoomOf("BathRoom").Panel,
            PanelLab = house.RoomOf("Lab").Panel,
            PanelGameRoom = house.RoomOf("GameRoom").Panel,
            HudBedRoom = house.RoomOf("BedRoom").Hud,
            HudKitchen = house.RoomOf("Kitchen").Hud,
            HudBathRoom = house.RoomOf("BathRoom").Hud,
            HudLab = house.RoomOf("Lab").Hud,
            HudGameRoom = house.RoomOf("GameRoom").Hud,
            PanelMiniGames = scene.Find("PanelMiniGames"),
            PanelesDeAfuera = house.Outer,
        });
        BuildExpandedHud(house);
    }

    private static void BuildExpandedHud(HouseParts house)
    {
        var ui = house.Ui;
        var scene = ui.Scene;
        var gm = house.GameState.Require<GameManager>();
        var (panel, card) = ModalPanel(house, "HudExpandido", "How is Mimo?");
        for (var i = 0; i < NeedIcons.Length; i++)
        {
            var (need, icon) = NeedIcons[i];
            var y = 215 - i * 135f;
            ui.Image(card, need + "IconoExpandido", icon, -420, y, 120, 120);
            var gauge = ui.Image(card, need + "AnimExpandido", "ui/gauge/50", 60, y, 640, 112);
            gauge.Add(new Animator(Animations.Gauge(need, ui.Sprites)));
            switch (need)
            {
                case Need.Felicidad: gm.FelicidadAnimExpandido = gauge; break;
                case Need.Salud: gm.SaludAnimExpandido = gauge; break;
                case Need.Energia: gm.EnergiaAnimExpandido = gauge; break;
                default: gm.ComidaAnimExpandido = gauge; break;
            }
        }
        ui.Image(card, "IconoMonedasExpandido", "ui/coin", -420, -320, 90, 90);
        gm.textCoinsExpandido = ui.Text(card, "TextCoinsExpandido", "", -180, -320, 300, 90, 52, TextAlign.Left);
        var close = card.FindChild("Cerrar")!.Require<UiButton>();
        close.Bind(house.GameState, nameof(GameManager.AnimEstados), false);

        var closer = new DesactivarTodoParaElHUDExpandido
        {
            PanelTiendaPrincipal = scene.Find("PanelTiendaPrincipal"),
            PanelCloset = scene.Find("PanelCloset"),
            PanelBodyColors = scene.Find("PanelBodyColors"),
            PanelOufits = scene.Find("PanelOufits"),
            PanelEyeColors = scene.Find("PanelEyeColors"),
            PanelEyeGlases = scene.Find("PanelEyeGlases"),
            PanelWigs = scene.Find("PanelWigs"),
            PanelHats = scene.Find("PanelHats"),
            PanelRefri = scene.Find("PanelRefri"),
            PanelTiendaDeComida = scene.Find("PanelTiendaDeComida"),
            PanelShelt = scene.Find("PanelShelt"),
            PanelTiendaDePocimas = scene.Find("PanelTiendaDePocimas"),
            PanelMiniGames = scene.Find("PanelMiniGames"),
            PanelesDeAfuera = house.Outer,
        };
        var open = ui.Button(house.CoinBar, "BotonHudExpandido", "ui/icon/expand", -525, 0, 90, 90, anchorX: 1);
        open.Owner.Add(closer);
        open.Bind(open.Owner, nameof(DesactivarTodoParaElHUDExpandido.DesactivarPaneles));
        open.Bind(house.GameState, nameof(GameManager.AnimEstados), true);
        open.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        UiBuilder.Toggles(open, panel);
    }
}
