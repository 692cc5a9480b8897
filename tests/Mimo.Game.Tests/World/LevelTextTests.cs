using Mimo.Engine.Ui;
using SkiaSharp;

namespace Mimo.Game.Tests.World;

/// <summary>
/// Every text of a level's canvases (the HUD's notices, the signs' words, the screens) fits its
/// rectangle, measured with the font the window draws with (DejaVu Sans Bold). The canvas scales its texts with its
/// rectangles, so a text that fits in reference units fits at 1280x720 and 1920x1080 alike.
/// </summary>
public sealed class LevelTextTests
{
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Theory]
    [MemberData(nameof(LevelSceneTests.Levels), MemberType = typeof(LevelSceneTests))]
    public void Every_text_of_a_level_fits_its_rectangle(string level)
    {
        Assert.True(File.Exists(FontFile), "The window's font, DejaVu Sans Bold, is not installed (apt-get install fonts-dejavu-core).");
        using var stage = new LevelStage().Enter(level);
        using var typeface = SKTypeface.FromFile(FontFile);
        var overflows = new List<string>();
        foreach (var o in stage.Run.Scene.AllObjects())
        {
            if (o.Get<UiText>() is not { Text.Length: > 0 } text || o.Get<RectTransform>() is not { } rect) continue;
            using var font = new SKFont(typeface, text.FontSize);
            var lines = text.Text.Split('\n');
            var widest = 0f;
            foreach (var line in lines) widest = MathF.Max(widest, font.MeasureText(line));
            var box = rect.WorldRect;
            var tall = lines.Length * font.Spacing;
            if (widest > box.Width || tall > box.Height) overflows.Add($"{o.Name} under {o.Parent?.Name}: {widest:F0}x{tall:F0} in {box.Width:F0}x{box.Height:F0}");
        }
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }
}
