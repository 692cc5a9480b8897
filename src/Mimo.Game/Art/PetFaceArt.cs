using SkiaSharp;
using static Mimo.Game.Art.PetLayout;

namespace Mimo.Game.Art;

/// <summary>
/// The pet's moods, in the frame of <see cref="PetLayout"/>: resting mouths for a hungry, tired,
/// downcast or delighted pet, and the marks drawn over the face with them (worried brows, tired
/// eye bags, content cheeks).
/// </summary>
internal static class PetFaceArt
{
    private static readonly SKColor Lip = Ink.Hex(0x4A1E2E);

    public static void Describe(ArtList list)
    {
        list.Add("pet/mouth/flat", Size, Size, Flat);
        list.Add("pet/mouth/hungry", Size, Size, Hungry);
        list.Add("pet/mouth/frown", Size, Size, Frown);
        list.Add("pet/mouth/grin", Size, Size, Grin);
        list.Add("pet/face/content", Size, Size, Cheeks);
        list.Add("pet/face/worried", Size, Size, Brows);
        list.Add("pet/face/tired", Size, Size, EyeBags);
    }

    /// <summary>A straight, slightly wavering line: too tired to smile.</summary>
    private static void Flat(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 9, b =>
        {
            b.MoveTo(x - 34, y + 4);
            b.QuadTo(x - 12, y - 2, x, y + 4);
            b.QuadTo(x + 12, y + 10, x + 34, y + 4);
        });
    }

    /// <summary>A small round open mouth with a drop of drool at its corner.</summary>
    private static void Hungry(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        using var mouth = Ink.Ellipse(x, y + 6, 22, 18);
        Ink.Fill(c, mouth, Palette.MouthDark);
        Ink.Oval(c, x, y + 16, 13, 6, Palette.Tongue);
        Ink.Stroke(c, mouth, Lip, 7);
        using var drop = Ink.Build(b =>
        {
            b.MoveTo(x + 26, y + 12);
            b.QuadTo(x + 38, y + 34, x + 31, y + 44);
            b.QuadTo(x + 22, y + 48, x + 22, y + 36);
            b.QuadTo(x + 22, y + 26, x + 26, y + 12);
            b.Close();
        });
        Ink.Blob(c, drop, Palette.Water, 3, gloss: true);
    }

    /// <summary>A gentle downturn, milder than the sad mouth.</summary>
    private static void Frown(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        Ink.Curve(c, Lip, 9, b =>
        {
            b.MoveTo(x - 34, y + 12);
            b.QuadTo(x, y - 4, x + 34, y + 12);
        });
    }

    /// <summary>A wide open smile, for a pet that has just been petted.</summary>
    private static void Grin(SKCanvas c)
    {
        var (x, y) = (Mouth.X, Mouth.Y);
        using var mouth = Ink.Build(b =>
        {
            b.MoveTo(x - 50, y - 14);
            b.QuadTo(x, y - 4, x + 50, y - 14);
            b.CubicTo(x + 44, y + 30, x + 20, y + 40, x, y + 40);
            b.CubicTo(x - 20, y + 40, x - 44, y + 30, x - 50, y - 14);
            b.Close();
        });
        Ink.Fill(c, mouth, Palette.MouthDark);
        Ink.Oval(c, x, y + 28, 26, 12, Palette.Tongue);
        Ink.Stroke(c, mouth, Lip, 7);
    }

    /// <summary>Rosy cheeks under the eyes.</summary>
    private static void Cheeks(SKCanvas c)
    {
        foreach (var eye in (ReadOnlySpan<System.Numerics.Vector2>)[LeftEye, RightEye])
        {
            var side = eye.X < Mouth.X ? -1 : 1;
            Ink.Oval(c, eye.X + side * 22, eye.Y + 78, 30, 16, Ink.Hex(0xFF7FA0, 110));
        }
    }

    /// <summary>Brows raised towards the middle, above both eyes.</summary>
    private static void Brows(SKCanvas c)
    {
        foreach (var eye in (ReadOnlySpan<System.Numerics.Vector2>)[LeftEye, RightEye])
        {
            var inner = eye.X < Mouth.X ? 1 : -1;
            var top = eye.Y - EyeRadius.Y - 22;
            Ink.Curve(c, Lip, 10, b =>
            {
                b.MoveTo(eye.X - inner * 34, top + 10);
                b.QuadTo(eye.X, top + 4, eye.X + inner * 32, top - 14);
            });
        }
    }

    /// <summary>Soft shadows under the eyes.</summary>
    private static void EyeBags(SKCanvas c)
    {
        foreach (var eye in (ReadOnlySpan<System.Numerics.Vector2>)[LeftEye, RightEye])
        {
            var bottom = eye.Y + EyeRadius.Y + 8;
            Ink.Curve(c, Ink.Hex(0x5A3A6A, 120), 7, b =>
            {
                b.MoveTo(eye.X - 30, bottom - 6);
                b.QuadTo(eye.X, bottom + 10, eye.X + 30, bottom - 6);
            });
        }
    }
}
