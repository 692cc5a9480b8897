namespace Mimo.Game.Pet;

/// <summary>The six kinds of looks the pet can wear.</summary>
public enum Look : byte
{
    /// <summary>Body colour, 1 to 5.</summary>
    Piel,

    /// <summary>Outfit, 1 to 11 (11: no outfit).</summary>
    Ropa,

    /// <summary>Eye colour, 1 to 5.</summary>
    Ojos,

    /// <summary>Glasses, 1 to 6 (6: no glasses).</summary>
    Lentes,

    /// <summary>Wig, 1 to 5 (5: no wig).</summary>
    Peluca,

    /// <summary>Hat, 1 to 6 (6: no hat).</summary>
    Gorro,
}

/// <summary>The catalogue of looks: how many of each kind, the free one, and the prices.</summary>
public static class Wardrobe
{
    public static readonly Look[] Looks = [Look.Piel, Look.Ropa, Look.Ojos, Look.Lentes, Look.Peluca, Look.Gorro];

    /// <summary>Base price of a body colour.</summary>
    public const int BodyColourBase = 20;

    /// <summary>Base price of the other five kinds.</summary>
    public const int OtherBase = 10;

    // Price multipliers by item number (index 0 is item 1); 0 marks the item owned from the start.
    private static readonly int[] Piel = [1, 1, 1, 1, 1];
    private static readonly int[] Ropa = [3, 6, 8, 10, 20, 30, 50, 50, 60, 1, 0];
    private static readonly int[] Ojos = [0, 5, 15, 25, 35];
    private static readonly int[] Lentes = [10, 30, 50, 70, 90, 0];
    private static readonly int[] Pelucas = [20, 50, 80, 80, 0];
    private static readonly int[] Gorros = [50, 100, 150, 200, 300, 0];

    private static int[] Multipliers(Look look) => look switch
    {
        Look.Piel => Piel,
        Look.Ropa => Ropa,
        Look.Ojos => Ojos,
        Look.Lentes => Lentes,
        Look.Peluca => Pelucas,
        _ => Gorros,
    };

    public static int Count(Look look) => Multipliers(look).Length;

    /// <summary>
    /// The item worn for free (nothing worn, or the first eye colour); 0 for the body colours, whose
    /// colour 4, owned from the start, is worn like a bought one.
    /// </summary>
    public static int Free(Look look) => look switch
    {
        Look.Piel => 0,
        Look.Ropa => 11,
        Look.Ojos => 1,
        Look.Lentes => 6,
        Look.Peluca => 5,
        _ => 6,
    };

    public static bool InRange(Look look, int item) => item >= 1 && item <= Count(look);

    public static int BasePrice(Look look) => look == Look.Piel ? BodyColourBase : OtherBase;

    public static int Multiplier(Look look, int item) => InRange(look, item) ? Multipliers(look)[item - 1] : 0;

    /// <summary>
    /// Coins an item costs: base price times its multiplier; 0 for the free items. Body colour 4 is
    /// owned from the start and never bought, though it is priced like the others.
    /// </summary>
    public static int Price(Look look, int item) => BasePrice(look) * Multiplier(look, item);

    /// <summary>The wearing message that the outfit, glasses, wig and hat panels handle, by item number.</summary>
    public static string WearMessage(Look look, int item) => look switch
    {
        Look.Ropa => RopaMessages[item - 1],
        Look.Lentes => LentesMessages[item - 1],
        Look.Peluca => PelucaMessages[item - 1],
        Look.Gorro => GorroMessages[item - 1],
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "Body and eye colours are no wearing message."),
    };

    // Built once: the messages are sent on every change, and building names there would allocate.
    private static readonly string[] RopaMessages = Numbered("ConjuntoDeRopa", 11);
    private static readonly string[] LentesMessages = Numbered("Lente", 6);
    private static readonly string[] PelucaMessages = Numbered("Pelucas", 5);
    private static readonly string[] GorroMessages = Numbered("HatDeTipo", 6);

    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++) names[i] = prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Eyelid tint of each body colour (index 0 is colour 1), in 0-255 components.</summary>
    public static readonly (byte R, byte G, byte B, byte A)[] EyelidTints =
    [
        (195, 131, 59, 255), (255, 174, 70, 255), (130, 99, 255, 255), (81, 230, 113, 255), (230, 76, 137, 255),
    ];
}
