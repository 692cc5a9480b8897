/*
 * Gives the physics tests a script that turns reports into text lines and builders that make a
 * shaped object in one call. Tests hand one list to several logs, so the list also records the
 * order in which different objects heard their reports.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger report it receives as "Object.kind:Other".</summary>
public sealed class ContactLog(List<string> lines) : Script
{
    /// <summary>
    /// Runs after the enter line has been added, so whatever it does is logged behind that line.
    /// </summary>
    public Action<ContactLog, Shape>? OnEnter { get; init; }

    protected internal override void OnTriggerEnter(Shape other)
    {
        lines.Add($"{Owner.Name}.enter:{other.Owner.Name}");
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Shape other) => lines.Add($"{Owner.Name}.stay:{other.Owner.Name}");

    protected internal override void OnTriggerExit(Shape other) => lines.Add($"{Owner.Name}.exit:{other.Owner.Name}");

    protected internal override void OnCollisionEnter(Shape other) => lines.Add($"{Owner.Name}.hit:{other.Owner.Name}");

    protected internal override void OnCollisionExit(Shape other) => lines.Add($"{Owner.Name}.part:{other.Owner.Name}");
}

/// <summary>Small builders for physics scenes.</summary>
public static class Bodies
{
    public static SceneObject Box(Scene scene, string name, Vector2 at, Vector2 size, BodyType? type, bool trigger = false, int layer = 0)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = at;
        obj.Layer = layer;
        // A null type leaves the object without a body of its own, just a shape.
        if (type is { } t) obj.Add(new PhysicsBody { Type = t });
        obj.Add(new BoxShape { Size = size, IsTrigger = trigger });
        return obj;
    }

    /// <summary>
    /// The top face lies at y = 0 until a caller moves the object.
    /// </summary>
    public static SceneObject Ground(Scene scene, int layer = 0) =>
        Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(20, 1), BodyType.Static, layer: layer);
}
