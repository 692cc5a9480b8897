using System.Numerics;
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Sound;
using Mimo.Game.World.Enemies;

namespace Mimo.Game.Tests.World.Enemies;

/// <summary>The clip events an enemy's animations call, in the order they came, with the game time of each.</summary>
public sealed class ClipEvents : Script
{
    public readonly List<string> Names = [];
    public readonly List<double> Times = [];

    private void Add(string name)
    {
        Names.Add(name);
        Times.Add(Time.Time);
    }

    public void IniciaAtacar() => Add(nameof(IniciaAtacar));
    public void PunchPlayer() => Add(nameof(PunchPlayer));
    public void TerminaDeAtacar() => Add(nameof(TerminaDeAtacar));
    public void SonidoDeathEnemy() => Add(nameof(SonidoDeathEnemy));
    public void DesarmarPartes() => Add(nameof(DesarmarPartes));
    public void LanzaAtaque() => Add(nameof(LanzaAtaque));
    public void DesactivarCollider() => Add(nameof(DesactivarCollider));
    public void Explota() => Add(nameof(Explota));
}

/// <summary>Map items for the enemy kinds and small readers of what they left in the scene.</summary>
public static class EnemyFixtures
{
    public static MapItem Walker(float x, params (string, string, object)[] properties) =>
        new(EnemyKinds.Enemigo, "Enemigo", new Vector2(x, 0), Vector2.Zero,
            [("Vida", "float", 30f), ("Velocidad", "float", 1f), ("CuantoDanoCausa", "int", 7), ("Minotauro", "bool", true), .. properties]);

    public static MapItem Marker(float x, string name = "Marca") => new(EnemyKinds.EnemyFlip, name, new Vector2(x, 0.5f), new Vector2(0.5f, 1));

    /// <summary>One-shot sound objects of a name alive in the scene.</summary>
    public static int SoundCount(Scene scene, string name)
    {
        var n = 0;
        foreach (var o in scene.AllObjects())
            if (o.Name == name && o.Get<SoundsPrefabScript>() is not null) n++;
        return n;
    }

    /// <summary>What a thrown weapon or a damaging box sends to what it hits.</summary>
    public static void Hit(SceneObject target, int damage) => MessageBus.Send(target, "AddDamage", damage);

    public static List<SceneObject> Named(Scene scene, string name)
    {
        var found = new List<SceneObject>();
        foreach (var o in scene.AllObjects())
            if (o.Name == name && !o.IsRemoved) found.Add(o);
        return found;
    }

    /// <summary>Runs frames of a length until game time has advanced by at least the seconds.</summary>
    public static void Advance(this WorldStage stage, float seconds, float frame)
    {
        var end = stage.Run.Runtime.Clock.Time + seconds - 1e-4f;
        while (stage.Run.Runtime.Clock.Time < end) stage.Run.Runtime.Frame(frame);
    }
}
