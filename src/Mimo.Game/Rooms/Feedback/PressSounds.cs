using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;

namespace Mimo.Game.Rooms.Feedback;

/// <summary>
/// A short press sound for every button of the scene that makes none of its own: the house's
/// button sound, unless the button asks the house sounds for one or says it has its own.
/// </summary>
public sealed class PressSounds : Script
{
    private readonly Action<UiButton> _onClick;
    private HouseSounds? _sounds;

    public PressSounds() => _onClick = OnClick;

    protected override void OnCreate()
    {
        _sounds = Owner.Get<HouseSounds>();
        Scene.Events.Clicked += _onClick;
    }

    protected override void OnRemove() => Scene.Events.Clicked -= _onClick;

    private void OnClick(UiButton button)
    {
        if (button.HasOwnSound || AsksForSound(button)) return;
        _sounds?.SonidoDelBoton();
    }

    private bool AsksForSound(UiButton button)
    {
        var bindings = button.OnClick;
        for (var i = 0; i < bindings.Count; i++)
            if (bindings[i].Target == Owner) return true;
        return false;
    }
}
