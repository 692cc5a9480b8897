/*
 * Builds the shade that covers the screen during transitions and ties the door outside to it.
 * BuildFader creates the canvas, the shade and its logo, and FaderController gives the shade its
 * states. BuildTravel hands the fader and the pet to GameManager, then binds the door's button.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Travel;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The screen fader on a canvas of its own, above everything: the logo, the simple fade in, the fade out.</summary>
    internal static SceneObject BuildFader(UiBuilder ui)
    {
        var canvasObject = ui.Scene.Create("CanvasDelSceneFader");
        canvasObject.Add(new Canvas { SortingOrder = 100 });
        var shade = ui.Backdrop(canvasObject, "Fundido", "ui/white");
        // The shade spans the screen even while transparent, so taking touches would block the
        // controls beneath it.
        shade.Get<UiImage>()!.TakesTouches = false;
        // Starts with alpha 0; the clips animate alpha and leave the dark tint alone.
        shade.Get<UiImage>()!.Color = new Color(0.07f, 0.05f, 0.12f, 0);
        var logo = ui.Image(shade, "Logo", "ui/logo", 0, 0, 1024, 512);
        logo.SetActive(false);
        // Unscaled time lets a fade finish even while the game's time is slowed or stopped.
        shade.Add(new Animator(FaderController()) { UnscaledTime = true });
        canvasObject.Add<SceneFader>();
        return canvasObject;
    }

    private static AnimatorController FaderController()
    {
        var hidden = new AnimationClip("Oculto", 0).With(new AlphaTrack().Key(0, 0)).With(new ActiveTrack { Path = "Logo" }.Key(0, false));
        var fadeIn = new AnimationClip("FadeSimple", 0.6f).With(new AlphaTrack().Key(0, 1).Key(0.6f, 0));
        // The length comes from GameManager's constant, so a change there also retimes this clip.
        var fadeOut = new AnimationClip("FadeWorld", GameManager.FadeSeconds).With(new AlphaTrack().Key(0, 0).Key(GameManager.FadeSeconds, 1));
        // The shade stays opaque behind the logo until 1.1 s, then the logo goes and the shade
        // clears over the remaining 0.5 s.
        var logo = new AnimationClip("IniciaLogo", 1.6f)
            .With(new AlphaTrack().Key(0, 1).Key(1.1f, 1).Key(1.6f, 0))
            .With(new ActiveTrack { Path = "Logo" }.Key(0, true).Key(1.1f, false));
        // "FadeWorld" has no end transition, unlike the other two fades, so the screen stays dark
        // after it until another trigger fires.
        return new AnimatorController("SceneFader")
            .State("Oculto", hidden)
            .State("FadeSimple", fadeIn)
            .State("FadeWorld", fadeOut)
            .State("IniciaLogo", logo)
            .FromAny("FadeSimple", Condition.Trigger("FadeSimple"))
            .FromAny("FadeWorld", Condition.Trigger("FadeWorld"))
            .FromAny("IniciaLogo", Condition.Trigger("IniciaLogo"))
            .AtEnd("FadeSimple", "Oculto")
            .AtEnd("IniciaLogo", "Oculto")
            .Default("Oculto");
    }

    /// <summary>The door outside: the pet hands its looks to the looks store, then leaves for its level.</summary>
    private static void BuildTravel(HouseParts house)
    {
        var gm = house.GameState.Require<GameManager>();
        gm.Player = house.Pet;
        gm.CanvasDelSceneFader = BuildFader(house.Ui);
        // The door must already be built with a button among its children, or this line throws.
        var door = house.DoorButton!.GetInChildren<UiButton>()!;
        door.Bind(house.Pet, "MandarDatosAPlayerWorlds");
        door.Bind(house.GameState, nameof(GameManager.CambiarMundo));

        var firstTrip = house.Ui.Scene.Create("InicioMandarAlNivel1");
        firstTrip.Add(new InicioMandarAlNivel1 { GameManager = house.GameState, Player = house.Pet });
    }
}
