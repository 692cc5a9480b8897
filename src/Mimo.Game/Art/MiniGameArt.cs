using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The pictures of the two mini-games, drawn in the world at 100 pixels a unit: the skies and
/// their parallax layers, the pipes, the storm clouds, the jetpack and its flame, and the tilt meter.
/// </summary>
internal static class MiniGameArt
{
    /// <summary>Width of one parallax strip; strips are laid side by side (or one above another) to fill the view.</summary>
    public const int StripWidth = 1024;

    /// <summary>Width over height of the hill strips.</summary>
    public const float StripAspect = StripWidth / 256f;

    private static readonly SKColor Line = Palette.Ink0;
    private static readonly SKColor PipeGreen = Ink.Hex(0x5CC85A);
    private static readonly SKColor Storm = Ink.Hex(0x8E86B8);

    public static void Describe(ArtList list)
    {
        list.Add("mini/sky/jetpack", 16, 512, c => Sky(c, 512, Ink.Hex(0x5FB8F5), Ink.Hex(0xA9DCFA), Ink.Hex(0xFFE8C7)));
        list.Add("mini/sky/clouds", 16, 512, c => Sky(c, 512, Ink.Hex(0x2D3F9A), Ink.Hex(0x5A79D8), Ink.Hex(0xB6C8F5)));
        list.Add("mini/hills/far", StripWidth, 256, FarHills);
        list.Add("mini/hills/near", StripWidth, 256, NearHills);
        list.Add("mini/decor/cloud", 512, 256, c => PuffyCloud(c, 512, 256, SKColors.White.WithAlpha(235), Ink.Hex(0xDCE9F7), outline: false));
        list.Add("mini/decor/wisps", StripWidth, 1024, Wisps);
        list.Add("mini/pipe/body", 128, 256, PipeBody);
        list.Add("mini/pipe/cap", 160, 72, PipeCap);
        list.Add("mini/cloud/storm", 400, 240, StormCloud);
        list.Add("mini/jetpack", 512, 512, Jetpack);
        list.Add("mini/flame/1", 512, FlameHeight, c => Flames(c, 1f));
        list.Add("mini/flame/2", 512, FlameHeight, c => Flames(c, 0.75f));
        list.Add("mini/meter/bar", 512, 64, MeterBar);
        list.Add("mini/meter/knob", 64, 64, MeterKnob);
        list.Add("mini/card/jetpack", CardSize, CardSize, JetpackCard);
        list.Add("mini/card/clouds", CardSize, CardSize, CloudsCard);
    }

    private static void Sky(SKCanvas c, float height, params SKColor[] colors)
    {
        using var all = Ink.Rect(0, 0, 16, height);
        Ink.VerticalBetween(c, all, 0, height, true, colors);
    }

    /// <summary>The height of a rolling skyline at x; it joins itself at both ends, so strips can be laid side by side.</summary>
    private static float RidgeY(float x, float baseY, float amplitude, int humps, float phase, float roughness)
    {
        var t = x / StripWidth * MathF.Tau;
        return baseY - amplitude * (0.6f * MathF.Sin(t * humps + phase) + 0.4f * MathF.Sin(t * (humps * 2 + 1) + phase * 2))
               - roughness * MathF.Sin(t * 23 + phase);
    }

    /// <summary>The ridge line alone, or (closed) the whole hill down to the bottom of the strip.</summary>
    private static SKPath Skyline(float baseY, float amplitude, int humps, float phase, float roughness, bool closed = true) => Ink.Build(b =>
    {
        if (closed) b.MoveTo(0, 256);
        else b.MoveTo(0, RidgeY(0, baseY, amplitude, humps, phase, roughness));
        for (var x = 0; x <= StripWidth; x += 8) b.LineTo(x, RidgeY(x, baseY, amplitude, humps, phase, roughness));
        if (!closed) return;
        b.LineTo(StripWidth, 256);
        b.Close();
    });

