namespace Mimo.Engine.Input;

/// <summary>
/// Decides whether a control is held this frame from its polled state and the presses and releases
/// seen as events since the last frame. A whole tap between two frames is held for one frame and
/// released on the next; a release and a new press between two frames are a release this frame and
/// a press the next, so that the game sees every press as its own.
/// </summary>
public struct PressLatch
{
    private bool _releaseNext;
    private bool _pressNext;

    public bool Held { get; private set; }

    public bool Next(bool polledHeld, int downs, int ups)
    {
        bool held;
        if (_releaseNext)
        {
            // The frame after a tap is its release; a whole new tap meanwhile is pressed on the next frame.
            _releaseNext = false;
            _pressNext = !polledHeld && downs > 0;
            held = false;
        }
        else if (_pressNext)
        {
            _pressNext = false;
            _releaseNext = !polledHeld;
            held = true;
        }
        else if (!Held && !polledHeld && downs > 0)
        {
            _releaseNext = true;
            held = true;
        }
        else
        {
            held = polledHeld && !(Held && ups > 0);
        }
        Held = held;
        return held;
    }
}

/// <summary>One control of a device between two frames: its polled level, the events counted, and its latch.</summary>
internal struct ControlLatch
{
    /// <summary>A level at or above this holds a button.</summary>
    public const float HoldLevel = 0.5f;

    public float Polled;
    public int Downs;
    public int Ups;

    /// <summary>The level the frame sees: the polled level, full while a tap is reported, nothing while a release is.</summary>
    public float Level;
    public PressLatch Latch;

    public void Resolve()
    {
        var polledHeld = Polled >= HoldLevel;
        var held = Latch.Next(polledHeld, Downs, Ups);
        Level = held ? (polledHeld ? Polled : 1f) : (polledHeld ? 0f : Polled);
        Downs = Ups = 0;
    }
}
