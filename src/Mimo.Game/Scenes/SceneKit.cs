using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Core.Sound;
using Mimo.Game.Core.Travel;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes;

/// <summary>
/// The objects every scene of the game shares, made once in one order by <see cref="Build"/>: the
/// game-state object with its loader, the sound manager, the main canvas and the screen fader on a
/// canvas of its own. The house, the levels and the mini-games start from it and add their own parts.
/// </summary>
public sealed class SceneKit
{
    public const string GameStateName = "GameManager";
    public const string SoundsName = "SoundManager";
    public const string CanvasName = "Canvas";
    public const string FaderName = "CanvasDelSceneFader";

    /// <summary>The fader's canvas is drawn above the scene's own canvases (adverts draw above it).</summary>
    public const int FaderSortingOrder = 100;

    private SceneKit(Scene scene, UiBuilder ui, SceneObject gameState, GameManager gameManager, SceneObject sounds,
        HouseSounds soundManager, SceneObject canvas, SceneObject fader)
    {
        Scene = scene;
        Ui = ui;
        GameState = gameState;
        GameManager = gameManager;
        Sounds = sounds;
        SoundManager = soundManager;
        Canvas = canvas;
        Fader = fader;
    }

    public Scene Scene { get; }
    public UiBuilder Ui { get; }

    /// <summary>The game-state object: its loader (<see cref="CargarYGuardar"/>) and <see cref="Core.GameManager"/>.</summary>
    public SceneObject GameState { get; }

    public GameManager GameManager { get; }

    /// <summary>The sound manager's object, target of the interface sounds' bindings.</summary>
    public SceneObject Sounds { get; }

    public HouseSounds SoundManager { get; }

    /// <summary>The scene's main canvas; the scene adds its groups to it, bottom to top.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The fader's canvas, known to the game state, which fades out before leaving and back in after a failed trip.</summary>
    public SceneObject Fader { get; }

    /// <summary>The keys script added by <see cref="AddKeys{T}"/>, if any.</summary>
    public SceneKeys? Keys { get; private set; }

    /// <summary>Makes the shared objects of a scene, in the order every scene has them; the scene plays <paramref name="effects"/>.</summary>
    public static SceneKit Build(Scene scene, IReadOnlyList<SoundClip> effects)
    {
        scene.SoundEffects = effects;
        var ui = new UiBuilder(scene, scene.Runtime.Sprites);
        var state = scene.Create(GameStateName);
        state.Add<CargarYGuardar>();
        var gm = state.Add<GameManager>();

        var sounds = scene.Create(SoundsName);
        var manager = sounds.Add(new HouseSounds
        {
            SonidoBoton = SoundsPrefabScript.Template("SonidoBoton", SoundBook.Button),
            SoundComprar = SoundsPrefabScript.Template("SoundComprar", SoundBook.Purchase),
            SoundError = SoundsPrefabScript.Template("SoundError", SoundBook.Error),
        });

        var canvas = scene.Create(CanvasName);
        canvas.Add<Canvas>();
        var fader = BuildFader(ui);
        gm.CanvasDelSceneFader = fader;
        return new SceneKit(scene, ui, state, gm, sounds, manager, canvas, fader);
    }

    /// <summary>A group stretched over the main canvas, drawn above the groups added before it.</summary>
    public SceneObject Layer(string name, bool active = true) => Ui.Group(Canvas, name, active);

    /// <summary>Adds the scene's keys to the main canvas, last, so that they act on the frame's finished state.</summary>
    public T AddKeys<T>(T keys) where T : SceneKeys
    {
        Keys = Canvas.Add(keys);
        return keys;
    }

    /// <summary>The screen fader on a canvas of its own, above everything: the logo, the simple fade in, the fade out.</summary>
    private static SceneObject BuildFader(UiBuilder ui)
    {
        var canvasObject = ui.Scene.Create(FaderName);
        canvasObject.Add(new Canvas { SortingOrder = FaderSortingOrder });
        var shade = ui.Backdrop(canvasObject, "Fundido", "ui/white");
        shade.Get<UiImage>()!.TakesTouches = false;
        shade.Get<UiImage>()!.Color = new Color(0.07f, 0.05f, 0.12f, 0);
        var logo = ui.Image(shade, "Logo", "ui/logo", 0, 0, 1024, 512);
        logo.SetActive(false);
        shade.Add(new Animator(FaderController()) { UnscaledTime = true });
        canvasObject.Add<SceneFader>();
        return canvasObject;
    }

    private static AnimatorController FaderController()
    {
        var hidden = new AnimationClip("Oculto", 0).With(new AlphaTrack().Key(0, 0)).With(new ActiveTrack { Path = "Logo" }.Key(0, false));
        var fadeIn = new AnimationClip("FadeSimple", 0.6f).With(new AlphaTrack().Key(0, 1).Key(0.6f, 0));
        var fadeOut = new AnimationClip("FadeWorld", GameManager.FadeSeconds).With(new AlphaTrack().Key(0, 0).Key(GameManager.FadeSeconds, 1));
        var logo = new AnimationClip("IniciaLogo", 1.6f)
            .With(new AlphaTrack().Key(0, 1).Key(1.1f, 1).Key(1.6f, 0))
            .With(new ActiveTrack { Path = "Logo" }.Key(0, true).Key(1.1f, false));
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
}
