using System.Numerics;

namespace Mimo.Engine.Scenes;

/// <summary>The scene's orthographic camera: the world point at the centre of the screen and half the view's height.</summary>
public sealed class Camera
{
    public Vector2 Position { get; set; }
    public float HalfHeight { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;
}
