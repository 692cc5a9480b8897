/*
 * Runs the loaders in a small stage and checks what reaches the static fields of their owners and
 * what is written back. A test puts fixture files into a temporary folder, lets the stage load
 * them, reads the owners' fields and may save again to compare bytes. Loaded state, and the fact
 * that loading is done, last for a whole run, so RunState.Reset is called around each test, and
 * inside one to begin a second run.
 */
using System.Reflection;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.MiniGames;
using Mimo.Game.Pet;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.Saves;

/// <summary>The seven loaders in a bare scene: first run, loading into the owners, damaged files, one read per run.</summary>
public sealed class LoaderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly LoaderStage _stage;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own folder and a
    /// reset state, set before the stage is built.
    /// </summary>
    public LoaderTests()
    {
        RunState.Reset();
        _stage = new LoaderStage(_folder);
    }

    /// <summary>
    /// The stage goes before the folder it was given, and the reset comes last so that static state
    /// does not leak into the next test.
    /// </summary>
    public void Dispose()
    {
        _stage.Dispose();
        _folder.Dispose();
        RunState.Reset();
    }

    /// <summary>Each file with the fixture of its first-run values.</summary>
    public static TheoryData<string, string> FirstRunFixtures => new()
    {
        { "/datos.dat", "first-run-datos.dat" },
        { "/datosPlayer.dat", "first-run-datosPlayer.dat" },
        { "/datosKitchen.dat", "first-run-datosKitchen.dat" },
        { "/datosLab.dat", "first-run-datosLab.dat" },
        { "/datosCaracol.dat", "first-run-datosCaracol.dat" },
        { "/datosMiniGames.dat", "first-run-datosMiniGames.dat" },
        { "/datosMiniGamesDesbloqueados.dat", "first-run-datosMiniGamesDesbloqueados.dat" },
    };

    public static TheoryData<string, string> AllFixtures
    {
        get
        {
            // The property builds a new set at each call, so adding three rows here leaves
            // FirstRunFixtures at its seven.
            var all = FirstRunFixtures;
            all.Add("/datos.dat", "played-datos.dat");
            all.Add("/datos.dat", "no-level-datos.dat");
            all.Add("/datosKitchen.dat", "played-datosKitchen.dat");
            return all;
        }
    }

    [Fact]
    public void A_first_run_without_files_gives_the_first_run_values_and_writes_nothing()
    {
        // Leftovers that the first-run values must replace.
        KitchenScript.CantComiDa4 = 9;
        LabScript.CantPocion2 = 3;
        PlayerHomeScript.HatTipo2 = true;
        MiniGamesDisponibles.MiniGame2 = true;
        CaracolEstafadorScript.PaloPinchosNivel6Comprado = true;
        MiniGamesManagerScript.PuntuacionMiniGame1 = 12;

        _stage.Load();

        Assert.Equal((300, true, false, false), (GameManager.Coins, GameManager.PlayerLimpio, GameManager.Enfermo, GameManager.Triste));
        Assert.Equal((76f, 79f, 77f, 80f), (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida));
        Assert.Equal((0, 0, 0), (GameManager.ShurikenAmmo, GameManager.HachaAmmo, GameManager.EspadaAmmo));
        Assert.Equal("Nivel 1", GameManager.NombreScene);
        // Compared as bits, so that the exact float is required and no rounding or tolerance can
        // hide a difference.
        Assert.Equal(BitConverter.SingleToInt32Bits(-2.074f), BitConverter.SingleToInt32Bits(GameManager.PositionGuardadaPlayerX));
        Assert.Equal(BitConverter.SingleToInt32Bits(-1.627f), BitConverter.SingleToInt32Bits(GameManager.PositionGuardadaPlayerY));

        Assert.Equal((4, 11, 1, 6, 5, 6), (PlayerHomeScript.NumeroDeColorPielActual, PlayerHomeScript.NumeroDeConjuntoRopaActual,
            PlayerHomeScript.NumeroDeColorOjosActual, PlayerHomeScript.NumeroDeLenteActual, PlayerHomeScript.NumeroDePelucaActual,
            PlayerHomeScript.NumeroDeHatActual));
        // Collects names rather than a count, so a failure lists the items wrongly left as bought.
        // Each Boolean member of the record is looked up by its own name in PlayerHomeScript, so
        // the two must be spelled alike.
        var bought = WardrobeItems().Where(f => (bool)f.GetValue(null)!).Select(f => f.Name);
        Assert.Empty(bought);
        // Without this count, the check above would also pass if reflection found no fields at
        // all.
        Assert.Equal(32, WardrobeItems().Count());

        Assert.Equal(0, KitchenScript.CantComiDa4);
        Assert.Equal(0, LabScript.CantPocion2);
        Assert.False(MiniGamesDisponibles.MiniGame2);
        Assert.False(CaracolEstafadorScript.PaloPinchosNivel6Comprado);
        Assert.Equal(0, MiniGamesManagerScript.PuntuacionMiniGame1);

        // A missing file is first written by its owner's next save.
        Assert.Empty(_folder.Names());
        Assert.Empty(_stage.Log.Lines);
    }

    /// <summary>The owner's fields of the saved wardrobe items (the record's Boolean members).</summary>
    private static IEnumerable<FieldInfo> WardrobeItems() =>
        typeof(CargarYGuardarPlayer.DatosAGuardar).GetFields()
            .Where(f => f.FieldType == typeof(bool))
            .Select(f => typeof(PlayerHomeScript).GetField(f.Name, BindingFlags.Public | BindingFlags.Static)!);

    [Theory]
    [MemberData(nameof(AllFixtures))]
    public void A_file_goes_into_its_owner_and_back_out_byte_for_byte(string file, string fixture)
    {
        _folder.PutFixture(fixture, file);
        _stage.Load();
        // With the loaded file gone, the bytes compared below can only come from the owner's save.
        File.Delete(_folder.FileAt(file));

        _stage.Save(file);

        Assert.Equal(_folder.FileAt(file), _stage.PathOf(file));
        Assert.Equal(TempDataFolder.FixtureBytes(fixture), _folder.Read(file));
    }

    [Fact]
    public void A_played_game_state_reaches_the_owner_value_for_value()
    {
        // These values differ from the first-run ones (57 coins against 300), so a load that fell
        // back to those would fail.
        _folder.PutFixture("played-datos.dat", "/datos.dat");
        _folder.PutFixture("played-datosKitchen.dat", "/datosKitchen.dat");
        _stage.Load();

        Assert.Equal((57, false, true, true), (GameManager.Coins, GameManager.PlayerLimpio, GameManager.Enfermo, GameManager.Triste));
        Assert.Equal(
            new[] { 24.75f, 100f, 0.5f, 33.333f, 12.5f, -3f }.Select(BitConverter.SingleToInt32Bits),
            new[] { GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida,
                GameManager.PositionGuardadaPlayerX, GameManager.PositionGuardadaPlayerY }.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal("Nivel 3", GameManager.NombreScene);
        Assert.Equal((20, 3, 1), (GameManager.ShurikenAmmo, GameManager.HachaAmmo, GameManager.EspadaAmmo));
        Assert.Equal((0, 2, 5, 1), (KitchenScript.CantComiDa1, KitchenScript.CantComiDa3, KitchenScript.CantComiDa7, KitchenScript.CantComiDa10));
    }

    [Fact]
    public void A_missing_level_name_loads_as_none()
    {
        // A name that neither the file nor a first run gives. The null below also proves that the
        // record was accepted: a refused file would give the first-run name, Nivel 1.
        GameManager.NombreScene = "Nivel 9";
        _folder.PutFixture("no-level-datos.dat", "/datos.dat");
        _stage.Load();
        Assert.Null(GameManager.NombreScene);
        Assert.Equal(300, GameManager.Coins);
    }

    [Theory]
    [MemberData(nameof(FirstRunFixtures))]
    public void A_damaged_file_is_kept_aside_and_its_owner_starts_from_first_run_values(string file, string firstRun)
    {
        // Another owner's record in this file: it decodes, but it is not this loader's record.
        var damaged = TempDataFolder.FixtureBytes(file == "/datos.dat" ? "played-datosKitchen.dat" : "played-datos.dat");
        _folder.Put(file, damaged);
        _stage.Load();

        // The range drops the leading slash, so /datos.dat is sought as datos.dat.damaged-. Single
        // also fails when more than one such file is there.
        var aside = _folder.Names().Single(n => n.StartsWith(file[1..] + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(_folder.FileAt("/" + aside)));
        Assert.Contains(_stage.Log.Lines, l => l.Contains(_folder.FileAt(file)) && l.Contains(_folder.FileAt("/" + aside)));

        // The load is done for the run: a later scene does not try again.
        _folder.Put(file, damaged);
        // A second read would set this copy aside as well, so still finding one such file shows
        // that the path was not read again.
        _stage.Load();
        Assert.Single(_folder.Names(), n => n.StartsWith(file[1..] + ".damaged-", StringComparison.Ordinal));

        // The owner's next save writes the first-run values over nothing but the file it replaced.
        _stage.Save(file);
        // The damaged copy put back above was still at the path, so equality also shows that the
        // save replaced it whole.
        Assert.Equal(TempDataFolder.FixtureBytes(firstRun), _folder.Read(file));
    }

    [Fact]
    public void Each_file_stands_alone()
    {
        _folder.PutFixture("played-datos.dat", "/datos.dat");
        _folder.Put("/datosLab.dat", [0, 1, 2]);
        // Three cases side by side: a good file, a damaged one and, for the kitchen, none, where
        // this leftover 7 must become 0.
        KitchenScript.CantComiDa3 = 7;
        _stage.Load();

        Assert.Equal(57, GameManager.Coins);
        Assert.Equal(0, KitchenScript.CantComiDa3);
        Assert.Equal(4, PlayerHomeScript.NumeroDeColorPielActual);
        Assert.Single(_folder.Names(), n => n.Contains(".damaged-", StringComparison.Ordinal));
        Assert.True(File.Exists(_folder.FileAt("/datos.dat")));
    }

    [Fact]
    public void A_file_is_read_once_per_run()
    {
        _folder.PutFixture("played-datos.dat", "/datos.dat");
        _folder.PutFixture("played-datosKitchen.dat", "/datosKitchen.dat");
        _stage.Load();

        // Changed in a world and handed back; the files on disk say otherwise.
        GameManager.Coins = 99;
        KitchenScript.CantComiDa7 = 4;
        _folder.PutFixture("first-run-datos.dat", "/datos.dat");
        _folder.PutFixture("first-run-datosKitchen.dat", "/datosKitchen.dat");
        _stage.Load();
        // Reading again would give 300 and 0, the values in the files now on disk.
        Assert.Equal((99, 4), (GameManager.Coins, KitchenScript.CantComiDa7));

        // The next run reads the files again.
        RunState.Reset();
        _stage.Load();
        Assert.Equal((300, 0), (GameManager.Coins, KitchenScript.CantComiDa7));
    }
}
