using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>Where the pet stands on the canvas, and the size of its picture.</summary>
    public const float PetX = 960, PetY = 530, PetSize = 620;

    /// <summary>The food types' captions, in the order of their pictures (Art/FoodArt).</summary>
    internal static readonly string[] FoodNames =
        ["Apple", "Banana", "Carrot", "Cheese", "Sandwich", "Pizza", "Burger", "Sushi", "Sundae", "Cake"];

    private static readonly StockRoomSpec Kitchen = new("Comida", "food/", FoodNames, KitchenScript.Price, "Buy food",
        ("PanelTiendaDeComida", "Food shop", "ComprarComida", nameof(KitchenScript.ComprarComidaTipo)),
        ("PanelRefri", "Fridge", "BotonComida", nameof(KitchenScript.SeleccionarComidaDesdeFerfi), nameof(KitchenScript.AbrirFridge),
            "NeveraYEstante", "ui/icon/fridge"),
        "Tienda");

    /// <summary>The kitchen: its room with the fridge, the food carousel, the fridge panel and the food shop.</summary>
    private static StockPanels BuildKitchen(HouseParts house, Room kitchenRoom)
    {
        var ui = house.Ui;
        ui.Image(kitchenRoom.Panel, "Nevera", "room/fridge", 230, 580, 330, 560, anchorX: 0, anchorY: 0);

        var hud = kitchenRoom.Hud;
        var (shop, panels) = StockRoom<CargarYGuardarKitchen>(house, kitchenRoom, new KitchenScript(), Kitchen,
            () => new DragComida { Boca = house.Boca, HudKitchen = hud });
        house.MainShopButtons.Add(shop);
        MouthSlot(house, kitchenRoom.Panel, "ItemSlot").Add(new ItemSlot
        {
            GameManager = house.GameState,
            HUDKitchen = hud,
            Boca = house.Boca,
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });
        return panels;
    }
}
