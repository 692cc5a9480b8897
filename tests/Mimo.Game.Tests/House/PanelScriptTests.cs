/*
 * Tests two panel scripts: the one that shows the world HUD's notices, in a small scene built
 * here, and the one that closes the house's panels, in the loaded house. The notice tests call the
 * script directly and watch both the panels and a spy on the HUD object. The closing test sends
 * its message by method name through MessageBus, as a scene's button would.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

/// <summary>The world HUD's notices and the closing of every panel, on small scenes of their own.</summary>
public sealed class PanelScriptTests
{
    /// <summary>
    /// Takes the place of the real HUD script and counts the Activa calls, which shows that closing
    /// a notice brings the HUD back.
    /// </summary>
    private sealed class HudSpy : Script
    {
        public int Activations;

        public void Activa() => Activations++;
    }

    /// <summary>
    /// Builds a scene with the HUD, six hidden panels and the script wired to them. Panels are
    /// assigned by index, so the order of the names must match the order of the assignments. The
    /// caller owns the returned run and has to dispose it.
    /// </summary>
    private static (GameRun Run, SceneObject Hud, PanelHudScript Notices) WorldHud()
    {
        var run = new GameRun();
        run.Runtime.RegisterScene("HudTest", scene =>
        {
            var hud = scene.Create("HUD");
            hud.Add<HudSpy>();
            var panels = new SceneObject[6];
            string[] names = ["PanelSucio", "PanelNoSeBano", "PanelHielo", "PanelTristes", "PanelEnfermos", "PanelArmas"];
            for (var i = 0; i < panels.Length; i++)
            {
                panels[i] = scene.Create(names[i]);
                panels[i].SetActive(false);
            }
            scene.Create("Notices").Add(new PanelHudScript
            {
                HUD = hud, PanelSucio = panels[0], PanelNoSeBano = panels[1], PanelHielo = panels[2],
                PanelTristes = panels[3], PanelEnfermos = panels[4], PanelArmas = panels[5],
            });
        });
        run.Load("HudTest");
        run.Frames();
        return (run, run.Find("HUD"), run.Script<PanelHudScript>("Notices"));
    }

    [Fact]
    public void One_notice_at_a_time_and_the_sad_notice_once_per_level()
    {
        var (run, hud, notices) = WorldHud();
        using (run)
        {
            run.Find("PanelSucio").SetActive(true);
            // Closing the notices hides the open panel and activates the HUD exactly once, however
            // many panels the script holds.
            notices.DesactivarHUDNotificaciones();
            run.Find("PanelHielo").SetActive(true);
            Assert.False(run.Find("PanelSucio").ActiveSelf);
            Assert.Equal(1, hud.Require<HudSpy>().Activations);

            // The repeated call leaves the notice open, but once closed it does not open again in
            // this level. The weapons notice below has no such limit and opens a second time.
            notices.PanelTriste();
            notices.PanelTriste();
            Assert.True(run.Find("PanelTristes").ActiveSelf);
            notices.DesactivarHUDNotificaciones();
            notices.PanelTriste();
            Assert.False(run.Find("PanelTristes").ActiveSelf);

            notices.Armas();
            notices.DesactivarHUDNotificaciones();
            notices.Armas();
            Assert.True(run.Find("PanelArmas").ActiveSelf);
        }
    }

    [Fact]
    public void Closing_every_panel_closes_the_open_ones_and_leaves_the_rest_alone()
    {
        using var run = new GameRun();
        run.WriteSettledState();
        run.Load();
        run.Frames();
        // Two panels are opened directly, without their buttons, so that one message has more than
        // one panel to close.
        run.Find("PanelRefri").SetActive(true);
        run.Find("PanelTiendaDeComida").SetActive(true);
        var closer = run.Find("BotonHudExpandido");
        MessageBus.Send(closer, nameof(DesactivarTodoParaElHUDExpandido.DesactivarPaneles), default);
        Assert.False(run.Find("PanelRefri").ActiveSelf);
        Assert.False(run.Find("PanelTiendaDeComida").ActiveSelf);

        // With the mini-game selection closed, nothing is sent and the return to it stays set.
        PanelesDelHud.Minigame = true;
        MessageBus.Send(closer, nameof(DesactivarTodoParaElHUDExpandido.DesactivarPaneles), default);
        Assert.True(PanelesDelHud.Minigame);
    }
}
