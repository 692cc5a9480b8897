using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Scenes;

namespace Mimo.Game.World.Controls;

/// <summary>The level's on-screen controls that the other world scripts reach.</summary>
public sealed class LevelControlParts
{
    public required SceneObject Layer { get; init; }
    public required OnScreenJoystick Joystick { get; init; }

    /// <summary>The action button ("BotonAccion"): it throws; its picture shows the weapon in hand.</summary>
    public required SceneObject Action { get; init; }

    /// <summary>The weapon choice ("BotonArma"): it takes the next weapon; its picture shows which.</summary>
    public required SceneObject Weapon { get; init; }
}

/// <summary>
/// The on-screen joystick and buttons of a level, at the bottom corners of the canvas: the joystick
/// on the left; jump, push down, throw, the weapon choice and interact on the right. Each holds its
/// control while a finger (the mouse) is on it, so they act through the same actions as keys and pads.
/// </summary>
public static class LevelControls
{
    /// <summary>The joystick's base, in canvas units: about a sixth of the view's height.</summary>
    public const float JoystickSize = 240;

    public static LevelControlParts Build(SceneKit kit)
    {
        var ui = kit.Ui;
        var layer = kit.Layer("Controles");
        var stick = ui.Image(layer, "Joystick", "ui/control/joystick/base", 200, 190, JoystickSize, JoystickSize, takesTouches: true, anchorX: 0, anchorY: 0);
        var knob = ui.Image(stick, "Palanca", "ui/control/joystick/knob", 0, 0, JoystickSize / 2, JoystickSize / 2);
        var joystick = stick.Add(new OnScreenJoystick { Knob = knob.Require<RectTransform>(), Radius = JoystickSize / 3 });

        // A cluster in the bottom third of the right side, so the ground ahead of the hero stays in view.
        Button(ui, layer, "Saltar", "ui/control/jump", OnScreenControl.Jump, -145, 145, 180);
        var action = Button(ui, layer, "BotonAccion", "ui/control/action/empty", OnScreenControl.Throw, -345, 120, 150);
        Button(ui, layer, "BotonInteractuar", "ui/control/interact", OnScreenControl.Interact, -305, 280, 110);
        Button(ui, layer, "FuerzaHaciasAbajo", "ui/control/down", OnScreenControl.Down, -520, 85, 120);
        var weapon = Button(ui, layer, "BotonArma", "ui/control/weapon/shuriken", OnScreenControl.ChangeWeapon, -515, 230, 100);
        return new LevelControlParts { Layer = layer, Joystick = joystick, Action = action, Weapon = weapon };
    }

    private static SceneObject Button(UiBuilder ui, SceneObject layer, string name, string sprite, OnScreenControl control, float x, float y, float size)
    {
        var button = ui.Image(layer, name, sprite, x, y, size, size, takesTouches: true, anchorX: 1, anchorY: 0);
        button.Add(new OnScreenButton { Control = control });
        return button;
    }
}
