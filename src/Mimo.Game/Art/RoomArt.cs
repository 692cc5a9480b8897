/*
 * Paints the room backgrounds, and the bedroom window by night, on SkiaSharp canvases through the
 * Ink helpers. Describe hands an ArtList a name, a size and a painter for each picture. A room
 * painter works from back to front: the wall, what hangs or stands against it, then FloorBase,
 * whose skirting board covers the lower ends of what came before, and last whatever lies on the
 * floor. The helpers for windows, tiles, rugs and frames take coordinates of the whole picture.
 * Nothing is remembered between calls; the shared constants and BedroomWindow keep the pictures in
 * line with each other.
 */
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The five room backgrounds, 1920 x 1080: a wall with its pattern and decorations, a skirting board
/// and a floor from <see cref="Floor"/> down. The middle, where the pet stands, is kept calm; the
/// furniture the game works with is painted separately (<see cref="FurnitureArt"/>).
/// </summary>
internal static class RoomArt
{
    /// <summary>
    /// Many coordinates below are plain numbers that assume this size, such as the fairy lights'
    /// cord ending at x = 1920, so changing these constants alone would not rescale the rooms.
    /// </summary>
    public const int Width = 1920, Height = 1080;

    /// <summary>Where the wall meets the floor, from the top.</summary>
    public const float Floor = 780;

    /// <summary>
    /// The painters are passed as delegates, so nothing is drawn by this method itself. The names
    /// are the keys the pictures are registered under and must stay as they are for lookups by name
    /// to work.
    /// </summary>
    public static void Describe(ArtList list)
    {
        list.Add("room/bedroom", Width, Height, Bedroom);
        list.Add("room/kitchen", Width, Height, Kitchen);
        list.Add("room/bathroom", Width, Height, Bathroom);
        list.Add("room/lab", Width, Height, Lab);
        list.Add("room/gameroom", Width, Height, GameRoom);
        // The night window is 360 x 330 plus a margin of 36 on each side, which gives a picture of
        // 432 x 402.
        list.Add("room/bedroom/window-night", (int)(BedroomWindow.Width + 2 * WindowMargin), (int)(BedroomWindow.Height + 2 * WindowMargin), NightWindow);
    }

    // ---- shared ----

    private static void Wall(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The gradient covers the full width down to the floor line, so a room calls this before
        // any other painting; a later call would wipe out its decorations.
        using var wall = Ink.Rect(0, 0, Width, Floor);
        Ink.VerticalBetween(c, wall, 0, Floor, true, top, bottom);
    }

    /// <summary>A floor, its skirting board and a soft shade where it meets the wall.</summary>
    private static void FloorBase(SKCanvas c, SKColor floor, SKColor skirting, Action<SKPath>? pattern = null)
    {
        // The path lives only until this method returns, so a pattern may use it while it runs but
        // must not keep it.
        using var f = Ink.Rect(0, Floor, Width, Height - Floor);
        Ink.VerticalBetween(c, f, Floor, Height, true, Ink.Darken(floor, 0.1f), floor, Ink.Lighten(floor, 0.06f));
        // The pattern goes on after the floor colour, which would hide it, and before the shade
        // and the skirting board, which are meant to fall over it.
        pattern?.Invoke(f);
        using var shade = Ink.Rect(0, Floor, Width, 60);
        Ink.VerticalBetween(c, shade, Floor, Floor + 60, Ink.Hex(0x2A1A3A, 60), Ink.Hex(0x2A1A3A, 0));
        // The board spans 744 to 784, so it overlaps the floor by 4 pixels and hides the seam at
        // 780. It also covers whatever the room has already drawn below 744.
        using var board = Ink.Rect(0, Floor - 36, Width, 40);
        Ink.VerticalBetween(c, board, Floor - 36, Floor + 4, Ink.Lighten(skirting, 0.15f), skirting);
        Ink.Line(c, 0, Floor - 36, Width, Floor - 36, Ink.Darken(skirting, 0.25f), 4);
        Ink.Line(c, 0, Floor + 3, Width, Floor + 3, Ink.Darken(skirting, 0.35f), 4);
    }

    /// <summary>
    /// Draws floorboards as lines only, leaving the colour of the floor beneath visible. It must
    /// follow FloorBase, which would otherwise paint over the lines.
    /// </summary>
    private static void Planks(SKCanvas c, SKColor wood)
    {
        var line = Ink.Darken(wood, 0.22f);
        // The lines fall at 830, 886, 942, 998 and 1054. The joints of the last row run past 1080
        // and are cut off by the edge of the picture.
        for (var y = Floor + 50; y < Height; y += 56)
        {
            Ink.Line(c, 0, y, Width, y, line, 4);
            // Starting 50 below the floor line, the division gives 0.89, 1.89 and so on, which
            // truncate to rows 0, 1, 2. Odd rows shift their joints by 170, half a board, so they
            // start at 250 instead of 80.
            var row = (int)((y - Floor) / 56);
            for (var x = (row % 2) * 170f + 80; x < Width; x += 340) Ink.Line(c, x, y, x, y + 56, line, 4);
        }
    }

