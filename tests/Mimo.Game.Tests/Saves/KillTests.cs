using System.Diagnostics;
using System.Globalization;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Core.Saves;
using Mimo.Game.Tests.Saves;
using Xunit.Abstractions;

/// <summary>
/// Starts this test assembly again as a save loop: with <see cref="SaveLoop.FolderVariable"/> set,
/// the hook runs the loop before anything else and never returns (the test kills it).
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(SaveLoop.FolderVariable) is { Length: > 0 } folder)
            Environment.Exit(SaveLoop.Run(folder));
    }
}

namespace Mimo.Game.Tests.Saves
{
    /// <summary>
    /// A child process that owns a data folder as the game does and saves two files in a loop,
    /// printing each number once both of its saves are complete.
    /// </summary>
    internal static class SaveLoop
    {
        public const string FolderVariable = "MIMO_SAVE_LOOP";

        /// <summary>Set, the loop saves without taking the folder's lock.</summary>
        public const string UnlockedVariable = "MIMO_SAVE_LOOP_UNLOCKED";

        public static RecordSchema Game => SaveLoader<CargarYGuardar.DatosAGuardar>.Schema;
        public static RecordSchema Kitchen => SaveLoader<CargarYGuardarKitchen.DatosAGuardar>.Schema;

        public static int Run(string dir)
        {
            var folder = new DataFolder(dir);
            using var ownership = Environment.GetEnvironmentVariable(UnlockedVariable) is null ? folder.TryLock() : new MemoryStream();
            if (ownership is null)
            {
                Console.Error.WriteLine("The folder is locked.");
                return 4;
            }
            using var log = new Log(LogLevel.Info, console: true);
            var outcome = SaveFile.Load(folder.FileAt("/datos.dat"), Game, log, out var values);
            if (outcome == LoadOutcome.Damaged) return 5;
            for (var n = outcome == LoadOutcome.Loaded ? values[0].Int + 1 : 1; ; n++)
            {
                var game = SaveLoader<CargarYGuardar.DatosAGuardar>.ValuesOf(new() { Coins = n, NombreScene = "Nivel " + n });
                var kitchen = SaveLoader<CargarYGuardarKitchen.DatosAGuardar>.ValuesOf(new() { CantComiDa1 = n });
                if (!SaveFile.Save(folder.FileAt("/datos.dat"), Game, game, log)) return 6;
                if (!SaveFile.Save(folder.FileAt("/datosKitchen.dat"), Kitchen, kitchen, log)) return 6;
                Console.Out.Write(n.ToString(CultureInfo.InvariantCulture) + "\n");
            }
        }
    }

    /// <summary>
    /// Save loops killed at random moments: every file still decodes and is never older than the
    /// last save the loop completed. MIMO_KILL_TRIALS sets the number of kills (tools/kill-test runs 10,000).
    /// </summary>
    public sealed class KillTests(ITestOutputHelper output)
    {
        private const int Workers = 4;

        [Fact]
        public void Saves_killed_at_random_moments_leave_whole_files_never_older_than_the_last_completed_save() =>
            Run(Trials("MIMO_KILL_TRIALS", 200), loops: 1);

        /// <summary>Two writers on one folder (as two copies of the game were before the folder had a lock): each has its own temporary file.</summary>
        [Fact]
        public void Two_save_loops_on_one_folder_without_its_lock_never_leave_a_torn_file() =>
            Run(Trials("MIMO_KILL_SHARED_TRIALS", 60), loops: 2);

        private static int Trials(string variable, int otherwise) =>
            int.TryParse(Environment.GetEnvironmentVariable(variable), out var t) ? t : otherwise;

        private void Run(int trials, int loops)
        {
            var seed = int.TryParse(Environment.GetEnvironmentVariable("MIMO_KILL_SEED"), out var s) ? s : System.Random.Shared.Next();
            output.WriteLine($"Kill test: {trials} trials of {loops} loop(s) on one folder, seed {seed}.");
            var clock = Stopwatch.StartNew();
            var failures = new List<string>();
            long saves = 0;
            Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
            {
                var share = trials / Workers + (worker < trials % Workers ? 1 : 0);
                var problem = RunWorker(share, loops, new System.Random(seed + worker), out var completed);
                Interlocked.Add(ref saves, completed);
                if (problem is not null) lock (failures) failures.Add($"worker {worker} (seed {seed}): {problem}");
            });
            output.WriteLine($"{trials} kills in {clock.Elapsed.TotalSeconds:F1} s; the save counters of the {Workers} folders reached {saves} in all.");
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }

