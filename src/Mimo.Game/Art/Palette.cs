using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>The colours the pictures share.</summary>
internal static class Palette
{
    /// <summary>Body colours 1 to 5 (index 0 unused): the same colours the eyelids are tinted with.</summary>
    public static readonly SKColor[] Body =
    [
        SKColors.Transparent,
        new(195, 131, 59), new(255, 174, 70), new(130, 99, 255), new(81, 230, 113), new(230, 76, 137),
    ];

    /// <summary>Eye colours 1 to 5 (index 0 unused): warm brown, sky blue, leaf green, violet, amber.</summary>
    public static readonly SKColor[] Eyes =
    [
        SKColors.Transparent,
        Ink.Hex(0x6B4226), Ink.Hex(0x2F8FE8), Ink.Hex(0x2DB35A), Ink.Hex(0x9A4DE0), Ink.Hex(0xF0A020),
    ];

    /// <summary>The neutral mannequin that wears the wardrobe on the shop cards.</summary>
    public static readonly SKColor Mannequin = Ink.Hex(0xD8D2EA);

    public static readonly SKColor Ink0 = Ink.Hex(0x3A2340);
    public static readonly SKColor MouthDark = Ink.Hex(0x6A1F33);
    public static readonly SKColor Tongue = Ink.Hex(0xFF7A93);
    public static readonly SKColor Blush = Ink.Hex(0xFF5C8D);
    public static readonly SKColor Gold = Ink.Hex(0xFFC83D);
    public static readonly SKColor Cream = Ink.Hex(0xFFF6E4);
    public static readonly SKColor Wood = Ink.Hex(0xC98B55);
    public static readonly SKColor Mud = Ink.Hex(0x7A5230);
    public static readonly SKColor Water = Ink.Hex(0x6EC8FF);
    public static readonly SKColor Red = Ink.Hex(0xF0484E);
    public static readonly SKColor Green = Ink.Hex(0x4CCB6A);
    public static readonly SKColor Blue = Ink.Hex(0x4A9BF0);
    public static readonly SKColor Yellow = Ink.Hex(0xFFD23F);
    public static readonly SKColor Pink = Ink.Hex(0xFF8FC0);
    public static readonly SKColor Purple = Ink.Hex(0x9B6BF2);
    public static readonly SKColor Orange = Ink.Hex(0xFF9F43);

    /// <summary>Five cheerful colours for balloons and confetti.</summary>
    public static readonly SKColor[] Party = [Red, Blue, Yellow, Green, Purple];
}
