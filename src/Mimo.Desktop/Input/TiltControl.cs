namespace Mimo.Desktop.Input;

/// <summary>
/// The desktop's stand-in for a tilted phone, in units of gravity from -1 to 1: the Move keys ramp
/// it towards their side, the gamepad's stick sets it, and a moving mouse sets it from its place
/// across the window. The device used last leads; released keys and a centred stick ease it back.
/// </summary>
public sealed class TiltControl
{
    /// <summary>How fast held keys tilt (and released keys level) the device, per second.</summary>
    public const float RampPerSecond = 2.5f;

    private float _tilt;
    private bool _mouseLeads;
    private int? _lastMouseX;

    public float Next(float seconds, float keys, float stick, int mouseX, int width)
    {
        var step = RampPerSecond * seconds;
        if (keys != 0)
        {
            _tilt = Towards(_tilt, keys, step);
            _mouseLeads = false;
        }
        else if (stick != 0)
        {
            _tilt = Math.Clamp(stick, -1f, 1f);
            _mouseLeads = false;
        }
        else if (_lastMouseX is { } last && last != mouseX && width > 0)
        {
            _tilt = Math.Clamp(mouseX * 2f / width - 1f, -1f, 1f);
            _mouseLeads = true;
        }
        else if (!_mouseLeads)
        {
            _tilt = Towards(_tilt, 0, step);
        }
        _lastMouseX = mouseX;
        return _tilt;
    }

    private static float Towards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
