using System.Reflection;
using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Travel;
using Mimo.Game.Levels;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.House;

/// <summary>Every scene builds, and every reference a script needs is filled in by its builder or its map.</summary>
public sealed class SceneDataTests
{
    /// <summary>References the house leaves empty on purpose: the player object of a level lives only in levels, and so on.</summary>
    private static readonly HashSet<string> EmptyInTheHouse =
    [
        "GameManager.PlayerWorld",
        "GameManager.CamaraParaElSonido",
    ];

    /// <summary>A stand-in level or mini-game has only its game state and the player object that takes the hand-over.</summary>
    private static readonly HashSet<string> NeededInStandIns = ["GameManager.PlayerWorld"];

    /// <summary>The wardrobe's price tags are the house's; away from it the same scripts only dress the pet.</summary>
    private static readonly HashSet<string> OnlyInTheHouse =
    [
        "PlayerRopa.Valor", "PlayerEyeGlasses.ValorEyeGlasses", "PlayerWigs.ValorDeLaPeluca", "PlayerHats.ValorHat",
    ];

    /// <summary>References a map may leave empty: a platform without a lever of its own, the first background switch of a level.</summary>
    private static readonly HashSet<string> Optional =
    [
        "PlataformaScript.Palanca", "BgDesacScript.FondoTransicionParaDesactivar", "BgDesacScript.LosActivaYDesactivaAnterirores",
    ];

    public static TheoryData<string> SceneNamesToCheck => new([SceneNames.House, SceneNames.FirstLevel, "Nivel 7", SceneNames.MiniGame1, SceneNames.MiniGame2]);

    [Theory]
    [MemberData(nameof(SceneNamesToCheck))]
    public void Every_reference_a_script_needs_is_set(string sceneName)
    {
        using var run = new GameRun();
        run.Load(sceneName);
        var house = sceneName == SceneNames.House;
        Assert.Empty(EmptyReferences(run.Scene, key => house
            ? EmptyInTheHouse.Contains(key)
            : (key.StartsWith("GameManager.", StringComparison.Ordinal) && !NeededInStandIns.Contains(key)) || OnlyInTheHouse.Contains(key)));
    }

    [Fact]
    public void Every_level_map_builds_its_level_and_sets_every_reference_its_scripts_need()
    {
        Assert.NotEmpty(LevelKinds.AllMaps());
        foreach (var map in LevelKinds.AllMaps())
        {
            using var run = new GameRun();
            run.Load(Path.GetFileNameWithoutExtension(map));
            Assert.NotNull(run.Scene.Find("PlayerWorld"));
            Assert.Empty(EmptyReferences(run.Scene, static key =>
                key.StartsWith("GameManager.", StringComparison.Ordinal) || OnlyInTheHouse.Contains(key) || Optional.Contains(key)));
        }
    }

    [Fact]
    public void The_check_over_a_map_finds_a_reference_the_map_left_empty()
    {
        var kinds = LevelKinds.Create();
        kinds.Add("Inicio", new Template("Inicio", o => o.Add(new InicioMandarAlNivel1()))).Binds<InicioMandarAlNivel1>();
        Assert.Equal(["SinPlayer: InicioMandarAlNivel1.Player"], LoadMap(Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "scene-data.tmj"), kinds));
    }

    /// <summary>Builds a scene of the map alone (a refused map fails) and lists the references it left empty.</summary>
    private static List<string> LoadMap(string path, ObjectKinds kinds)
    {
        using var run = new GameRun();
        MapLoadResult? result = null;
        run.Runtime.RegisterScene("Map check", scene => result = LevelKinds.Loader(run.Runtime, kinds).TryLoad(scene, path));
        run.Load("Map check");
        Assert.True(result is { Refused: false }, $"{Path.GetFileName(path)} is refused: {string.Join("; ", result!.Problems)}");
        return EmptyReferences(run.Scene, static _ => false);
    }

    /// <summary>The coin memory's slots that a level does not use track nothing.</summary>
    private static bool UnusedSlot(Script script, string field) =>
        script is CoinsManagerScript && field.StartsWith("Objeto", StringComparison.Ordinal)
        && script.GetType().GetField("Tiene" + field["Objeto".Length..] + "Objeto")?.GetValue(script) is false;

    /// <summary>Every reference field of the game's scripts left empty, as "object: Script.Field", except those allowed.</summary>
    internal static List<string> EmptyReferences(Scene scene, Func<string, bool> mayBeEmpty)
    {
        var missing = new List<string>();
        foreach (var obj in scene.AllObjects())
        {
            foreach (var script in obj.Components.OfType<Script>())
            {
                var type = script.GetType();
                if (type.Assembly != typeof(GameApp).Assembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.FieldType.IsValueType) continue;
                    if (mayBeEmpty($"{type.Name}.{field.Name}") || UnusedSlot(script, field.Name)) continue;
                    var value = field.GetValue(script);
                    if (value is Array array)
                    {
                        for (var i = 0; i < array.Length; i++)
                            if (array.GetValue(i) is null) missing.Add($"{obj.Name}: {type.Name}.{field.Name}[{i}]");
                    }
                    else if (value is null && field.FieldType != typeof(string))
                    {
                        missing.Add($"{obj.Name}: {type.Name}.{field.Name}");
                    }
                }
            }
        }
        return missing;
    }
}
