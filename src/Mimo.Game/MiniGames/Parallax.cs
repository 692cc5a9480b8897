using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames;

/// <summary>A backdrop layer that drifts at its own speed and jumps back by one strip's length, so its repeated strips never run out.</summary>
public sealed class Parallax : Script
{
    public Vector2 Velocidad;

    /// <summary>The length of one strip along the drift.</summary>
    public float Tramo = 10f;

    private Vector2 _home;

    protected override void OnCreate() => _home = Owner.LocalPosition;

    protected override void OnFrame()
    {
        var p = Owner.LocalPosition + Velocidad * Time.DeltaTime;
        var drift = p - _home;
        if (MathF.Abs(drift.X) >= Tramo) p.X -= MathF.CopySign(Tramo, drift.X);
        if (MathF.Abs(drift.Y) >= Tramo) p.Y -= MathF.CopySign(Tramo, drift.Y);
        Owner.LocalPosition = p;
    }
}
