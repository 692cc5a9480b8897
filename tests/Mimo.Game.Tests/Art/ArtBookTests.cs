/*
 * Paints the sprites that ArtBook registers and checks them by size, by sampled pixels and by
 * their place in the sprite sets. One static catalog, filled once, serves every test; Painted
 * turns a name into a new bitmap that its caller must dispose, and Pixel does so for a single
 * point. Three helpers do the measuring: AnyOpaque asks whether an area is painted, Distance
 * compares two colours, and Mean averages a backdrop. Coordinates are pixels from the top-left
 * corner, so a change to the art's layout, such as moving the eyes, must be matched by the numbers
 * here.
 */
using System.Diagnostics;
using Mimo.Engine.Content;
using Mimo.Game.Art;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mimo.Game.Tests.Art;

public sealed class ArtBookTests(ITestOutputHelper output)
{
    private static readonly SpriteCatalog Catalog = Registered();

    /// <summary>Items that mean "nothing worn" and are painted empty on purpose.</summary>
    private static readonly HashSet<string> Blank =
        ["pet/outfit/11", "pet/glasses/6", "pet/wig/5", "pet/hat/6", "world/outfit/11", "world/glasses/6", "world/wig/5", "world/hat/6"];

    /// <summary>The eyelid tints the wardrobe gives body colours 1 to 5.</summary>
    private static readonly SKColor[] BodyTint =
        [default, new(195, 131, 59), new(255, 174, 70), new(130, 99, 255), new(81, 230, 113), new(230, 76, 137)];

    private static SpriteCatalog Registered()
    {
        var catalog = new SpriteCatalog();
        ArtBook.Register(catalog);
        return catalog;
    }

    private static SKBitmap Painted(string name) => ArtBook.Paint(Catalog[name]);

    private static SKColor Pixel(string name, int x, int y)
    {
        using var bitmap = Painted(name);
        return bitmap.GetPixel(x, y);
    }

