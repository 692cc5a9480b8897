using System.Numerics;
using System.Reflection;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Objects;

/// <summary>How containers let their coins out: shown, detached, then flung straight up.</summary>
public static class CoinBurst
{
    public const float Impulse = 3f;

    /// <summary>Coins first to last (numbered from 1): each activated, then each detached keeping its place, then each pushed up.</summary>
    public static void Release(SceneObject?[] coins, int first, int last)
    {
        for (var i = first; i <= last; i++) coins[i - 1]?.SetActive(true);
        for (var i = first; i <= last; i++) coins[i - 1]?.SetParent(null);
        for (var i = first; i <= last; i++) coins[i - 1]?.Get<PhysicsBody>()?.AddImpulse(new Vector2(0, Impulse));
    }
}

/// <summary>A container's coin fields, <c>Moneda</c>, <c>Moneda2</c> ... in number order, read and set by number.</summary>
public static class CoinFields<T> where T : Script
{
    private static readonly FieldInfo[] Fields = Find();

    public static int Count => Fields.Length;

    /// <summary>The coins in number order (index 0 is <c>Moneda</c>).</summary>
    public static SceneObject?[] Read(T container)
    {
        var coins = new SceneObject?[Fields.Length];
        for (var i = 0; i < coins.Length; i++) coins[i] = (SceneObject?)Fields[i].GetValue(container);
        return coins;
    }

    public static void Set(T container, IReadOnlyList<SceneObject> coins)
    {
        for (var i = 0; i < Fields.Length && i < coins.Count; i++) Fields[i].SetValue(container, coins[i]);
    }

    private static FieldInfo[] Find()
    {
        var fields = new List<FieldInfo>();
        for (var n = 1; typeof(T).GetField(n == 1 ? "Moneda" : "Moneda" + n) is { } field; n++) fields.Add(field);
        return [.. fields];
    }
}
