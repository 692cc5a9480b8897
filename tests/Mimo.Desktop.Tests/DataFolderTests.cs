/*
 * Starts the real program in child processes and judges it by exit code, error lines and the files
 * it leaves. One theory keeps a first copy running while a second tries the same folder, another
 * starts the program under bad environment variables, and the last test puts a named pipe where
 * the log belongs. Each test works inside its own TempFolder. The helpers at the end wait for the
 * first copy's log line, record a folder's contents and end the first copy with a termination
 * signal.
 */
using System.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Core.Saves;

namespace Mimo.Desktop.Tests;

/// <summary>Which data folder the program uses: one copy of the game per folder, and only folders from the environment that make sense.</summary>
public class DataFolderTests
{
    /// <summary>
    /// These strings name the test rows and also select the branch of the switch in the test, so a
    /// renamed row falls silently into the default branch, the same path.
    /// </summary>
    public static TheoryData<string> SecondCopies => new() { "the same path", "a link to the folder", "a relative path" };

    [Theory]
    [MemberData(nameof(SecondCopies))]
    public void A_second_copy_on_the_same_folder_refuses_in_one_sentence_and_touches_nothing(string how)
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        // No --frames is given, so this copy keeps running and holds the folder until Stop ends
        // it.
        using var first = ProgramRun.Start(["--headless", "--data-dir", data]);
        try
        {
            // The second copy may start only after the first has run a frame; earlier, the first
            // could still be creating files, and the two snapshots would differ for that reason
            // alone.
            WaitForLine(temp["data/mimo.log"], "First frame run after", first);
            var before = Snapshot(data);

            File.CreateSymbolicLink(temp["link"], data);
            // The relative row needs the temporary folder as working directory, since "data"
            // resolves against it. The cast in the last arm gives the tuples a nullable second
            // part.
            var (dir, workingDirectory) = how switch
            {
                "a link to the folder" => (temp["link"], null),
                "a relative path" => ("data", temp.Path),
                _ => (data, (string?)null),
            };
            var second = ProgramRun.Run(["--headless", "--frames", "60", "--data-dir", dir], workingDirectory: workingDirectory, timeoutSeconds: 60);

            Assert.True(second.ExitCode == ExitCode.FolderInUse, $"{how}: {second}");
            var sentence = Assert.Single(second.ErrorLines);
            // The sentence names the folder as it was given, made absolute but with links
            // unresolved: the link row expects the link's path, not its target.
            Assert.Equal($"Another copy of Mimo is already running on the data folder {Path.GetFullPath(dir, temp.Path)}.", sentence);
            // The snapshot covers the first copy's log and saves too, so a write to them by either
            // process in between fails the test.
            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            // Runs in finally so that a failed assertion leaves no program behind. ExitCode below
            // can be read only because Stop has waited for the end.
            Stop(first);
        }
        // Exit code 0 shows that the termination signal led to an orderly end; a copy that Stop
        // had to kill would report another code.
        Assert.Equal(0, first.ExitCode);
        Assert.True(RecordDecoder.TryDecode(File.ReadAllBytes(Path.Combine(data, "datos.dat")), SaveLoader<CargarYGuardar.DatosAGuardar>.Schema, out var values, out var problem), problem);
        Assert.Equal(300, values[0].Int);

