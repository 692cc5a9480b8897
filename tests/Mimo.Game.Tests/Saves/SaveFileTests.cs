/*
 * Checks the save format against fixture files, and then loading and saving in a whole game run.
 * The first test builds the values each fixture should hold, encodes them and decodes the file, so
 * both directions are tied to the same bytes. The others arrange the folder of a GameRun, call
 * Load and then Frames to let the house start, and look at the static game state, the files left
 * behind and the log.
 */
using Mimo.Engine.Storage;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.Saves;

public sealed class SaveFileTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "saves", name);

    /// <summary>
    /// A new record already holds the first-run values, so a played fixture names only members that
    /// differ or matter. A fixture file without an arm here throws, which fails its case.
    /// </summary>
    private static (RecordSchema Schema, RecordValue[] Values) Expected(string fixture) => fixture switch
    {
        "first-run-datos.dat" => Record(new CargarYGuardar.DatosAGuardar()),
        "first-run-datosPlayer.dat" => Record(new CargarYGuardarPlayer.DatosAGuardar()),
        "first-run-datosKitchen.dat" => Record(new CargarYGuardarKitchen.DatosAGuardar()),
        "first-run-datosLab.dat" => Record(new CargarYGuardarLab.DatosAGuardar()),
        "first-run-datosCaracol.dat" => Record(new CargarYGuardarCaracol.DatosAGuardar()),
        "first-run-datosMiniGames.dat" => Record(new CargarYGuardarMiniGames.DatosAGuardar()),
        "first-run-datosMiniGamesDesbloqueados.dat" => Record(new CargarYGuardarMiniGamesDisponibles.DatosAGuardar()),
        "played-datos.dat" => Record(new CargarYGuardar.DatosAGuardar
        {
            Coins = 57, PlayerLimpio = false, Felicidad = 24.75f, Salud = 100, Energia = 0.5f, Comida = 33.333f,
            PositionGuardadaPlayerX = 12.5f, PositionGuardadaPlayerY = -3, NombreScene = "Nivel 3",
            Enfermo = true, Triste = true, ShurikenAmmo = 20, HachaAmmo = 3, EspadaAmmo = 1,
        }),
        "no-level-datos.dat" => Record(new CargarYGuardar.DatosAGuardar { NombreScene = null }),
        "played-datosKitchen.dat" => Record(new CargarYGuardarKitchen.DatosAGuardar { CantComiDa3 = 2, CantComiDa7 = 5, CantComiDa10 = 1 }),
        _ => throw new ArgumentException(fixture),
    };

    private static (RecordSchema, RecordValue[]) Record<T>(T record) where T : new() =>
        (SaveLoader<T>.Schema, SaveLoader<T>.ValuesOf(record));

    /// <summary>
    /// Lists the folder itself, so a new fixture file becomes a case without a change here, though
    /// Expected must know it.
    /// </summary>
    public static TheoryData<string> Fixtures => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "saves"), "*.dat").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_fixture_is_written_byte_for_byte_and_read_back_value_for_value(string fixture)
    {
        var (schema, values) = Expected(fixture);
        var bytes = File.ReadAllBytes(Fixture(fixture));
        Assert.Equal(bytes, RecordEncoder.Encode(schema, values));

        Assert.True(RecordDecoder.TryDecode(bytes, schema, out var read, out var problem), problem);
        // Compared by index, so the decoder must return values in the order that ValuesOf gives
        // them. Each member is compared whatever the value's type, so the ones not in use must
        // agree too.
        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i].Type, read[i].Type);
            Assert.Equal(values[i].Int, read[i].Int);
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i].Single), BitConverter.SingleToInt32Bits(read[i].Single));
            Assert.Equal(values[i].Boolean, read[i].Boolean);
            Assert.Equal(values[i].String, read[i].String);
        }
    }

    [Fact]
    public void A_first_run_starts_from_the_first_run_values_and_writes_them_when_the_house_starts()
    {
        using var run = new GameRun().Load();
        run.Frames();
        Assert.Equal(300, GameManager.Coins);
        Assert.Equal((76f, 79f, 77f, 80f), (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida));
        Assert.Equal("Nivel 1", GameManager.NombreScene);
        Assert.Equal(File.ReadAllBytes(Fixture("first-run-datos.dat")), File.ReadAllBytes(run.FilePath("/datos.dat")));
        Assert.Equal(4, Pet.PlayerHomeScript.NumeroDeColorPielActual);
        Assert.Equal(11, Pet.PlayerHomeScript.NumeroDeConjuntoRopaActual);
        Assert.False(MiniGamesDisponibles.MiniGame2);
    }

    [Fact]
    public void Each_file_stands_alone_and_is_read_once_per_run()
    {
        using var run = new GameRun();
        File.Copy(Fixture("played-datos.dat"), run.FilePath("/datos.dat"));
        run.Load();
        run.Frames();
        Assert.Equal(57, GameManager.Coins);
        Assert.Equal("Nivel 3", GameManager.NombreScene);
        Assert.Equal(0, KitchenScript.CantComiDa3);

        // A second house scene in the run keeps the state in memory, even if the file changed.
        GameManager.Coins = 99;
        File.Copy(Fixture("first-run-datos.dat"), run.FilePath("/datos.dat"), overwrite: true);
        run.Load();
        run.Frames();
        Assert.Equal(99, GameManager.Coins);
    }

    /// <summary>
    /// Each entry makes a damaged file, most from the good bytes of played-datos.dat. Some cut it
    /// short, one adds a single byte after the end, and one is a sound record of another owner. The
    /// garbage is a fixed pattern, so failures repeat: i = 7 gives 259, stored as 3. The size case
    /// appends MaxFileBytes bytes to a file that already has some, so it passes the cap whatever
    /// the fixture's length.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "truncated header", b => b[..10] },
        { "truncated values", b => b[..(b.Length - 20)] },
        { "no end", b => b[..^1] },
        { "another record", _ => File.ReadAllBytes(Fixture("first-run-datosKitchen.dat")) },
        { "garbage", _ => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray() },
        { "hostile length", b => { var c = (byte[])b.Clone(); c[0x75] = 0xFF; c[0x76] = 0xFF; c[0x77] = 0xFF; c[0x78] = 0x7F; return c; } },
        { "over the size cap", b => [.. b, .. new byte[RecordDecoder.MaxFileBytes]] },
        { "trailing bytes", b => [.. b, 0x0B] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_first_run_values(string damage, Func<byte[], byte[]> spoil)
    {
        using var run = new GameRun();
        var damaged = spoil(File.ReadAllBytes(Fixture("played-datos.dat")));
        File.WriteAllBytes(run.FilePath("/datos.dat"), damaged);
        run.Load();
        run.Frames();

        Assert.Equal(300, GameManager.Coins);
        var aside = Directory.GetFiles(run.DataDir, "datos.dat.damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        Assert.Contains(run.Log.Lines, l => l.Contains("damaged") && l.Contains(aside[0]));
        // The house saves when it starts, so a new file with first-run values already stands where
        // the damaged one was.
        Assert.Equal(File.ReadAllBytes(Fixture("first-run-datos.dat")), File.ReadAllBytes(run.FilePath("/datos.dat")));
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void A_save_file_that_is_a_link_to_dev_zero_is_set_aside_and_the_house_saves_first_run_values()
    {
        using var run = new GameRun();
        // Reading /dev/zero never reaches an end, so a load that read on to the end of the file
        // would not return.
        File.CreateSymbolicLink(run.FilePath("/datos.dat"), "/dev/zero");
        run.Load();
        run.Frames();

        Assert.Equal(300, GameManager.Coins);
        // The file set aside is still a link, so the link itself was moved and its target was not
        // copied.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(Directory.GetFiles(run.DataDir, "datos.dat.damaged-*"))).LinkTarget);
        // No link target means that the save made a regular file and did not write through the
        // link.
        Assert.Null(new FileInfo(run.FilePath("/datos.dat")).LinkTarget);
        Assert.Equal(File.ReadAllBytes(Fixture("first-run-datos.dat")), File.ReadAllBytes(run.FilePath("/datos.dat")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_old_file_whole()
    {
        using var run = new GameRun();
        File.Copy(Fixture("played-datos.dat"), run.FilePath("/datos.dat"));
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(AtomicFile.TemporaryPath(run.FilePath("/datos.dat")));
        run.Load();
        run.Frames();
        Assert.Equal(File.ReadAllBytes(Fixture("played-datos.dat")), File.ReadAllBytes(run.FilePath("/datos.dat")));
        // Needed beside the comparison above, which would also pass if no save had been tried.
        Assert.Contains(run.Log.Lines, l => l.Contains("could not be written"));
    }

    [Fact]
    public void Saving_an_unchanged_state_again_allocates_nothing_and_keeps_the_file()
    {
        using var run = new GameRun();
        run.WriteSettledState();
        run.Load();
        run.Frames();
        var gm = run.Script<GameManager>("GameManager");
        // One save before measuring, so that first-call costs and a possible first write stay out
        // of the count.
        gm.GuardadoManual();
        var written = File.GetLastWriteTimeUtc(run.FilePath("/datos.dat"));
        // Counts this thread's allocations over 100 saves, so even one small object in a single
        // save would show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) gm.GuardadoManual();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(written, File.GetLastWriteTimeUtc(run.FilePath("/datos.dat")));

        // A real change must still be written, which shows that the saves above were skipped
        // because nothing had changed and not because saving was off.
        GameManager.Coins++;
        gm.GuardadoManual();
        Assert.NotEqual(written, File.GetLastWriteTimeUtc(run.FilePath("/datos.dat")));
    }
}
