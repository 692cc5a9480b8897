using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Flow;

/// <summary>A sign: its hand shows while the hero stands at it until it is first read; reading shows its words.</summary>
public sealed class LetreroScript : Script
{
    public SceneObject? BoxHand;
    private bool ManoOff;
    public SceneObject? Indicaciones;

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag && !ManoOff) BoxHand?.SetActive(true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == HandBack.PlayerTag && !ManoOff) BoxHand?.SetActive(false);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HandBack.InteractTag) return;
        Log.Info("Interactua Con Letrero");
        ManoOff = true;
        BoxHand?.SetActive(false);
        Indicaciones?.SetActive(true);
    }
}
