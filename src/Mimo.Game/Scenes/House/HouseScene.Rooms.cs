using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;

namespace Mimo.Game.Scenes.House;

/// <summary>A room of the house: its panel (picture and objects) and its HUD (controls), and its two room buttons.</summary>
public sealed class Room(string key, SceneObject panel, SceneObject hud)
{
    public string Key { get; } = key;
    public SceneObject Panel { get; } = panel;
    public SceneObject Hud { get; } = hud;
    public UiButton Left { get; internal set; } = null!;
    public UiButton Right { get; internal set; } = null!;
}

public static partial class HouseScene
{
    /// <summary>The rooms from left to right; the house opens in the kitchen.</summary>
    public static readonly string[] RoomKeys = ["BedRoom", "Kitchen", "BathRoom", "Lab", "GameRoom"];

    public const string FirstRoom = "Kitchen";

    private static readonly Dictionary<string, string> Backgrounds = new()
    {
        ["BedRoom"] = "room/bedroom",
        ["Kitchen"] = "room/kitchen",
        ["BathRoom"] = "room/bathroom",
        ["Lab"] = "room/lab",
        ["GameRoom"] = "room/gameroom",
    };

    /// <summary>Creates every room's panel and HUD, each with its picture, and the room buttons between them.</summary>
    private static void BuildRooms(HouseParts house)
    {
        var ui = house.Ui;
        foreach (var key in RoomKeys)
        {
            var panel = ui.Group(house.Rooms, "Panel" + key, active: key == FirstRoom);
            ui.Backdrop(panel, "Fondo" + key, Backgrounds[key]);
            var hud = ui.Group(house.RoomHuds, "Hud" + key, active: key == FirstRoom);
            house.RoomList.Add(new Room(key, panel, hud));
        }
        for (var i = 0; i < house.RoomList.Count; i++)
        {
            var room = house.RoomList[i];
            var left = house.RoomList[(i + house.RoomList.Count - 1) % house.RoomList.Count];
            var right = house.RoomList[(i + 1) % house.RoomList.Count];
            room.Left = RoomButton(house, room, left, "BotonIzquerda", "ui/arrow-left", 90, 0);
            room.Right = RoomButton(house, room, right, "BotonDerecha", "ui/arrow-right", -90, 1);
        }
    }

    private static UiButton RoomButton(HouseParts house, Room from, Room to, string name, string sprite, float x, float anchorX)
    {
        var button = house.Ui.Button(from.Hud, name + from.Key, sprite, x, 0, 130, 130, anchorX, 0.5f);
        button.Do(() => GoTo(from, to));
        button.Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return button;
    }

    private static void GoTo(Room from, Room to)
    {
        from.Panel.SetActive(false);
        from.Hud.SetActive(false);
        to.Panel.SetActive(true);
        to.Hud.SetActive(true);
    }

    public static Room RoomOf(this HouseParts house, string key) => house.RoomList.Find(r => r.Key == key)!;
}
