/*
 * Wires the scripts that need every room and panel at once, so it can run only after all of them
 * are built. BuildPanelManagers adds the return script to the outer layer, then BuildExpandedHud
 * makes the large view of the needs and the button that opens it. The card and gauges are returned
 * so that the feedback builder can place its numbers beside them.
 */
using Mimo.Engine.Scenes;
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
    private static ExpandedHud BuildPanelManagers(HouseParts house, SceneObject coinBar, HousePanels panels)
    {
        // The mini-game entries and the selection's close button bind to this script by name on
        // the outer layer.
        house.Layers.Outer.Add(new PanelesDelHud
        {
            PanelBedRoom = house.Rooms.BedRoom.Panel,
            PanelKitchen = house.Rooms.Kitchen.Panel,
            PanelBathRoom = house.Rooms.BathRoom.Panel,
            PanelLab = house.Rooms.Lab.Panel,
            PanelGameRoom = house.Rooms.GameRoom.Panel,
            HudBedRoom = house.Rooms.BedRoom.Hud,
            HudKitchen = house.Rooms.Kitchen.Hud,
            HudBathRoom = house.Rooms.BathRoom.Hud,
            HudLab = house.Rooms.Lab.Hud,
            HudGameRoom = house.Rooms.GameRoom.Hud,
            PanelMiniGames = panels.MiniGames,
            PanelesDeAfuera = house.Layers.Outer,
        });
        return BuildExpandedHud(house, coinBar, panels);
    }

    private static ExpandedHud BuildExpandedHud(HouseParts house, SceneObject coinBar, HousePanels panels)
    {
        var ui = house.Ui;
        // This is the script, whose fields are filled here; presses are bound to house.GameState,
        // the object that answers to its methods.
        var gm = house.Kit.GameManager;
        var (panel, card, close) = ModalPanel(house, "HudExpandido", "How is Mimo?");
        var gauges = new SceneObject[NeedIcons.Length];
        for (var i = 0; i < NeedIcons.Length; i++)
        {
            var (need, icon) = NeedIcons[i];
            // Rows close enough for the coins to clear the card's bottom edge.
            var y = 225 - i * 130f;
            // The four rows fall at 225, 95, -35 and -165, which leaves the coins at -300 a row of
            // their own.
            ui.Image(card, need + "IconoExpandido", icon, -420, y, 120, 120);
            var gauge = gauges[i] = ui.Image(card, need + "AnimExpandido", "ui/gauge/50", 60, y, 640, 112);
            gauge.Add(new Animator(Animations.Gauge(need, ui.Sprites)));
            // The default branch serves Comida, so a need added to NeedIcons without its own case
            // would overwrite Comida's gauge.
            switch (need)
            {
                case Need.Felicidad: gm.FelicidadAnimExpandido = gauge; break;
                case Need.Salud: gm.SaludAnimExpandido = gauge; break;
                case Need.Energia: gm.EnergiaAnimExpandido = gauge; break;
                default: gm.ComidaAnimExpandido = gauge; break;
            }
        }
        ui.Image(card, "IconoMonedasExpandido", "ui/coin", -420, -300, 90, 90);
        gm.textCoinsExpandido = ui.Text(card, "TextCoinsExpandido", "", -180, -300, 300, 90, 52, TextAlign.Left);
        // Closing passes false and the opening button passes true to the same method, so keep the
        // two as a pair.
        close.Bind(house.GameState, nameof(GameManager.AnimEstados), false);

        // The kinds of look in the order of the closet: body colours, outfits, eyes, glasses, wigs, hats.
        var kinds = panels.Wardrobe.Kinds;
        // The indexes below follow the closet's order, so reordering the kinds there means
        // changing them here, and fewer than six would fail.
        var closer = new DesactivarTodoParaElHUDExpandido
        {
            PanelTiendaPrincipal = panels.Wardrobe.MainShop,
            PanelCloset = panels.Wardrobe.Closet,
            PanelBodyColors = kinds[0],
            PanelOufits = kinds[1],
            PanelEyeColors = kinds[2],
            PanelEyeGlases = kinds[3],
            PanelWigs = kinds[4],
            PanelHats = kinds[5],
            PanelRefri = panels.Kitchen.Store,
            PanelTiendaDeComida = panels.Kitchen.Shop,
            PanelShelt = panels.Lab.Store,
            PanelTiendaDePocimas = panels.Lab.Shop,
            PanelMiniGames = panels.MiniGames,
            PanelesDeAfuera = house.Layers.Outer,
        };
        // The button sits in the coin bar, which lies above the panels, so an open panel does not
        // cover it. HudExpandido is not among the closer's panels, so showing it is left to the
        // toggle.
        var open = ui.Button(coinBar, "BotonHudExpandido", "ui/icon/expand", -525, 0, 90, 90, anchorX: 1);
        open.Owner.Add(closer);
        open.Bind(open.Owner, nameof(DesactivarTodoParaElHUDExpandido.DesactivarPaneles));
        open.Bind(house.GameState, nameof(GameManager.AnimEstados), true);
        open.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        UiBuilder.Toggles(open, panel);
        return new ExpandedHud(card, gauges);
    }
}