    /// <summary>
    /// Reads every second pixel in both directions and stops at the first with alpha above 24, so a
    /// faint haze counts as empty. Right and bottom are excluded, and the area must lie inside the
    /// bitmap. Because of the step, a line one pixel wide on an odd row or column isn't seen when
    /// the area starts on even ones.
    /// </summary>
    private static bool AnyOpaque(SKBitmap bitmap, SKRectI area)
    {
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
                if (bitmap.GetPixel(x, y).Alpha > 24) return true;
        return false;
    }

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha, giving 0 for equal colours and
    /// 765 for black against white. As a measure for the limits in these tests, body tints 1 and 2
    /// are 60 + 43 + 11 = 114 apart, the closest pair of the five.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>The names and sizes the scenes are built against.</summary>
    public static TheoryData<string, int, int> Contract()
    {
        var data = new TheoryData<string, int, int>();
        // Numbers run from 1, so "pet/body/" with a count of 5 adds pet/body/1 to pet/body/5, all
        // of one size.
        void Numbered(string prefix, int count, int w, int h)
        {
            for (var n = 1; n <= count; n++) data.Add(prefix + n, w, h);
        }
        Numbered("pet/body/", 5, 512, 512);
        Numbered("pet/pupil/", 5, 512, 512);
        foreach (var name in new[] { "pet/eye-white", "pet/eyelid/open", "pet/eyelid/half", "pet/eyelid/closed", "pet/eyes-sick/1",
                     "pet/eyes-sick/2", "pet/eyes-droopy", "pet/mouth/closed", "pet/mouth/open", "pet/mouth/chew/1", "pet/mouth/chew/2",
                     "pet/mouth/sad", "pet/mouth/sick" })
            data.Add(name, 512, 512);
        Numbered("pet/dirt/", 3, 512, 512);
        Numbered("pet/outfit/", 11, 512, 512);
        Numbered("pet/glasses/", 6, 512, 512);
        Numbered("pet/wig/", 5, 512, 512);
        Numbered("pet/hat/", 6, 512, 512);
        Numbered("shop/body/", 5, 256, 256);
        Numbered("shop/outfit/", 11, 256, 256);
        Numbered("shop/eyes/", 5, 256, 256);
        Numbered("shop/glasses/", 6, 256, 256);
        Numbered("shop/wig/", 5, 256, 256);
        Numbered("shop/hat/", 6, 256, 256);
        Numbered("food/", 10, 256, 256);
        Numbered("potion/", 5, 256, 256);
        foreach (var room in new[] { "bedroom", "kitchen", "bathroom", "lab", "gameroom" }) data.Add("room/" + room, 1920, 1080);
        data.Add("ui/white", 4, 4);
        data.Add("ui/coin", 128, 128);
        foreach (var need in new[] { "felicidad", "salud", "energia", "comida" }) data.Add("ui/need/" + need, 128, 128);
        foreach (var level in new[] { 0, 25, 50, 75, 100 }) data.Add("ui/gauge/" + level, 320, 64);
        data.Add("ui/panel", 1024, 768);
        data.Add("ui/panel-small", 512, 384);
        data.Add("ui/button", 320, 120);
        data.Add("ui/button-round", 160, 160);
        data.Add("ui/arrow-left", 160, 160);
        data.Add("ui/arrow-right", 160, 160);
        data.Add("ui/price-tag", 200, 90);
        data.Add("ui/night", 1920, 1080);
        data.Add("ui/logo", 1024, 512);
        data.Add("ui/ad/frame", 1920, 1080);

        // The levels.
        foreach (var part in new[] { "eyelid/open", "eyelid/half", "eyelid/closed", "eyes-droopy", "mouth/closed", "mouth/open", "mouth/sad",
                     "mouth/sick", "dirt", "tombstone" })
            data.Add("world/hero/" + part, 128, 128);
        Numbered("world/outfit/", 11, 128, 128);
        Numbered("world/glasses/", 6, 128, 128);
        Numbered("world/wig/", 5, 128, 128);
        Numbered("world/hat/", 6, 128, 128);
        foreach (var theme in new[] { "meadow", "woods", "cave", "dusk", "castle", "sky" })
            foreach (var piece in new[] { "top-left", "top", "top-right", "left", "inner", "right", "bottom-left", "bottom", "bottom-right",
                         "platform-left", "platform", "platform-right", "wall", "grass", "flower", "rock" })
                data.Add($"world/tile/{theme}/{piece}", 64, 64);
        foreach (var layer in new[] { "meadow/sky", "meadow/hills", "meadow/bushes", "woods/sky", "woods/far", "woods/near", "cave/sky", "cave/far",
                     "cave/near", "dusk/sky", "dusk/far", "dusk/near", "night/sky", "night/far", "night/near", "castle/sky", "castle/far", "castle/near",
                     "sky/sky", "sky/far", "sky/near" })
            data.Add("world/bg/" + layer, 1920, 1080);
        foreach (var (name, w, h) in new[]
                 {
                     ("spikes/fixed", 64, 32), ("spikes/post", 64, 128), ("spikes/timed/out", 64, 32), ("spikes/timed/half", 64, 32),
                     ("spikes/timed/in", 64, 32), ("trap/open", 128, 64), ("trap/shut", 128, 64), ("trap/sprung", 128, 64), ("ice", 256, 48),
                     ("mud", 256, 48), ("chest/closed", 128, 96), ("chest/open", 128, 96), ("barrel/whole", 96, 128), ("barrel/damaged", 96, 128),
                     ("barrel/broken", 96, 128), ("weapon/shuriken/1", 48, 48), ("weapon/shuriken/2", 48, 48), ("weapon/axe", 64, 64),
                     ("weapon/sword", 96, 32), ("pickup/shuriken", 64, 64), ("pickup/axe", 64, 64), ("pickup/sword", 64, 64), ("home", 128, 192),
                     ("letter", 64, 64), ("sign", 96, 96), ("dialogue", 64, 64), ("hand", 64, 64), ("hud/plate", 760, 180), ("hud/coins", 300, 100),
                     ("notice/ice", 128, 128), ("notice/mud", 128, 128), ("screen/door", 1920, 1080), ("screen/letter", 1200, 800),
                     ("screen/death", 1920, 1080),
                 })
            data.Add("world/" + name, w, h);
        Numbered("world/coin/", 4, 64, 64);
        Numbered("world/coinbox/", 3, 64, 64);
        Numbered("world/debris/", 4, 48, 48);
        foreach (var weapon in new[] { "shuriken", "axe", "sword" })
        {
            data.Add("ui/weapon/" + weapon, 128, 128);
            data.Add("ui/control/weapon/" + weapon, 140, 140);
            data.Add("ui/control/action/" + weapon, 200, 200);
        }
        data.Add("ui/weapon/panel", 480, 160);
        foreach (var control in new[] { "action/empty", "jump", "down", "interact" }) data.Add("ui/control/" + control, 200, 200);
        data.Add("ui/control/joystick/base", 320, 320);
        data.Add("ui/control/joystick/knob", 160, 160);
        return data;
    }

