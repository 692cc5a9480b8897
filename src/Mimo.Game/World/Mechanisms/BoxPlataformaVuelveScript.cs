using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Mechanisms;

/// <summary>A trigger area that sends its platform to the other end whenever the hero steps in.</summary>
public sealed class BoxPlataformaVuelveScript : Script
{
    public SceneObject? Plataforma;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag) Send(Plataforma, "CambiarTarget");
    }
}
