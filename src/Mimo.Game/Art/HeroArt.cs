using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The pet's world form: one body sheet per body colour (jump, stand, a four-frame walk, fall) and
/// every layer worn over it (eyes, lids, sick eyes, mouths, mud, wardrobe) at world size. The world
/// form has the house pet's silhouette, so the house's painters draw its layers scaled down.
/// </summary>
internal static class HeroArt
{
    /// <summary>The side of one world-form frame, a quarter of the house pet's frame.</summary>
    public const int Size = 128;

    private const float Scale = Size / (float)PetLayout.Size;

    /// <summary>Where the two feet stand in one pose (house-frame pixels and degrees), left foot first.</summary>
    private readonly record struct Pose(string Name, float LeftX, float LeftY, float LeftTurn, float RightX, float RightY, float RightTurn);

    // Facing right: the right foot is the front foot. The sheet order is the one SpriteSets documents.
    private static readonly Pose[] Poses =
    [
        new("jump", 206, 446, -22, 322, 438, -12),
        new("stand", 180, 466, 0, 332, 466, 0),
        new("walk/1", 140, 452, -20, 376, 470, 6),
        new("walk/2", 206, 464, -6, 312, 470, 0),
        new("walk/3", 152, 470, 6, 386, 450, 20),
        new("walk/4", 200, 470, 0, 306, 462, -6),
        new("fall", 150, 484, 22, 362, 484, -22),
    ];

    /// <summary>The body and every layer over it are the house pet's, drawn a little smaller so the feet show below.</summary>
    private const float BodyShrink = 0.88f;

    /// <summary>Sets a canvas of a world frame to the house pet's frame, shrunk about its top centre.</summary>
    private static void ToPetFrame(SKCanvas c)
    {
        c.Scale(Scale);
        ShrinkToBody(c);
    }

    private static void ShrinkToBody(SKCanvas c)
    {
        c.Translate(PetLayout.Size / 2f * (1 - BodyShrink), 8);
        c.Scale(BodyShrink);
    }

    public static void Describe(ArtList list)
    {
        for (var n = 1; n <= 5; n++)
        {
            var color = Palette.Body[n];
            foreach (var pose in Poses)
            {
                var p = pose;
                list.AddToSet(SpriteSets.WorldBodies[n], $"world/hero/{n}/{p.Name}", Size, Size, c => Body(c, color, p));
            }
        }

        // The house's eye sets, at world size and in the same order.
        CopySet(list, SpriteSets.SickEyes, SpriteSets.WorldSickEyes, 11);
        CopySet(list, SpriteSets.Pupils, SpriteSets.WorldPupils, 7);
        foreach (var part in new[] { "eyelid/open", "eyelid/half", "eyelid/closed", "eyes-droopy",
                     "mouth/closed", "mouth/open", "mouth/sad", "mouth/sick" })
            Copy(list, "pet/" + part, "world/hero/" + part, null);
        list.Add("world/hero/dirt", Size, Size, c =>
        {
            ToPetFrame(c);
            for (var n = 1; n <= 3; n++) list.Paint("pet/dirt/" + n, c);
        });
        foreach (var (kind, count) in new[] { ("outfit", 11), ("glasses", 6), ("wig", 5), ("hat", 6) })
            for (var n = 1; n <= count; n++)
                Copy(list, $"pet/{kind}/{n}", $"world/{kind}/{n}", null);
        list.Add("world/hero/tombstone", Size, Size, PaintTombstone);
    }

    private static void CopySet(ArtList list, string from, string to, int count)
    {
        var members = new List<string>(count);
        foreach (var entry in list.Entries)
            if (entry.Set == from) members.Add(entry.Name);
        if (members.Count != count) throw new InvalidOperationException($"The set {from} has {members.Count} pictures, not {count}.");
        for (var n = 0; n < count; n++) Copy(list, members[n], $"{to}/{n}", to);
    }

    /// <summary>Adds a world-size copy of a house picture, painted by the house's own painter.</summary>
    private static void Copy(ArtList list, string source, string name, string? set)
    {
        if (!list.TryGet(source, out var entry)) throw new InvalidOperationException($"No picture {source} to copy.");
        if (entry.Blank)
        {
            list.AddBlank(name, Size, Size);
            return;
        }
        Painter paint = c =>
        {
            ToPetFrame(c);
            entry.Paint(c);
        };
        if (set is null) list.Add(name, Size, Size, paint);
        else list.AddToSet(set, name, Size, Size, paint);
    }

    private static void Body(SKCanvas c, SKColor color, Pose pose)
    {
        c.Scale(Scale);
        // The back foot is painted first so that the front one overlaps it.
        PetArt.Foot(c, color, pose.LeftX, pose.LeftY, pose.LeftTurn);
        PetArt.Foot(c, color, pose.RightX, pose.RightY, pose.RightTurn);
        ShrinkToBody(c);
        PetArt.PaintTorso(c, color);
    }

    /// <summary>A rounded grey headstone with an engraved heart, on a tuft of grass with two flowers.</summary>
    public static void PaintTombstone(SKCanvas c)
    {
        Ink.GroundShadow(c, 64, 118, 52, 7, 0.3f);
        using var stone = Ink.Build(b =>
        {
            b.MoveTo(26, 116);
            b.LineTo(26, 48);
            b.CubicTo(26, 10, 102, 10, 102, 48);
            b.LineTo(102, 116);
            b.Close();
        });
        Ink.Blob(c, stone, Ink.Hex(0xA7A3B8), 4, gloss: true);
        Ink.Clipped(c, stone, () =>
        {
            Ink.Line(c, 34, 96, 48, 92, Ink.Hex(0x7E7990), 2);
            Ink.Line(c, 82, 70, 94, 66, Ink.Hex(0x7E7990), 2);
        });
        using var heart = Ink.Heart(64, 58, 34, 30);
        Ink.Fill(c, heart, Ink.Hex(0x6F6A82));
        Ink.Stroke(c, heart, Ink.Hex(0x55506A), 2);
        Ink.Line(c, 46, 84, 82, 84, Ink.Hex(0x6F6A82), 4);
        using var grass = Ink.Build(b =>
        {
            b.MoveTo(14, 122);
            for (var i = 0; i <= 10; i++) b.LineTo(14 + i * 10, i % 2 == 0 ? 104 : 122);
            b.Close();
        });
        Ink.Blob(c, grass, Palette.Green, 2);
        foreach (var (x, color) in new[] { (22f, Palette.Pink), (106f, Palette.Yellow) })
        {
            Ink.Line(c, x, 120, x, 100, Ink.Darken(Palette.Green, 0.2f), 3);
            using var flower = Ink.Star(x, 98, 8, 4, 5);
            Ink.Blob(c, flower, color, 1.5f);
            Ink.Dot(c, x, 98, 2.5f, Palette.Orange);
        }
    }
}
