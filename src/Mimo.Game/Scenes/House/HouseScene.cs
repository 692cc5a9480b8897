using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.House;

/// <summary>
/// Builds the scene "House": the game-state object, the sounds, and on the canvas the rooms, the
/// pet, the need HUD, the outer buttons and the panels, from bottom to top.
/// </summary>
public static partial class HouseScene
{
    public const string Name = "House";

    public static void Build(Scene scene)
    {
        var ui = new UiBuilder(scene, scene.Runtime.Sprites);
        var house = new HouseParts(ui);

        house.GameState = scene.Create("GameManager");
        house.GameState.Add<CargarYGuardar>();
        var gm = house.GameState.Add<GameManager>();
        house.Sounds = BuildSounds(scene);

        var canvasObject = scene.Create("Canvas");
        canvasObject.Add<Canvas>();
        house.Canvas = canvasObject;
        house.Rooms = ui.Group(canvasObject, "Habitaciones");
        house.PetLayer = ui.Group(canvasObject, "Mascota");
        house.RoomHuds = ui.Group(canvasObject, "HUDs");
        house.Hud = ui.Group(canvasObject, "HUD");
        house.Outer = ui.Group(canvasObject, "PanelesDeAfuera");
        house.Panels = ui.Group(canvasObject, "Paneles");

        BuildOuterButtons(house);
        BuildRooms(house);
        BuildPet(house);
        BuildBedroom(house, house.RoomOf("BedRoom"));
        BuildKitchen(house, house.RoomOf("Kitchen"));
        BuildBathroom(house, house.RoomOf("BathRoom"));
        BuildLab(house, house.RoomOf("Lab"));
        BuildGameRoom(house, house.RoomOf("GameRoom"));
        BuildWardrobe(house);
        BuildNeedHud(house, gm);
        BuildSettings(house);
        BuildTravel(house);
        BuildRewardedAdvert(house);
        BuildPanelManagers(house);
        canvasObject.Add(new HouseKeys { Panels = house.Panels, Rooms = [.. house.RoomList] });
        BuildFeedback(house, canvasObject);

        gm.Boca = house.Boca;
    }

    private static SceneObject BuildSounds(Scene scene)
    {
        var music = scene.Create("HouseMusic");
        music.Add(new AudioSource { Clip = SoundBook.HouseMusic, Loop = true, Volume = 0.45f });
        music.Add<HouseMusic>();

        var sounds = scene.Create("SoundManager");
        sounds.Add(new HouseSounds
        {
            SonidoBoton = SoundsPrefabScript.Template("SonidoBoton", SoundBook.Button),
            SoundComprar = SoundsPrefabScript.Template("SoundComprar", SoundBook.Purchase),
            SoundError = SoundsPrefabScript.Template("SoundError", SoundBook.Error),
        });
        return sounds;
    }
}

/// <summary>The objects of the house that the builders of its parts wire to one another.</summary>
public sealed class HouseParts(UiBuilder ui)
{
    public UiBuilder Ui { get; } = ui;
    public SceneObject GameState { get; set; } = null!;
    public SceneObject Sounds { get; set; } = null!;
    public SceneObject Canvas { get; set; } = null!;
    public SceneObject Rooms { get; set; } = null!;
    public SceneObject PetLayer { get; set; } = null!;
    public SceneObject RoomHuds { get; set; } = null!;
    public SceneObject Pet { get; set; } = null!;
    public SceneObject Hud { get; set; } = null!;
    public SceneObject Outer { get; set; } = null!;
    public SceneObject Panels { get; set; } = null!;
    public SceneObject? Boca { get; set; }
    public List<Room> RoomList { get; } = [];

    /// <summary>The rooms' shop buttons, which open the main shop once it is built.</summary>
    public List<UiButton> MainShopButtons { get; } = [];
    public SceneObject CoinBar { get; set; } = null!;
    public SceneObject OuterButtons { get; set; } = null!;
    public SceneObject? MoreCoinsButton { get; set; }
    public SceneObject? SettingsButton { get; set; }
    public SceneObject? DoorButton { get; set; }
}
