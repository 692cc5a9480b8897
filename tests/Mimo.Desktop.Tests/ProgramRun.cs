using System.Diagnostics;

namespace Mimo.Desktop.Tests;

/// <summary>The outcome of running the built program in a child process.</summary>
public sealed record ProgramOutcome(int ExitCode, string StdOut, string StdErr)
{
    public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
}

/// <summary>Runs the real Mimo.Desktop.dll from the build output next to the test assembly.</summary>
public static class ProgramRun
{
    public static string ProgramPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Mimo.Desktop.dll");
            Assert.True(File.Exists(path), $"The built program is missing at {path}.");
            Assert.True(File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")), "The program's runtime configuration is missing.");
            return path;
        }
    }

    /// <summary>The variable that names the folder of the painted sprites' cache.</summary>
    public const string CacheVariable = "XDG_CACHE_HOME";

    /// <summary>The dotnet host that runs the tests, so that the child uses the same runtime.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <param name="prefix">A wrapper command and its arguments (xvfb-run ...), or none.</param>
    /// <param name="unset">Environment variables removed for the child.</param>
    /// <param name="environment">Environment variables set for the child; without XDG_CACHE_HOME, a fresh cache folder each run.</param>
    public static ProgramOutcome Run(IEnumerable<string> args, IEnumerable<string>? prefix = null, IEnumerable<string>? unset = null,
        int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        // Painted sprites are kept out of the player's own cache.
        using var freshCache = environment?.ContainsKey(CacheVariable) == true ? null : new TempFolder();
        if (freshCache is not null) environment = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { [CacheVariable] = freshCache.Path };
        using var process = Start(args, prefix, unset, environment, workingDirectory);
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {timeoutSeconds} s.");
        }
        process.WaitForExit();
        return new ProgramOutcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program with its standard streams redirected; the caller ends it.</summary>
    public static Process Start(IEnumerable<string> args, IEnumerable<string>? prefix = null, IEnumerable<string>? unset = null,
        IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        var command = new List<string>(prefix ?? []) { DotnetHost, ProgramPath };
        command.AddRange(args);
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var name in unset ?? []) info.Environment.Remove(name);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    /// <summary>The game tests' save fixtures, which the window tests start from.</summary>
    public static string SavesFolder => Path.Combine(RepositoryRoot(), "tests", "Mimo.Game.Tests", "Fixtures", "saves");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mimo.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository's root (Mimo.sln) was not found above the test assembly.");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs an X server: skipped, with the reason, where xvfb-run or Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() => Skip = MissingXvfb;

    /// <summary>Why a test that needs an X server cannot run here, or null.</summary>
    internal static string? MissingXvfb =>
        ProgramRun.FindOnPath("xvfb-run") is null || ProgramRun.FindOnPath("Xvfb") is null
            ? "Needs xvfb-run and Xvfb (Debian package xvfb), which are not installed here."
            : null;
}

/// <summary>A table of tests that need an X server, skipped as <see cref="XvfbFactAttribute"/> is.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = XvfbFactAttribute.MissingXvfb;
}

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("mimo-desktop-").FullName;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