    private static void FarHills(SKCanvas c)
    {
        using var back = Skyline(150, 46, 3, 0.7f, 3);
        Ink.VerticalBetween(c, back, 60, 256, Ink.Hex(0xA7B8E8), Ink.Hex(0xC4D2F0));
        using var front = Skyline(190, 30, 4, 2.1f, 2);
        Ink.VerticalBetween(c, front, 120, 256, Ink.Hex(0x93C7C9), Ink.Hex(0xB3DCD2));
    }

    private static void NearHills(SKCanvas c)
    {
        using var hill = Skyline(150, 40, 2, 1.3f, 0);
        Ink.VerticalBetween(c, hill, 80, 256, Ink.Hex(0x7BD66A), Ink.Hex(0x3E9E4C));
        using var ridge = Skyline(150, 40, 2, 1.3f, 0, closed: false);
        Ink.Stroke(c, ridge, Ink.Hex(0x2F7A3A), 4);
        // Round trees along the ridge, spaced so the strip repeats without a seam.
        for (var i = 0; i < 9; i++)
        {
            var x = 56 + i * 113f;
            var ground = RidgeY(x, 150, 40, 2, 1.3f, 0);
            var size = 26 + (i * 7 % 5) * 4;
            Ink.Line(c, x, ground + 6, x, ground - size, Ink.Hex(0x7A5230), 8);
            using var crown = Ink.Circle(x, ground - size - size * 0.6f, size);
            Ink.Blob(c, crown, i % 2 == 0 ? Ink.Hex(0x3FA652) : Ink.Hex(0x5BBF4E), 4, gloss: true);
        }
    }

    /// <summary>A cloud of overlapping puffs over a flat base, filling its picture.</summary>
    private static SKPath CloudShape(float w, float h) => Ink.Build(b =>
    {
        b.AddCircle(w * 0.28f, h * 0.6f, h * 0.3f);
        b.AddCircle(w * 0.46f, h * 0.42f, h * 0.36f);
        b.AddCircle(w * 0.66f, h * 0.5f, h * 0.32f);
        b.AddCircle(w * 0.8f, h * 0.66f, h * 0.22f);
        b.AddCircle(w * 0.16f, h * 0.72f, h * 0.18f);
        b.AddRoundRect(new SKRoundRect(new SKRect(w * 0.1f, h * 0.6f, w * 0.9f, h * 0.9f), h * 0.15f));
    });

    private static void PuffyCloud(SKCanvas c, float w, float h, SKColor top, SKColor bottom, bool outline)
    {
        using var raw = CloudShape(w, h);
        using var shape = raw.Simplify() ?? new SKPath(raw);
        Ink.VerticalFill(c, shape, top, bottom);
        if (outline) Ink.Stroke(c, shape, Ink.OutlineOf(bottom), 7);
    }

    /// <summary>Faint streaks of high cloud, sparse and seamless top to bottom and side to side, for the cloud game's fall.</summary>
    private static void Wisps(SKCanvas c)
    {
        for (var i = 0; i < 14; i++)
        {
            var x = Ink.Noise(31, i);
            var y = (i + 0.5f) / 14f;
            var length = 120 + Ink.Noise(37, i) * 220;
            Ink.SoftOval(c, x * (StripWidth - length) + length / 2, y * 1024, length / 2, 12, SKColors.White.WithAlpha(70));
        }
        for (var i = 0; i < 40; i++)
        {
            var x = Ink.Noise(41, i) * StripWidth;
            var y = Ink.Noise(43, i) * 1024;
            Ink.Dot(c, x, y, 2 + (i % 3), SKColors.White.WithAlpha((byte)(120 + i % 4 * 30)));
        }
    }

