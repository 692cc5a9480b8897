using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>Shows another object exactly while its own object is shown: the bedroom's night window comes and goes with the night.</summary>
public sealed class ShownAlong : Script
{
    public SceneObject? Otro;

    protected override void OnActivate() => Otro?.SetActive(true);

    protected override void OnDeactivate() => Otro?.SetActive(false);
}
