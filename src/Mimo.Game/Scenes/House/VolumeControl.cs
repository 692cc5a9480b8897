/*
 * Steps the volume up or down, storing each new level in the settings first, so that the audio
 * output and the label both read it back from there.
 */
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Scenes.House;

/// <summary>The settings panel's volume: ten steps, kept in the settings file.</summary>
public sealed class VolumeControl : Script
{
    private const float Step = 0.1f;

    public UiText? Label;

    protected override void OnActivate() => Show();

    public void Subir() => Set(GameSettings.Current.Volume + Step);

    public void Bajar() => Set(GameSettings.Current.Volume - Step);

    private void Set(float volume)
    {
        // Clamping holds 1 + 0.1 at 1; rounding to tenths keeps float error from building up over
        // repeated steps.
        volume = MathF.Round(Math.Clamp(volume, 0f, 1f) * 10) / 10;
        GameSettings.Change(s => s with { Volume = volume }, Log);
        Runtime.Audio.Volume = GameSettings.Current.Volume;
        Show();
    }

    private void Show() => Label?.SetNumber(NeedDisplay.Rounded(GameSettings.Current.Volume * 100), "Volume ", "%");
}