    /// <summary>The pipe's body: a green tube with a bright stripe and a shaded edge, the same all the way along.</summary>
    private static void PipeBody(SKCanvas c)
    {
        using var tube = Ink.Rect(12, 0, 104, 256);
        Ink.Fill(c, tube, Ink.Horizontal(12, 116, Ink.Darken(PipeGreen, 0.2f), Ink.Lighten(PipeGreen, 0.35f), PipeGreen, Ink.Darken(PipeGreen, 0.35f)));
        using var shine = Ink.Rect(34, 0, 10, 256);
        Ink.Fill(c, shine, SKColors.White.WithAlpha(110));
        Ink.Line(c, 14, 0, 14, 256, Line, 5);
        Ink.Line(c, 114, 0, 114, 256, Line, 5);
    }

    /// <summary>The pipe's lip, a little wider than the body, drawn where the pipe opens onto the gap.</summary>
    private static void PipeCap(SKCanvas c)
    {
        using var lip = Ink.RoundRect(6, 6, 148, 60, 10);
        Ink.Fill(c, lip, Ink.Horizontal(6, 154, Ink.Darken(PipeGreen, 0.15f), Ink.Lighten(PipeGreen, 0.4f), PipeGreen, Ink.Darken(PipeGreen, 0.3f)));
        using var shine = Ink.Rect(30, 12, 12, 48);
        Ink.Fill(c, shine, SKColors.White.WithAlpha(120));
        Ink.Stroke(c, lip, Line, 6);
    }

    /// <summary>A grumpy storm cloud with a small bolt: the obstacle of the cloud game.</summary>
    private static void StormCloud(SKCanvas c)
    {
        using var bolt = Ink.Bolt(250, 150, 60, 88);
        Ink.Fill(c, bolt, Palette.Yellow);
        Ink.Stroke(c, bolt, Line, 5);
        PuffyCloud(c, 400, 200, Ink.Lighten(Storm, 0.35f), Storm, outline: true);
        // A cross little face: slanted brows, two dots and a wavy frown.
        Ink.Line(c, 150, 96, 182, 106, Line, 7);
        Ink.Line(c, 250, 96, 218, 106, Line, 7);
        Ink.Dot(c, 170, 122, 9, Line);
        Ink.Dot(c, 230, 122, 9, Line);
        Ink.Curve(c, Line, 6, b =>
        {
            b.MoveTo(180, 158);
            b.CubicTo(192, 146, 208, 146, 220, 158);
        });
        Ink.Dot(c, 140, 142, 10, Palette.Blush.WithAlpha(90));
        Ink.Dot(c, 260, 142, 10, Palette.Blush.WithAlpha(90));
    }

    /// <summary>Side of the pictures on the house's mini-game cards.</summary>
    public const int CardSize = 256;

    /// <summary>A framed window on a game's sky, in which <paramref name="scene"/> draws at the picture's scale.</summary>
    private static void CardWindow(SKCanvas c, SKColor top, SKColor bottom, Action scene)
    {
        using var frame = Ink.RoundRect(10, 10, CardSize - 20, CardSize - 20, 36);
        Ink.VerticalBetween(c, frame, 10, CardSize - 10, top, bottom);
        Ink.Clipped(c, frame, scene);
        Ink.Stroke(c, frame, Line, 8);
    }

    /// <summary>The flight's card: a gap between two pipes with a coin in it.</summary>
    private static void JetpackCard(SKCanvas c) => CardWindow(c, Ink.Hex(0x5FB8F5), Ink.Hex(0xFFE8C7), () =>
    {
        Drawn(c, 76, -135, 0.8f, PipeBody);
        Drawn(c, 64, 50, 0.8f, PipeCap);
        Drawn(c, 76, 200, 0.8f, PipeBody);
        Drawn(c, 64, 155, 0.8f, PipeCap);
        UiArt.Coin(c, 128, 131, 22);
    });

    /// <summary>The hop's card: a storm cloud in the night-blue sky, with a wisp above it.</summary>
    private static void CloudsCard(SKCanvas c) => CardWindow(c, Ink.Hex(0x2D3F9A), Ink.Hex(0xB6C8F5), () =>
    {
        Drawn(c, 40, 30, 0.28f, c2 => PuffyCloud(c2, 400, 200, SKColors.White.WithAlpha(200), Ink.Hex(0xDCE9F7), outline: false));
        Drawn(c, 8, 100, 0.6f, StormCloud);
    });