    /// <summary>A grid of square tiles over an area, with grout lines.</summary>
    private static void Tiles(SKCanvas c, SKRect area, float size, SKColor grout, SKColor? alternate = null)
    {
        // Without an alternate colour just the grout lines are drawn and whatever lies beneath
        // shows through. With one, the squares whose column and row add up to an even number are
        // filled, starting at the top left.
        if (alternate is { } alt)
        {
            for (var y = area.Top; y < area.Bottom; y += size)
                for (var x = area.Left; x < area.Right; x += size)
                    if (((int)((x - area.Left) / size) + (int)((y - area.Top) / size)) % 2 == 0)
                    {
                        // The last row is trimmed to the area: the kitchen splash-back is 324
                        // high, so with tiles of 60 its sixth row is 24 high. The width is not
                        // trimmed; the areas used here reach the right edge of the picture, which
                        // cuts off the rest.
                        using var t = Ink.Rect(x, y, size, MathF.Min(size, area.Bottom - y));
                        Ink.Fill(c, t, alt);
                    }
        }
        // Grout comes after the fills so that they don't cover half of each line. The bounds are
        // inclusive, so a closing line is drawn where the size divides the area evenly.
        for (var y = area.Top; y <= area.Bottom; y += size) Ink.Line(c, area.Left, y, area.Right, y, grout, 4);
        for (var x = area.Left; x <= area.Right; x += size) Ink.Line(c, x, area.Top, x, area.Bottom, grout, 4);
    }

    /// <summary>The bedroom's window, in the bedroom's picture; at night its picture is laid over it.</summary>
    public static readonly SKRect BedroomWindow = new(250, 170, 610, 500);

    /// <summary>Room left around a window in its own picture, for the frame and the sill.</summary>
    public const float WindowMargin = 36;

    /// <summary>The bedroom's window at night, the size of the window and its margin all round.</summary>
    public static void NightWindow(SKCanvas c)
    {
        // The window starts at (36, 36) here, so this picture has to be placed at (214, 134) in
        // the room for both windows to coincide. The margin of 36 holds the sill, which sticks out
        // 30 to each side and ends 32 below the glass.
        var r = BedroomWindow;
        Window(c, new SKRect(WindowMargin, WindowMargin, WindowMargin + r.Width, WindowMargin + r.Height), Palette.Cream, night: true);
    }

