/*
 * Steps one game session and checks the draw list it builds, first running and then paused, so the
 * assertions compare texts and coordinates, not pixels. A picture is rendered only if
 * MIMO_SCREENSHOTS names a folder.
 */
using Mimo.Desktop.Rendering;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game.Art;

namespace Mimo.Desktop.Tests;

/// <summary>While the window has no focus the game waits, and the drawing says "Paused".</summary>
public class PauseNoticeTests
{
    [Fact]
    public void A_paused_frame_is_drawn_with_the_notice_over_the_game_and_a_running_one_without()
    {
        using var temp = new TempFolder();
        using var log = new Log(LogLevel.Warning, console: false);
        using var session = GameSession.Start(new DataFolder(temp.Path), log, silent: true, 1280, 720, temp["settings.json"]);
        // Past the logo of the first visit.
        for (var i = 0; i < 120; i++) session.Step(1 / 60f, paused: false);
        Assert.DoesNotContain(Texts(session.Build(1280, 720)), t => t == PauseNotice.Text);

        // Build takes no pause flag; the session carries it over from the last Step, so this call
        // must come first.
        session.Step(1 / 60f, paused: true);
        var list = session.Build(1280, 720);
        // Later entries are drawn over earlier ones, so the notice is looked up from the list's
        // end: hint last, title before it, shade fourth from last.
        Assert.Equal(PauseNotice.Hint, list[list.Count - 1].Text);
        Assert.Equal(PauseNotice.Text, list[list.Count - 2].Text);
        // The shade covers the whole window, after everything of the game.
        var shade = list[list.Count - 4];
        Assert.Equal((0f, 0f, 1280f, 720f), (shade.X, shade.Y, shade.Width, shade.Height));

        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        using var renderer = new SoftwareRenderer(ArtBook.Paint, FontLocator.Find(), log);
        using var bitmap = renderer.Render(list, 1280, 720);
        PngFile.Save(Path.Combine(Directory.CreateDirectory(keep).FullName, "paused.png"), bitmap);
    }

    /// <summary>
    /// Yields null for an entry without text, hence the nullable element type.
    /// </summary>
    private static IEnumerable<string?> Texts(RenderList list)
    {
        for (var i = 0; i < list.Count; i++) yield return list[i].Text;
    }
}
