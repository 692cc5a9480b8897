using System.Numerics;

namespace Mimo.Game.Art;

/// <summary>
/// Where the parts of the pet sit in its common 512 x 512 frame (pixels from the top-left).
/// Every "pet/…" sprite is painted in this frame, so they line up when drawn over one another.
/// </summary>
public static class PetLayout
{
    public const int Size = 512;

    /// <summary>Body extent: about 420 px wide, from the top of the head to the feet.</summary>
    public const float BodyLeft = 46, BodyRight = 466, BodyTop = 88, BodyBottom = 492;

    public static readonly Vector2 LeftEye = new(190, 225);
    public static readonly Vector2 RightEye = new(322, 225);

    /// <summary>Half-width and half-height of one eye white.</summary>
    public static readonly Vector2 EyeRadius = new(45, 49);

    /// <summary>Centre of the mouth; every mouth picture fits in about 120 x 70 around it.</summary>
    public static readonly Vector2 Mouth = new(256, 330);

    /// <summary>Centre and radius of the three mud patches ("pet/dirt/1" … "pet/dirt/3").</summary>
    public static readonly Vector3[] Dirt = [new(150, 150, 52), new(372, 392, 62), new(146, 430, 44)];
}
