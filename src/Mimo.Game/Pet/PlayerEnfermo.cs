using Mimo.Engine.Scenes;

namespace Mimo.Game.Pet;

/// <summary>The pet's droopy eyes while it is sick, switched by the mouth's sick animation.</summary>
public sealed class PlayerEnfermo : Script
{
    public SceneObject? OjosDecaidos;

    public void ActivarOjosDecaidos() => OjosDecaidos?.SetActive(true);

    public void DesactivarOjosDecaidos() => OjosDecaidos?.SetActive(false);
}
