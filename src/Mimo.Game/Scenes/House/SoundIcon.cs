using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Scenes.House;

/// <summary>Shows on the mute control whether sound is on or off for this run.</summary>
public sealed class SoundIcon : Script
{
    public Sprite? On;
    public Sprite? Off;

    protected override void OnActivate() => Refrescar();

    public void Refrescar()
    {
        if (Owner.Get<UiImage>() is { } image) image.Sprite = GameManager.Silenciado ? Off : On;
    }
}
