/*
 * Spoils known save files at random and checks that decoding them throws nothing and stays within
 * limits of time and memory. The test splits the inputs among up to four workers, each with its
 * own random source, folder and log. For each input, Fuzz picks a fixture, has Spoil change a
 * copy, decodes it and measures the cost; now and then ThroughFile sends it through a real file
 * instead. A worker stops at its first failure, and its Outcome is merged under a lock before the
 * test asserts.
 */
using System.Diagnostics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Storage;
using Mimo.Game.Core.Saves;
using Mimo.Game.Tests.Support;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.Saves;

/// <summary>
/// The seven loaders' records fed with the fixtures spoiled at random: bits and bytes changed,
/// cuts, insertions, hostile lengths, splices. No input may throw, hang or take much memory.
/// MIMO_FUZZ_INPUTS sets the number of inputs (tools/fuzz-saves runs 1,000,000), MIMO_FUZZ_SEED the seed.
/// </summary>
public sealed class LoaderFuzzTests(ITestOutputHelper output)
{
    private static readonly TimeSpan SlowestInput = TimeSpan.FromMilliseconds(250);
    private const long MostBytesPerInput = 1024 * 1024;

    /// <summary>One input in this many also goes through a real file and the loader's whole path.</summary>
    private const int ThroughFileEvery = 200;

    /// <summary>
    /// Must stay above Fixtures: static fields are initialized in the order they are written, and
    /// Fixtures looks its schemas up here.
    /// </summary>
    private static readonly RecordSchema[] Schemas =
    [
        SaveLoader<CargarYGuardar.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarPlayer.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarKitchen.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarLab.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarCaracol.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarMiniGames.DatosAGuardar>.Schema,
        SaveLoader<CargarYGuardarMiniGamesDisponibles.DatosAGuardar>.Schema,
    ];

    /// <summary>Each fixture with the record it holds.</summary>
    private static readonly (byte[] Bytes, RecordSchema Schema)[] Fixtures =
        Directory.GetFiles(Path.GetDirectoryName(TempDataFolder.Fixture("x"))!, "*.dat").Order(StringComparer.Ordinal)
            .Select(f => (File.ReadAllBytes(f), Schemas.First(s => Path.GetFileName(f).EndsWith("-" + FileOf(s), StringComparison.Ordinal))))
            .ToArray();

    /// <summary>
    /// Links a schema to its file name, both to match fixtures by suffix (first-run-datosLab.dat
    /// ends with -datosLab.dat) and to name the file that ThroughFile writes. The last arm takes
    /// whatever the others do not, so a schema added to Schemas needs an arm of its own.
    /// </summary>
    private static string FileOf(RecordSchema schema) => schema.ClassName switch
    {
        "CargarYGuardar+DatosAGuardar" => "datos.dat",
        "CargarYGuardarPlayer+DatosAGuardar" => "datosPlayer.dat",
        "CargarYGuardarKitchen+DatosAGuardar" => "datosKitchen.dat",
        "CargarYGuardarLab+DatosAGuardar" => "datosLab.dat",
        "CargarYGuardarCaracol+DatosAGuardar" => "datosCaracol.dat",
        "CargarYGuardarMiniGames+DatosAGuardar" => "datosMiniGames.dat",
        _ => "datosMiniGamesDesbloqueados.dat",
    };

