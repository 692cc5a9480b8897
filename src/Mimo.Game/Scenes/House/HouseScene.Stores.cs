using System.Globalization;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;

namespace Mimo.Game.Scenes.House;

/// <summary>The parts of a room's carousel: the two arrows, the buy end and one image and text per item.</summary>
internal sealed record CarouselParts(UiButton Previous, UiButton Next, SceneObject Buy, SceneObject BuyText, SceneObject[] Items, SceneObject[] Texts);

/// <summary>What makes one stock room: its items, and the names of its controls, panels and operations.</summary>
internal sealed record StockRoomSpec(
    string Item,
    string Sprites,
    IReadOnlyList<string> Names,
    Func<int, int> Price,
    string BuyCaption,
    (string Panel, string Title, string Card, string Buy) Shop,
    (string Panel, string Title, string Card, string Select, string Open, string Button, string Icon) Store,
    string ShopButton);

public static partial class HouseScene
{
    /// <summary>
    /// A stock room's HUD (the kitchen, the laboratory): its loader, the carousel, the shop and the
    /// store with their buttons, the script, and the lock of its controls while an item is dragged.
    /// Returns the shop button, which each room leads where it likes, and the room's two panels.
    /// </summary>
    internal static (UiButton ShopButton, StockPanels Panels) StockRoom<TLoader>(HouseParts house, Room room,
        StockRoomScript script, StockRoomSpec spec, Func<Script> drag) where TLoader : Script, new()
    {
        var ui = house.Ui;
        var hud = room.Hud;
        // The stocks are loaded before the carousel's first step: the loader comes first on the HUD.
        hud.Add<TLoader>();
        script.GameManger = house.GameState;
        script.SoundManagerHouse = house.Sounds;
        var relay = hud.Add(new TouchRelay());

        var count = spec.Names.Count;
        var shopPanel = ShopPanel(house, spec.Shop.Panel, spec.Shop.Title, spec.Shop.Card, spec.Sprites, count, spec.Price, hud, spec.Shop.Buy);
        var carousel = Carousel(house, hud, spec.Item, spec.Sprites, spec.Names, spec.BuyCaption, shopPanel, drag);
        var (storePanel, storeCards) = StorePanel(house, spec.Store.Panel, spec.Store.Title, spec.Store.Card, spec.Sprites, count, hud, spec.Store.Select);
        script.Attach(new StockView(carousel.Previous, carousel.Next, carousel.Buy, carousel.BuyText, carousel.Items, carousel.Texts, storeCards));

        var store = ui.Button(hud, spec.Store.Button, spec.Store.Icon, 170, 130, 150, 150, anchorX: 0, anchorY: 0);
        store.Bind(hud, spec.Store.Open);
        UiBuilder.Toggles(store, storePanel);
        var shop = ui.Button(hud, spec.ShopButton, "ui/icon/shop", 360, 130, 150, 150, anchorX: 0, anchorY: 0);

        hud.Add(script);
        hud.Add(new DesactivarBotonesKitchenScript
        {
            HUD = relay,
            BotonIzquerda = room.Left.Owner,
            BotonDerecha = room.Right.Owner,
            NeveraYEstante = store.Owner,
            BotonIzquerdaCambiarElemento = carousel.Previous.Owner,
            BotonDerechaCambiaElemento = carousel.Next.Owner,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Layers.Outer,
        });
        return (shop, new StockPanels(shopPanel, storePanel));
    }

    /// <summary>
    /// A carousel along the bottom of a room's HUD for the items "{item}1", "{item}2", …: the
    /// arrows call "BotonAnterior{item}" and "BotonSiguente{item}" on the HUD, and the buy end
    /// opens the room's shop.
    /// </summary>
    private static CarouselParts Carousel(HouseParts house, SceneObject hud, string item, string spritePrefix,
        IReadOnlyList<string> names, string buyCaption, SceneObject shop, Func<Script> drag)
    {
        var ui = house.Ui;
        var previous = ui.Button(hud, "BotonAnterior" + item, "ui/arrow-left", 700, 150, 130, 130, 0, 0).Bind(hud, "BotonAnterior" + item);
        var next = ui.Button(hud, "BotonSiguente" + item, "ui/arrow-right", 1220, 150, 130, 130, 0, 0).Bind(hud, "BotonSiguente" + item);
        var buy = ui.Button(hud, "Comprar" + item + "HUDBoton", "ui/icon/shop", 960, 170, 170, 170, 0, 0);
        UiBuilder.Toggles(buy, shop);
        var buyText = Caption(ui, hud, "Comprar" + item + "HUDText", buyCaption);
        var items = new SceneObject[names.Count];
        var texts = new SceneObject[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            items[i] = ui.Image(hud, item + (i + 1), spritePrefix + (i + 1), 960, 170, 190, 190, takesTouches: true, anchorX: 0, anchorY: 0);
            items[i].Add(drag());
            items[i].SetActive(false);
            texts[i] = Caption(ui, hud, item + (i + 1) + "Text", names[i]);
            texts[i].SetActive(false);
        }
        return new CarouselParts(previous, next, buy.Owner, buyText, items, texts);
    }

