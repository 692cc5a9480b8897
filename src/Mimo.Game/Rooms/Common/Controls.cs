using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>Small helpers shared by the rooms' control scripts.</summary>
internal static class Controls
{
    /// <summary>Makes the button on an object interactable or not; objects without a button are skipped.</summary>
    public static void SetInteractable(SceneObject? target, bool on)
    {
        if (target?.Get<UiButton>() is { } button) button.Interactable = on;
    }
}
