using System.Reflection;
using Mimo.Engine.Scenes;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

/// <summary>Every scene builds, and every reference a script needs is filled in by its builder.</summary>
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

    public static TheoryData<string> SceneNamesToCheck => new([SceneNames.House, SceneNames.FirstLevel, "Nivel 7", SceneNames.MiniGame1, SceneNames.MiniGame2]);

    [Theory]
    [MemberData(nameof(SceneNamesToCheck))]
    public void Every_reference_a_script_needs_is_set(string sceneName)
    {
        using var run = new GameRun();
        run.Load(sceneName);
        var house = sceneName == SceneNames.House;
        var missing = new List<string>();
        foreach (var obj in run.Scene.AllObjects())
        {
            foreach (var script in obj.Components.OfType<Script>())
            {
                var type = script.GetType();
                if (type.Assembly != typeof(GameApp).Assembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.FieldType.IsValueType) continue;
                    var key = $"{type.Name}.{field.Name}";
                    if (house ? EmptyInTheHouse.Contains(key) : (type.Name == "GameManager" && !NeededInStandIns.Contains(key)) || OnlyInTheHouse.Contains(key)) continue;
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
        Assert.Empty(missing);
    }
}
