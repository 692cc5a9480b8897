/*
 * Sets up the laboratory as a stock room: a spec names its panels, captions and script methods,
 * and BuildLab passes that spec to the shared StockRoom builder. Around it go the room's own
 * furniture and the slot at the pet's mouth where potions are dropped.
 */
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>
    /// Fills the same place in the spec as FoodNames does for the kitchen, where the captions
    /// follow the order of the pictures.
    /// </summary>
    internal static readonly string[] PotionNames = ["Happy potion", "Health potion", "Energy potion", "Cold medicine", "Elixir"];

    private static readonly StockRoomSpec Laboratory = new("Pocion", "potion/", PotionNames, LabScript.Price, "Buy potions",
        ("PanelTiendaDePocimas", "Potion shop", "ComprarPocima", nameof(LabScript.ComprarPocimaTipo)),
        ("PanelShelt", "Shelf", "BotonPocion", nameof(LabScript.SeleccionarPosionDesdeEstante), nameof(LabScript.AbrirEstante),
            "Estante", "ui/icon/shelf"),
        "TiendaLab");

    /// <summary>The laboratory: its room with the shelf, the potion carousel, the shelf panel and the potion shop.</summary>
    private static StockPanels BuildLab(HouseParts house, Room labRoom)
    {
        var ui = house.Ui;
        var room = labRoom.Panel;
        ui.Image(room, "Estanteria", "room/shelf", 270, 640, 420, 320, anchorX: 0, anchorY: 0);
        ui.Image(room, "Caldero", "room/cauldron", 1560, 330, 380, 380, anchorX: 0, anchorY: 0);

        var hud = labRoom.Hud;
        // The last argument is a factory, so each call gives a new DragPocion instead of sharing
        // one.
        var (shop, panels) = StockRoom<CargarYGuardarLab>(house, labRoom, new LabScript(), Laboratory,
            () => new DragPocion { Boca = house.Boca, HUDLab = hud });
        // The potion shop opens straight from this button, whereas the kitchen hands its button to
        // MainShopButtons.
        UiBuilder.Toggles(shop, panels.Shop);
        MouthSlot(house, room, "ItemSlotLab").Add(new ItemSlotLab
        {
            GameManager = house.GameState,
            HudLab = hud,
            Boca = house.Boca,
            SonidoBeber = SoundsPrefabScript.Template("SonidoBeber", SoundBook.Potion),
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });
        return panels;
    }
}
