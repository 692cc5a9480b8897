using System.Text;

namespace Mimo.Game.World.Hud;

/// <summary>Breaks the world's long texts into lines that fit their boxes (texts are drawn line by line, never wrapped by the renderer).</summary>
public static class WorldText
{
    /// <summary>The game font's average letter width, in font sizes, with a margin for wide words: DejaVu Sans Bold runs about 0.57.</summary>
    public const float LetterWidth = 0.6f;

    /// <summary>Breaks a text at its spaces into lines that fit <paramref name="boxWidth"/> canvas units at <paramref name="fontSize"/>.</summary>
    public static string Wrap(string text, float boxWidth, float fontSize) => Lines(text, Math.Max(1, (int)(boxWidth / (fontSize * LetterWidth))));

    /// <summary>Breaks a text at its spaces into lines of at most about <paramref name="width"/> characters.</summary>
    private static string Lines(string text, int width)
    {
        var lines = new StringBuilder();
        var line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                lines.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                lines.Append(' ');
                line++;
            }
            lines.Append(word);
            line += word.Length;
        }
        return lines.ToString();
    }
}
