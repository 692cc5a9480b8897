using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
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

    /// <summary>The kitchen: its room with the pet, the food carousel, the fridge and the food shop.</summary>
    private static void BuildKitchen(HouseParts house, Room kitchenRoom)
    {
        var ui = house.Ui;
        var room = kitchenRoom.Panel;
        ui.Image(room, "Nevera", "room/fridge", 230, 580, 330, 560, anchorX: 0, anchorY: 0);

        var hud = kitchenRoom.Hud;
        hud.Add<CargarYGuardarKitchen>();
        var kitchen = new KitchenScript { GameManger = house.GameState, SoundManagerHouse = house.Sounds };
        var relay = hud.Add(new TouchRelay());

        var previous = ui.Button(hud, "BotonAnteriorComida", "ui/arrow-left", 700, 150, 130, 130, anchorX: 0, anchorY: 0).Bind(hud, nameof(KitchenScript.BotonAnteriorComida));
        var next = ui.Button(hud, "BotonSiguenteComida", "ui/arrow-right", 1220, 150, 130, 130, anchorX: 0, anchorY: 0).Bind(hud, nameof(KitchenScript.BotonSiguenteComida));
        kitchen.BotonAnteriorComidaUI = previous;
        kitchen.BotonSiguenteComidaUI = next;

        var shopPanel = BuildFoodShop(house, hud);
        var buy = ui.Button(hud, "ComprarComidaHUDBoton", "ui/icon/shop", 960, 170, 170, 170, anchorX: 0, anchorY: 0);
        UiBuilder.Toggles(buy, shopPanel);
        kitchen.ComprarComidaHUDBoton = buy.Owner;
        kitchen.ComprarComidaHUDText = ui.Text(hud, "ComprarComidaHUDText", "Buy food", 960, 50, 360, 60, 34, anchorX: 0, anchorY: 0).Owner;

        var itemSlot = ui.Element(room, "ItemSlot", PetX, PetY - 90, 200, 140, anchorX: 0, anchorY: 0);
        itemSlot.Add(new UiImage { Sprite = ui.Sprite("ui/white"), Color = Color.Clear, TakesTouches = true });
        itemSlot.Add(new ItemSlot
        {
            GameManager = house.GameState,
            HUDKitchen = hud,
            Boca = house.Boca,
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });

        for (var type = 1; type <= KitchenScript.FoodTypes; type++)
        {
            var food = ui.Image(hud, "Comida" + type, "food/" + type, 960, 170, 190, 190, takesTouches: true, anchorX: 0, anchorY: 0);
            food.Add(new DragComida { Boca = house.Boca, HudKitchen = hud });
            food.SetActive(false);
            var text = ui.Text(hud, "Comida" + type + "Text", FoodNames[type - 1], 960, 50, 360, 60, 34, anchorX: 0, anchorY: 0);
            text.Owner.SetActive(false);
            kitchen.Comida[type - 1] = food;
            kitchen.ComidaText[type - 1] = text.Owner;
        }

        var fridgePanel = BuildFridge(house, hud, kitchen);
        var fridge = ui.Button(hud, "NeveraYEstante", "ui/icon/fridge", 170, 130, 150, 150, anchorX: 0, anchorY: 0);
        fridge.Bind(hud, nameof(KitchenScript.AbrirFridge));
        UiBuilder.Toggles(fridge, fridgePanel);
        var shop = ui.Button(hud, "Tienda", "ui/icon/shop", 360, 130, 150, 150, anchorX: 0, anchorY: 0);
        // This button opens the main shop, wired once the shop is built (BuildWardrobe).

        hud.Add(kitchen);
        hud.Add(new DesactivarBotonesKitchenScript
        {
            HUD = relay,
            BotonIzquerda = kitchenRoom.Left.Owner,
            BotonDerecha = kitchenRoom.Right.Owner,
            NeveraYEstante = fridge.Owner,
            BotonIzquerdaCambiarElemento = previous.Owner,
            BotonDerechaCambiaElemento = next.Owner,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Outer,
        });
        house.KitchenHud = hud;
    }

    internal static readonly string[] FoodNames =
        ["Apple", "Carrot", "Sandwich", "Cheese", "Pizza", "Sushi", "Burger", "Spaghetti", "Cake", "Feast"];

    /// <summary>The food shop: one buy button per food type with its picture and price.</summary>
    private static SceneObject BuildFoodShop(HouseParts house, SceneObject kitchenHud)
    {
        var ui = house.Ui;
        var (panel, card) = ModalPanel(house, "PanelTiendaDeComida", "Food shop");
        for (var type = 1; type <= KitchenScript.FoodTypes; type++)
        {
            var (x, y) = GridSlot(type - 1);
            var item = ui.Button(card, "ComprarComida" + type, "ui/panel-small", x, y, 230, 250);
            item.Bind(kitchenHud, nameof(KitchenScript.ComprarComidaTipo), type);
            ui.Image(item.Owner, "Imagen", "food/" + type, 0, 30, 150, 150);
            ui.Image(item.Owner, "Precio", "ui/price-tag", 0, -85, 170, 64);
            ui.Image(item.Owner, "Moneda", "ui/coin", -50, -85, 44, 44);
            ui.Text(item.Owner, "PrecioText", KitchenScript.Price(type).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, -85, 110, 56, 34);
        }
        return panel;
    }

    /// <summary>The fridge: a button per food type in stock, labelled with the stock, that shows it in the carousel.</summary>
    private static SceneObject BuildFridge(HouseParts house, SceneObject kitchenHud, KitchenScript kitchen)
    {
        var ui = house.Ui;
        var (panel, card) = ModalPanel(house, "PanelRefri", "Fridge");
        for (var type = 1; type <= KitchenScript.FoodTypes; type++)
        {
            var (x, y) = GridSlot(type - 1);
            var button = ui.Button(card, "BotonComida" + type, "ui/panel-small", x, y, 230, 250);
            button.Bind(kitchenHud, nameof(KitchenScript.SeleccionarComidaDesdeFerfi), type - 1);
            UiBuilder.Toggles(button, null, panel);
            ui.Image(button.Owner, "Imagen", "food/" + type, 0, 25, 160, 160);
            ui.Text(button.Owner, "Cantidad", "X0", 0, -90, 200, 56, 38);
            kitchen.BotonComida[type - 1] = button;
        }
        return panel;
    }

    /// <summary>Position of the n-th card of a five-by-two grid inside a modal panel.</summary>
    private static (float X, float Y) GridSlot(int index) => ((index % 5 - 2) * 250f, index < 5 ? 110f : -170f);

    /// <summary>A modal panel: a shade that takes every touch, a card with a title and a close button.</summary>
    internal static (SceneObject Panel, SceneObject Card) ModalPanel(HouseParts house, string name, string title)
    {
        var ui = house.Ui;
        var panel = ui.Group(house.Panels, name, active: false);
        ui.Shade(panel, "Sombra");
        var card = ui.Image(panel, "Tarjeta", "ui/panel", 0, -20, 1400, 820, takesTouches: true);
        card.Get<UiImage>()!.PreserveAspect = false;
        ui.Text(card, "Titulo", title, 0, 340, 900, 90, 56);
        var close = ui.Button(card, "Cerrar", "ui/icon/close", 640, 350, 110, 110);
        UiBuilder.Toggles(close, null, panel);
        close.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return (panel, card);
    }
}
