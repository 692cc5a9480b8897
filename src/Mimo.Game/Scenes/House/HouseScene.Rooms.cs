using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;

namespace Mimo.Game.Scenes.House;

/// <summary>A room of the house: its panel (picture and objects), its HUD (controls) and its two room buttons.</summary>
public sealed record Room(string Key, SceneObject Panel, SceneObject Hud, UiButton Left, UiButton Right);

/// <summary>The five rooms, by name and from left to right.</summary>
public sealed record HouseRooms(Room BedRoom, Room Kitchen, Room BathRoom, Room Lab, Room GameRoom)
{
    public IReadOnlyList<Room> All { get; } = [BedRoom, Kitchen, BathRoom, Lab, GameRoom];
}

public static partial class HouseScene
{
    /// <summary>The rooms from left to right; the house opens in the kitchen.</summary>
    public static readonly string[] RoomKeys = ["BedRoom", "Kitchen", "BathRoom", "Lab", "GameRoom"];

    public const string FirstRoom = "Kitchen";

    private static readonly string[] Backgrounds = ["room/bedroom", "room/kitchen", "room/bathroom", "room/lab", "room/gameroom"];

    /// <summary>Creates every room's panel and HUD, each with its picture, and the room buttons between them.</summary>
    private static HouseRooms BuildRooms(SceneKit kit, HouseLayers layers)
    {
        var ui = kit.Ui;
        var count = RoomKeys.Length;
        var panels = new SceneObject[count];
        var huds = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var key = RoomKeys[i];
            panels[i] = ui.Group(layers.Rooms, "Panel" + key, active: key == FirstRoom);
            ui.Backdrop(panels[i], "Fondo" + key, Backgrounds[i]);
            huds[i] = ui.Group(layers.RoomHuds, "Hud" + key, active: key == FirstRoom);
        }
        var rooms = new Room[count];
        for (var i = 0; i < count; i++)
        {
            var left = RoomButton(kit, huds[i], RoomKeys[i], "BotonIzquerda", "ui/arrow-left", 90, 0, panels, huds, i, (i + count - 1) % count);
            var right = RoomButton(kit, huds[i], RoomKeys[i], "BotonDerecha", "ui/arrow-right", -90, 1, panels, huds, i, (i + 1) % count);
            rooms[i] = new Room(RoomKeys[i], panels[i], huds[i], left, right);
        }
        return new HouseRooms(rooms[0], rooms[1], rooms[2], rooms[3], rooms[4]);
    }

    private static UiButton RoomButton(SceneKit kit, SceneObject hud, string key, string name, string sprite, float x, float anchorX,
        SceneObject[] panels, SceneObject[] huds, int from, int to)
    {
        var button = kit.Ui.Button(hud, name + key, sprite, x, 0, 130, 130, anchorX, 0.5f);
        button.Do(() =>
        {
            panels[from].SetActive(false);
            huds[from].SetActive(false);
            panels[to].SetActive(true);
            huds[to].SetActive(true);
        });
        button.Bind(kit.Sounds, nameof(HouseSounds.SonidoDelBoton));
        return button;
    }
}
