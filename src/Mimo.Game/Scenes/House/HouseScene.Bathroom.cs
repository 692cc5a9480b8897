using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Art;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>Where each bubble sits on the pet, in the pet picture's frame (pixels from its top-left).</summary>
    private static readonly Vector2[] BubbleSpots =
    [
        new(120, 140), new(205, 110), new(300, 330), new(305, 115), new(395, 160), new(405, 325), new(115, 355),
        new(200, 420), new(330, 400), new(425, 420), new(295, 465), new(170, 255), new(385, 475), new(110, 460),
    ];

    /// <summary>The cleaning zones over the pet, in the same frame: the head, the lower right and the lower left.</summary>
    private static readonly (Vector2 Min, Vector2 Max)[] ZoneAreas =
    [
        (new(PetLayout.BodyLeft, PetLayout.BodyTop), new(PetLayout.BodyRight, 290)),
        (new(256, 290), new(PetLayout.BodyRight, PetLayout.BodyBottom)),
        (new(PetLayout.BodyLeft, 290), new(256, PetLayout.BodyBottom)),
    ];

    /// <summary>
    /// The bathroom: the soap and the shower, the fourteen bubbles and the three cleaning zones laid
    /// over the pet, the happiness notice, and the lock of the room's controls while a tool is dragged.
    /// </summary>
    private static void BuildBathroom(HouseParts house, Room bathRoom)
    {
        var ui = house.Ui;
        var room = bathRoom.Panel;
        ui.Image(room, "Regadera", "room/shower", 1580, 600, 340, 680, anchorX: 0, anchorY: 0);
        ui.Image(room, "Banera", "room/bathtub", 300, 250, 480, 270, anchorX: 0, anchorY: 0);

        var hud = bathRoom.Hud;
        var relay = hud.Add(new TouchRelay());

        // Bubbles and zones share the pet's rectangle; the zones come last, so the pointer finds them above the bubbles.
        var wash = ui.Element(hud, "Lavado", PetX, PetY, PetSize, PetSize, 0, 0);
        wash.Add<ItemSlotBurbuja>();
        var bubbles = new UiImage?[Washing.Bubbles];
        for (var i = 0; i < Washing.Bubbles; i++)
        {
            var (x, y) = OnPet(BubbleSpots[i]);
            var bubble = ui.Image(wash, Washing.BubbleNames[i], "bath/bubble/" + (i % 3 + 1), x, y, 110, 110, takesTouches: true, anchorX: 0, anchorY: 1);
            bubbles[i] = bubble.Require<UiImage>();
            // Invisible until soaped.
            bubbles[i]!.Color = Color.Clear;
        }

        var soap = ui.Image(hud, "Jabon", "bath/soap", 420, 170, 200, 200, takesTouches: true, anchorX: 0, anchorY: 0);
        var dragSoap = soap.Add(new DragSoap { Player = house.Pet, HudBathRoom = hud });
        bubbles.CopyTo(dragSoap.Burbuja, 0);

        // The notice comes before the shower, so that the dragged shower head passes over it.
        var notice = Notification(house, hud, "PanelRecuperaFelicidadBathRoom", "Happiness restored!");
        notice.Add(new NotificacionRecuperaEstado { SonidoRecompensa = SoundsPrefabScript.Template("SonidoRecompensa", SoundBook.Coins) });
        notice.Add(new UiButton { Look = ButtonLook.Soft }).Bind(notice, nameof(NotificacionRecuperaEstado.DesactivarNotificacion));
        var shower = ShowerHead(house, hud);
        var dragShower = shower.Add(new DragShower
        {
            GameManger = house.GameState,
            HudBathRoom = hud,
            PanelRecuperaFelicidad = notice,
            Player = house.Pet,
        });
        bubbles.CopyTo(dragShower.Burbuja, 0);
        for (var k = 0; k < Washing.Zones; k++)
        {
            var (min, max) = ZoneAreas[k];
            var (x, y) = OnPet((min + max) / 2);
            var size = (max - min) * PetScale;
            var zone = ui.Element(wash, Washing.ZoneNames[k], x, y, size.X, size.Y, anchorX: 0, anchorY: 1);
            zone.Add(new UiImage { Sprite = ui.Sprite("ui/white"), Color = Color.Clear, TakesTouches = true, PreserveAspect = false });
            zone.SetActive(false);
            dragShower.QuitarSuciedad[k] = zone;
            dragShower.Suciedad[k] = house.Dirt[k];
        }

        var shop = ui.Button(hud, "TiendaBathRoom", "ui/icon/shop", 170, 130, 150, 150, anchorX: 0, anchorY: 0);
        hud.Add(new DesactivarBotonesBathroomScript
        {
            HUD = relay,
            BotonIzquerda = bathRoom.Left.Owner,
            BotonDerecha = bathRoom.Right.Owner,
            Ducha = shower,
            Jabon = soap,
            Tienda = shop.Owner,
            PanelesDeAfuera = house.Layers.Outer,
            BotonConfiguraciones = house.Outer.Settings,
            BotonMasMonedas = house.Outer.MoreCoins,
        });
        house.MainShopButtons.Add(shop);
    }

    private const float PetScale = PetSize / PetLayout.Size;

    /// <summary>A point of the pet picture's frame as a position from the top-left of the pet's rectangle.</summary>
    private static (float X, float Y) OnPet(Vector2 framePoint) => (framePoint.X * PetScale, -framePoint.Y * PetScale);

    /// <summary>The shower head: dragged, it runs water ("Inicia") until the finger lifts ("Termina").</summary>
    private static SceneObject ShowerHead(HouseParts house, SceneObject hud)
    {
        var ui = house.Ui;
        var shower = ui.Image(hud, "Ducha", "bath/shower-head", 1500, 190, 220, 220, takesTouches: true, anchorX: 0, anchorY: 0);
        var water = ui.Element(shower, "Agua", 0, -150, 160, 150);
        for (var i = 0; i < 3; i++) ui.Image(water, "Gota" + (i + 1), "bath/drop", (i - 1) * 50, 20 - i % 2 * 40, 40, 60);
        water.Add(new AudioSource { Clip = SoundBook.Shower, Loop = true, Volume = 0.6f });
        water.Add<PlayWhileActive>();
        water.SetActive(false);

        var running = new AnimationClip("Abierta", 0.3f, loop: true)
            .With(new ActiveTrack { Path = "Agua" }.Key(0, true))
            .With(new PositionTrack { Path = "Agua" }.Key(0, new Vector2(0, -140)).Key(0.3f, new Vector2(0, -170)));
        var off = new AnimationClip("Cerrada", 0).With(new ActiveTrack { Path = "Agua" }.Key(0, false));
        shower.Add(new Animator(new AnimatorController("Ducha")
            .State("Cerrada", off)
            .State("Abierta", running)
            .FromAny("Abierta", Condition.Trigger("Inicia"))
            .FromAny("Cerrada", Condition.Trigger("Termina"))
            .Default("Cerrada")));
        return shower;
    }
}
