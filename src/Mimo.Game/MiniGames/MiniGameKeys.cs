using Mimo.Engine.Input;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Scenes;

namespace Mimo.Game.MiniGames;

/// <summary>
/// A mini-game's keys: Back closes the panel on top (the pause panel continues, the start panel
/// and the death screen go home) or, with none open, pauses; Jump starts the play from the start
/// panel and plays again from the death screen.
/// </summary>
public sealed class MiniGameKeys : SceneKeys
{
    public UiButton? BotonPausa;
    public UiButton? Inicio;
    public SceneObject? Muerte;

    protected override void OnActions(InputState input)
    {
        if (input.Pressed(InputAction.Back))
        {
            BotonPausa?.Press();
            return;
        }
        if (!input.Pressed(InputAction.Jump)) return;
        if (Inicio is { IsLive: true }) Inicio.Press();
        else if (Muerte is { ActiveSelf: true }) Muerte.FindDescendant("OtraVez")?.Get<UiButton>()?.Press();
    }
}