    [Fact]
    public void Spoiled_save_files_never_throw_hang_or_take_much_memory()
    {
        // An unset or unreadable variable falls back to 100,000 inputs or a random seed. The seed
        // is printed, so a failing run can be repeated.
        var inputs = int.TryParse(Environment.GetEnvironmentVariable("MIMO_FUZZ_INPUTS"), out var n) ? n : 100_000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MIMO_FUZZ_SEED"), out var s) ? s : System.Random.Shared.Next();
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        output.WriteLine($"Fuzz: {inputs} inputs, seed {seed}, {workers} workers.");
        // Seven first-run fixtures and three more. The count catches a folder that is incomplete,
        // and must change when a fixture is added.
        Assert.Equal(10, Fixtures.Length);

        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        var accepted = 0L;
        var slowest = 0L;
        var most = 0L;
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            // The remainder goes to the first workers: 10 inputs for 4 workers are split 3, 3, 2,
            // 2. Adding the worker's number to the seed gives each its own sequence, which comes
            // back when the seed is set again.
            var result = Fuzz(inputs / workers + (worker < inputs % workers ? 1 : 0), new System.Random(seed + worker));
            lock (failures)
            {
                if (result.Failure is not null) failures.Add($"worker {worker} of seed {seed}: {result.Failure}");
                accepted += result.Accepted;
                slowest = Math.Max(slowest, result.SlowestTicks);
                most = Math.Max(most, result.MostBytes);
            }
        });
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"{inputs} inputs in {seconds:F1} s ({inputs / seconds:F0} a second); {accepted} decoded as a record; "
                         + $"slowest {TimeSpan.FromTicks(slowest).TotalMilliseconds:F2} ms; at most {most / 1024} KB allocated for one input.");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// What one worker reports. Failure is null when all its inputs passed; SlowestTicks are
    /// TimeSpan ticks of 100 ns, not Stopwatch ticks.
    /// </summary>
    private readonly record struct Outcome(string? Failure, long Accepted, long SlowestTicks, long MostBytes);

    private static Outcome Fuzz(int inputs, System.Random random)
    {
        using var folder = new TempDataFolder();
        using var log = new Log(LogLevel.Error, console: false);
        long accepted = 0, slowest = 0, most = 0;
        for (var i = 0; i < inputs; i++)
        {
            // Starts with the fixture's own schema. The swap below lands on a different one for
            // about 21% of inputs (1/4 × 6/7), so records also meet schemas they were not written
            // for.
            var (fixture, schema) = Fixtures[random.Next(Fixtures.Length)];
            var bytes = Spoil(fixture, random);
            // Mostly the record the fixture holds; sometimes another loader's.
            if (random.Next(4) == 0) schema = Schemas[random.Next(Schemas.Length)];

            var start = Stopwatch.GetTimestamp();
            // Counts this thread only, so what other workers allocate at the same time does not
            // show.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            bool decoded;
            try
            {
                decoded = i % ThroughFileEvery == 0 ? ThroughFile(folder, schema, bytes, log) : RecordDecoder.TryDecode(bytes, schema, out _, out _);
            }
            catch (Exception e)
            {
                return new Outcome($"input {i} ({Convert.ToHexString(bytes)}) threw {e}", accepted, slowest, most);
            }
            var ticks = Stopwatch.GetElapsedTime(start).Ticks;
            // Taken before StillSlow runs, so that a second decoding is not charged to this input.
            var bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (ticks > SlowestInput.Ticks && !StillSlow(bytes, schema))
                ticks = 0; // a pause of the machine, not of the decoder: the input is fast when tried again
            if (ticks > SlowestInput.Ticks) return new Outcome($"input {i} ({Convert.ToHexString(bytes)}) took {TimeSpan.FromTicks(ticks).TotalMilliseconds} ms", accepted, slowest, most);
            if (bytesAllocated > MostBytesPerInput) return new Outcome($"input {i} ({Convert.ToHexString(bytes)}) allocated {bytesAllocated} bytes", accepted, slowest, most);
            if (decoded) accepted++;
            slowest = Math.Max(slowest, ticks);
            most = Math.Max(most, bytesAllocated);
        }
        return new Outcome(null, accepted, slowest, most);
    }

    /// <summary>
    /// Repeats only the decoding in memory, even for an input that went through a file, so time
    /// lost on the disk is forgiven and a slow decoder is not.
    /// </summary>
    private static bool StillSlow(byte[] bytes, RecordSchema schema)
    {
        var start = Stopwatch.GetTimestamp();
        RecordDecoder.TryDecode(bytes, schema, out _, out _);
        return Stopwatch.GetElapsedTime(start) > SlowestInput;
    }

    /// <summary>The whole load of a file: read, decode, and set aside when damaged.</summary>
    private static bool ThroughFile(TempDataFolder folder, RecordSchema schema, byte[] bytes, Log log)
    {
        var path = folder.FileAt("/" + FileOf(schema));
        File.WriteAllBytes(path, bytes);
        var loaded = SaveFile.Load(path, schema, log, out _) == LoadOutcome.Loaded;
        foreach (var aside in Directory.GetFiles(folder.Path, "*.damaged-*")) File.Delete(aside);
        // A loaded file must still be at its path and a refused one must not. The exception is
        // caught in Fuzz and becomes this input's failure.
        if (File.Exists(path) != loaded) throw new InvalidOperationException(loaded ? "a loaded file is gone" : "a damaged file was not set aside");
        return loaded;
    }

    /// <summary>One to three random changes of a fixture.</summary>
    private static byte[] Spoil(byte[] fixture, System.Random random)
    {
        var bytes = new List<byte>(fixture);
        for (var changes = random.Next(1, 4); changes > 0; changes--)
        {
            // Can equal the count, meaning the end: an insertion then appends and a cut removes
            // nothing. It is drawn anew for each change, as the length may have changed.
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(9))
            {
                // When an earlier change has left no bytes, this case and the next fail their
                // guards and go to default, which adds the tail of a fixture.
                case 0 when bytes.Count > 0:
                    bytes[Math.Min(at, bytes.Count - 1)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[Math.Min(at, bytes.Count - 1)] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at); // a cut
                    break;
                case 3:
                    bytes.InsertRange(at, RandomBytes(random, random.Next(1, 16)));
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 16)));
                    break;
                case 5:
                    Overwrite(bytes, at, HostileLengths[random.Next(HostileLengths.Length)]);
                    break;
                case 6:
                    Overwrite(bytes, at, BitConverter.GetBytes(random.Next(int.MinValue, int.MaxValue)));
                    break;
                case 7:
                    var from = random.Next(bytes.Count + 1);
                    // GetRange returns a copy, so the list can be inserted into itself. The piece
                    // has up to 63 bytes, and none when it starts at the end.
                    bytes.InsertRange(at, bytes.GetRange(from, Math.Min(bytes.Count - from, random.Next(1, 64))));
                    break;
                default:
                    var other = Fixtures[random.Next(Fixtures.Length)].Bytes;
                    var cut = random.Next(other.Length);
                    bytes.RemoveRange(at, bytes.Count - at);
                    bytes.AddRange(other.AsSpan(cut).ToArray());
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>Lengths and counts that ask for huge or negative sizes: 4-byte integers and 7-bit encoded string lengths.</summary>
    private static readonly byte[][] HostileLengths =
    [
        [0xFF, 0xFF, 0xFF, 0x7F], [0xFF, 0xFF, 0xFF, 0xFF], [0x00, 0x00, 0x00, 0x80], [0x00, 0x00, 0x00, 0x40],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07], [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x80], [0xFF, 0xFF, 0x03],
    ];

    /// <summary>
    /// Replaces bytes in place and grows the list when it runs past the end: four bytes at index 8
    /// of a list of 10 replace two and add two, giving 12.
    /// </summary>
    private static void Overwrite(List<byte> bytes, int at, byte[] with)
    {
        for (var i = 0; i < with.Length; i++)
        {
            if (at + i < bytes.Count) bytes[at + i] = with[i];
            else bytes.Add(with[i]);
        }
    }

    private static byte[] RandomBytes(System.Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