    /// <summary>A window in a frame with a sill: by day a sky with clouds and a sun, by night stars over dark hills.</summary>
    private static void Window(SKCanvas c, SKRect r, SKColor frame, bool night = false)
    {
        using var glass = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 24);
        if (night) Ink.VerticalBetween(c, glass, r.Top, r.Bottom, Ink.Hex(0x2C3A8C), Ink.Hex(0x6A5CC0));
        else Ink.VerticalBetween(c, glass, r.Top, r.Bottom, Ink.Hex(0x7CC8FF), Ink.Hex(0xCDEEFF));
        // The scenery is clipped to the rounded glass, so clouds and hills may reach past the
        // edge. The frame and bars are drawn after the clip and lie over it.
        Ink.Clipped(c, glass, () =>
        {
            if (night)
            {
                for (var i = 0; i < 14; i++)
                {
                    // The different first arguments to Noise keep a star's position across, its
                    // position down and its size from following one another. The factor 0.7 pulls
                    // the stars up, away from the hills.
                    using var star = Ink.Sparkle(r.Left + Ink.Noise(7, i) * r.Width, r.Top + Ink.Noise(8, i) * r.Height * 0.7f, 9 + Ink.Noise(9, i) * 8, 2.5f);
                    Ink.Fill(c, star, Ink.Hex(0xFFF6C8, 235));
                }
            }
            else
            {
                Ink.Glow(c, r.Right - r.Width * 0.25f, r.Top + r.Height * 0.25f, r.Width * 0.3f, Ink.Hex(0xFFF3B0, 160));
                Ink.Dot(c, r.Right - r.Width * 0.25f, r.Top + r.Height * 0.25f, r.Width * 0.1f, Ink.Hex(0xFFE066));
                Cloud(c, r.Left + r.Width * 0.3f, r.Top + r.Height * 0.35f, r.Width * 0.14f);
                Cloud(c, r.Left + r.Width * 0.7f, r.Top + r.Height * 0.65f, r.Width * 0.1f);
            }
            // The hills are ellipses centred below the glass, so just their tops show. This one
            // rises 0.28 - 0.1 = 0.18 of the height above the lower edge, about 59 pixels in the
            // bedroom; the second rises 0.1, or 33 pixels.
            using var hill = Ink.Ellipse(r.MidX - r.Width * 0.2f, r.Bottom + r.Height * 0.1f, r.Width * 0.6f, r.Height * 0.28f);
            Ink.Fill(c, hill, night ? Ink.Hex(0x2F5E58) : Ink.Hex(0x8FD98A));
            using var hill2 = Ink.Ellipse(r.Right, r.Bottom + r.Height * 0.12f, r.Width * 0.5f, r.Height * 0.22f);
            Ink.Fill(c, hill2, night ? Ink.Hex(0x244A48) : Ink.Hex(0x6CC46E));
        });
        Ink.Stroke(c, glass, frame, 22);
        Ink.Stroke(c, glass, Ink.OutlineOf(frame), 4);
        Ink.Line(c, r.MidX, r.Top, r.MidX, r.Bottom, frame, 14);
        Ink.Line(c, r.Left, r.MidY, r.Right, r.MidY, frame, 14);
        using var sill = Ink.RoundRect(r.Left - 30, r.Bottom + 4, r.Width + 60, 28, 10);
        Ink.Blob(c, sill, frame, 4);
    }

    /// <summary>
    /// Draws a cloud around a centre, scaled by r. It reaches 1.55 r to the left, 1.65 r to the
    /// right and r up and down, so r = 40 gives a cloud 128 wide and 80 high.
    /// </summary>
    public static void Cloud(SKCanvas c, float cx, float cy, float r)
    {
        using var cloud = Ink.Build(b =>
        {
            b.AddCircle(cx, cy, r);
            b.AddCircle(cx - r * 0.9f, cy + r * 0.3f, r * 0.65f);
            b.AddCircle(cx + r * 0.95f, cy + r * 0.25f, r * 0.7f);
            b.AddRoundRect(new SKRoundRect(new SKRect(cx - r * 1.5f, cy + r * 0.1f, cx + r * 1.6f, cy + r * 0.9f), r * 0.4f));
        });
        // Joining the shapes into one outline lets the translucent white be laid on once; separate
        // fills would show denser patches where the circles overlap. Simplify returns null when it
        // fails, and the empty path then draws nothing.
        using var merged = cloud.Simplify() ?? new SKPath();
        Ink.Fill(c, merged, SKColors.White.WithAlpha(235));
    }

    /// <summary>
    /// Draws a pair of curtains and their rod around a window. They reach up to 80 pixels inside
    /// the window's sides, so the caller draws the window afterwards to keep the glass clear.
    /// </summary>
    private static void Curtains(SKCanvas c, SKRect window, SKColor color)
    {
        // The side is -1 for left and 1 for right, and multiplying the offsets by it mirrors one
        // shape. For the bedroom window the outer top corners are at x = 210 and 650 and the inner
        // ones at 330 and 530.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? window.Left - 40 : window.Right + 40;
            using var curtain = Ink.Build(b =>
            {
                b.MoveTo(x, window.Top - 50);
                b.LineTo(x - side * 120, window.Top - 50);
                b.QuadTo(x - side * 40, window.MidY, x - side * 90, window.Bottom + 60);
                b.LineTo(x + side * 20, window.Bottom + 60);
                b.QuadTo(x + side * 10, window.MidY, x, window.Top - 50);
                b.Close();
            });
            Ink.Blob(c, curtain, color, 5);
            for (var i = 1; i < 3; i++)
                Ink.Curve(c, Ink.Darken(color, 0.15f), 4, b =>
                {
                    b.MoveTo(x - side * i * 34, window.Top - 40);
                    b.QuadTo(x - side * (i * 20 + 10), window.MidY, x - side * (i * 26 + 20), window.Bottom + 50);
                });
        }
        // The rod comes last because it overlaps the curtains' top edge by 4 pixels and hides it.
        // It extends 190 beyond the window on both sides.
        using var rod = Ink.RoundRect(window.Left - 190, window.Top - 66, window.Width + 380, 20, 10);
        Ink.Blob(c, rod, Palette.Wood, 4);
    }

    /// <summary>A framed picture on the wall; the picture is drawn inside the frame.</summary>
    private static void Frame(SKCanvas c, SKRect r, SKColor frame, SKColor back, Action<SKRect> picture)
    {
        using var outer = Ink.RoundRect(r.Left, r.Top, r.Width, r.Height, 12);
        Ink.Shadow(c, outer, 8, 10, 8, Ink.Hex(0x2A1A3A, 60));
        Ink.Blob(c, outer, frame, 5);
        // The picture callback receives this inner rectangle in room coordinates, not starting at
        // zero, so it must position its drawing from the rectangle. The clip cuts off whatever
        // goes beyond it.
        var inner = new SKRect(r.Left + 20, r.Top + 20, r.Right - 20, r.Bottom - 20);
        using var canvas = Ink.Rect(inner.Left, inner.Top, inner.Width, inner.Height);
        Ink.Fill(c, canvas, back);
        Ink.Clipped(c, canvas, () => picture(inner));
        // This edge is stroked after the picture so that the picture can't cover it.
        Ink.Stroke(c, canvas, Ink.Darken(frame, 0.3f), 4);
    }

    /// <summary>
    /// Draws a flat rug of nested ellipses, with rings listed from the outside in. An empty list
    /// leaves just the ground shadow.
    /// </summary>
    private static void Rug(SKCanvas c, float cx, float cy, float rx, float ry, SKColor[] rings)
    {
        Ink.GroundShadow(c, cx, cy + 8, rx, ry, 0.15f);
        for (var i = 0; i < rings.Length; i++)
        {
            // Larger rings are drawn first and smaller ones cover their middles. Four colours give
            // scales of 1, 0.75, 0.5 and 0.25; without the cast, integer division would leave them
            // all at full size.
            var t = 1 - i / (float)rings.Length;
            using var ring = Ink.Ellipse(cx, cy, rx * t, ry * t);
            Ink.Fill(c, ring, rings[i]);
            if (i == 0) Ink.Stroke(c, ring, Ink.Darken(rings[0], 0.25f), 5);
        }
    }

    // ---- rooms ----

    private static void Bedroom(SKCanvas c)
    {
        Wall(c, Ink.Hex(0xCDBDF2), Ink.Hex(0xB5A3E6));
        for (var y = 70f; y < 520; y += 120)
            for (var x = 60 + ((int)(y / 120) % 2) * 60f; x < Width; x += 120)
            {
                using var star = Ink.Sparkle(x, y, 12, 3);
                Ink.Fill(c, star, SKColors.White.WithAlpha(120));
            }
        Wainscot(c, 560, Ink.Hex(0x9E88DA));
        FairyLights(c);
        // The curtains go behind the window. The night picture is laid over the same spot, so
        // curtains drawn in front of the day window would lose those parts at night.
        Curtains(c, BedroomWindow, Ink.Hex(0xFF9CC0));
        Window(c, BedroomWindow, Palette.Cream);
        Frame(c, new SKRect(1470, 120, 1710, 320), Ink.Hex(0xE8B060), Ink.Hex(0xFFF1DC), r =>
        {
            using var heart = Ink.Heart(r.MidX, r.MidY, r.Width * 0.5f, r.Height * 0.6f);
            Ink.Blob(c, heart, Ink.Hex(0xFF6F91), 5, gloss: true);
        });
        // A little shelf with books and a plush bear.
        using var shelf = Ink.RoundRect(1420, 470, 340, 24, 8);
        Ink.Blob(c, shelf, Palette.Wood, 4);
        (float X, float H, uint Color)[] books = [(1440, 90, 0x4AA8FF), (1472, 110, 0xFF6F91), (1506, 80, 0xFFD23F), (1536, 100, 0x5CC45A)];
        foreach (var (x, h, color) in books)
        {
            // Subtracting the height from 470, the top of the shelf, makes books of different
            // heights stand on it.
            using var book = Ink.RoundRect(x, 470 - h, 28, h, 5);
            Ink.Blob(c, book, Ink.Hex(color), 4);
        }
        var fur = Ink.Hex(0xD9A06A);
        // The order matters: ears, then body, then head, so the head covers the inner parts of the
        // ears and the top of the body.
        foreach (var (x, y, r) in new[] { (1646f, 390f, 16f), (1714f, 390f, 16f), (1680f, 436f, 30f), (1680f, 420f, 36f) })
        {
            using var part = Ink.Circle(x, y, r);
            Ink.Blob(c, part, fur, 4);
        }
        Ink.Oval(c, 1680, 432, 14, 10, Ink.Lighten(fur, 0.4f));
        Ink.Dot(c, 1666, 412, 5, Palette.Ink0);
        Ink.Dot(c, 1694, 412, 5, Palette.Ink0);
        Ink.Dot(c, 1680, 428, 4, Palette.Ink0);
        FloorBase(c, Ink.Hex(0xD9A06A), Ink.Hex(0xF4E6D0));
        Planks(c, Ink.Hex(0xD9A06A));
        Rug(c, 960, 930, 560, 100, [Ink.Hex(0xFF9CC0), Ink.Hex(0xFFF1DC), Ink.Hex(0xB79CF0), Ink.Hex(0xFFF1DC)]);
    }

    /// <summary>A panelled lower wall under a rail, from top down to the skirting board.</summary>
    private static void Wainscot(SKCanvas c, float top, SKColor color)
    {
        using var lower = Ink.Rect(0, top, Width, Floor - top);
        Ink.VerticalBetween(c, lower, top, Floor, true, Ink.Lighten(color, 0.12f), color);
        // Panels are 200 wide with gaps of 40, and the eighth ends exactly at 1920. With top at
        // 560 they are 120 high and stop at 720, above the skirting board; top has to stay below
        // 680 or no height is left.
        for (var x = 40f; x < Width; x += 240)
        {
            using var panel = Ink.RoundRect(x, top + 40, 200, Floor - top - 100, 14);
            Ink.Stroke(c, panel, Ink.Darken(color, 0.12f), 5);
            // A thin light line, shifted 3 pixels right and down from the dark one, makes the
            // panel look carved.
            using var lit = Ink.RoundRect(x + 3, top + 43, 200, Floor - top - 100, 14);
            Ink.Stroke(c, lit, Ink.Lighten(color, 0.2f), 2);
        }
        using var rail = Ink.Rect(0, top - 12, Width, 24);
        Ink.VerticalBetween(c, rail, top - 12, top + 12, Palette.Cream, Ink.Darken(Palette.Cream, 0.12f));
        Ink.Line(c, 0, top + 12, Width, top + 12, Ink.Darken(color, 0.3f), 3);
    }

    /// <summary>A string of little coloured lights sagging across the top of the wall.</summary>
    private static void FairyLights(SKCanvas c)
    {
        Ink.Curve(c, Ink.Hex(0x5A4A7A), 4, b =>
        {
            b.MoveTo(0, 40);
            b.QuadTo(320, 120, 640, 40);
            b.QuadTo(960, 120, 1280, 40);
            b.QuadTo(1600, 120, 1920, 40);
        });
        for (var i = 0; i < 30; i++)
        {
            var x = 32 + i * 64f;
            // Each arc of the cord is 640 wide with its control point halfway, so x grows evenly
            // with the curve's parameter and the remainder gives it directly.
            var t = x % 640 / 640;
            // This is the height of the quadratic curve, 40 at the ends with a control point 80
            // lower, plus 14 to hang the bulb below the cord. At x = 288, t is 0.45 and y is about
            // 93.6.
            var y = 40 + 80 * t * (1 - t) * 2 + 14;
            var color = Palette.Party[i % 5];
            Ink.Glow(c, x, y, 30, Ink.Lighten(color, 0.4f).WithAlpha(110));
            using var bulb = Ink.Ellipse(x, y, 9, 13);
            Ink.Blob(c, bulb, Ink.Lighten(color, 0.2f), 3, gloss: true);
        }
    }

    /// <summary>
    /// Paints the kitchen. The counter's cabinet runs down to the floor line, and FloorBase, called
    /// at the end, lays the skirting board over its foot.
    /// </summary>
    private static void Kitchen(SKCanvas c)
    {
        Wall(c, Ink.Hex(0xC9F0DC), Ink.Hex(0xA9E2C6));
        // A tiled splash-back behind the counter.
        var splash = new SKRect(0, 420, Width, Floor - 36);
        using (var tiles = Ink.Rect(splash.Left, splash.Top, splash.Width, splash.Height)) Ink.Fill(c, tiles, Ink.Hex(0xF6FBF8));
        Tiles(c, splash, 60, Ink.Hex(0xCFE6DA), Ink.Hex(0xE6F5EE));
        var window = new SKRect(760, 120, 1160, 380);
        Window(c, window, SKColors.White);
        // Upper cupboards.
        foreach (var x in new[] { 1280f, 1500f })
        {
            using var door = Ink.RoundRect(x, 90, 200, 250, 14);
            Ink.Blob(c, door, Ink.Hex(0xFFD9A0), 5);
            using var inset = Ink.RoundRect(x + 22, 112, 156, 206, 10);
            Ink.Stroke(c, inset, Ink.Hex(0xE0A860), 4);
            Ink.Dot(c, x + 100, 300, 9, Palette.Wood);
        }
        // Hanging pans.
        Ink.Line(c, 430, 110, 720, 110, Ink.Hex(0x8A8A9A), 8);
        foreach (var (x, r) in new[] { (480f, 52f), (590f, 62f), (690f, 42f) })
        {
            Ink.Line(c, x, 110, x, 140, Ink.Hex(0x8A8A9A), 5);
            // The pan's top edge is at 180 whatever its radius, since the centre is at 180 + r.
            // The handle ends at 190 and is drawn first, so the pan covers its lower tip.
            using var pan = Ink.Circle(x, 140 + r + 40, r);
            using var handle = Ink.RoundRect(x - 10, 140, 20, 50, 8);
            Ink.Blob(c, handle, Palette.Wood, 4);
            Ink.Blob(c, pan, Ink.Hex(0xF08A4B), 5, gloss: true);
        }
        // The counter runs along the right.
        using var top = Ink.RoundRect(1240, 520, 680, 40, 10);
        using var cabinet = Ink.Rect(1260, 556, 660, Floor - 556);
        Ink.Blob(c, cabinet, Ink.Hex(0xFFD9A0), 5);
        foreach (var x in new[] { 1280f, 1500f, 1720f })
        {
            using var d = Ink.RoundRect(x, 580, 190, 170, 12);
            Ink.Stroke(c, d, Ink.Hex(0xE0A860), 5);
            Ink.Line(c, x + 70, 610, x + 120, 610, Palette.Wood, 8);
        }
        // The worktop is drawn after the cabinet, which starts 4 pixels above the worktop's lower
        // edge, so the joint is hidden.
        Ink.Blob(c, top, Ink.Hex(0xE8ECF4), 5);
        // A fruit bowl on the counter.
        using var bowl = Ink.Build(b =>
        {
            b.MoveTo(1560, 480);
            b.LineTo(1740, 480);
            b.QuadTo(1730, 530, 1650, 530);
            b.QuadTo(1570, 530, 1560, 480);
            b.Close();
        });
        // These colours are inferred as int, hence the cast to uint further down. The fruit is
        // drawn before the bowl, whose front then hides the lower parts.
        foreach (var (x, y, color) in new[] { (1600f, 470f, 0xE8373E), (1650f, 455f, 0xFFD93F), (1700f, 470f, 0x5CC45A) })
        {
            using var fruit = Ink.Circle(x, y, 30);
            Ink.Blob(c, fruit, Ink.Hex((uint)color), 4, gloss: true);
        }
        Ink.Blob(c, bowl, Ink.Hex(0x4AA8FF), 5);
        // Passing the tiles as the pattern puts them under the shade and the skirting board. The
        // bounds are the whole floor, 300 high, which makes four rows of 75.
        FloorBase(c, Ink.Hex(0xFFF1DC), Ink.Hex(0xFFFFFF), f => Tiles(c, f.Bounds, 75, Ink.Hex(0xE8C8A8), Ink.Hex(0xF6BBAA)));
    }

    /// <summary>
    /// Paints the bathroom. The wall tiles are lines without an alternate colour, so the wall's
    /// gradient stays visible, and the coloured band follows them to cover the grout it crosses.
    /// </summary>
    private static void Bathroom(SKCanvas c)
    {
        Wall(c, Ink.Hex(0xBFEAF5), Ink.Hex(0xA3DCEC));
        Tiles(c, new SKRect(0, 0, Width, Floor - 36), 90, Ink.Hex(0x8ECCE0));
        using (var band = Ink.Rect(0, 380, Width, 40)) Ink.Fill(c, band, Ink.Hex(0x4AB0D8));
        // A round mirror and a towel rail.
        using var mirror = Ink.Ellipse(400, 250, 130, 160);
        Ink.VerticalBetween(c, mirror, 90, 410, Ink.Hex(0xEAF8FF), Ink.Hex(0xBFE3F5));
        // The slanted reflections are clipped to the glass, and the rim is stroked afterwards so
        // that it stays on top of their ends.
        Ink.Clipped(c, mirror, () =>
        {
            Ink.Line(c, 310, 280, 400, 150, SKColors.White.WithAlpha(200), 22);
            Ink.Line(c, 350, 320, 420, 220, SKColors.White.WithAlpha(150), 10);
        });
        Ink.Stroke(c, mirror, Ink.Hex(0xFFC2D8), 18);
        Ink.Stroke(c, mirror, Ink.Hex(0xC86A90), 4);
        // A towel on a hook between the mirror and the middle.
        Ink.Dot(c, 620, 470, 10, Ink.Hex(0xB8C4D8));
        using var towel = Ink.Build(b =>
        {
            b.MoveTo(620, 470);
            b.LineTo(680, 500);
            b.LineTo(670, 680);
            b.QuadTo(620, 700, 570, 680);
            b.LineTo(560, 500);
            b.Close();
        });
        Ink.Blob(c, towel, Ink.Hex(0xFF9CC0), 5);
        // Three stripes, at 630, 648 and 666. They are not clipped, so their ends at 572 and 668
        // are chosen to stay within the towel's slanting sides.
        for (var y = 630f; y < 670; y += 18) Ink.Line(c, 572, y, 668, y, Ink.Hex(0xFFF1DC), 5);
        // A rubber duck on a small shelf.
        using var ledge = Ink.RoundRect(280, 520, 240, 22, 8);
        Ink.Blob(c, ledge, SKColors.White, 4);
        Duck(c, 350, 482);
        using var bottle = Ink.RoundRect(430, 440, 50, 80, 12);
        Ink.Blob(c, bottle, Ink.Hex(0x9B6BF2), 4, gloss: true);
        FloorBase(c, Ink.Hex(0xEAF6FA), Ink.Hex(0xFFFFFF), f => Tiles(c, f.Bounds, 100, Ink.Hex(0xB5D8E6), Ink.Hex(0xD4ECF5)));
        using var mat = Ink.RoundRect(700, 900, 520, 110, 50);
        Ink.Blob(c, mat, Ink.Hex(0x7DD3B0), 5);
        // The stripes run the full height of the mat, and the clip trims them at its rounded
        // corners.
        Ink.Clipped(c, mat, () =>
        {
            for (var x = 720f; x < 1220; x += 30) Ink.Line(c, x, 900, x, 1010, Ink.Hex(0x5CBF98), 6);
        });
    }

    /// <summary>
    /// Draws a duck facing right, with x and y at the centre of the body. The body reaches 30 below
    /// y, and the head and beak are layered over it in that order.
    /// </summary>
    private static void Duck(SKCanvas c, float x, float y)
    {
        using var body = Ink.Ellipse(x, y, 44, 30);
        Ink.Blob(c, body, Palette.Yellow, 4);
        using var head = Ink.Circle(x + 22, y - 32, 22);
        Ink.Blob(c, head, Palette.Yellow, 4);
        using var beak = Ink.Ellipse(x + 46, y - 28, 14, 7);
        Ink.Blob(c, beak, Palette.Orange, 3);
        Ink.Dot(c, x + 28, y - 38, 4, Palette.Ink0);
    }

    /// <summary>
    /// Paints the laboratory. The stonework is drawn as mortar lines over the wall's gradient, and
    /// the rest is layered on top of it.
    /// </summary>
    private static void Lab(SKCanvas c)
    {
        Wall(c, Ink.Hex(0x4B3A78), Ink.Hex(0x35285E));
        // Stone blocks.
        var mortar = Ink.Hex(0x2E2250);
        for (var y = 0f; y < Floor - 36; y += 80)
        {
            Ink.Line(c, 0, y, Width, y, mortar, 5);
            // Odd rows shift their joints by 80, half a block. The last row starts at 720 and runs
            // to 800; FloorBase later covers the part below the wall.
            var row = (int)(y / 80);
            for (var x = (row % 2) * 80f; x < Width; x += 160) Ink.Line(c, x, y, x, y + 80, mortar, 5);
        }
        // A chalkboard with doodles of formulas.
        using var board = Ink.RoundRect(1300, 120, 480, 300, 14);
        Ink.Blob(c, board, Ink.Hex(0x2E5A4A), 0);
        Ink.Stroke(c, board, Palette.Wood, 20);
        var chalk = SKColors.White.WithAlpha(200);
        using (var ring = Ink.Circle(1400, 220, 40)) Ink.Stroke(c, ring, chalk, 5);
        Ink.Dot(c, 1400, 220, 10, chalk);
        using (var star = Ink.Star(1560, 210, 36, 16)) Ink.Stroke(c, star, chalk, 5);
        Ink.Curve(c, chalk, 5, b =>
        {
            b.MoveTo(1360, 340);
            b.QuadTo(1420, 290, 1480, 340);
            b.QuadTo(1540, 390, 1600, 340);
        });
        Ink.Line(c, 1640, 320, 1720, 320, chalk, 5);
        Ink.Line(c, 1640, 350, 1720, 350, chalk, 5);
        Ink.Line(c, 1660, 180, 1740, 260, chalk, 5);
        Ink.Line(c, 1740, 180, 1660, 260, chalk, 5);
        // Pipes along the ceiling.
        Ink.Line(c, 0, 50, Width, 50, Ink.Hex(0x8A7CB0), 24);
        Ink.Line(c, 700, 50, 700, 140, Ink.Hex(0x8A7CB0), 24);
        Ink.Dot(c, 700, 150, 22, Ink.Hex(0x6A5C90));
        // A bare bulb hanging from the pipe.
        Ink.Line(c, 960, 50, 960, 170, Ink.Hex(0x2A2240), 5);
        // The glow comes before the socket and the bulb so that it shines from behind them. The
        // cord, socket and bulb overlap by a few pixels each, leaving no gaps.
        Ink.Glow(c, 960, 200, 150, Ink.Hex(0xFFF0A0, 120));
        using var socket = Ink.RoundRect(946, 160, 28, 24, 6);
        Ink.Blob(c, socket, Ink.Hex(0x8A7CB0), 3);
        using var bulb = Ink.Circle(960, 204, 24);
        Ink.Blob(c, bulb, Ink.Hex(0xFFF3B0), 4, gloss: true);
        // A rack of bubbling test tubes on a stool between the shelf and the middle.
        using var stool = Ink.RoundRect(500, 640, 120, 24, 8);
        Ink.Blob(c, stool, Ink.Hex(0x8A5A3A), 4);
        Ink.Line(c, 515, 664, 505, 744, Ink.Hex(0x6A4228), 10);
        Ink.Line(c, 605, 664, 615, 744, Ink.Hex(0x6A4228), 10);
        for (var i = 0; i < 3; i++)
        {
            // Uses entries 2 to 4 of the party colours. The tubes end at 640, exactly on top of
            // the stool, and each bubble sits over the middle of its tube, 8 pixels higher than
            // the one before.
            var color = Palette.Party[i + 2];
            using var tube = Ink.RoundRect(518 + i * 32, 560, 20, 80, 10);
            Ink.VerticalFill(c, tube, Ink.Lighten(color, 0.4f), color);
            Ink.Stroke(c, tube, Ink.Hex(0x1E1438), 3);
            Ink.Dot(c, 528 + i * 32, 548 - i * 8, 5, Ink.Lighten(color, 0.5f));
        }
        FloorBase(c, Ink.Hex(0x5A5078), Ink.Hex(0x3A2E5A), f => Tiles(c, f.Bounds, 120, Ink.Hex(0x453C62), Ink.Hex(0x665C86)));
    }

    /// <summary>
    /// Paints the games room. Blocks, rug and ball come after FloorBase because they stand on the
    /// floor, which would otherwise cover them.
    /// </summary>
    private static void GameRoom(SKCanvas c)
    {
        Wall(c, Ink.Hex(0xFFE9A0), Ink.Hex(0xFFD67A));
        for (var i = 0; i < 60; i++)
        {
            var x = Ink.Noise(41, i) * Width;
            var y = Ink.Noise(42, i) * (Floor - 80);
            var color = Palette.Party[i % 5].WithAlpha(110);
            // Every third shape is a star and the others are dots with a radius of 11 or 14.
            // Colours repeat after five, so shape and colour don't stay paired.
            if (i % 3 == 0)
            {
                using var s = Ink.Star(x, y, 16, 7, 5, Ink.Noise(43, i) * 70);
                Ink.Fill(c, s, color);
            }
            else Ink.Dot(c, x, y, 8 + i % 3 * 3, color);
        }
        // Bunting across the top.
        Ink.Curve(c, Ink.Hex(0x8A5A3A), 5, b =>
        {
            b.MoveTo(0, 60);
            b.QuadTo(480, 160, 960, 60);
            b.QuadTo(1440, 160, 1920, 60);
        });
        for (var i = 0; i < 24; i++)
        {
            var x = 40 + i * 80f;
            var t = x % 960 / 960;
            // Follows the cord as the fairy lights do, with arcs 960 wide and a control point 100
            // lower, hence the factor 200. Subtracting 10 lifts the flag's top edge over the cord,
            // so at x = 440 it is at about 99.7.
            var y = 60 + 200 * t * (1 - t) - 10;
            using var flag = Ink.Polygon(new SKPoint(x - 30, y), new SKPoint(x + 30, y), new SKPoint(x, y + 70));
            Ink.Blob(c, flag, Palette.Party[i % 5], 4);
        }
        // Posters of the two mini-games: a rocket and a cloud.
        Frame(c, new SKRect(180, 220, 460, 540), Ink.Hex(0x4AA8FF), Ink.Hex(0x2A2E6A), r =>
        {
            for (var i = 0; i < 12; i++) Ink.Dot(c, r.Left + Ink.Noise(51, i) * r.Width, r.Top + Ink.Noise(52, i) * r.Height, 3, SKColors.White);
            using var rocket = Ink.Build(b =>
            {
                b.MoveTo(r.MidX, r.Top + 40);
                b.CubicTo(r.MidX + 50, r.Top + 90, r.MidX + 40, r.Bottom - 80, r.MidX + 30, r.Bottom - 70);
                b.LineTo(r.MidX - 30, r.Bottom - 70);
                b.CubicTo(r.MidX - 40, r.Bottom - 80, r.MidX - 50, r.Top + 90, r.MidX, r.Top + 40);
                b.Close();
            });
            Ink.Blob(c, rocket, Ink.Hex(0xF0F0FA), 5);
            Ink.Dot(c, r.MidX, r.MidY - 20, 20, Ink.Hex(0x4AA8FF));
            using var flame = Ink.Polygon(new SKPoint(r.MidX - 24, r.Bottom - 70), new SKPoint(r.MidX + 24, r.Bottom - 70), new SKPoint(r.MidX, r.Bottom - 10));
            Ink.Blob(c, flame, Palette.Orange, 4);
        });
        Frame(c, new SKRect(1460, 200, 1740, 480), Ink.Hex(0xFF6F91), Ink.Hex(0x9ED8FF), r =>
        {
            Cloud(c, r.MidX - 40, r.MidY + 40, 40);
            Cloud(c, r.MidX + 50, r.MidY - 40, 30);
            using var s = Ink.Star(r.MidX + 10, r.MidY + 10, 26, 11);
            Ink.Blob(c, s, Palette.Yellow, 4);
        });
        // Toy blocks in the corner.
        (float X, float Y, uint Color)[] blocks = [(1560, 700, 0xF0484E), (1660, 700, 0x4AA8FF), (1610, 610, 0x5CC45A)];
        FloorBase(c, Ink.Hex(0x8FC8F0), Ink.Hex(0xFFFFFF));
        // The third block is drawn last and rests on the first two: its lower edge is at 826 and
        // their tops are at 820, because 120 is added to each listed y.
        foreach (var (x, y, color) in blocks)
        {
            using var block = Ink.RoundRect(x, y + 120, 96, 96, 12);
            Ink.Blob(c, block, Ink.Hex(color), 5, gloss: true);
            using var star = Ink.Star(x + 48, y + 170, 24, 10);
            Ink.Fill(c, star, SKColors.White.WithAlpha(200));
        }
        Rug(c, 960, 950, 620, 100, [Ink.Hex(0xF0484E), Ink.Hex(0xFF9F43), Ink.Hex(0xFFD23F), Ink.Hex(0x5CC45A), Ink.Hex(0x4AA8FF)]);
        // A ball on the rug, clear of the room's buttons at the bottom left.
        using var ball = Ink.Circle(1420, 905, 64);
        Ink.Blob(c, ball, Palette.Red, 5, gloss: true);
        // The stripe is longer than the ball is wide, and the clip gives it rounded ends that
        // follow the ball's edge.
        Ink.Clipped(c, ball, () => Ink.Line(c, 1340, 885, 1500, 925, SKColors.White, 22));
    }
}
