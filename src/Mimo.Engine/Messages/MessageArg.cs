/*
 * Holds an int, float, bool or string by value, so handlers can be called without allocating for
 * the argument. An implicit conversion fixes the kind, and the As properties convert to whatever
 * type the receiving operation declares.
 */
namespace Mimo.Engine.Messages;

public enum ArgKind : byte
{
    /// <summary>
    /// Stays first, at zero, so that a default MessageArg has this kind.
    /// </summary>
    None,
    Int,
    Float,
    Bool,
    String,
}

/// <summary>The one optional argument of a named message, carried without boxing.</summary>
public readonly struct MessageArg
{
    private readonly float _float;
    /// <summary>
    /// Also stores a bool, as 1 or 0.
    /// </summary>
    private readonly int _int;

    private MessageArg(ArgKind kind, int i, float f, string? s)
    {
        Kind = kind;
        _int = i;
        _float = f;
        String = s;
    }

    public ArgKind Kind { get; }
    public string? String { get; }

    public static MessageArg None => default;

    /// <summary>
    /// Floats truncate toward zero (2.9 gives 2); a string or no argument gives 0.
    /// </summary>
    public int AsInt => Kind == ArgKind.Float ? (int)_float : _int;
    public float AsFloat => Kind == ArgKind.Float ? _float : _int;
    /// <summary>
    /// Floats pass through AsInt, so 0.5 is false.
    /// </summary>
    public bool AsBool => Kind == ArgKind.Bool ? _int != 0 : AsInt != 0;
    public string? AsString => String;

    public static implicit operator MessageArg(int value) => new(ArgKind.Int, value, 0, null);
    public static implicit operator MessageArg(float value) => new(ArgKind.Float, 0, value, null);
    public static implicit operator MessageArg(bool value) => new(ArgKind.Bool, value ? 1 : 0, 0, null);
    public static implicit operator MessageArg(string? value) => new(ArgKind.String, 0, 0, value);

    public override string ToString() => Kind switch
    {
        ArgKind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgKind.Float => _float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ArgKind.Bool => (_int != 0).ToString(),
        ArgKind.String => String ?? "",
        _ => "",
    };
}
