using Mimo.Engine.Ui;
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

    /// <summary>The kitchen: its room with the fridge, the food carousel, the fridge panel and the food shop.</summary>
    private static void BuildKitchen(HouseParts house, Room kitchenRoom)
    {
        var ui = house.Ui;
        ui.Image(kitchenRoom.Panel, "Nevera", "room/fridge", 230, 580, 330, 560, anchorX: 0, anchorY: 0);

        var hud = kitchenRoom.Hud;
        // The stocks are loaded before the carousel's first step: the loader comes first on the HUD.
        hud.Add<CargarYGuardarKitchen>();
        var kitchen = new KitchenScript { GameManger = house.GameState, SoundManagerHouse = house.Sounds };
        var relay = hud.Add(new TouchRelay());

        var shopPanel = ShopPanel(house, "PanelTiendaDeComida", "Food shop", "ComprarComida", "food/", KitchenScript.FoodTypes,
            KitchenScript.Price, hud, nameof(KitchenScript.ComprarComidaTipo));
        var carousel = Carousel(house, hud, "Comida", "food/", FoodNames, "Buy food", shopPanel,
            () => new DragComida { Boca = house.Boca, HudKitchen = hud });
        kitchen.BotonAnteriorComidaUI = carousel.Previous;
        kitchen.BotonSiguenteComidaUI = carousel.Next;
        kitchen.ComprarComidaHUDBoton = carousel.Buy;
        kitchen.ComprarComidaHUDText = carousel.BuyText;
        carousel.Items.CopyTo(kitchen.Comida, 0);
        carousel.Texts.CopyTo(kitchen.ComidaText, 0);

        MouthSlot(house, kitchenRoom.Panel, "ItemSlot").Add(new ItemSlot
        {
            GameManager = house.GameState,
            HUDKitchen = hud,
            Boca = house.Boca,
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });

        var (fridgePanel, fridgeCards) = StorePanel(house, "PanelRefri", "Fridge", "BotonComida", "food/", KitchenScript.FoodTypes,
            hud, nameof(KitchenScript.SeleccionarComidaDesdeFerfi));
        fridgeCards.CopyTo(kitchen.BotonComida, 0);
        var fridge = ui.Button(hud, "NeveraYEstante", "ui/icon/fridge", 170, 130, 150, 150, anchorX: 0, anchorY: 0);
        fridge.Bind(hud, nameof(KitchenScript.AbrirFridge));
        UiBuilder.Toggles(fridge, fridgePanel);
        var shop = ui.Button(hud, "Tienda", "ui/icon/shop", 360, 130, 150, 150, anchorX: 0, anchorY: 0);
        house.MainShopButtons.Add(shop);

        hud.Add(kitchen);
        hud.Add(new DesactivarBotonesKitchenScript
        {
            HUD = relay,
            BotonIzquerda = kitchenRoom.Left.Owner,
            BotonDerecha = kitchenRoom.Right.Owner,
            NeveraYEstante = fridge.Owner,
            BotonIzquerdaCambiarElemento = carousel.Previous.Owner,
            BotonDerechaCambiaElemento = carousel.Next.Owner,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Outer,
        });
        house.KitchenHud = hud;
    }
}
