using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Camera;

/// <summary>
/// The level's camera rig (the hero's <c>Vcam</c>): the camera eases towards a point ahead of the
/// hero, on the side it faces (the look-ahead point, moved by the rig's animator on the bool "R"),
/// and stays inside the level's bounds.
/// </summary>
public sealed class CameraFollow : Script
{
    /// <summary>How far ahead of the hero the camera looks, in world units.</summary>
    public const float LookAhead = 1.6f;

    /// <summary>The camera aims a little above the hero's centre, so that more of what is ahead in height shows.</summary>
    public static readonly Vector2 Lift = new(0, 0.9f);

    /// <summary>How quickly the camera closes the distance to its aim: the share left after one second is e^-Sharpness.</summary>
    public float Sharpness = 5f;

    public SceneObject? Target;

    /// <summary>The look-ahead point, a child of the rig.</summary>
    public SceneObject? Focus;

    /// <summary>The level's bounds, from (left, bottom) to (right, top).</summary>
    public Vector2 Min;
    public Vector2 Max;

    protected override void OnStart() => MoveTo(Aim(), 1);

    protected override void OnFrame() => MoveTo(Aim(), 1 - MathF.Exp(-Sharpness * Time.DeltaTime));

    private Vector2 Aim()
    {
        var target = Target?.WorldPosition ?? Owner.WorldPosition;
        return target + Lift + (Focus?.LocalPosition ?? Vector2.Zero);
    }

    private void MoveTo(Vector2 aim, float share)
    {
        var at = Vector2.Lerp(Owner.WorldPosition, aim, share);
        at = Clamp(at);
        Owner.WorldPosition = at;
        Scene.Camera.Position = at;
    }

    /// <summary>The nearest centre whose view stays inside the bounds (the bounds' middle when the view is wider).</summary>
    private Vector2 Clamp(Vector2 at)
    {
        var camera = Scene.Camera;
        var half = new Vector2(camera.HalfHeight * Runtime.ScreenWidth / Runtime.ScreenHeight, camera.HalfHeight);
        return new Vector2(Within(at.X, Min.X + half.X, Max.X - half.X), Within(at.Y, Min.Y + half.Y, Max.Y - half.Y));
    }

    private static float Within(float v, float low, float high) => low > high ? (low + high) / 2 : Math.Clamp(v, low, high);

    /// <summary>The rig's animator: the look-ahead point slides to the side the hero faces ("R" true: left).</summary>
    public static AnimatorController Controller()
    {
        var right = new Vector2(LookAhead, 0);
        var left = new Vector2(-LookAhead, 0);
        return new AnimatorController("Vcam")
            .State("MiraDerecha", new AnimationClip("MiraDerecha", 0).With(new PositionTrack { Path = "Foco" }.Key(0, right)))
            .State("Derecha", Slide("Derecha", left, right))
            .State("Izquierda", Slide("Izquierda", right, left))
            .When("MiraDerecha", "Izquierda", Condition.IsTrue("R"))
            .When("Derecha", "Izquierda", Condition.IsTrue("R"))
            .When("Izquierda", "Derecha", Condition.IsFalse("R"))
            .Default("MiraDerecha");
    }

    private static AnimationClip Slide(string name, Vector2 from, Vector2 to) =>
        new AnimationClip(name, 0.8f).With(new PositionTrack { Path = "Foco" }.Key(0, from).Key(0.8f, to));
}
