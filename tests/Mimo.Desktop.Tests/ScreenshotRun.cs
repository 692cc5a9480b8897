using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Core.Saves;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>The real program in a window under Xvfb, pressed through a run of frames, and its last frame as a picture.</summary>
public static class ScreenshotRun
{
    public const int Width = 1280, Height = 720;
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", $"-screen 0 {Width}x{Height}x24"];

    /// <summary>
    /// Runs the game from a pet that has been to the levels already (so the house does not send it off
    /// by itself) with the saves given, and returns the last of <paramref name="frames"/> frames.
    /// MIMO_SCREENSHOTS names a folder to keep the pictures in.
    /// </summary>
    /// <param name="extra">Further command-line arguments: presses (see <see cref="Pressing"/>), taps.</param>
    public static SKBitmap Take(string what, int frames, IEnumerable<string> extra, Action<Func<string, string>, Log>? saves = null)
    {
        using var temp = new TempFolder();
        var log = new Log(LogLevel.Warning, console: false);
        Save(temp["datos.dat"], new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2" }, log);
        saves?.Invoke(name => temp[name], log);
        var png = temp["shot.png"];
        string[] args = ["--data-dir", temp.Path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, .. extra];
        var outcome = ProgramRun.Run(args, prefix: Xvfb);
        Assert.True(outcome.ExitCode == 0, $"{what}: {outcome}");
        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(Directory.CreateDirectory(keep).FullName, what.Replace(' ', '-') + ".png"), overwrite: true);
        var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((Width, Height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    /// <summary>The arguments that press each named control at its frame ("Name@N").</summary>
    public static string[] Pressing(IEnumerable<string> presses) => [.. presses.SelectMany(p => new[] { "--press", p })];

    public static void Save<T>(string path, T record, Log log) where T : new() =>
        Assert.True(SaveFile.Save(path, SaveLoader<T>.Schema, SaveLoader<T>.ValuesOf(record), log));

    /// <summary>The share of sampled pixels that differ clearly between two pictures.</summary>
    public static double Difference(SKBitmap a, SKBitmap b)
    {
        int differ = 0, total = 0;
        for (var y = 0; y < a.Height; y += 8)
        for (var x = 0; x < a.Width; x += 8)
        {
            if (Distance(a.GetPixel(x, y), b.GetPixel(x, y)) > 48) differ++;
            total++;
        }
        return differ / (double)total;
    }

    public static int Distance(SKColor p, SKColor q) => Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
}