        // The lock went with the first copy: the folder is free again.
        var third = ProgramRun.Run(["--headless", "--frames", "1", "--data-dir", data], timeoutSeconds: 60);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    /// <summary>
    /// Rows hold the variable, its bad value and the reason expected between the brackets of the
    /// error sentence.
    /// </summary>
    public static TheoryData<string, string, string> BadFolders => new()
    {
        { "HOME", "", "HOME is empty" },
        { "HOME", "relative/home", "HOME is the relative path 'relative/home'" },
        { "HOME", "/nonexistent/mimo-home", "HOME names the folder /nonexistent/mimo-home, which does not exist" },
        { "XDG_DATA_HOME", "share", "XDG_DATA_HOME is the relative path 'share'" },
        { "XDG_DATA_HOME", "/nonexistent/mimo-data", "XDG_DATA_HOME names the folder /nonexistent/mimo-data, which does not exist" },
        { "XDG_CONFIG_HOME", "config", "XDG_CONFIG_HOME is the relative path 'config'" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_folder_from_the_environment_that_is_empty_relative_or_missing_is_refused_unless_a_data_folder_is_given(
        string variable, string value, string reason)
    {
        using var temp = new TempFolder();
        var home = Directory.CreateDirectory(temp["home"]).FullName;
        // HOME gets a good folder first. In the rows that test HOME itself, the second entry
        // replaces it, which the indexer form allows where Add would throw on the duplicate key.
        var environment = new Dictionary<string, string> { ["HOME"] = home, [variable] = value };
        // Unsets the XDG variables not under test, so that a setting of the machine running the
        // tests cannot change the outcome.
        string[] clean = [.. new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME" }.Where(v => v != variable)];
        var cwd = Directory.CreateDirectory(temp["cwd"]).FullName;

        var refused = ProgramRun.Run(["--headless", "--frames", "1"], unset: clean, environment: environment, workingDirectory: cwd, timeoutSeconds: 60);

        Assert.True(refused.ExitCode == ExitCode.CannotStart, refused.ToString());
        Assert.Equal($"Mimo cannot choose its data and settings folders ({reason}); give a data folder with --data-dir DIR.", Assert.Single(refused.ErrorLines));
        // A relative value would resolve against the working directory, so an entry here would
        // mean the program had used it before refusing. The empty home shows that it did not fall
        // back there either.
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.Empty(Directory.GetFileSystemEntries(home));

        // The same bad environment must do no harm once --data-dir is given.
        var given = ProgramRun.Run(["--headless", "--frames", "1", "--data-dir", temp["data"]], unset: clean, environment: environment,
            workingDirectory: cwd, timeoutSeconds: 60);
        Assert.True(given.ExitCode == 0, given.ToString());
        Assert.True(File.Exists(temp["data/datos.dat"]));
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
    }

    [Fact]
    public void A_log_file_that_is_a_pipe_is_renamed_aside_and_the_game_runs()
    {
        using var temp = new TempFolder();
        var data = Directory.CreateDirectory(temp["data"]).FullName;
        // Opening a pipe for writing blocks until something reads it, so a program that opened
        // this log directly would hang; the timeout of the run below bounds that.
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(data, "mimo.log")])) mkfifo.WaitForExit();

        var outcome = ProgramRun.Run(["--headless", "--frames", "1", "--data-dir", data], timeoutSeconds: 60);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("was not a regular file (it is a named pipe)", File.ReadAllText(Path.Combine(data, "mimo.log")));
        Assert.Single(Directory.GetFileSystemEntries(data, "mimo.log.damaged-*"));
    }

    /// <summary>
    /// Polls every 50 ms until the text appears in the log, and fails early if the process ends or
    /// 60 s pass.
    /// </summary>
    private static void WaitForLine(string logFile, string text, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(logFile) && File.ReadAllText(logFile).Contains(text, StringComparison.Ordinal)))
        {
            // The message is built on every round, even when the assertion holds, and ExitCode
            // throws for a running process; hence the inner check of HasExited.
            Assert.False(process.HasExited, $"The first copy ended early (exit {(process.HasExited ? process.ExitCode : 0)}).");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "The first copy did not start within 60 s.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Every entry of the folder with its time of change and its bytes (the lock file cannot be read while held).</summary>
    private static string[] Snapshot(string folder) =>
    [
        .. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Select(f =>
            $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f).Ticks} {new FileInfo(f).Length} "
            + (Path.GetFileName(f) == DataFolder.LockFileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))),
    ];

    /// <summary>Asks the program to stop as a polite kill does, and waits for it.</summary>
    private static void Stop(Process process)
    {
        // Process.Kill would end the program at once with no chance to save, so the kill tool
        // sends TERM instead. After 30 s without an exit the whole process tree is killed, and the
        // last wait makes ExitCode readable.
        if (!process.HasExited)
        {
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        if (!process.WaitForExit(30_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }
}