        /// <summary>Runs kills in a folder of its own; returns the first fault found, or null, and how far the save counter got.</summary>
        private static string? RunWorker(int trials, int loops, System.Random random, out int completed)
        {
            completed = 0;
            var newest = 0;
            var dir = Directory.CreateTempSubdirectory("mimo-kill-").FullName;
            try
            {
                for (var trial = 0; trial < trials; trial++)
                {
                    var last = KillOne(dir, loops, random, out var childProblem);
                    if (childProblem is not null) return $"trial {trial}: {childProblem}";
                    completed = Math.Max(completed, last.Max());
                    // One writer: the files never go back. Two: either may have written last, so only wholeness counts.
                    if (loops == 1) newest = completed;
                    if (Check(dir, newest) is { } fault) return $"trial {trial}: {fault}";
                }
                return null;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        private static Process StartLoop(string dir, bool locked)
        {
            var assembly = typeof(KillTests).Assembly.Location;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
            var info = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(assembly);
            info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            info.Environment[SaveLoop.FolderVariable] = dir;
            if (!locked) info.Environment[SaveLoop.UnlockedVariable] = "1";
            return Process.Start(info)!;
        }

        /// <summary>Starts the loops, kills them at random moments and returns the last number each completed (0 for none).</summary>
        private static int[] KillOne(string dir, int loops, System.Random random, out string? problem)
        {
            problem = null;
            var children = Enumerable.Range(0, loops).Select(_ => StartLoop(dir, locked: loops == 1)).ToArray();
            try
            {
                var errors = children.Select(c => c.StandardError.ReadToEndAsync()).ToArray();
                // Mostly killed while saving; sometimes while starting, taking the lock or reading the files.
                if (random.Next(10) > 0)
                {
                    foreach (var child in children)
                    {
                        var first = child.StandardOutput.ReadLineAsync();
                        if (first.Wait(TimeSpan.FromSeconds(20)) && first.Result is not null) continue;
                        KillAll(children);
                        problem = $"a loop did not save (exit {child.ExitCode}: {errors[Array.IndexOf(children, child)].Result.Trim()})";
                        return [];
                    }
                    Thread.Sleep(random.Next(12));
                    Thread.SpinWait(random.Next(200_000));
                }
                else
                {
                    Thread.Sleep(random.Next(150));
                }
                KillAll(children, random);
                for (var i = 0; i < loops; i++)
                {
                    if (children[i].ExitCode is 137 or -1) continue;
                    problem = $"a loop ended by itself (exit {children[i].ExitCode}: {errors[i].Result.Trim()})";
                    return [];
                }
                return [.. children.Select(LastCompleted)];
            }
            finally
            {
                foreach (var child in children) child.Dispose();
            }
        }

        /// <summary>Kills the loops one after the other, with a short random pause between two kills when given a random source.</summary>
        private static void KillAll(Process[] children, System.Random? random = null)
        {
            foreach (var child in children)
            {
                child.Kill();
                if (random is not null) Thread.SpinWait(random.Next(50_000));
            }
            foreach (var child in children) child.WaitForExit();
        }

        /// <summary>Only whole lines were completed saves; the part after the last line break was cut by the kill.</summary>
        private static int LastCompleted(Process child)
        {
            var rest = child.StandardOutput.ReadToEnd();
            var lines = rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length > 0 ? int.Parse(lines[^1], CultureInfo.InvariantCulture) : 0;
        }

        /// <summary>Both files decode and hold at least the newest completed number; nothing was set aside.</summary>
        private static string? Check(string dir, int newest)
        {
            if (Directory.GetFileSystemEntries(dir, "*.damaged-*").Length > 0) return "a file was set aside as damaged";
            if (newest == 0 && !File.Exists(Path.Combine(dir, "datos.dat"))) return null;
            // The number is the first member of both records: the coins, and the stock of the first food.
            foreach (var (name, schema) in new[] { ("datos.dat", SaveLoop.Game), ("datosKitchen.dat", SaveLoop.Kitchen) })
            {
                var path = Path.Combine(dir, name);
                if (!File.Exists(path))
                {
                    if (newest == 0) continue;
                    return $"{name} is missing after save {newest}";
                }
                if (!RecordDecoder.TryDecode(File.ReadAllBytes(path), schema, out var values, out var problem)) return $"{name} does not decode ({problem})";
                if (values[0].Int < newest) return $"{name} holds {values[0].Int}, older than the completed save {newest}";
            }
            return null;
        }
    }
}
