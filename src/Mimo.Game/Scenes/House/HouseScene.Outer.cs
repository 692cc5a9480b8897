/*
 * Builds the buttons that frame every room and the settings panel that one of them opens.
 * BuildOuterButtons has to run first, because BuildSettings takes the settings button from
 * house.Outer. The settings controls mostly call the game state by method name, while the volume
 * buttons call a script on the card itself.
 */
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Sound;
using Mimo.Game.Rooms;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The three outer buttons that stay on screen in every room: more coins, settings and the door.</summary>
    private static OuterButtons BuildOuterButtons(SceneKit kit, SceneObject outer)
    {
        var ui = kit.Ui;
        // Anchors of 1, 1 measure from the top right corner, so negative offsets move the button
        // inwards.
        var moreCoins = ui.Button(outer, "BotonMasMonedas", "ui/icon/more-coins", -120, -70, 96, 96, 1, 1).Owner;
        var settings = ui.Button(outer, "BotonConfiguraciones", "ui/icon/settings", -80, -210, 120, 120, 1, 1).Owner;
        // The door is a plain element around a button of the same size, and the script and the
        // returned record hold this wrapper, not the button.
        var door = ui.Element(outer, "PuertaSalirAfuera", -110, 130, 170, 170, 1, 0);
        ui.Button(door, "BotonPuerta", "ui/icon/door", 0, 0, 170, 170);
        // Other builders bind presses to this script through the outer layer, so it must stay on
        // that object.
        outer.Add(new PanelesDeAfuera
        {
            BotonMasMonedas = moreCoins,
            BotonConfiguraciones = settings,
            PuertaSalirAfuera = door,
        });
        return new OuterButtons(moreCoins, settings, door);
    }

    /// <summary>The settings panel: sound on and off, the manual save, the privacy policy, and the hidden coin tap.</summary>
    private static void BuildSettings(HouseParts house)
    {
        var ui = house.Ui;
        var gm = house.GameState;
        var (panel, card, _) = ModalPanel(house, "PanelConfiguraciones", "Settings");
        UiBuilder.Toggles(house.Outer.Settings.Get<UiButton>()!, panel);

        var mute = ui.Button(card, "Silenciar", "ui/icon/sound-on", -400, 60, 200, 200).Bind(gm, nameof(GameManager.SilenciarJuego));
        // Keeps the general press sound off this button. The icon's refresh is bound second, after
        // the switch it has to show.
        mute.HasOwnSound = true;
        mute.Owner.Add(new SoundIcon { On = ui.Sprite("ui/icon/sound-on"), Off = ui.Sprite("ui/icon/sound-off") });
        mute.Bind(mute.Owner, nameof(SoundIcon.Refrescar));
        ui.Text(card, "SilenciarText", "Sound", -400, -110, 300, 60, 40);

        ui.Button(card, "GuardadoManual", "ui/icon/save", 0, 60, 200, 200)
            .Bind(gm, nameof(GameManager.GuardadoManual))
            .Bind(house.Sounds, nameof(HouseSounds.SonidoDelBoton));
        ui.Text(card, "GuardadoManualText", "Save now", 0, -110, 300, 60, 40);

        ui.Button(card, "Politicas", "ui/icon/privacy", 400, 60, 200, 200).Bind(gm, nameof(GameManager.AbrirUrl));
        ui.Text(card, "PoliticasText", "Privacy policy", 400, -110, 360, 60, 40);

        // The script sits on the card, so both volume buttons bind to the card and not to
        // themselves.
        var volume = card.Add(new VolumeControl());
        volume.Label = ui.Text(card, "VolumenText", "", 0, -250, 420, 70, 42);
        ui.CaptionButton(card, "BajarVolumen", "ui/button-round", "-", -300, -250, 110, 110, 64).Bind(card, nameof(VolumeControl.Bajar));
        ui.CaptionButton(card, "SubirVolumen", "ui/button-round", "+", 300, -250, 110, 110, 64).Bind(card, nameof(VolumeControl.Subir));

        // The version line in the corner doubles as the hidden coin tap.
        var version = ui.Text(card, "Version", "Mimo 1.0", -560, -360, 220, 50, 26);
        version.Color = TextTone.OnLight.WithAlpha(0.5f);
        // Without this the text could not be pressed, and the button added below would get no
        // touches.
        version.TakesTouches = true;
        // It must not give itself away: no look, no sound.
        version.Owner.Add(new UiButton { Look = ButtonLook.None, HasOwnSound = true }).Bind(gm, nameof(GameManager.TrucoPoliticas));
    }
}
