using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Core.Saves;
using SkiaSharp;

namespace Mimo.Desktop.Tests;

/// <summary>
/// Screenshots of the real program in a window under Xvfb, from a prepared data folder, and ways
/// to compare them. With MIMO_SCREENSHOTS set, every shot is also kept in that folder.
/// </summary>
public static class Screenshots
{
    public const int Width = 1280, Height = 720;
    private static readonly string[] Xvfb = ["xvfb-run", "-a", "-s", $"-screen 0 {Width}x{Height}x24"];

    /// <summary>Screen pixels per canvas unit at the shots' size.</summary>
    public static readonly float Scale = Math.Min(Width / 1920f, Height / 1080f);

    /// <summary>
    /// Runs the game for a number of frames with the given options and returns its last frame. The
    /// game state says the pet has been to the levels already, so the house does not send it off.
    /// </summary>
    /// <param name="cache">The sprite cache folder shared by several runs; a fresh one otherwise.</param>
    /// <param name="check">Looks at the run's outcome (its log) before the picture is read.</param>
    public static SKBitmap Take(string what, IEnumerable<string> options, CargarYGuardar.DatosAGuardar? state = null,
        Action<Func<string, string>, Log>? prepare = null, int frames = 120, string? cache = null, Action<ProgramOutcome>? check = null)
    {
        using var temp = new TempFolder();
        var png = temp["shot.png"];
        var outcome = Run(what, options, state, prepare, frames, png, cache);
        check?.Invoke(outcome);
        var keep = Environment.GetEnvironmentVariable("MIMO_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(Directory.CreateDirectory(keep).FullName, what.Replace(' ', '-') + ".png"), overwrite: true);
        var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((Width, Height), (bitmap.Width, bitmap.Height));
        return bitmap;
    }

    /// <summary>Runs the game in a window for a number of frames from a prepared data folder, as <see cref="Take"/> does.</summary>
    public static ProgramOutcome Run(string what, IEnumerable<string> options, CargarYGuardar.DatosAGuardar? state = null,
        Action<Func<string, string>, Log>? prepare = null, int frames = 120, string? screenshot = null, string? cache = null)
    {
        using var temp = new TempFolder();
        var log = new Log(LogLevel.Warning, console: false);
        Save(temp["datos.dat"], state ?? new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2" }, log);
        prepare?.Invoke(name => temp[name], log);
        string[] args = ["--data-dir", temp.Path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            .. screenshot is null ? [] : new[] { "--screenshot", screenshot }, .. options];
        var environment = cache is null ? null : new Dictionary<string, string> { [ProgramRun.CacheVariable] = cache };
        var outcome = ProgramRun.Run(args, prefix: Xvfb, environment: environment);
        Assert.True(outcome.ExitCode == 0, $"{what}: {outcome}");
        return outcome;
    }

    /// <summary>The window's steady frames, when the run had any, allocated nothing on the game thread.</summary>
    public static void AssertSteadyFramesAllocateNothing(ProgramOutcome outcome)
    {
        var allocated = System.Text.RegularExpressions.Regex.Match(outcome.StdOut, @"Allocated (\d+) bytes per frame on the game thread .*\(window\)");
        Assert.True(allocated.Success, $"No allocation figure in the log:\n{outcome}");
        Assert.True(allocated.Groups[1].Value == "0", $"Steady frames allocate on the game thread:\n{outcome.StdOut}");
    }

    /// <summary>The options that touch controls by name at frames: "--press" with "Name@20", and so on.</summary>
    public static IEnumerable<string> Gestures(string option, params string[] gestures) => gestures.SelectMany(g => new[] { option, g });

    public static void Save<T>(string path, T record, Log log) where T : new() =>
        Assert.True(SaveFile.Save(path, SaveLoader<T>.Schema, SaveLoader<T>.ValuesOf(record), log));

    /// <summary>A rectangle of the screen around a point of the canvas (canvas units, y up), of a size in canvas units.</summary>
    public static SKRectI Around(float x, float y, float width, float height) => SKRectI.Create(
        (int)((x - width / 2) * Scale), (int)(Height - (y + height / 2) * Scale), (int)(width * Scale), (int)(height * Scale));

    /// <summary>The share of sampled pixels that differ clearly between two pictures, over all or part of them.</summary>
    public static double Difference(SKBitmap a, SKBitmap b, SKRectI? area = null, int step = 8)
    {
        var r = area ?? SKRectI.Create(0, 0, a.Width, a.Height);
        int differ = 0, total = 0;
        for (var y = Math.Max(0, r.Top); y < Math.Min(a.Height, r.Bottom); y += step)
        for (var x = Math.Max(0, r.Left); x < Math.Min(a.Width, r.Right); x += step)
        {
            if (Distance(a.GetPixel(x, y), b.GetPixel(x, y)) > 48) differ++;
            total++;
        }
        return differ / (double)Math.Max(1, total);
    }

    /// <summary>How far apart two colours are: the sum of their channel differences.</summary>
    public static int Distance(SKColor p, SKColor q) => Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
}
