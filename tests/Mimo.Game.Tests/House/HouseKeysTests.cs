/*
 * Drives the house by keyboard, from the kitchen where a settled run starts, and reads which
 * room's HUD is active. Keys obey the same locks as the on-screen buttons: an open panel or a
 * flying balloon wave stops the arrows from changing rooms.
 */
using Mimo.Engine.Input;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

public sealed class HouseKeysTests
{
    /// <summary>
    /// Runs a frame with the key down and another with it up, so that the next tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(GameRun run, Key key)
    {
        run.Runtime.Input.SetKey(key, true);
        run.Frames();
        run.Runtime.Input.SetKey(key, false);
        run.Frames();
    }

    [Fact]
    public void Arrows_walk_the_rooms_and_escape_closes_the_panel_on_top()
    {
        using var run = new GameRun();
        run.WriteSettledState();
        run.Load();
        run.Frames();

        Tap(run, Key.Right);
        Assert.True(run.Find("HudBathRoom").ActiveSelf);
        // A walks left just as the left arrow does, from the bathroom back to the kitchen.
        Tap(run, Key.A);
        Assert.True(run.Find("HudKitchen").ActiveSelf);

        run.Click("BotonConfiguraciones");
        Tap(run, Key.Left);
        Assert.True(run.Find("HudKitchen").ActiveSelf);
        Tap(run, Key.Escape);
        Assert.False(run.Find("PanelConfiguraciones").ActiveSelf);
        Tap(run, Key.Left);
        Assert.True(run.Find("HudBedRoom").ActiveSelf);
    }

    [Fact]
    public void The_arrows_do_not_leave_the_game_room_while_balloons_cover_its_buttons()
    {
        using var run = new GameRun();
        run.WriteSettledState();
        run.Load();
        run.Frames();
        Tap(run, Key.Left);
        Tap(run, Key.Left);
        Assert.True(run.Find("HudGameRoom").ActiveSelf);
        run.Click("BotonGlobos");
        Tap(run, Key.Right);
        Assert.True(run.Find("HudGameRoom").ActiveSelf);
        // The wave is over after 2.6 s, and the same key that was ignored now leaves the room.
        run.Seconds(2.6f);
        Tap(run, Key.Right);
        Assert.True(run.Find("HudBedRoom").ActiveSelf);
    }
}
