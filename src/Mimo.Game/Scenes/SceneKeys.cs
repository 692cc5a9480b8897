using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes;

/// <summary>
/// A scene's keys, through the input actions: Back closes the panel on top of <see cref="Panels"/>
/// by pressing its "Cerrar" control, as a finger would. A scene adds its own actions in
/// <see cref="OnActions"/>, which runs when Back did nothing.
/// </summary>
public class SceneKeys : Script
{
    public SceneObject? Panels;

    private Engine.Platform.IAdService? ads;

    protected override void OnCreate() => ads = Core.Ads.AdServices.Find(Runtime);

    protected override void OnFrame()
    {
        // An advert covers the whole scene: the keys wait for it, as the touches do.
        if (ads is { IsShowing: true }) return;
        var input = Runtime.Input;
        if (input.Pressed(InputAction.Back) && CloseTopPanel()) return;
        OnActions(input);
    }

    /// <summary>The scene's own actions for this frame.</summary>
    protected virtual void OnActions(InputState input) { }

    /// <summary>True when a panel was open and is now being closed.</summary>
    private bool CloseTopPanel()
    {
        var panel = TopPanel();
        if (panel is null) return false;
        var close = panel.FindDescendant("Cerrar")?.Get<UiButton>();
        if (close is not null) close.Press();
        else panel.SetActive(false);
        return true;
    }

    /// <summary>The open panel drawn on top: the last open one in drawing order.</summary>
    protected SceneObject? TopPanel()
    {
        if (Panels is null) return null;
        var children = Panels.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].ActiveSelf) return children[i];
        return null;
    }
}
