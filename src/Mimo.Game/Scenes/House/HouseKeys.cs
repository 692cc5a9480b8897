using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes.House;

/// <summary>
/// The house from the keyboard: Escape closes the panel on top, Left and Right walk between the
/// rooms while no panel is open. Each key presses the same control a finger would.
/// </summary>
public sealed class HouseKeys : Script
{
    public SceneObject? Panels;
    public Room[] Rooms = [];

    private Engine.Platform.IAdService? ads;

    protected override void OnCreate() => ads = Core.Ads.AdServices.Find(Runtime);

    protected override void OnFrame()
    {
        // An advert covers the whole house: the keys wait for it, as the touches do.
        if (ads is { IsShowing: true }) return;
        var input = Runtime.Input;
        if (input.WentDown(Key.Escape)) CloseTopPanel();
        else if (input.WentDown(Key.Left) || input.WentDown(Key.A)) WalkRoom(left: true);
        else if (input.WentDown(Key.Right) || input.WentDown(Key.D)) WalkRoom(left: false);
    }

    private void CloseTopPanel()
    {
        var panel = TopPanel();
        var close = panel?.FindDescendant("Cerrar")?.Get<UiButton>();
        if (close is not null) close.Press();
        else panel?.SetActive(false);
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

    /// <summary>The open panel drawn on top: the last open one in drawing order.</summary>
    private SceneObject? TopPanel()
    {
        if (Panels is null) return null;
        var children = Panels.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].ActiveSelf) return children[i];
        return null;
    }
}