    [Theory]
    [MemberData(nameof(Contract))]
    public void The_scene_contract_names_are_registered_at_their_sizes(string name, int width, int height)
    {
        Assert.True(Catalog.TryGet(name, out var sprite), name);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void Every_sprite_paints_at_its_size_and_only_the_none_items_are_empty()
    {
        var watch = Stopwatch.StartNew();
        var slowest = new List<(long Ticks, string Name)>();
        foreach (var sprite in Catalog.All)
        {
            var start = watch.ElapsedTicks;
            using var bitmap = ArtBook.Paint(sprite);
            slowest.Add((watch.ElapsedTicks - start, sprite.Name));
            Assert.Equal((sprite.Width, sprite.Height), (bitmap.Width, bitmap.Height));
            Assert.Equal(SKColorType.Rgba8888, bitmap.ColorType);
            Assert.Equal(SKAlphaType.Premul, bitmap.AlphaType);
            var painted = AnyOpaque(bitmap, new SKRectI(0, 0, bitmap.Width, bitmap.Height));
            // The two sides must differ: a sprite outside Blank has to show something, and one in
            // Blank has to stay empty. A new item that means nothing worn must therefore be added
            // to that set.
            Assert.True(painted != Blank.Contains(sprite.Name), sprite.Name);
        }
        output.WriteLine($"{Catalog.All.Count} sprites painted in {watch.ElapsedMilliseconds} ms on one thread; slowest:");
        slowest.Sort((a, b) => b.Ticks.CompareTo(a.Ticks));
        // ElapsedTicks counts in steps of 1 / Stopwatch.Frequency second, hence the division: at
        // 10,000,000 ticks a second, 25,000 ticks are 2.5 ms. The loop needs at least eight
        // sprites in the catalog.
        for (var i = 0; i < 8; i++)
            output.WriteLine($"  {slowest[i].Name}: {slowest[i].Ticks * 1000.0 / Stopwatch.Frequency:F1} ms");
    }

    [Fact]
    public void Painting_gives_the_same_pixels_every_time()
    {
        // Two separate paintings are compared byte by byte, so a painter that draws on unseeded
        // random numbers or the clock would fail here.
        using var a = Painted("room/gameroom");
        using var b = Painted("room/gameroom");
        Assert.True(a.GetPixelSpan().SequenceEqual(b.GetPixelSpan()));
    }

    [Fact]
    public void The_bodies_show_their_colour_at_the_centre_and_differ_from_one_another()
    {
        var centres = new List<SKColor>();
        for (var n = 1; n <= 5; n++)
        {
            var centre = Pixel("pet/body/" + n, 256, 256);
            Assert.Equal(255, centre.Alpha);
            Assert.True(Distance(centre, BodyTint[n]) < 60, $"body {n}: {centre} against {BodyTint[n]}");
            // Compares with the earlier bodies only, which covers each pair once. The tint check
            // above doesn't imply this one: tints 1 and 2 are 114 apart, and two centres each up
            // to 59 away from their own tint could still come close to each other.
            foreach (var other in centres) Assert.True(Distance(centre, other) > 60, $"body {n} looks like another body");
            centres.Add(centre);
            Assert.Equal(0, Pixel("pet/body/" + n, 4, 4).Alpha);
        }
    }

    [Theory]
    [InlineData(190, 225)]
    [InlineData(322, 225)]
    public void The_eyes_sit_where_the_lids_and_pupils_are(int x, int y)
    {
        // The points passed in are the eye centres, 66 pixels either side of the middle column
        // 256. The white is read 30 pixels above the centre.
        var white = Pixel("pet/eye-white", x, y - 30);
        Assert.True(white.Red > 230 && white.Green > 230 && white.Blue > 230, white.ToString());
        var pupils = new HashSet<SKColor>();
        for (var n = 1; n <= 5; n++)
        {
            // This point lies below and left of the centre, where each of the five pupils must
            // have its own colour. The set compares exact colours, so two equal ones leave it with
            // fewer than five.
            var iris = Pixel("pet/pupil/" + n, x - 14, y + 26);
            Assert.Equal(255, iris.Alpha);
            pupils.Add(iris);
        }
        Assert.Equal(5, pupils.Count);
        // Closed lids cover the whole eye in greys, so that the body-colour tint shows as the body colour.
        foreach (var (dx, dy) in new[] { (0, -40), (-36, 0), (0, 40) })
        {
            var lid = Pixel("pet/eyelid/closed", x + dx, y + dy);
            Assert.Equal(255, lid.Alpha);
            Assert.True(lid.Red == lid.Green && lid.Green == lid.Blue && lid.Red > 180, lid.ToString());
        }
        Assert.Equal(255, Pixel("pet/eyelid/half", x, y - 30).Alpha);
        Assert.Equal(0, Pixel("pet/eyelid/half", x, y + 30).Alpha);
    }

    [Fact]
    public void The_mouths_stay_around_the_mouth_and_the_hats_stay_above_the_eyes()
    {
        // The rows above y 270 must stay clear of mouth paint, so that no mouth touches the eyes,
        // whose centres are at y 225.
        var awayFromMouth = new SKRectI(0, 0, 512, 270);
        foreach (var mouth in new[] { "closed", "open", "chew/1", "chew/2", "sad", "sick" })
        {
            using var bitmap = Painted("pet/mouth/" + mouth);
            Assert.True(AnyOpaque(bitmap, new SKRectI(196, 295, 316, 365)), mouth);
            Assert.False(AnyOpaque(bitmap, awayFromMouth), mouth);
        }
        var eyes = new SKRectI(150, 190, 362, 272);
        // Stops before hat 6, which is in Blank; the wigs and outfits below likewise stop before
        // their empty last item.
        for (var n = 1; n <= 5; n++)
        {
            using var hat = Painted("pet/hat/" + n);
            Assert.False(AnyOpaque(hat, eyes), "hat " + n);
        }
        for (var n = 1; n <= 4; n++)
        {
            using var wig = Painted("pet/wig/" + n);
            Assert.False(AnyOpaque(wig, new SKRectI(160, 200, 352, 272)), "wig " + n);
        }
        for (var n = 1; n <= 10; n++)
        {
            using var outfit = Painted("pet/outfit/" + n);
            Assert.False(AnyOpaque(outfit, new SKRectI(150, 150, 362, 300)), "outfit " + n);
        }
    }

    [Fact]
    public void The_wardrobe_sets_hold_bodies_sick_eyes_and_pupils_at_the_positions_it_reads()
    {
        var bodies = Catalog.LoadAll(SpriteSets.Bodies);
        // Six members for five bodies: the body colours start at position 1, so position 0 holds
        // something else, of which only the size is checked below.
        Assert.Equal(6, bodies.Count);
        for (var n = 1; n <= 5; n++) Assert.Same(Catalog["pet/body/" + n], bodies[n]);

        var pupils = Catalog.LoadAll(SpriteSets.Pupils);
        Assert.Equal(7, pupils.Count);
        // Pupils are shifted by one against the bodies: eye colour n is at n + 1, with two other
        // members before the first.
        for (var n = 1; n <= 5; n++) Assert.Same(Catalog["pet/pupil/" + n], pupils[n + 1]);

        // Body colour N wears sick eyes 2N-1 (left) and 2N (right), their lids in that body colour.
        var sick = Catalog.LoadAll(SpriteSets.SickEyes);
        Assert.Equal(11, sick.Count);
        foreach (var member in bodies.Concat(pupils).Concat(sick)) Assert.Equal((512, 512), (member.Width, member.Height));
        for (var n = 1; n <= 5; n++)
        {
            // For n = 3 these are positions 5 and 6, and n = 5 ends at 10, the last of the eleven.
            using var left = ArtBook.Paint(sick[2 * n - 1]);
            using var right = ArtBook.Paint(sick[2 * n]);
            Assert.True(Distance(left.GetPixel(190, 190), BodyTint[n]) < 60, $"left sick eye {n}");
            Assert.True(Distance(right.GetPixel(322, 190), BodyTint[n]) < 60, $"right sick eye {n}");
            // Each picture must leave the other eye clear, because both are full-size and one is
            // drawn over the other.
            Assert.Equal(0, left.GetPixel(322, 225).Alpha);
            Assert.Equal(0, right.GetPixel(190, 225).Alpha);
        }
    }

    [Fact]
    public void The_world_sheets_and_sets_hold_their_pictures_at_the_positions_the_world_reads()
    {
        for (var n = 1; n <= 5; n++)
        {
            var sheet = Catalog.LoadAll(SpriteSets.WorldBodies[n]);
            Assert.Equal(SpriteSets.WorldFall + 1, sheet.Count);
            Assert.Same(Catalog[$"world/hero/{n}/stand"], sheet[SpriteSets.WorldStand]);
            Assert.Same(Catalog[$"world/hero/{n}/jump"], sheet[SpriteSets.WorldJump]);
            // Frame names count from 1 but f from 0, so f = 0 pairs walk/1 with position
            // WorldWalkFirst.
            for (var f = 0; f < SpriteSets.WorldWalkFrames; f++) Assert.Same(Catalog[$"world/hero/{n}/walk/{f + 1}"], sheet[SpriteSets.WorldWalkFirst + f]);
            using var stand = ArtBook.Paint(sheet[SpriteSets.WorldStand]);
            Assert.True(Distance(stand.GetPixel(64, 64), BodyTint[n]) < 60, $"world body {n}");
        }
        Assert.Equal(11, Catalog.LoadAll(SpriteSets.WorldSickEyes).Count);
        Assert.Equal(7, Catalog.LoadAll(SpriteSets.WorldPupils).Count);
        foreach (var set in new[] { SpriteSets.MeadowBackground, SpriteSets.WoodsBackground }) Assert.Equal(3, Catalog.LoadAll(set).Count);

        // A background layer joins its right edge to its left, so that it repeats as it scrolls.
        using var near = Painted("world/bg/meadow/bushes");
        var seam = 0;
        // Compares the leftmost and rightmost columns on every fourth row, 270 of the 1080. The
        // average is an integer division, so a sum of 10,799 gives 39 and passes, while 10,800
        // gives 40 and fails.
        for (var y = 0; y < near.Height; y += 4) seam += Distance(near.GetPixel(0, y), near.GetPixel(near.Width - 1, y));
        Assert.True(seam / (near.Height / 4) < 40, $"the seam differs by {seam / (near.Height / 4)} per pixel");
    }

    [Fact]
    public void The_gauges_fill_segment_by_segment_from_red_to_green()
    {
        // The middle of each of the four segments, left to right.
        int[] segments = [50, 124, 196, 270];
        // The first segment of the empty gauge serves as the reference for an unfilled segment at
        // all four positions.
        var empty = Pixel("ui/gauge/0", segments[0], 32);
        for (var filled = 0; filled <= 4; filled++)
        {
            using var gauge = Painted("ui/gauge/" + filled * 25);
            for (var s = 0; s < 4; s++)
            {
                var p = gauge.GetPixel(segments[s], 32);
                // A segment must differ from the empty colour exactly when it is filled. For the
                // gauge at 50, filled is 2: segments 0 and 1 must be more than 80 away, and 2 and
                // 3 at most 80.
                Assert.Equal(s < filled, Distance(p, empty) > 80);
            }
        }
        // The same segment is read at both levels, which shows that the fill colour depends on the
        // level and not only on the position.
        var low = Pixel("ui/gauge/25", segments[0], 32);
        var full = Pixel("ui/gauge/100", segments[0], 32);
        Assert.True(low.Red > low.Green && full.Green > full.Red, $"{low} then {full}");
    }

    /// <summary>
    /// What a player must make out stands out from the backdrop it is seen against: the bat and the
    /// spider in the dark cave, the spider at dusk, and the sky's cloud ground (its top, where the gaps
    /// begin) against the cloud bank behind it. Most of the sprite's opaque pixels must differ clearly
    /// from the backdrop's average colour over the band where it is seen, its layers drawn in order.
    /// </summary>
    [Theory]
    [InlineData("enemy/bat/fly/2", "cave", 200, 800)]
    [InlineData("enemy/bat/fly/2", "sky", 200, 800)]
    [InlineData("enemy/spider/1", "cave", 200, 800)]
    [InlineData("enemy/spider/1", "dusk", 200, 800)]
    [InlineData("world/tile/sky/top", "sky", 760, 1080)]
    public void What_a_player_must_make_out_stands_out_from_its_backdrop(string sprite, string backdrop, int top, int bottom)
    {
        using var behind = new SKBitmap(1920, 1080);
        // The layers go on from back to front, so a nearer one hides what is behind it, and the
        // canvas is closed before the pixels are read.
        using (var canvas = new SKCanvas(behind))
            foreach (var layer in new[] { "sky", "far", "near" })
            {
                using var part = Painted($"world/bg/{backdrop}/{layer}");
                using var image = SKImage.FromBitmap(part);
                canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
            }
        var back = Mean(behind, top, bottom);
        using var picture = Painted(sprite);
        int opaque = 0, apart = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                // Soft edges blend with the backdrop, so pixels below alpha 200 are left out of
                // both counts.
                if (p.Alpha < 200) continue;
                opaque++;
                if (Distance(p, back) > 48) apart++;
            }
        // More than half must stand apart: of 100 opaque pixels, 51 pass and 50 fail. A sprite
        // without opaque pixels fails too, since 0 > 0 is false.
        Assert.True(apart * 2 > opaque, $"{sprite} against the {backdrop} ({back}): {apart} of {opaque} pixels stand out");
    }

    /// <summary>
    /// Averages each channel over every second pixel of every second row, from top up to but not
    /// including bottom, across the full width. The band 200 to 800 on a 1920-wide bitmap gives 300
    /// × 960 = 288,000 samples. The band must hold at least one row, since n would otherwise be
    /// zero in the division, and bottom may not pass the bitmap's height. Integer division rounds
    /// each channel down, and alpha is ignored.
    /// </summary>
    private static SKColor Mean(SKBitmap bitmap, int top, int bottom)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = top; y < bottom; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                (r, g, b, n) = (r + p.Red, g + p.Green, b + p.Blue, n + 1);
            }
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
