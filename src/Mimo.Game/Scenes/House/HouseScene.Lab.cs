using System.Globalization;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    internal static readonly string[] PotionNames = ["Happy potion", "Health potion", "Energy potion", "Cold medicine", "Elixir"];

    /// <summary>The laboratory: its room with the shelf, the potion carousel, the shelf panel and the potion shop.</summary>
    private static void BuildLab(HouseParts house, Room labRoom)
    {
        var ui = house.Ui;
        var room = labRoom.Panel;
        ui.Image(room, "Estanteria", "room/shelf", 270, 640, 420, 320, anchorX: 0, anchorY: 0);
        ui.Image(room, "Caldero", "room/cauldron", 1560, 330, 380, 380, anchorX: 0, anchorY: 0);

        var hud = labRoom.Hud;
        // The stocks are loaded before the carousel's first step: the loader comes first on the HUD.
        hud.Add<CargarYGuardarLab>();
        var lab = new LabScript { GameManger = house.GameState, SoundManagerHouse = house.Sounds };
        var relay = hud.Add(new TouchRelay());

        var previous = ui.Button(hud, "BotonAnteriorPocion", "ui/arrow-left", 700, 150, 130, 130, anchorX: 0, anchorY: 0).Bind(hud, nameof(LabScript.BotonAnteriorPocion));
        var next = ui.Button(hud, "BotonSiguentePocion", "ui/arrow-right", 1220, 150, 130, 130, anchorX: 0, anchorY: 0).Bind(hud, nameof(LabScript.BotonSiguentePocion));
        lab.BotonAnteriorPocionUI = previous;
        lab.BotonSiguentePocionUI = next;

        var shopPanel = BuildPotionShop(house, hud);
        var buy = ui.Button(hud, "ComprarPocionHUDBoton", "ui/icon/shop", 960, 170, 170, 170, anchorX: 0, anchorY: 0);
        UiBuilder.Toggles(buy, shopPanel);
        lab.ComprarPocionHUDBoton = buy.Owner;
        lab.ComprarPocionHUDText = ui.Text(hud, "ComprarPocionHUDText", "Buy potions", 960, 50, 360, 60, 34, anchorX: 0, anchorY: 0).Owner;

        MouthSlot(house, room, "ItemSlotLab").Add(new ItemSlotLab
        {
            GameManager = house.GameState,
            HudLab = hud,
            Boca = house.Boca,
            SonidoBeber = SoundsPrefabScript.Template("SonidoBeber", SoundBook.Potion),
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });

        for (var potion = 1; potion <= LabScript.Potions; potion++)
        {
            var image = ui.Image(hud, "Pocion" + potion, "potion/" + potion, 960, 170, 190, 190, takesTouches: true, anchorX: 0, anchorY: 0);
            image.Add(new DragPocion { Boca = house.Boca, HUDLab = hud });
            image.SetActive(false);
            var text = ui.Text(hud, "Pocion" + potion + "Text", PotionNames[potion - 1], 960, 50, 360, 60, 34, anchorX: 0, anchorY: 0);
            text.Owner.SetActive(false);
            lab.Pocion[potion - 1] = image;
            lab.PocionText[potion - 1] = text.Owner;
        }

        var shelfPanel = BuildShelf(house, hud, lab);
        var shelf = ui.Button(hud, "Estante", "ui/icon/shelf", 170, 130, 150, 150, anchorX: 0, anchorY: 0);
        shelf.Bind(hud, nameof(LabScript.AbrirEstante));
        UiBuilder.Toggles(shelf, shelfPanel);
        var shop = ui.Button(hud, "TiendaLab", "ui/icon/shop", 360, 130, 150, 150, anchorX: 0, anchorY: 0);
        UiBuilder.Toggles(shop, shopPanel);

        hud.Add(lab);
        hud.Add(new DesactivarBotonesKitchenScript
        {
            HUD = relay,
            BotonIzquerda = labRoom.Left.Owner,
            BotonDerecha = labRoom.Right.Owner,
            NeveraYEstante = shelf.Owner,
            BotonIzquerdaCambiarElemento = previous.Owner,
            BotonDerechaCambiaElemento = next.Owner,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Outer,
        });
    }

    /// <summary>The potion shop: one buy button per potion with its picture and price.</summary>
    private static SceneObject BuildPotionShop(HouseParts house, SceneObject labHud)
    {
        var (panel, card) = ModalPanel(house, "PanelTiendaDePocimas", "Potion shop");
        for (var potion = 1; potion <= LabScript.Potions; potion++)
        {
            var item = ShopCard(house, card, "ComprarPocima" + potion, "potion/" + potion, LabScript.Price(potion), RowSlot(potion - 1));
            item.Bind(labHud, nameof(LabScript.ComprarPocimaTipo), potion);
        }
        return panel;
    }

    /// <summary>The shelf: a button per potion in stock, labelled with the stock, that shows it in the carousel.</summary>
    private static SceneObject BuildShelf(HouseParts house, SceneObject labHud, LabScript lab)
    {
        var (panel, card) = ModalPanel(house, "PanelShelt", "Shelf");
        for (var potion = 1; potion <= LabScript.Potions; potion++)
        {
            var button = StockCard(house, card, "BotonPocion" + potion, "potion/" + potion, RowSlot(potion - 1));
            button.Bind(labHud, nameof(LabScript.SeleccionarPosionDesdeEstante), potion - 1);
            UiBuilder.Toggles(button, null, panel);
            lab.BotonPocion[potion - 1] = button;
        }
        return panel;
    }

    /// <summary>Position of the n-th of five cards in one row across a modal panel.</summary>
    private static (float X, float Y) RowSlot(int index) => ((index - 2) * 250f, -20f);

    /// <summary>A shop's buy card: the goods' picture over a price tag with a coin and the price.</summary>
    internal static UiButton ShopCard(HouseParts house, SceneObject card, string name, string sprite, int price, (float X, float Y) at)
    {
        var ui = house.Ui;
        var item = ui.Button(card, name, "ui/panel-small", at.X, at.Y, 230, 250);
        ui.Image(item.Owner, "Imagen", sprite, 0, 30, 150, 150);
        ui.Image(item.Owner, "Precio", "ui/price-tag", 0, -85, 170, 64);
        ui.Image(item.Owner, "Moneda", "ui/coin", -50, -85, 44, 44);
        ui.Text(item.Owner, "PrecioText", price.ToString(CultureInfo.InvariantCulture), 20, -85, 110, 56, 34);
        return item;
    }

    /// <summary>A store's card: the item's picture over its "X" stock label.</summary>
    internal static UiButton StockCard(HouseParts house, SceneObject card, string name, string sprite, (float X, float Y) at)
    {
        var ui = house.Ui;
        var button = ui.Button(card, name, "ui/panel-small", at.X, at.Y, 230, 250);
        ui.Image(button.Owner, "Imagen", sprite, 0, 25, 160, 160);
        ui.Text(button.Owner, "Cantidad", "X0", 0, -90, 200, 56, 38);
        return button;
    }

    /// <summary>An invisible drop slot over the pet's mouth, on a room's panel.</summary>
    internal static SceneObject MouthSlot(HouseParts house, SceneObject room, string name)
    {
        var ui = house.Ui;
        var slot = ui.Element(room, name, PetX, PetY - 90, 200, 140, anchorX: 0, anchorY: 0);
        slot.Add(new UiImage { Sprite = ui.Sprite("ui/white"), Color = Color.Clear, TakesTouches = true });
        return slot;
    }
}
