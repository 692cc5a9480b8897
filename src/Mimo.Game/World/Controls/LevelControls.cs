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

    /// <summary>The weapon choice ("BotonArma"): it takes the next weapon.</summary>
    public required SceneObject Weapon { get; init; }
}

/// <summary>
/// The on-screen joystick and buttons of a level, at the bottom corners of the canvas: the joystick
/// on the left; jump, push down, throw, the weapon choice and interact on the right. Each holds its
/// control while a finger (the mouse) is on it, so they act through the same actions as keys and pads.
/// </summary>
public static class LevelControls
{
    public static LevelControlParts Build(SceneKit kit)
    {
        var ui = kit.Ui;
        var layer = kit.Layer("Controles");
        var stick = ui.Image(layer, "Joystick", "ui/control/joystick/base", 260, 250, 320, 320, takesTouches: true, anchorX: 0, anchorY: 0);
        var knob = ui.Image(stick, "Palanca", "ui/control/joystick/knob", 0, 0, 160, 160);
        var joystick = stick.Add(new OnScreenJoystick { Knob = knob.Require<RectTransform>() });

        Button(ui, layer, "Saltar", "ui/control/jump", OnScreenControl.Jump, -190, 200, 220);
        Button(ui, layer, "FuerzaHaciasAbajo", "ui/control/down", OnScreenControl.Down, -430, 130, 170);
        var action = Button(ui, layer, "BotonAccion", "ui/control/action/empty", OnScreenControl.Throw, -430, 340, 190);
        var weapon = Button(ui, layer, "BotonArma", "ui/control/weapon/shuriken", OnScreenControl.ChangeWeapon, -640, 220, 140);
        Button(ui, layer, "BotonInteractuar", "ui/control/interact", OnScreenControl.Interact, -190, 450, 170);
        return new LevelControlParts { Layer = layer, Joystick = joystick, Action = action, Weapon = weapon };
    }

    private static SceneObject Button(UiBuilder ui, SceneObject layer, string name, string sprite, OnScreenControl control, float x, float y, float size)
    {
        var button = ui.Image(layer, name, sprite, x, y, size, size, takesTouches: true, anchorX: 1, anchorY: 0);
        button.Add(new OnScreenButton { Control = control });
        return button;
    }
}
