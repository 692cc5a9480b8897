using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Flow;

/// <summary>
/// A spot where a dialogue opens once: its hand shows while the hero stands there; the interaction
/// shows the dialogue, removes the hand for good and switches the spot off.
/// </summary>
public sealed class DialogoInGameScript : Script
{
    public SceneObject? Hand;
    public SceneObject? Dialogo;
    private BoxShape? box;

    // Once open, the hand is removed: a stay or leave reported in the same step must not reach it.
    private bool _abierto;

    protected override void OnCreate() => box = Owner.Get<BoxShape>();

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag && !_abierto) Hand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag && !_abierto) Hand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HandBack.InteractTag || _abierto) return;
        _abierto = true;
        Dialogo?.SetActive(true);
        if (Hand is not null) Remove(Hand);
        if (box is null) return;
        box.IsTrigger = false;
        box.Enabled = false;
    }
}