    /// <summary>Runs a painter moved to (x, y) and scaled.</summary>
    private static void Drawn(SKCanvas c, float x, float y, float scale, Painter paint)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        paint(c);
        c.Restore();
    }

    // The jetpack's two tanks sit at the pet's sides, behind its body, in the pet's 512 x 512 frame.
    private static readonly float[] TankCentres = [38, 474];
    private const float TankTop = 200, TankBottom = 390, TankHalfWidth = 36;

    private static void Jetpack(SKCanvas c)
    {
        using var strap = Ink.RoundRect(TankCentres[0], 250, TankCentres[1] - TankCentres[0], 40, 16);
        Ink.Blob(c, strap, Ink.Hex(0x6A4A3A), 5);
        foreach (var x in TankCentres)
        {
            using var tank = Ink.RoundRect(x - TankHalfWidth, TankTop, TankHalfWidth * 2, TankBottom - TankTop, TankHalfWidth);
            Ink.Fill(c, tank, Ink.Horizontal(x - TankHalfWidth, x + TankHalfWidth, Ink.Hex(0xB83A3A), Ink.Hex(0xFF7A6A), Palette.Red, Ink.Hex(0x9A2A30)));
            Ink.Stroke(c, tank, Line, 6);
            using var band = Ink.Rect(x - TankHalfWidth + 3, 300, TankHalfWidth * 2 - 6, 22);
            Ink.Fill(c, band, Ink.Grey(220));
            using var nozzle = Ink.Polygon(new SKPoint(x - 22, TankBottom - 6), new SKPoint(x + 22, TankBottom - 6), new SKPoint(x + 30, TankBottom + 26), new SKPoint(x - 30, TankBottom + 26));
            Ink.Blob(c, nozzle, Ink.Grey(130), 5);
        }
    }

    /// <summary>The flame picture is as wide as the pet's frame and hangs below the nozzles, whose ends are its top edge.</summary>
    public const int FlameHeight = 256;

    /// <summary>How far below the middle of the pet's frame the nozzles end, in pixels of the frame.</summary>
    public const float NozzleEnd = TankBottom + 26 - 256;

    /// <summary>Two flames under the nozzles; the length sets the flicker frame.</summary>
    private static void Flames(SKCanvas c, float length)
    {
        foreach (var x in TankCentres)
        {
            const float top = 0;
            var tip = 230 * length;
            using var outer = Ink.Build(b =>
            {
                b.MoveTo(x - 30, top);
                b.CubicTo(x - 40, top + 80 * length, x - 8, tip - 40, x, tip);
                b.CubicTo(x + 8, tip - 40, x + 40, top + 80 * length, x + 30, top);
                b.Close();
            });
            Ink.VerticalBetween(c, outer, top, tip, Ink.Hex(0xFFE36A), Palette.Orange, Ink.Hex(0xF0484E, 200));
            using var inner = Ink.Ellipse(x, top + 50 * length, 14, 46 * length);
            Ink.Fill(c, inner, SKColors.White.WithAlpha(220));
        }
    }

    private static void MeterBar(SKCanvas c)
    {
        using var track = Ink.RoundRect(8, 16, 496, 32, 16);
        Ink.Fill(c, track, Ink.Horizontal(8, 504, Ink.Hex(0x4A9BF0), Ink.Hex(0xE8F2FF), Ink.Hex(0x4A9BF0)));
        Ink.Stroke(c, track, Line, 5);
        Ink.Line(c, 256, 8, 256, 56, Line, 5);
    }

    private static void MeterKnob(SKCanvas c)
    {
        using var knob = Ink.Circle(32, 32, 26);
        Ink.Blob(c, knob, Palette.Yellow, 5, gloss: true);
    }
}
