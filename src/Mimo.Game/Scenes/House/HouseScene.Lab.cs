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

        var shopPanel = ShopPanel(house, "PanelTiendaDePocimas", "Potion shop", "ComprarPocima", "potion/", LabScript.Potions,
            LabScript.Price, hud, nameof(LabScript.ComprarPocimaTipo));
        var carousel = Carousel(house, hud, "Pocion", "potion/", PotionNames, "Buy potions", shopPanel,
            () => new DragPocion { Boca = house.Boca, HUDLab = hud });
        lab.BotonAnteriorPocionUI = carousel.Previous;
        lab.BotonSiguentePocionUI = carousel.Next;
        lab.ComprarPocionHUDBoton = carousel.Buy;
        lab.ComprarPocionHUDText = carousel.BuyText;
        carousel.Items.CopyTo(lab.Pocion, 0);
        carousel.Texts.CopyTo(lab.PocionText, 0);

        MouthSlot(house, room, "ItemSlotLab").Add(new ItemSlotLab
        {
            GameManager = house.GameState,
            HudLab = hud,
            Boca = house.Boca,
            SonidoBeber = SoundsPrefabScript.Template("SonidoBeber", SoundBook.Potion),
            SonidoComer = SoundsPrefabScript.Template("SonidoComer", SoundBook.Eat),
        });

        var (shelfPanel, shelfCards) = StorePanel(house, "PanelShelt", "Shelf", "BotonPocion", "potion/", LabScript.Potions,
            hud, nameof(LabScript.SeleccionarPosionDesdeEstante));
        shelfCards.CopyTo(lab.BotonPocion, 0);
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
            BotonIzquerdaCambiarElemento = carousel.Previous.Owner,
            BotonDerechaCambiaElemento = carousel.Next.Owner,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Outer,
        });
    }
}
