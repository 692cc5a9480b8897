using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Scenes.Level;

/// <summary>
/// A level's actions, from every device: the jump button (gamepad and screen; the keys jump by
/// themselves in the hero's step), push down, interact, throw and the three weapons.
/// </summary>
public sealed class LevelKeys : SceneKeys
{
    public PlayerWorldsScript? Player;
    public InteractionArea? Interaction;

    /// <summary>The hero's throwing child, which takes the weapons' messages.</summary>
    public SceneObject? Shooter;

    /// <summary>The hero's weapon stocks: a weapon control takes a weapon only while the hero carries it.</summary>
    public PlayerWeapons? Weapons;

    protected override void OnActions(InputState input)
    {
        if (Player is null || !Player.Owner.ActiveInScene) return;
        if (input.Pressed(InputAction.Jump, InputDevice.Gamepad) || input.Pressed(InputAction.Jump, InputDevice.OnScreen)) Player.Saltar();
        if (input.Pressed(InputAction.PushDown)) Player.FuerzaHaciasAbajo();
        if (input.Pressed(InputAction.Interact)) Interaction?.Interactuar();
        if (input.Pressed(InputAction.Throw)) Send(Shooter, "Shoot");
        if (input.Pressed(InputAction.Shuriken)) Weapons?.Elegir((int)Arma.Shuriken);
        if (input.Pressed(InputAction.Axe)) Weapons?.Elegir((int)Arma.Hacha);
        if (input.Pressed(InputAction.Sword)) Weapons?.Elegir((int)Arma.Espada);
        if (input.Pressed(InputAction.NextWeapon)) Weapons?.ElegirSiguiente();
    }
}
