namespace Mimo.Desktop.Tests;

/// <summary>
/// Drags food from the kitchen's carousel to the pet's mouth with xdotool in the real window, as a
/// player's mouse would: pressed, moved over several frames, released.
/// </summary>
public class MouseDragTests
{
    // Waits for the first frame, then presses at the carousel's middle food (window pixels at 1280x720) and carries it up
    // to the mouth. The steps are relative moves, which go through the X server as a mouse's do; an absolute xdotool move
    // is a pointer warp, which SDL does not see while a button is held.
    private const string Script = """
        "$0" "$1" --data-dir "$2" --frames 100000000 --log-level debug & game=$!
        i=0; until grep -q "First frame drawn" "$2/mimo.log" 2>/dev/null || [ $i -ge 600 ]; do sleep 0.1; i=$((i+1)); done
        w=$(xdotool search --name "^Mimo$" | head -1)
        eval "$(xdotool getwindowgeometry --shell "$w")"
        sleep 2; xdotool mousemove $((X + 640)) $((Y + 607)); sleep 0.3
        xdotool mousedown $3 1; sleep 0.2
        for step in 1 2 3 4 5 6 7 8 9 10 11 12; do xdotool mousemove_relative -- 0 -15; sleep 0.05; done
        sleep 0.2; xdotool mouseup $3 1; sleep 1
        kill $game; wait $game
        """;

    private static string? MissingTools =>
        XvfbFactAttribute.MissingXvfb ?? (ProgramRun.FindOnPath("xdotool") is null ? "Needs xdotool (Debian package xdotool), which is not installed here." : null);

    public sealed class XdotoolTheoryAttribute : TheoryAttribute
    {
        public XdotoolTheoryAttribute() => Skip = MissingTools;
    }

    [XdotoolTheory]
    [InlineData("through the X server", "")]
    [InlineData("sent to the window alone, which the polled button never sees", "--window $w")]
    public void A_mouse_drag_feeds_the_pet(string how, string target)
    {
        using var temp = new TempFolder();
        File.Copy(Path.Combine(ProgramRun.SavesFolder, "played-datos.dat"), temp["datos.dat"]);
        File.Copy(Path.Combine(ProgramRun.SavesFolder, "played-datosKitchen.dat"), temp["datosKitchen.dat"]);
        var script = Script.Replace("$3", target, StringComparison.Ordinal);
        var outcome = ProgramRun.Run([temp.Path], prefix: ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", script]);
        var log = File.ReadAllText(temp["mimo.log"]);
        Assert.True(log.Contains("First frame drawn", StringComparison.Ordinal), $"{how}: the window never drew\n{outcome}\n{log}");
        Assert.True(log.Contains("Se resta uno de comida", StringComparison.Ordinal), $"{how}: the food was not dropped in the mouth\n{outcome}\n{log}");
    }
}
