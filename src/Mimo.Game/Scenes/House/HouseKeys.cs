using Mimo.Engine.Input;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes.House;

/// <summary>
/// The house's keys: Back closes the panel on top, Move walks between the rooms while no panel is
/// open. Each action presses the same control a finger would.
/// </summary>
public sealed class HouseKeys : SceneKeys
{
    public Room[] Rooms = [];

    protected override void OnActions(InputState input)
    {
        if (!input.Pressed(InputAction.Move)) return;
        var direction = input.Axis(InputAction.Move);
        if (direction != 0) WalkRoom(left: direction < 0);
    }

    private void WalkRoom(bool left)
    {
        if (TopPanel() is not null || Scene.Events.Dragging is not null) return;
        foreach (var room in Rooms)
        {
            if (!room.Hud.ActiveSelf) continue;
            var button = left ? room.Left : room.Right;
            // Only a button a finger could press: not one covered, as by the balloons in flight.
            if (Reachable(button)) button.Press();
            return;
        }
    }

    private bool Reachable(UiButton button) =>
        Canvas.ScreenCentreOf(button.Owner) is { } at && Scene.Events.ElementAt(at) == button.Owner;
}
