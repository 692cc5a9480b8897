/*
 * Paints the scrolling level backgrounds and registers them by theme. Describe binds a layer's
 * name to a painter, and Pines, Trunks and Spires serve several layers with other colours or
 * seeds. Repetition rests on two helpers: Wave, a height line that ends where it began, and
 * Wrapped, which redraws a shape one screen to either side. Shapes that stand on a ridge call Wave
 * again with the ridge's seed and amplitude to find its height. Randomness comes from Ink.Noise by
 * seed and index, and the painters count on equal arguments giving equal values.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The parallax backgrounds of the levels: three layers per theme (sky, far, near), each a full
/// screen wide and seamless from its right edge back to its left, so that it repeats as it scrolls.
/// </summary>
internal static class WorldBackdropArt
{
    private const int W = 1920, H = 1080;

    /// <summary>
    /// Dusk and night pass the same seed, 4, to Pines, so both themes have one skyline in different
    /// colours, while the woods use seed 3 and get their own. A name's theme and its sprite set
    /// have to match, since the two are given separately.
    /// </summary>
    public static void Describe(ArtList list)
    {
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/sky", W, H, MeadowSky);
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/hills", W, H, c =>
            Hills(c, 640, 90, Ink.Hex(0xA9D9B8), Ink.Hex(0x86C7A0), 1));
        list.AddToSet(SpriteSets.MeadowBackground, "world/bg/meadow/bushes", W, H, MeadowBushes);
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/sky", W, H, WoodsSky);
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/far", W, H, c =>
            Pines(c, 560, 22, 170, Ink.Hex(0x5E8F8A), 3));
        list.AddToSet(SpriteSets.WoodsBackground, "world/bg/woods/near", W, H, c => Trunks(c, Ink.Hex(0x5A3E32), Ink.Hex(0x3C7A4E), Ink.Hex(0x2E6B48)));
        list.AddToSet(SpriteSets.CaveBackground, "world/bg/cave/sky", W, H, CaveDepths);
        list.AddToSet(SpriteSets.CaveBackground, "world/bg/cave/far", W, H, c => Spires(c, Ink.Hex(0x3A3550), 21, 260, 320));
        list.AddToSet(SpriteSets.CaveBackground, "world/bg/cave/near", W, H, CaveNear);
        list.AddToSet(SpriteSets.DuskBackground, "world/bg/dusk/sky", W, H, c => DuskSky(c, night: false));
        list.AddToSet(SpriteSets.DuskBackground, "world/bg/dusk/far", W, H, c => Pines(c, 560, 22, 170, Ink.Hex(0x6B4E78), 4));
        list.AddToSet(SpriteSets.DuskBackground, "world/bg/dusk/near", W, H, c => Trunks(c, Ink.Hex(0x3E2C3A), Ink.Hex(0x34484A), Ink.Hex(0x3D5A48)));
        list.AddToSet(SpriteSets.NightBackground, "world/bg/night/sky", W, H, c => DuskSky(c, night: true));
        list.AddToSet(SpriteSets.NightBackground, "world/bg/night/far", W, H, c => Pines(c, 560, 22, 170, Ink.Hex(0x2C3558), 4));
        list.AddToSet(SpriteSets.NightBackground, "world/bg/night/near", W, H, NightNear);
        list.AddToSet(SpriteSets.CastleBackground, "world/bg/castle/sky", W, H, CastleSky);
        list.AddToSet(SpriteSets.CastleBackground, "world/bg/castle/far", W, H, Towers);
        list.AddToSet(SpriteSets.CastleBackground, "world/bg/castle/near", W, H, Arches);
        list.AddToSet(SpriteSets.SkyBackground, "world/bg/sky/sky", W, H, HighSky);
        list.AddToSet(SpriteSets.SkyBackground, "world/bg/sky/far", W, H, CloudBank);
        list.AddToSet(SpriteSets.SkyBackground, "world/bg/sky/near", W, H, Islands);
    }

    /// <summary>A height line that repeats every screen width: a few sines of whole numbers of cycles.</summary>
    private static float Wave(float x, int seed, float amplitude)
    {
        var y = 0f;
        for (var k = 1; k <= 3; k++)
        {
            // The cast to int makes the number of cycles whole, so the line has the same height
            // and slope at 0 and at W and goes on repeating beyond the screen. A fraction of a
            // cycle would show as a step at the seam.
            var cycles = 1 + (int)(Ink.Noise(seed, k) * 4) + k;
            var phase = Ink.Noise(seed, k + 10) * MathF.Tau;
            // Dividing by k weakens the later sines. Together the three stay within 1 + 1/2 + 1/3,
            // about 1.83 times the amplitude, so an amplitude of 90 can move the line by up to 165
            // pixels. An amplitude of 0 gives a level line.
            y += MathF.Sin(x / W * MathF.Tau * cycles + phase) * amplitude / k;
        }
        return y;
    }

    /// <summary>Runs a drawing at x and one screen to either side, so that shapes crossing an edge wrap round.</summary>
    private static void Wrapped(SKCanvas c, float x, Action draw)
    {
        // The canvas moves, not the shape: draw keeps using its own x. It can run up to three
        // times, so it must paint the same picture each time.
        foreach (var dx in new[] { -W, 0f, W })
        {
            // Copies that start more than half a screen outside are skipped: x = 100 is drawn at
            // 100 and at 2020, but not at -1820. A shape reaching further than 960 pixels from its
            // x could lose part of its wrapped copy.
            if (x + dx < -W / 2f || x + dx > W * 1.5f) continue;
            c.Save();
            c.Translate(dx, 0);
            draw();
            c.Restore();
        }
    }

    /// <summary>
    /// Closes the wave into a solid down to the bottom edge; the caller disposes of the path. The
    /// step of 16 goes into 1920 exactly 120 times, so the last sample falls on W and matches the
    /// height at 0. Y grows downwards, so a larger wave value means lower ground.
    /// </summary>
    private static SKPath Ridge(float baseY, int seed, float amplitude) => Ink.Build(b =>
    {
        b.MoveTo(0, H);
        for (var x = 0; x <= W; x += 16) b.LineTo(x, baseY + Wave(x, seed, amplitude));
        b.LineTo(W, H);
        b.Close();
    });

    /// <summary>
    /// The point given is the middle of the left puff, not of the cloud: at s = 1 the cloud reaches
    /// from x - 50 to x + 178. The puffs form one path, filled once, so the translucent white does
    /// not build up where they overlap.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s, byte alpha)
    {
        using var puff = Ink.Build(b =>
        {
            b.AddCircle(x, y, 50 * s);
            b.AddCircle(x + 60 * s, y - 22 * s, 62 * s);
            b.AddCircle(x + 130 * s, y, 48 * s);
            b.AddRoundRect(new SKRoundRect(new SKRect(x - 40 * s, y, x + 170 * s, y + 46 * s), 23 * s));
        });
        Ink.Fill(c, puff, SKColors.White.WithAlpha(alpha));
    }

    /// <summary>Loose clouds at random places between two heights, wrapping round the edges.</summary>
    private static void Clouds(SKCanvas c, int count, int seed, float top, float span, float scale, byte alpha)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Ink.Noise(seed, i) * W;
            var y = top + Ink.Noise(seed + 1, i) * span;
            Wrapped(c, x, () => Cloud(c, x, y, scale, alpha));
        }
    }

    private static void MeadowSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x7CC8F8), Ink.Hex(0xB8E4FF), Ink.Hex(0xFFF1D6));
        // The glow spans 1240 to 1760, clear of both edges, so the sun needs no wrapping. Moved
        // close to an edge, it would be cut off at the seam.
        Ink.Glow(c, 1500, 220, 260, Ink.Hex(0xFFF4B0, 120));
        Ink.Dot(c, 1500, 220, 90, Ink.Hex(0xFFE680));
        for (var i = 0; i < 7; i++)
        {
            var x = Ink.Noise(31, i) * W;
            var y = 120 + Ink.Noise(32, i) * 380;
            var s = 0.8f + Ink.Noise(33, i) * 0.9f;
            Wrapped(c, x, () => Cloud(c, x, y, s, 215));
        }
    }

    private static void Hills(SKCanvas c, float baseY, float amplitude, SKColor top, SKColor bottom, int seed)
    {
        using var hills = Ridge(baseY, seed, amplitude);
        Ink.VerticalBetween(c, hills, baseY - amplitude, H, top, bottom);
        using var rim = Ridge(baseY, seed, amplitude);
        Ink.Stroke(c, rim, Ink.Lighten(top, 0.35f).WithAlpha(160), 4);
    }

    private static void MeadowBushes(SKCanvas c)
    {
        Hills(c, 800, 60, Ink.Hex(0x7CCB6A), Ink.Hex(0x4FA657), 5);
        for (var i = 0; i < 9; i++)
        {
            var x = i * W / 9f + Ink.Noise(41, i) * 120;
            // Base 800, seed 5 and amplitude 60 repeat what Hills was given above. If only one of
            // the two places changes, the plants float over the ground or sink into it.
            var y = 800 + Wave(x, 5, 60);
            var s = 0.7f + Ink.Noise(42, i) * 0.6f;
            Wrapped(c, x, () =>
            {
                // Places 0, 3 and 6 get a tree, the other six a bush. The trunk reaches 10 * s
                // below the ground line and up into the crown, which is drawn after it and hides
                // its top.
                if (i % 3 == 0)
                {
                    // A round tree on a short trunk.
                    using var trunk = Ink.RoundRect(x - 12 * s, y - 120 * s, 24 * s, 130 * s, 8 * s);
                    Ink.Blob(c, trunk, Ink.Hex(0x9A6A44), 4);
                    using var crown = Ink.Splat(x, y - 170 * s, 90 * s, 6, 0.12f, i);
                    Ink.Blob(c, crown, Ink.Hex(0x5DBB5F), 5, gloss: true);
                }
                else
                {
                    using var bush = Ink.Splat(x, y - 10 * s, 60 * s, 5, 0.15f, i + 7);
                    Ink.Blob(c, bush, Ink.Hex(0x58B05A), 4);
                    Ink.Dot(c, x - 18 * s, y - 30 * s, 7 * s, Palette.Pink);
                    Ink.Dot(c, x + 22 * s, y - 16 * s, 6 * s, Palette.Yellow);
                }
            });
        }
    }

    private static void WoodsSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x5AA7A0), Ink.Hex(0xA9D8B0), Ink.Hex(0xF4E6B0));
        // Shafts of light through the canopy.
        for (var i = 0; i < 5; i++)
        {
            var x = 200 + i * 380f;
            using var beam = Ink.Polygon(new SKPoint(x, 0), new SKPoint(x + 90, 0), new SKPoint(x + 260, H), new SKPoint(x + 120, H));
            Ink.Fill(c, beam, SKColors.White.WithAlpha(28));
        }
    }

    /// <summary>A row of pine silhouettes along a wavy ground line.</summary>
    private static void Pines(SKCanvas c, float baseY, int count, float height, SKColor color, int seed)
    {
        // The trees below stand on this same line, so its base, seed and amplitude of 30 are
        // repeated in their y. With a base of 560 and a height of 170 it runs around y 662.
        using var ground = Ridge(baseY + height * 0.6f, seed, 30);
        Ink.Fill(c, ground, color);
        for (var i = 0; i < count; i++)
        {
            // The width is divided into count slots, and for noise from 0 to 1 a tree moves by up
            // to 0.6 of its slot. Neighbours so keep their order and at least 0.4 of a slot
            // between them; with 22 trees a slot is about 87 pixels.
            var x = (i + Ink.Noise(seed, i) * 0.6f) * W / count;
            var h = height * (0.7f + Ink.Noise(seed + 1, i) * 0.6f);
            var y = baseY + height * 0.6f + Wave(x, seed, 30);
            var shade = Ink.Mix(color, Ink.Hex(0x2F5A58), Ink.Noise(seed + 2, i) * 0.4f);
            Wrapped(c, x, () =>
            {
                using var tree = Ink.Build(b =>
                {
                    for (var tier = 0; tier < 3; tier++)
                    {
                        // Each tier sits 0.28 of h higher and is narrower, yet overlaps the one
                        // beneath. The lowest reaches 0.05 of h below the ground line, and the top
                        // one's tip is 0.93 of h above it.
                        var ty = y - h * (0.25f + tier * 0.28f);
                        var half = h * (0.3f - tier * 0.07f);
                        b.MoveTo(x - half, ty + h * 0.3f);
                        b.LineTo(x, ty - h * 0.12f);
                        b.LineTo(x + half, ty + h * 0.3f);
                        b.Close();
                    }
                    b.AddRect(new SKRect(x - h * 0.04f, y - h * 0.2f, x + h * 0.04f, y + 4));
                });
                Ink.Fill(c, tree, shade);
            });
        }
    }

    /// <summary>Big trunks rising into a leafy canopy over a forest floor.</summary>
    private static void Trunks(SKCanvas c, SKColor bark, SKColor floorColor, SKColor leaves)
    {
        for (var i = 0; i < 6; i++)
        {
            // The seeds here are fixed, so the woods, dusk and night have their trunks and leaves
            // in the same places, in other colours. The floor and the canopy are drawn after the
            // trunks so that they lie over the feet and the tops.
            var x = i * W / 6f + Ink.Noise(51, i) * 160;
            var w = 60 + Ink.Noise(52, i) * 40;
            Wrapped(c, x, () =>
            {
                using var trunk = Ink.Build(b =>
                {
                    b.MoveTo(x - w / 2, -10);
                    b.LineTo(x + w / 2, -10);
                    b.LineTo(x + w / 2 + 10, H - 150);
                    b.QuadTo(x + w, H - 110, x + w + 20, H - 100);
                    b.LineTo(x - w - 20, H - 100);
                    b.QuadTo(x - w, H - 110, x - w / 2 - 10, H - 150);
                    b.Close();
                });
                Ink.Blob(c, trunk, bark, 6);
                Ink.Clipped(c, trunk, () =>
                {
                    for (var y = 60f; y < H - 160; y += 110)
                        Ink.Line(c, x - w * 0.2f, y, x - w * 0.1f, y + 60, Ink.Darken(bark, 0.3f), 5);
                });
            });
        }
        using var floor = Ridge(H - 110, 9, 18);
        Ink.VerticalBetween(c, floor, H - 130, H, floorColor, Ink.Darken(floorColor, 0.25f));
        using var canopy = Ink.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(W, 0);
            // Runs from right to left because the outline has just reached the top right corner;
            // the other direction would make it cross itself.
            for (var x = W; x >= 0; x -= 16) b.LineTo(x, 110 + Wave(x, 13, 50));
            b.Close();
        });
        Ink.VerticalBetween(c, canopy, 0, 170, leaves, Ink.Lighten(leaves, 0.15f));
        // Clumps of leaves hanging from the canopy's edge.
        for (var i = 0; i < 16; i++)
        {
            var x = i * W / 16f + Ink.Noise(53, i) * 60;
            // The canopy's own edge line again, so the clumps hang on it. Their colour is also the
            // one the canopy's gradient ends in.
            var y = 110 + Wave(x, 13, 50);
            var r = 40 + Ink.Noise(54, i) * 40;
            Wrapped(c, x, () =>
            {
                using var clump = Ink.Splat(x, y, r, 6, 0.18f, i + 60);
                Ink.Blob(c, clump, Ink.Lighten(leaves, 0.15f), 5, gloss: true);
            });
        }
    }

    // ---- the cave ----

    private static void CaveDepths(SKCanvas c)
    {
        using var all = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, all, 0, H, true, Ink.Hex(0x1C1A2C), Ink.Hex(0x2C2844), Ink.Hex(0x1E2A3A));
        // Far glowing pools of light in the dark.
        for (var i = 0; i < 6; i++)
        {
            var x = Ink.Noise(61, i) * W;
            var y = 300 + Ink.Noise(62, i) * 500;
            Wrapped(c, x, () => Ink.Glow(c, x, y, 160 + Ink.Noise(63, i) * 120, Ink.Hex(0x5FD0E0, 40)));
        }
    }

    /// <summary>Stalactites hanging from a ragged ceiling and stalagmites rising from a ragged floor.</summary>
    private static void Spires(SKCanvas c, SKColor rock, int seed, float ceiling, float floorDepth)
    {
        using var roof = Ink.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(W, 0);
            // A call takes seeds from seed to seed + 5, so the far layer's 21 and the near layer's
            // 27 share none and the two do not echo each other. Roof, floor, spikes and mounds
            // have one colour and merge into a single silhouette.
            for (var x = W; x >= 0; x -= 16) b.LineTo(x, ceiling * 0.4f + Wave(x, seed, 40));
            b.Close();
        });
        Ink.Fill(c, roof, rock);
        using var floor = Ridge(H - floorDepth * 0.4f, seed + 1, 40);
        Ink.Fill(c, floor, rock);
        for (var i = 0; i < 14; i++)
        {
            var x = (i + Ink.Noise(seed + 2, i) * 0.7f) * W / 14;
            var down = ceiling * (0.5f + Ink.Noise(seed + 3, i) * 0.8f);
            var up = floorDepth * (0.4f + Ink.Noise(seed + 4, i) * 0.8f);
            var half = 30 + Ink.Noise(seed + 5, i) * 40;
            Wrapped(c, x, () =>
            {
                using var spike = Ink.Polygon(new SKPoint(x - half, 0), new SKPoint(x + half, 0), new SKPoint(x + 4, down));
                Ink.Fill(c, spike, rock);
                // Half a slot, 1920 / 28 or about 69 pixels, sets the mound between two
                // stalactites instead of straight below one.
                var xs = x + W / 28f;
                using var mound = Ink.Polygon(new SKPoint(xs - half, H), new SKPoint(xs + half, H), new SKPoint(xs - 4, H - up));
                Ink.Fill(c, mound, rock);
            });
        }
    }

    private static void CaveNear(SKCanvas c)
    {
        Spires(c, Ink.Hex(0x2A263C), 27, 200, 180);
        // Crystals glinting on the near rock.
        for (var i = 0; i < 9; i++)
        {
            var x = i * W / 9f + Ink.Noise(71, i) * 120;
            var top = Ink.Noise(72, i) > 0.5f;
            // For noise from 0 to 1 a crystal sits at y 60 to 100 under the ceiling or at 1000 to
            // 1030 on the floor. The dir below then points its tip into the open cave.
            var y = top ? 60 + Ink.Noise(73, i) * 40 : H - 50 - Ink.Noise(73, i) * 30;
            Wrapped(c, x, () =>
            {
                Ink.Glow(c, x, y, 70, Ink.Hex(0x7FE6F2, 60));
                var dir = top ? 1 : -1;
                using var shard = Ink.Polygon(new SKPoint(x - 14, y), new SKPoint(x, y + dir * 50), new SKPoint(x + 14, y));
                Ink.Blob(c, shard, Ink.Hex(0x7FE6F2), 3, gloss: true);
            });
        }
    }

    // ---- the forest at dusk, and at night ----

    private static void DuskSky(SKCanvas c, bool night)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        if (night) Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x0E1230), Ink.Hex(0x1E2A5A), Ink.Hex(0x3A3E78));
        else Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x3A3470), Ink.Hex(0xB0588A), Ink.Hex(0xFFA860));
        for (var i = 0; i < (night ? 90 : 30); i++)
        {
            var x = Ink.Noise(81, i) * W;
            var y = Ink.Noise(82, i) * H * 0.5f;
            Ink.Dot(c, x, y, 1.5f + Ink.Noise(83, i) * 2, SKColors.White.WithAlpha((byte)(night ? 220 : 120)));
        }
        if (night)
        {
            Ink.Glow(c, 1400, 220, 200, Ink.Hex(0xDDE6FF, 70));
            Ink.Dot(c, 1400, 220, 70, Ink.Hex(0xEEF2FF));
            // The crescent is painted, not cut: this dark blue disc covers the moon's upper right.
            // Its colour has to stay close to the sky's at this height, so it goes with the night
            // gradient above.
            Ink.Dot(c, 1425, 205, 62, Ink.Hex(0x1A2250));
            return;
        }
        Ink.Glow(c, 600, 760, 320, Ink.Hex(0xFFD080, 110));
        Ink.Dot(c, 600, 760, 110, Ink.Hex(0xFFC060));
    }

    private static void NightNear(SKCanvas c)
    {
        Trunks(c, Ink.Hex(0x262034), Ink.Hex(0x1E2C3A), Ink.Hex(0x1F3A34));
        // Fireflies.
        for (var i = 0; i < 24; i++)
        {
            var x = Ink.Noise(91, i) * W;
            var y = 300 + Ink.Noise(92, i) * 550;
            Wrapped(c, x, () =>
            {
                Ink.Glow(c, x, y, 26, Ink.Hex(0xFFE27A, 120));
                Ink.Dot(c, x, y, 4, Ink.Hex(0xFFF2B0));
            });
        }
    }

    // ---- the castle ----

    private static void CastleSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x24204A), Ink.Hex(0x5A4A86), Ink.Hex(0xC88AA0));
        Ink.Glow(c, 1500, 260, 240, Ink.Hex(0xFFF0D0, 70));
        Ink.Dot(c, 1500, 260, 80, Ink.Hex(0xFFF4DC));
        Clouds(c, 5, 101, 150, 300, 0.9f, 50);
    }

    /// <summary>A skyline of towers with pointed roofs and lit windows.</summary>
    private static void Towers(SKCanvas c)
    {
        var stone = Ink.Hex(0x463E66);
        using var wall = Ridge(760, 111, 0);
        Ink.Fill(c, wall, stone);
        // The step of 60 divides 1920 into 32 equal places, 34 of stone and 26 of gap, so the
        // battlement carries on evenly across the seam. The blocks reach 2 pixels into the wall,
        // which starts at 760.
        for (var x = 0; x < W; x += 60)
        {
            using var merlon = Ink.Rect(x, 730, 34, 32);
            Ink.Fill(c, merlon, stone);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = (i + 0.3f + Ink.Noise(112, i) * 0.4f) * W / 6;
            // For noise from 0 to 1 a tower is at least 300 high. Its lowest window ends 50 + 180
            // + 34 = 264 below the top, so all three stay above the wall.
            var h = 300 + Ink.Noise(113, i) * 260;
            var half = 55 + Ink.Noise(114, i) * 30;
            Wrapped(c, x, () =>
            {
                using var tower = Ink.Rect(x - half, 760 - h, half * 2, h + 10);
                Ink.Fill(c, tower, stone);
                using var roof = Ink.Polygon(new SKPoint(x - half - 14, 760 - h), new SKPoint(x, 760 - h - half * 2), new SKPoint(x + half + 14, 760 - h));
                Ink.Fill(c, roof, Ink.Hex(0x5E3A5A));
                for (var k = 0; k < 3; k++)
                {
                    using var window = Ink.RoundRect(x - 9, 760 - h + 50 + k * 90, 18, 34, 9);
                    Ink.Fill(c, window, Ink.Hex(0xFFC868, 200));
                }
            });
        }
    }

    /// <summary>The hall's near arcade: heavy columns joined by arches, a torch on each column.</summary>
    private static void Arches(SKCanvas c)
    {
        var stone = Ink.Hex(0x4E4864);
        const int Bays = 5;
        using var arcade = Ink.Build(b =>
        {
            b.AddRect(new SKRect(0, 0, W, 120));
            b.AddRect(new SKRect(0, H - 90, W, H));
            for (var i = 0; i < Bays; i++)
            {
                var x = i * (float)W / Bays;
                b.AddRect(new SKRect(x - 45, 0, x + 45, H));
            }
        });
        var bay = (float)W / Bays;
        using var openings = Ink.Build(b =>
        {
            for (var i = 0; i <= Bays; i++)
            {
                // Opening i lies between the column positions i - 1 and i: with bays of 384,
                // opening 1 is centred on 192 and runs from 45 to 339. The corner radius, 147, is
                // half its width, so the top is a half circle.
                var x = i * bay - bay / 2;
                b.AddRoundRect(new SKRoundRect(new SKRect(x - bay / 2 + 45, 110, x + bay / 2 - 45, H - 90), bay / 2 - 45, bay / 2 - 45));
            }
        });
        // Without the openings, this band is the stone over the arches. It has to reach past y
        // 257, where the curves turn into straight sides, and 400 does.
        using var upper = Ink.Rect(0, 0, W, 400);
        using var spandrels = Ink.Minus(upper, openings);
        using var all = Ink.Union(arcade, spandrels);
        Ink.Fill(c, all, stone);
        Ink.Stroke(c, openings, Ink.Darken(stone, 0.3f), 8);
        for (var i = 0; i < Bays; i++)
        {
            var x = i * bay;
            Wrapped(c, x, () =>
            {
                Ink.Glow(c, x, 520, 90, Ink.Hex(0xFFB050, 90));
                using var flame = Ink.Ellipse(x, 515, 10, 18);
                Ink.Fill(c, flame, Ink.Hex(0xFFB050));
                Ink.Line(c, x, 535, x, 580, Ink.Hex(0x2A2434), 8);
            });
        }
    }

    // ---- the sky ----

    private static void HighSky(SKCanvas c)
    {
        using var sky = Ink.Rect(0, 0, W, H);
        Ink.VerticalBetween(c, sky, 0, H, true, Ink.Hex(0x3A8CF0), Ink.Hex(0x8CC8FF), Ink.Hex(0xE0F2FF));
        Ink.Glow(c, 400, 200, 300, Ink.Hex(0xFFF8C0, 120));
        Ink.Dot(c, 400, 200, 80, Ink.Hex(0xFFF2A0));
    }

    /// <summary>
    /// A bank of cloud along the bottom with loose clouds above it. The bank is hazed blue, so that the
    /// level's white cloud ground and the edges of its gaps stand out in front of it.
    /// </summary>
    private static void CloudBank(SKCanvas c)
    {
        using var bank = Ridge(820, 121, 50);
        Ink.VerticalBetween(c, bank, 760, H, Ink.Hex(0xD6E6FA), Ink.Hex(0xAFC9EE));
        for (var i = 0; i < 12; i++)
        {
            var x = i * W / 12f;
            // The bank's line again, but 20 pixels higher, so the puffs sit along its edge and
            // break up the smooth wave. The puff at x = 0 crosses the screen's edge, hence the
            // wrap.
            var y = 800 + Wave(x, 121, 50);
            Wrapped(c, x, () => Ink.Dot(c, x, y, 70 + Ink.Noise(122, i) * 40, Ink.Hex(0xDCEAFB)));
        }
        Clouds(c, 6, 123, 250, 350, 1.1f, 200);
    }

    /// <summary>Small floating islands far off, paled by the haze so that they never read as the level's ground.</summary>
    private static void Islands(SKCanvas c)
    {
        var haze = Ink.Hex(0xCFE6FF);
        for (var i = 0; i < 4; i++)
        {
            // Slots of 480 with a jitter of up to 100 keep the centres at least 380 apart. An
            // island is at most 212 wide with its grass, so neighbours do not touch.
            var x = (i + 0.5f) * W / 4 + Ink.Noise(131, i) * 100;
            var y = 260 + Ink.Noise(132, i) * 280;
            var r = 60 + Ink.Noise(133, i) * 40;
            Wrapped(c, x, () =>
            {
                using var rock = Ink.Build(b =>
                {
                    b.MoveTo(x - r, y);
                    b.LineTo(x + r, y);
                    b.QuadTo(x + r * 0.6f, y + r * 0.6f, x, y + r * 1.3f);
                    b.QuadTo(x - r * 0.6f, y + r * 0.6f, x - r, y);
                    b.Close();
                });
                Ink.Fill(c, rock, Ink.Mix(Ink.Hex(0xB08A6A), haze, 0.55f));
                using var grass = Ink.RoundRect(x - r - 6, y - 12, r * 2 + 12, 20, 10);
                Ink.Fill(c, grass, Ink.Mix(Ink.Hex(0x7ED06A), haze, 0.5f));
                using var crown = Ink.Splat(x + r * 0.3f, y - 44, 28, 6, 0.15f, i + 3);
                Ink.Line(c, x + r * 0.3f, y - 12, x + r * 0.3f, y - 36, Ink.Mix(Ink.Hex(0x8A5E3E), haze, 0.5f), 6);
                Ink.Fill(c, crown, Ink.Mix(Ink.Hex(0x5DBB5F), haze, 0.5f));
            });
        }
    }
}
