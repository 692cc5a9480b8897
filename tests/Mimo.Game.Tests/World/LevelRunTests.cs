using System.Globalization;
using System.Numerics;
using System.Text;
using Mimo.Engine.Input;
using Mimo.Engine.Storage;
using Mimo.Game.Core;
using Mimo.Game.Core.Ads;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.Rooms;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.World;

/// <summary>
/// The scripted runs in Levels/Runs, replayed from a first run of the game (no saves): each level
/// finished at its letter, the house's door and the return to the same spot, and death. They were
/// recorded by <see cref="LevelPilot"/>; with MIMO_WRITE_RUNS=1 in the environment the pilot plays
/// and records them again (after a change to a map or to the hero), then they are replayed as usual.
/// </summary>
public sealed class LevelRunTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 9;
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    public static string RunsFolder => Path.Combine(AppContext.BaseDirectory, "Levels", "Runs");

    /// <summary>The pilot's play of each run, from the house of a first run.</summary>
    private static readonly Dictionary<string, Action<LevelPilot>> Plays = new()
    {
        ["Nivel 1 y 2 carta"] = pilot =>
        {
            Enter(pilot, SceneNames.FirstLevel);
            pilot.FinishLevel();
            Enter(pilot, "Nivel 2");
            pilot.FinishLevel();
            pilot.Idle(60);
        },
        ["Nivel 1 puerta"] = pilot => UseTheDoor(pilot, SceneNames.FirstLevel),
        ["Nivel 2 puerta"] = pilot =>
        {
            Enter(pilot, SceneNames.FirstLevel);
            pilot.FinishLevel();
            UseTheDoor(pilot, "Nivel 2");
        },
        ["Nivel 1 muerte"] = pilot => Die(pilot, SceneNames.FirstLevel, 28.6f, 30f),
        ["Nivel 2 muerte"] = pilot =>
        {
            Enter(pilot, SceneNames.FirstLevel);
            pilot.FinishLevel();
            Die(pilot, "Nivel 2", 12f, 14f);
        },
        ["Nivel 3 lucha"] = Fight,
        ["Nivel 4 lucha"] = Fight,
        ["Nivel 5 lucha"] = Fight,
        ["Nivel 6 lucha"] = Fight,
    };

    /// <summary>
    /// The saves the fighting runs start from, as a player would have them coming home from the level
    /// before (its letter read, some coins and weapons kept): the pet in the house, the next level stored.
    /// "Nivel 6" starts with what the "Nivel 5" run takes home, so its own pick-ups must carry the fight.
    /// </summary>
    private static readonly Dictionary<string, Fixture> Fixtures = new()
    {
        ["Nivel 3 lucha"] = new("Nivel 3", Coins: 40, Shurikens: 6, Hachas: 0, Espadas: 3),
        ["Nivel 4 lucha"] = new("Nivel 4", Coins: 55, Shurikens: 6, Hachas: 0, Espadas: 3),
        ["Nivel 5 lucha"] = new("Nivel 5", Coins: 70, Shurikens: 6, Hachas: 0, Espadas: 3),
        ["Nivel 6 lucha"] = new("Nivel 6", Coins: 80, Shurikens: 8, Hachas: 0, Espadas: 0),
    };

    private sealed record Fixture(string Level, int Coins, int Shurikens, int Hachas, int Espadas)
    {
        public static readonly CargarYGuardar.DatosAGuardar Needs = new() { Felicidad = 85, Salud = 100, Energia = 90, Comida = 88 };

        public void Write(GameRun run)
        {
            run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
            {
                Felicidad = Needs.Felicidad, Salud = Needs.Salud, Energia = Needs.Energia, Comida = Needs.Comida, Coins = Coins, NombreScene = Level,
                ShurikenAmmo = Shurikens, HachaAmmo = Hachas, EspadaAmmo = Espadas,
            });
            if (Level == MiniGamesDisponibles.UnlockLevel) return;
            // Past "Nivel 3": its snail was paid and the second mini-game opened.
            run.WriteSave("/datosCaracol.dat", new CargarYGuardarCaracol.DatosAGuardar { PaloPinchosNivel3Comprado = true });
            run.WriteSave("/datosMiniGamesDesbloqueados.dat", new CargarYGuardarMiniGamesDisponibles.DatosAGuardar { MiniGame2 = true });
        }
    }

    /// <summary>From the house by its door into the stored level, fighting through it to its letter and home again.</summary>
    private static void Fight(LevelPilot pilot)
    {
        var level = GameManager.NombreScene!;
        pilot.Trips++;
        Enter(pilot, level);
        LevelPilot.Ways[level](pilot);
        pilot.FinishLevel();
        pilot.Idle(60);
    }

    /// <summary>Into a level from the house: by itself the first time, by the house's door afterwards.</summary>
    private static void Enter(LevelPilot pilot, string level)
    {
        if (pilot.Trips++ > 0)
        {
            pilot.Idle(60);
            pilot.Run.Click("BotonPuerta");
        }
        pilot.WaitForScene(level);
        // After the fade-in.
        pilot.Idle(45);
        pilot.Mark("start " + level);
        pilot.MarkInTheAir("air " + level);
    }

    private static void UseTheDoor(LevelPilot pilot, string level)
    {
        Enter(pilot, level);
        pilot.WalkTo(-0.7f);
        pilot.Idle(10);
        pilot.Tap(Key.E);
        pilot.Idle(20);
        pilot.Mark("door " + level);
        pilot.Tap(Key.Space);
        pilot.WaitForScene(SceneNames.House);
        Enter(pilot, level);
        pilot.Idle(30);
    }

    private static void Die(LevelPilot pilot, string level, float walkTo, float standAt)
    {
        Enter(pilot, level);
        pilot.WalkTo(walkTo);
        pilot.StandUntilDead(standAt);
        pilot.Idle(90);
        pilot.Mark("death " + level);
        pilot.Tap(Key.Space);
        pilot.WaitForScene(SceneNames.House);
        pilot.Idle(60);
    }

    private static InputRecord Read(string name)
    {
        Assert.True(InputRecord.TryParse(File.ReadAllText(Path.Combine(RunsFolder, name + ".run")), out var record, out var error), error);
        return record;
    }

    /// <summary>Replays a stored run, calling <paramref name="each"/> after every frame with the frame's scene.</summary>
    private void Replay(string name, Action<string>? each = null)
    {
        var record = Read(name);
        if (Fixtures.TryGetValue(name, out var fixture)) fixture.Write(_run);
        _run.Runtime.StartReplay(record);
        _run.Load();
        for (var f = 0; f < record.End; f++)
        {
            _run.Frames();
            each?.Invoke(_run.Scene.Name);
        }
    }

    /// <summary>The game state as its file holds it, by member name.</summary>
    private sealed record Saved(IReadOnlyDictionary<string, RecordValue> Values)
    {
        public string? Level => Values["NombreScene"].String;
        public (float X, float Y) Position => (Values["PositionGuardadaPlayerX"].Single, Values["PositionGuardadaPlayerY"].Single);
        public int Coins => Values["Coins"].Int;
        public (float, float, float, float) Needs => (F("Felicidad"), F("Salud"), F("Energia"), F("Comida"));
        public (int, int, int) Weapons => (Values["ShurikenAmmo"].Int, Values["HachaAmmo"].Int, Values["EspadaAmmo"].Int);
        public float F(string name) => Values[name].Single;

        public static Saved Read(GameRun run)
        {
            var schema = SaveLoader<CargarYGuardar.DatosAGuardar>.Schema;
            Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(run.FilePath("/datos.dat"), schema, run.Log, out var values));
            var named = new Dictionary<string, RecordValue>();
            for (var i = 0; i < values.Length; i++) named[schema.Members[i].Name] = values[i];
            return new Saved(named);
        }
    }

    [Fact]
    public void Both_levels_are_finished_at_their_letters_and_the_house_saves_the_next_level_each_time()
    {
        var visits = new List<string>();
        var homecomings = new List<Saved>();
        var coinsAtLevelStart = new List<int>();
        var last = "";
        var settle = -1;
        var adverts = 0;
        Replay("Nivel 1 y 2 carta", scene =>
        {
            if (AdServices.Find(_run.Runtime) is LocalAdService { Showing: AdPlacements.Interstitial } && adverts % 2 == 0) adverts++;
            if (AdServices.Find(_run.Runtime) is LocalAdService { Showing: null } && adverts % 2 == 1) adverts++;
            if (scene != last)
            {
                visits.Add(scene);
                if (SceneNames.IsLevel(scene)) coinsAtLevelStart.Add(GameManager.Coins);
                if (scene == SceneNames.House && visits.Count > 1) settle = 5;
                last = scene;
            }
            if (settle > 0 && --settle == 0) homecomings.Add(Saved.Read(_run));
        });

        Assert.Equal([SceneNames.House, "Nivel 1", SceneNames.House, "Nivel 2", SceneNames.House], visits);
        Assert.Equal(2, homecomings.Count);
        var (afterFirst, afterSecond) = (homecomings[0], homecomings[1]);
        Assert.Equal(("Nivel 2", (-2.0f, -1.6f)), (afterFirst.Level, afterFirst.Position));
        Assert.Equal(("Nivel 3", (-2.074f, -1.627f)), (afterSecond.Level, afterSecond.Position));
        Assert.True(afterFirst.Coins > coinsAtLevelStart[0], "No coin was picked up in Nivel 1.");
        Assert.True(afterSecond.Coins > coinsAtLevelStart[1], "No coin was picked up in Nivel 2.");
        // The needs the hero spent walking and jumping are the ones saved.
        Assert.True(afterFirst.F("Energia") < 77 && afterFirst.F("Comida") < 80, $"needs {afterFirst.Needs}");
        Assert.Equal((GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida), afterSecond.Needs);
        // An interstitial advert at each level's end, or the line saying none was ready.
        var notReady = _run.Log.Lines.Count(l => l.Contains("Interstitial ad not ready", StringComparison.Ordinal));
        Assert.Equal(4, adverts + 2 * notReady);
    }

    [Theory]
    [InlineData("Nivel 1 puerta", "Nivel 1")]
    [InlineData("Nivel 2 puerta", "Nivel 2")]
    public void The_house_door_takes_the_pet_home_and_the_next_trip_returns_it_to_the_same_spot(string run, string level)
    {
        var doorScreenFrozen = false;
        Vector2? returnedAt = null;
        var entries = 0;
        var framesInLevel = 0;
        var last = "";
        Replay(run, scene =>
        {
            if (scene != last && scene == level) (entries, framesInLevel) = (entries + 1, 0);
            last = scene;
            // The scene loads at the end of a frame; the hand-over places the hero in the next one.
            if (scene == level && ++framesInLevel == 2 && entries == 2) returnedAt = _run.Find(HeroBuilder.HeroName).WorldPosition;
            if (scene == level && _run.Scene.Find("PantallaAbrePuerta") is { ActiveSelf: true })
                doorScreenFrozen = _run.Runtime.Clock.TimeScale == 0;
        });

        Assert.True(doorScreenFrozen, "The door screen did not show over a frozen level.");
        Assert.Equal(level, _run.Scene.Name);
        Assert.Equal(level, GameManager.NombreScene);
        Assert.True(GameManager.PositionGuardadaPlayerX > -1.2f, $"stored x {GameManager.PositionGuardadaPlayerX}");
        Assert.NotNull(returnedAt);
        Assert.Equal(GameManager.PositionGuardadaPlayerX, returnedAt.Value.X, 3);
        Assert.Equal(GameManager.PositionGuardadaPlayerY + 0.1f, returnedAt.Value.Y, 3);
    }

    /// <summary>Death hands back no place: the pet comes back where the last door or letter left it (here the level's start).</summary>
    [Theory]
    [InlineData("Nivel 1 muerte", "Nivel 1", -2.074f, -1.627f)]
    [InlineData("Nivel 2 muerte", "Nivel 2", -2.0f, -1.6f)]
    public void Death_shows_its_screen_and_sends_the_pet_home_without_weapons(string run, string level, float x, float y)
    {
        var deathScreen = false;
        var coinsAtStart = -1;
        Replay(run, scene =>
        {
            if (scene == level && coinsAtStart < 0) coinsAtStart = GameManager.Coins;
            if (scene == level && _run.Scene.Find("PantallaMuerte") is { ActiveSelf: true }) deathScreen = true;
        });

        Assert.True(deathScreen);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        var saved = Saved.Read(_run);
        Assert.Equal(0, saved.F("Salud"));
        Assert.Equal((0, 0, 0), saved.Weapons);
        Assert.Equal((level, (x, y)), (saved.Level, saved.Position));
        Assert.True(saved.Coins >= coinsAtStart, $"coins {saved.Coins}, {coinsAtStart} at the start");
    }

    /// <summary>
    /// Each of levels 3 to 6 fought through from the house: entered by the house's door, its enemies
    /// fought (the kills counted), the hero alive at the letter, and the house saving what the level
    /// left: the next level and its start, the coins and needs of the game, the snails' sticks paid
    /// once, the second mini-game open. The cages broken show that each can be reached by a throw.
    /// </summary>
    [Theory]
    [InlineData("Nivel 3", "Nivel 4", 30, 3, 1)]
    [InlineData("Nivel 4", "Nivel 5", 0, 4, 0)]
    [InlineData("Nivel 5", "Nivel 6", 0, 2, 0)]
    [InlineData("Nivel 6", "Nivel 1", 60, 8, 1)]
    public void Levels_3_to_6_are_fought_through_from_the_house_to_the_letter_and_saved(string level, string next, int snailPrice, int kills, int cagesBroken)
    {
        var visits = new List<string>();
        var enemies = new List<Func<bool>>();
        var cages = new List<JaulaScript>();
        var payments = new List<int>();
        var (letterRead, killed, broken, coins, healthAtStart, healthAtLetter) = (false, 0, 0, 0, 0f, 0f);
        var last = "";
        Saved? home = null;
        var settle = -1;
        Replay(level + " lucha", scene =>
        {
            if (scene != last)
            {
                visits.Add(scene);
                if (scene == level) (enemies, cages, coins) = (Enemies(), Cages(), GameManager.Coins);
                if (scene == SceneNames.House && visits.Count > 1) settle = 5;
                last = scene;
            }
            if (settle > 0 && --settle == 0) home = Saved.Read(_run);
            if (scene != level) return;
            if (GameManager.Coins < coins) payments.Add(coins - GameManager.Coins);
            coins = GameManager.Coins;
            killed = enemies.Count(dead => dead());
            broken = cages.Count(cage => cage.Golpes >= JaulaScript.HitsToBreak);
            if (_run.Scene.Find(HeroBuilder.HeroName)?.Get<PlayerWorldsScript>() is { } hero)
            {
                if (healthAtStart == 0) healthAtStart = hero.Salud;
                if (_run.Scene.Find("CartaCanvas") is { ActiveSelf: true } && !letterRead) (letterRead, healthAtLetter) = (true, hero.Salud);
            }
        });

        // The level's difficulty, as the health the pilot lost in it.
        output.WriteLine($"{level}: {killed} enemies killed, {broken} cages broken, health {healthAtStart} -> {healthAtLetter}, weapons home {home?.Weapons}");
        Assert.Equal([SceneNames.House, level, SceneNames.House], visits);
        Assert.True(letterRead, "The letter was not read.");
        Assert.Equal(kills, killed);
        Assert.Equal(cagesBroken, broken);
        Assert.True(healthAtLetter > 0, $"health {healthAtStart} at the start, {healthAtLetter} at the letter");
        Assert.NotNull(home);
        Assert.Equal((next, (LevelStage.FirstStart.X, LevelStage.FirstStart.Y)), (home.Level, home.Position));
        Assert.Equal(GameManager.Coins, home.Coins);
        Assert.Equal((GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida), home.Needs);
        Assert.Equal(snailPrice > 0 ? [snailPrice] : [], payments);
        Assert.Equal((true, level == "Nivel 6"), (Flag<CargarYGuardarCaracol.DatosAGuardar>("/datosCaracol.dat", 0), Flag<CargarYGuardarCaracol.DatosAGuardar>("/datosCaracol.dat", 1)));
        Assert.True(Flag<CargarYGuardarMiniGamesDisponibles.DatosAGuardar>("/datosMiniGamesDesbloqueados.dat", 0), "The second mini-game is not open.");
    }

    /// <summary>Whether each enemy of the level's scene is dead, by its own hit points.</summary>
    private List<Func<bool>> Enemies()
    {
        var dead = new List<Func<bool>>();
        foreach (var o in _run.Scene.Roots)
        {
            if (o.Get<EnemyControllerScript>() is { } walker) dead.Add(() => walker.Vida <= 0);
            else if (o.Get<EnemyControllerTipo2Script>() is { } turret) dead.Add(() => turret.Vida <= 0);
            else if (o.Get<FlyingEnemiesScript>() is { } flyer) dead.Add(() => flyer.Vida <= 0);
            else if (o.GetInChildren<SpiderEnemyScript>() is { } spider) dead.Add(() => spider.IsDead);
        }
        return dead;
    }

    /// <summary>The cages of the level's scene.</summary>
    private List<JaulaScript> Cages()
    {
        var cages = new List<JaulaScript>();
        foreach (var o in _run.Scene.Roots)
            if (o.Get<JaulaScript>() is { } cage) cages.Add(cage);
        return cages;
    }

    /// <summary>One bool of a small save file as it stands.</summary>
    private bool Flag<TRecord>(string file, int member) where TRecord : new()
    {
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(_run.FilePath(file), SaveLoader<TRecord>.Schema, _run.Log, out var values));
        return values[member].Boolean;
    }

    [Fact]
    public void The_pilot_writes_the_runs_again_when_asked()
    {
        if (Environment.GetEnvironmentVariable("MIMO_WRITE_RUNS") != "1") return;
        var source = Path.Combine(SourceRoot(), "src", "Mimo.Game", "Levels", "Runs");
        Directory.CreateDirectory(source);
        foreach (var (name, play) in Plays)
        {
            using var run = new GameRun();
            var fixture = Fixtures.GetValueOrDefault(name);
            fixture?.Write(run);
            var recorder = run.Runtime.StartRecording(Seed);
            run.Load();
            var pilot = new LevelPilot(run) { Fights = fixture is not null };
            play(pilot);
            var from = fixture is null ? "a first run (no saves)" : $"the saves LevelRunTests.Fixtures writes (back from the level before {fixture.Level})";
            var text = new StringBuilder($"# {name}: recorded by LevelPilot from {from}; replay with --replay.\n");
            foreach (var (mark, frame) in pilot.Marks) text.Append(CultureInfo.InvariantCulture, $"# mark {mark} = {frame}\n");
            text.Append(recorder.ToRecord().ToText());
            File.WriteAllText(Path.Combine(source, name + ".run"), text.ToString());
        }
    }

    private static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mimo.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The source tree was not found.");
    }

    /// <summary>Every stored run parses and has a play to write it again.</summary>
    [Fact]
    public void Every_stored_run_reads_and_has_its_play()
    {
        var stored = Directory.GetFiles(RunsFolder, "*.run").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(Plays.Keys.Order().ToArray(), stored);
        foreach (var name in stored) Assert.True(Read(name!).End > 0);
    }
}
