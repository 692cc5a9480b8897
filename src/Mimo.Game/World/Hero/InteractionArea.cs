using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Hero;

/// <summary>
/// The hero's interaction area (tagged "Interactuar"): a trigger the interact control switches on
/// for a moment, so that it enters whatever the hero stands at (a door, the letter, a sign, a chest).
/// </summary>
public sealed class InteractionArea : Script
{
    public const string AreaTag = "Interactuar";
    public const float PulseSeconds = 0.15f;

    private Shape? _area;

    protected override void OnCreate()
    {
        _area = Owner.Get<Shape>();
        if (_area is not null) _area.Enabled = false;
    }

    /// <summary>Switches the area on for <see cref="PulseSeconds"/>; a pulse under way starts over.</summary>
    public void Interactuar()
    {
        if (_area is null) return;
        StopRoutine(nameof(Pulse));
        StartRoutine(Pulse(), nameof(Pulse));
    }

    private IEnumerator<Wait> Pulse()
    {
        _area!.Enabled = true;
        yield return Wait.Seconds(PulseSeconds);
        _area.Enabled = false;
    }
}
