using System.Globalization;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;
using Mimo.Game.Pet;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>One kind of look in the closet: its panel, the pet's operation, and the names of its buttons and price tags.</summary>
    private sealed record ClosetKind(Look Look, string Panel, string Title, string Operation, string Button, string Tag, string Picture);

    private static readonly ClosetKind[] ClosetKinds =
    [
        new(Look.Piel, "PanelBodyColors", "Body colours", nameof(PlayerHomeScript.CambiarColorDeCuerpo), "BotonColor", "ValorColor", "shop/body/"),
        new(Look.Ropa, "PanelOufits", "Outfits", nameof(PlayerHomeScript.CambiarConjuntoDeRopa), "BotonConjunto", "Valor", "shop/outfit/"),
        new(Look.Ojos, "PanelEyeColors", "Eye colours", nameof(PlayerHomeScript.CambiarColorDeOjos), "BotonOjos", "ValorOjos", "shop/eyes/"),
        new(Look.Lentes, "PanelEyeGlases", "Glasses", nameof(PlayerHomeScript.CambiarLentes), "BotonLentes", "ValorEyeGlasses", "shop/glasses/"),
        new(Look.Peluca, "PanelWigs", "Wigs", nameof(PlayerHomeScript.CambiarPeluca), "BotonPeluca", "ValorDeLaPeluca", "shop/wig/"),
        new(Look.Gorro, "PanelHats", "Hats", nameof(PlayerHomeScript.CambiarHat), "BotonHat", "ValorHat", "shop/hat/"),
    ];

    /// <summary>
    /// The bedroom's closet with a panel per kind of look, and the main shop whose buttons lead
    /// to the food shop, the closet and the laboratory's shelf. Built after the rooms.
    /// </summary>
    private static WardrobePanels BuildWardrobe(HouseParts house, StockPanels kitchen, StockPanels lab)
    {
        var ui = house.Ui;
        var bedroom = house.Rooms.BedRoom;
        var (closet, kinds) = BuildCloset(house);

        var closetButton = ui.Button(bedroom.Hud, "BotonCloset", "ui/icon/closet", 360, 130, 150, 150, 0, 0);
        UiBuilder.Toggles(closetButton, closet);
        closetButton.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));

        var shop = BuildMainShop(house, closet, kitchen, lab);
        foreach (var button in house.MainShopButtons)
        {
            UiBuilder.Toggles(button, shop);
            button.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        }
        return new WardrobePanels(shop, closet, kinds);
    }

    /// <summary>The closet: a button per kind that opens its panel; closing a kind's panel comes back here.</summary>
    private static (SceneObject Closet, SceneObject[] Kinds) BuildCloset(HouseParts house)
    {
        var ui = house.Ui;
        var (closet, card, _) = ModalPanel(house, "PanelCloset", "Wardrobe");
        var kinds = new SceneObject[ClosetKinds.Length];
        for (var k = 0; k < ClosetKinds.Length; k++)
        {
            var kind = ClosetKinds[k];
            var (panel, close) = BuildKindPanel(house, kind);
            kinds[k] = panel;
            var x = (k % 3 - 1) * 330f;
            var y = k < 3 ? 110f : -190f;
            var open = Card(ui.Button(card, "Boton" + kind.Panel, "ui/panel-small", x, y, 280, 270));
            ui.Image(open.Owner, "Imagen", kind.Picture + "1", 0, 25, 170, 170);
            ui.Text(open.Owner, "Nombre", kind.Title, 0, -100, 260, 50, 32);
            UiBuilder.Toggles(open, panel, closet);
            open.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
            UiBuilder.Toggles(close, closet);
        }
        return (closet, kinds);
    }

    /// <summary>
    /// A kind's panel: a card per item with its shop picture and a price tag; the card calls the
    /// pet's operation with the item's number, which plays the sounds. The items stand on two
    /// cards either side of the pet, so that the player sees each choice on the pet at once.
    /// </summary>
    private static (SceneObject Panel, UiButton Close) BuildKindPanel(HouseParts house, ClosetKind kind)
    {
        var ui = house.Ui;
        var count = Wardrobe.Count(kind.Look);
        var leftCount = (count + 1) / 2;
        var rows = (leftCount + 1) / 2;
        var (panel, left, right, close) = SidePanels(house, kind.Panel, kind.Title, rows);
        var tags = house.Pet.Require<PlayerHomeScript>().WardrobePanel(kind.Look)!.PriceTags;
        for (var item = 1; item <= count; item++)
        {
            var onLeft = item <= leftCount;
            var side = onLeft ? left : right;
            var (x, y) = ItemSlot(onLeft ? item - 1 : item - 1 - leftCount, onLeft ? leftCount : count - leftCount, rows);
            var button = Card(ui.Button(side, kind.Button + item, "ui/panel-small", x, y, ItemWidth, ItemHeight));
            button.Bind(house.Pet, kind.Operation, item);
            ui.Image(button.Owner, "Imagen", kind.Picture + item, 0, 25, 170, 170);
            var tag = ui.Image(button.Owner, kind.Tag + item, "ui/price-tag", 0, -88, 170, 64);
            ui.Image(tag, "Moneda", "ui/coin", -60, 0, 44, 44);
            var price = Wardrobe.Price(kind.Look, item);
            var text = ui.Text(tag, "PrecioText", price.ToString(CultureInfo.InvariantCulture), 24, 0, 110, 52, 32);
            house.PricedCards.Add(new PricedCard(button, tag, text, price));
            tags[item - 1] = tag;
        }
        return (panel, close);
    }

    private const float ItemWidth = 200, ItemHeight = 245, ItemStepX = 215, ItemStepY = 255;
    private const float SideWidth = 2 * ItemStepX + 40, SideHeader = 100, SideGap = 530, SideTop = 945;

    /// <summary>
    /// A wardrobe panel that leaves the pet in view: a clear layer that takes every touch, and two
    /// cards beside the pet, the title on the left one and the closing button on the right one.
    /// </summary>
    private static (SceneObject Panel, SceneObject Left, SceneObject Right, UiButton Close) SidePanels(HouseParts house, string name, string title, int rows)
    {
        var ui = house.Ui;
        var panel = ui.Group(house.Layers.Panels, name, active: false);
        var blocker = ui.Group(panel, "Sombra");
        blocker.Add(new UiImage { Sprite = ui.Sprite("ui/white"), Color = Color.Clear, TakesTouches = true, PreserveAspect = false });
        var height = SideHeader + rows * ItemStepY + 30;
        var y = MathF.Min(PetY, SideTop - height / 2);
        var left = SideCard(ui, panel, "TarjetaIzquierda", PetX - SideGap, y, height);
        ui.Text(left, "Titulo", title, 0, height / 2 - 55, SideWidth - 40, 80, 48);
        var right = SideCard(ui, panel, "TarjetaDerecha", PetX + SideGap, y, height);
        ui.Text(right, "Ayuda", "Tap to wear", -40, height / 2 - 55, SideWidth - 140, 70, 34);
        var close = ui.Button(right, "Cerrar", "ui/icon/close", SideWidth / 2 - 45, height / 2 - 45, 100, 100);
        UiBuilder.Toggles(close, null, panel);
        close.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return (panel, left, right, close);
    }

    private static SceneObject SideCard(UiBuilder ui, SceneObject panel, string name, float x, float y, float height)
    {
        var card = ui.Image(panel, name, "ui/panel", x, y, SideWidth, height, takesTouches: true, anchorX: 0, anchorY: 0);
        card.Get<UiImage>()!.PreserveAspect = false;
        card.Add(new TextTone());
        return card;
    }

    /// <summary>A button on a small panel picture stretched to its whole rectangle.</summary>
    private static UiButton Card(UiButton button)
    {
        button.Owner.Require<UiImage>().PreserveAspect = false;
        return button;
    }

    /// <summary>Position of an item's card on its side: two to a row from the top, a last one alone in the middle.</summary>
    private static (float X, float Y) ItemSlot(int index, int count, int rows)
    {
        var row = index / 2;
        var alone = index == count - 1 && count % 2 == 1;
        var x = alone ? 0 : (index % 2 - 0.5f) * ItemStepX;
        var top = (SideHeader + rows * ItemStepY + 30) / 2 - SideHeader;
        return (x, top - (row + 0.5f) * ItemStepY);
    }

    /// <summary>The main shop: food in the kitchen, looks in the closet, potions on the laboratory's shelf.</summary>
    private static SceneObject BuildMainShop(HouseParts house, SceneObject closet, StockPanels kitchen, StockPanels lab)
    {
        var (panel, card, _) = ModalPanel(house, "PanelTiendaPrincipal", "Shop");
        panel.Add(new ShopScript
        {
            PanelBedRoom = house.Rooms.BedRoom.Panel,
            HudBedRoom = house.Rooms.BedRoom.Hud,
            PanelKitchen = house.Rooms.Kitchen.Panel,
            HudKitchen = house.Rooms.Kitchen.Hud,
            PanelBathRoom = house.Rooms.BathRoom.Panel,
            HudBathRoom = house.Rooms.BathRoom.Hud,
            PanelLab = house.Rooms.Lab.Panel,
            HudLab = house.Rooms.Lab.Hud,
            PanelGameRoom = house.Rooms.GameRoom.Panel,
            HudGameRoom = house.Rooms.GameRoom.Hud,
            PanelTiendaPrincipal = panel,
        });

        var food = ShopButton(house, panel, card, "BotonTiendaDeComida", "ui/icon/fridge", "Food", -420, nameof(ShopScript.TiendaDeComida));
        food.Do(() => kitchen.Shop.SetActive(true));

        var looks = ShopButton(house, panel, card, "BotonTiendaCloset", "ui/icon/closet", "Looks", 0, nameof(ShopScript.TiendaCloset));
        UiBuilder.Toggles(looks, closet);

        // Like the food button, the potions button opens the shop of its room: the laboratory's potion shop.
        var potions = ShopButton(house, panel, card, "BotonTiendaShelt", "ui/icon/shelf", "Potions", 420, nameof(ShopScript.TiendaShelt));
        potions.Do(() => lab.Shop.SetActive(true));
        return panel;
    }

    private static UiButton ShopButton(HouseParts house, SceneObject shop, SceneObject card, string name, string icon, string caption, float x, string operation)
    {
        var ui = house.Ui;
        var button = Card(ui.Button(card, name, "ui/panel-small", x, -30, 360, 420));
        ui.Image(button.Owner, "Icono", icon, 0, 40, 220, 220);
        ui.Text(button.Owner, "Nombre", caption, 0, -140, 320, 70, 48);
        button.Bind(shop, operation);
        button.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return button;
    }
}
