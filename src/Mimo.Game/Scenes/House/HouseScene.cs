using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Sound;
using Mimo.Game.Core.Travel;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

/// <summary>
/// Builds the scene "House" on the scene kit: the music, and on the canvas the rooms, the pet, the
/// need HUD, the outer buttons and the panels, from bottom to top.
/// </summary>
public static partial class HouseScene
{
    public const string Name = "House";

    public static void Build(Scene scene)
    {
        var kit = SceneKit.Build(scene, SoundBook.HouseEffects);
        BuildMusic(scene);
        var layers = new HouseLayers(kit.Layer("Habitaciones"), kit.Layer("Mascota"), kit.Layer("HUDs"), kit.Layer("HUD"),
            kit.Layer("PanelesDeAfuera"), kit.Layer("Paneles"), kit.Layer("Monedas"));
        var outer = BuildOuterButtons(kit, layers.Outer);
        var rooms = BuildRooms(kit, layers);
        var pet = BuildPet(kit, layers.PetLayer);
        var house = new HouseParts(kit, layers, outer, rooms, pet);

        BuildBedroom(house, rooms.BedRoom);
        var kitchen = BuildKitchen(house, rooms.Kitchen);
        BuildBathroom(house, rooms.BathRoom);
        var lab = BuildLab(house, rooms.Lab);
        var miniGames = BuildGameRoom(house, rooms.GameRoom);
        var wardrobe = BuildWardrobe(house, kitchen, lab);
        var needHud = BuildNeedHud(house, kit.GameManager);
        BuildSettings(house);
        BuildTravel(house);
        BuildRewardedAdvert(house);
        var panels = new HousePanels(wardrobe, kitchen, lab, miniGames);
        var expanded = BuildPanelManagers(house, needHud.Bar, panels);
        BuildFeedback(house, needHud, expanded);
        kit.AddKeys(new HouseKeys { Panels = layers.Panels, Rooms = [.. rooms.All] });

        kit.GameManager.Boca = pet.Boca;
    }

    private static void BuildMusic(Scene scene)
    {
        var music = scene.Create("HouseMusic");
        music.Add(new AudioSource { Clip = SoundBook.HouseMusic, Loop = true, Volume = 0.45f });
        music.Add<HouseMusic>();
    }

    /// <summary>The door outside: the pet hands its looks to the looks store, then leaves for its level.</summary>
    private static void BuildTravel(HouseParts house)
    {
        var gm = house.Kit.GameManager;
        gm.Player = house.Pet;
        var door = house.Outer.Door.GetInChildren<UiButton>()!;
        door.Bind(house.Pet, "MandarDatosAPlayerWorlds");
        door.Bind(house.GameState, nameof(GameManager.CambiarMundo));

        var firstTrip = house.Ui.Scene.Create("InicioMandarAlNivel1");
        firstTrip.Add(new InicioMandarAlNivel1 { GameManager = house.GameState, Player = house.Pet });
    }
}

/// <summary>
/// The canvas groups of the house, bottom to top. The coin balance stands above the panels' shade,
/// so that the shops and the wardrobe show it bright beside their prices.
/// </summary>
public sealed record HouseLayers(SceneObject Rooms, SceneObject PetLayer, SceneObject RoomHuds, SceneObject Hud, SceneObject Outer, SceneObject Panels,
    SceneObject Coins);

/// <summary>The three buttons outside the rooms.</summary>
public sealed record OuterButtons(SceneObject MoreCoins, SceneObject Settings, SceneObject Door);

/// <summary>The home pet, its mouth (the food and potions are dropped on it), its three dirt patches and the face its moods change.</summary>
public sealed record PetParts(SceneObject Pet, SceneObject Boca, IReadOnlyList<SceneObject> Dirt, PetFace Face);

/// <summary>The parts of the pet's face that its life moves: the eyelids' animator, the pupils and the mood marks.</summary>
public sealed record PetFace(SceneObject Parpados, SceneObject PlayerOjos, SceneObject Expresion);

/// <summary>A stock room's two panels: the shop that sells its items and the store (fridge, shelf) that holds them.</summary>
public sealed record StockPanels(SceneObject Shop, SceneObject Store);

/// <summary>The main shop, the closet and a panel per kind of look.</summary>
public sealed record WardrobePanels(SceneObject MainShop, SceneObject Closet, IReadOnlyList<SceneObject> Kinds);

/// <summary>Every panel that the expanded HUD closes.</summary>
public sealed record HousePanels(WardrobePanels Wardrobe, StockPanels Kitchen, StockPanels Lab, SceneObject MiniGames);

/// <summary>The objects of the house that the builders of its parts wire to one another.</summary>
public sealed class HouseParts(SceneKit kit, HouseLayers layers, OuterButtons outer, HouseRooms rooms, PetParts pet)
{
    public SceneKit Kit { get; } = kit;
    public UiBuilder Ui => Kit.Ui;
    public SceneObject GameState => Kit.GameState;
    public SceneObject Sounds => Kit.Sounds;
    public HouseLayers Layers { get; } = layers;
    public OuterButtons Outer { get; } = outer;
    public HouseRooms Rooms { get; } = rooms;
    public SceneObject Pet { get; } = pet.Pet;
    public SceneObject Boca { get; } = pet.Boca;
    public IReadOnlyList<SceneObject> Dirt { get; } = pet.Dirt;
    public PetFace Face { get; } = pet.Face;

    /// <summary>The rooms' shop buttons, which open the main shop once it is built.</summary>
    public List<UiButton> MainShopButtons { get; } = [];

    /// <summary>Every card that sells something, which answers a purchase or a refusal.</summary>
    public List<PricedCard> PricedCards { get; } = [];
}

/// <summary>A card with a price: its button, its price tag and the tag's text.</summary>
public sealed record PricedCard(UiButton Button, SceneObject Tag, UiText PriceText, int Price);