    /// <summary>A carousel's caption under its item, on a plate that reads on every floor.</summary>
    private static SceneObject Caption(UiBuilder ui, SceneObject hud, string name, string text)
    {
        var plate = ui.Image(hud, name, "ui/caption-plate", 960, 52, 340, 70, anchorX: 0, anchorY: 0);
        plate.Require<UiImage>().PreserveAspect = false;
        ui.Label(plate, "Texto", text, 34);
        return plate;
    }

    /// <summary>A shop: one buy card "{card}N" per item with its picture and price, calling an operation with N.</summary>
    private static SceneObject ShopPanel(HouseParts house, string name, string title, string card, string spritePrefix,
        int count, Func<int, int> price, SceneObject target, string operation)
    {
        var (panel, body, _) = ModalPanel(house, name, title);
        for (var n = 1; n <= count; n++)
            ShopCard(house, body, card + n, spritePrefix + n, price(n), CardSlot(n - 1, count)).Bind(target, operation, n);
        return panel;
    }

    /// <summary>A store (fridge, shelf): one card "{card}N" per item, labelled with its stock, calling an operation with N - 1 and closing.</summary>
    private static (SceneObject Panel, UiButton[] Cards) StorePanel(HouseParts house, string name, string title, string card,
        string spritePrefix, int count, SceneObject target, string operation)
    {
        var (panel, body, _) = ModalPanel(house, name, title);
        var cards = new UiButton[count];
        for (var n = 1; n <= count; n++)
        {
            cards[n - 1] = StockCard(house, body, card + n, spritePrefix + n, CardSlot(n - 1, count)).Bind(target, operation, n - 1);
            UiBuilder.Toggles(cards[n - 1], null, panel);
        }
        return (panel, cards);
    }

    /// <summary>Where the n-th card of a panel goes: one row of up to five, or two rows of five.</summary>
    private static (float X, float Y) CardSlot(int index, int count) =>
        count <= 5 ? ((index - (count - 1) / 2f) * 250f, -20f) : ((index % 5 - 2) * 250f, index < 5 ? 110f : -170f);

    /// <summary>A shop's buy card: the goods' picture over a price tag with a coin and the price.</summary>
    internal static UiButton ShopCard(HouseParts house, SceneObject card, string name, string sprite, int price, (float X, float Y) at)
    {
        var ui = house.Ui;
        var item = Card(ui.Button(card, name, "ui/panel-small", at.X, at.Y, 230, 250));
        ui.Image(item.Owner, "Imagen", sprite, 0, 30, 150, 150);
        var tag = ui.Image(item.Owner, "Precio", "ui/price-tag", 0, -85, 170, 64);
        ui.Image(tag, "Moneda", "ui/coin", -50, 0, 44, 44);
        var text = ui.Text(tag, "PrecioText", price.ToString(CultureInfo.InvariantCulture), 20, 0, 110, 56, 34);
        house.PricedCards.Add(new PricedCard(item, tag, text, price));
        return item;
    }

    /// <summary>A store's card: the item's picture over its "X" stock label.</summary>
    internal static UiButton StockCard(HouseParts house, SceneObject card, string name, string sprite, (float X, float Y) at)
    {
        var ui = house.Ui;
        var button = Card(ui.Button(card, name, "ui/panel-small", at.X, at.Y, 230, 250));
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

    /// <summary>A modal panel: a shade that takes every touch, a card with a title and a close button.</summary>
    internal static (SceneObject Panel, SceneObject Card, UiButton Close) ModalPanel(HouseParts house, string name, string title)
    {
        var ui = house.Ui;
        var panel = ui.Group(house.Layers.Panels, name, active: false);
        ui.Shade(panel, "Sombra");
        var card = ui.Image(panel, "Tarjeta", "ui/panel", 0, -20, 1400, 820, takesTouches: true);
        card.Get<UiImage>()!.PreserveAspect = false;
        card.Add(new TextTone());
        ui.Text(card, "Titulo", title, 0, 340, 900, 90, 56);
        var close = ui.Button(card, "Cerrar", "ui/icon/close", 640, 350, 110, 110);
        UiBuilder.Toggles(close, null, panel);
        close.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return (panel, card, close);
    }
}
