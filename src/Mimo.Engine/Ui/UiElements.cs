using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Ui;

/// <summary>An image of the canvas; it takes touches unless told otherwise.</summary>
public sealed class UiImage : Visual
{
    public bool TakesTouches { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;
}

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

/// <summary>A text of the canvas. Numbers are written through a cache so that a label set every frame allocates nothing.</summary>
public sealed class UiText : Component
{
    private int _number;
    private string? _prefix;
    private string? _suffix;
    private string? _numberText;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool TakesTouches { get; set; }

    /// <summary>Numbers below this are kept once built, for every prefix and suffix, so that a count going up and down (a need, the coins) allocates each text only once.</summary>
    public const int KeptNumbers = 1000;

    /// <summary>The numbers built at once for a new prefix and suffix: every percentage, so that a draining need never allocates.</summary>
    public const int BuiltAtOnce = 101;

    private static readonly Dictionary<(string Prefix, string Suffix), string?[]> Kept = [];

    /// <summary>Shows an integer in plain decimal digits, building the string only when it changes.</summary>
    public void SetNumber(int value, string prefix = "", string suffix = "")
    {
        if (_numberText is null || _number != value || !ReferenceEquals(_prefix, prefix) || !ReferenceEquals(_suffix, suffix))
        {
            _number = value;
            _prefix = prefix;
            _suffix = suffix;
            _numberText = value is >= 0 and < KeptNumbers ? KeptText(value, prefix, suffix) : Build(value, prefix, suffix);
        }
        Text = _numberText;
    }

    private static string KeptText(int value, string prefix, string suffix)
    {
        if (!Kept.TryGetValue((prefix, suffix), out var texts))
        {
            Kept[(prefix, suffix)] = texts = new string?[KeptNumbers];
            for (var n = 0; n < BuiltAtOnce; n++) texts[n] = Build(n, prefix, suffix);
        }
        return texts[value] ??= Build(value, prefix, suffix);
    }

    private static string Build(int value, string prefix, string suffix) =>
        prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}

/// <summary>
/// What a control runs: an operation called by name on a target object with an optional fixed
/// argument, or a direct action of the scene data (such as showing a panel that is hidden).
/// </summary>
public readonly record struct Binding(SceneObject? Target, string? Operation, MessageArg Argument = default, Action? Direct = null)
{
    /// <summary>Runs the binding for a control; a direct action that throws is logged against the control.</summary>
    public void Invoke(Component control)
    {
        if (Direct is not null) Guard.Run(control, Direct, 0, static (action, _) => action(), "control action");
        else if (Operation is not null) MessageBus.Send(Target, Operation, Argument);
    }
}

/// <summary>What a button shows: resting, under the pointer, held down, or not interactable.</summary>
public enum ButtonState : byte
{
    Idle,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// How a button answers in each state: a tint multiplied into the button and everything on it,
/// and a scale about its centre.
/// </summary>
public readonly record struct ButtonLook(Color HoverTint, float HoverScale, Color PressedTint, float PressedScale, Color DisabledTint)
{
    /// <summary>Grows a little under the pointer, sinks and darkens while held, greys out while disabled.</summary>
    public static readonly ButtonLook Standard = new(
        new Color(1f, 0.94f, 0.8f), 1.1f,
        new Color(0.72f, 0.7f, 0.68f), 0.9f,
        new Color(0.55f, 0.55f, 0.58f, 0.6f));

    /// <summary>Tints only, for large touch areas (a whole notice or panel) that should not grow.</summary>
    public static readonly ButtonLook Soft = Standard with { HoverScale = 1f, PressedScale = 1f };

    /// <summary>No answer at all, for touch areas that must not give themselves away.</summary>
    public static readonly ButtonLook None = new(Color.White, 1f, Color.White, 1f, Color.White);
}

/// <summary>
/// A button: a click while interactable runs its bindings in order. Its state (idle, hover,
/// pressed, disabled) follows the pointer and the interactable flag, and its look for that state
/// is what the renderer draws over the button and its children.
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<Binding> _onClick = [];

    public bool Interactable { get; set; } = true;
    public IReadOnlyList<Binding> OnClick => _onClick;

    public ButtonLook Look { get; set; } = ButtonLook.Standard;

    /// <summary>The button's bindings make a sound of their own, so no press sound is added for it.</summary>
    public bool HasOwnSound { get; set; }

    /// <summary>The pointer is over the button (set by the event system each frame).</summary>
    internal bool Hovered { get; set; }

    /// <summary>A press began on the button and the pointer is still held over it.</summary>
    internal bool Held { get; set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : Held ? ButtonState.Pressed
        : Hovered ? ButtonState.Hover
        : ButtonState.Idle;

    /// <summary>The tint of the current state, multiplied into the button and its children.</summary>
    public Color Tint => State switch
    {
        ButtonState.Hover => Look.HoverTint,
        ButtonState.Pressed => Look.PressedTint,
        ButtonState.Disabled => Look.DisabledTint,
        _ => Color.White,
    };

    /// <summary>The scale of the current state, about the button's centre.</summary>
    public float Scale => State switch
    {
        ButtonState.Hover => Look.HoverScale,
        ButtonState.Pressed => Look.PressedScale,
        _ => 1f,
    };

    public UiButton Bind(SceneObject target, string operation, MessageArg argument = default)
    {
        _onClick.Add(new Binding(target, operation, argument));
        return this;
    }

    /// <summary>Runs an action of the scene data on click, after the bindings added before it.</summary>
    public UiButton Do(Action action)
    {
        _onClick.Add(new Binding(null, null, Direct: action));
        return this;
    }

    /// <summary>Presses the button as a click would (keyboard and gamepad shortcuts).</summary>
    public void Press() => Click();

    internal void Click()
    {
        if (!Interactable || !IsLive) return;
        Scene.Events.ReportClick(this);
        for (var i = 0; i < _onClick.Count; i++) _onClick[i].Invoke(this);
    }
}

/// <summary>Which pointer event a touch-event relay forwards.</summary>
public enum PointerEventKind : byte
{
    Down,
    Up,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Click,
}

/// <summary>Forwards touches on its element to bindings set in the scene; while disabled it forwards nothing.</summary>
public sealed class TouchRelay : Component
{
    private readonly List<(PointerEventKind Kind, Binding Binding)> _entries = [];

    public TouchRelay On(PointerEventKind kind, SceneObject target, string operation, MessageArg argument = default)
    {
        _entries.Add((kind, new Binding(target, operation, argument)));
        return this;
    }

    internal bool Forwards(PointerEventKind kind)
    {
        if (!IsLive) return false;
        foreach (var e in _entries)
            if (e.Kind == kind) return true;
        return false;
    }

    internal void Forward(PointerEventKind kind)
    {
        if (!IsLive) return;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Kind == kind) _entries[i].Binding.Invoke(this);
    }
}
