using System.Text;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Input;
using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Ads;
using Mimo.Game.Core.Travel;
using Mimo.Game.Levels;
using Mimo.Game.Scenes;
using Mimo.Game.Sounds;
using Mimo.Game.World.Objects;

namespace Mimo.Game.World.Flow;

/// <summary>
/// The screens of a level's ways out and their wiring, once the map is built: the door screen, each
/// letter's panel, the level's fader with the death screen, the words of each sign and dialogue, and
/// the level-wide references of the doors, letters and fader (the hero, the game state, the coin
/// memory, the HUD and the controls).
/// </summary>
public static class WaysOut
{
    /// <summary>The level's fader canvas draws above the level's canvas and under the scene kit's fader.</summary>
    public const int FaderSortingOrder = 50;

    public const float DeathFadeSeconds = 1f;

    public const string DoorButton = "BotonEntrarALaCasa", LetterButton = "BotonSiguienteNivel", DeathButton = "BotonVolverAHome";

    public static void Wire(LevelParts level, BuiltMap built)
    {
        var kit = level.Kit;
        var hero = level.Hero.Root;
        var hud = level.Hud.Layer;
        var controls = level.Controls.Layer;
        if (kit.GameState.Get<InterstitialAd>() is null) kit.GameState.Add(new InterstitialAd());
        SceneObject? coins = null;
        foreach (var o in built.Objects.Values)
            if (o.Get<CoinsManagerScript>() is not null) coins = o;

        BuildFader(level, coins);
        SceneObject? doorScreen = null;
        foreach (var m in built.Map.Objects)
        {
            if (!built.Objects.TryGetValue(m.Id, out var o)) continue;
            if (o.Get<HomeWorldScript>() is { } door)
            {
                doorScreen ??= DoorScreen(kit);
                door.Player = hero;
                door.GameManager = kit.GameState;
                door.CoinsManager = coins;
                door.HUD = hud;
                door.Controles = controls;
                door.PantallaAbrePuerta = doorScreen;
                door.CanvasDeSceneFader = level.FaderWorld;
            }
            else if (o.Get<CartaScript>() is { } letter)
            {
                letter.GameManager = kit.GameState;
                letter.HUD = hud;
                letter.Controles = controls;
                letter.CartaCanvas = LetterPanel(level, o, letter.Home?.Get<HomeWorldScript>());
            }
            else if (o.Get<LetreroScript>() is { } sign)
            {
                sign.Indicaciones = Words(level, o.Name, "Indicaciones", FlowKinds.TextOf(m));
            }
            else if (o.Get<DialogoInGameScript>() is { } dialogue)
            {
                dialogue.Dialogo = Words(level, o.Name, "Dialogo", FlowKinds.TextOf(m));
            }
        }
    }

    /// <summary>A sign's or a dialogue's words: a card at the top of the screen among the level's panels, closed by its button or Back.</summary>
    private static SceneObject Words(LevelParts level, string owner, string name, string text)
    {
        var ui = level.Kit.Ui;
        var card = ui.Image(level.Hud.Panels, name, "ui/panel", 0, 300, 1200, 300, takesTouches: true);
        card.Require<UiImage>().PreserveAspect = false;
        card.Add(new TextTone());
        ui.Text(card, "Texto", Lines(text, 44), -40, 0, 1000, 240, 40);
        var close = ui.Button(card, "Cerrar", "ui/button-round", 560, 110, 100, 100);
        ui.Image(close.Owner, "Icono", "ui/icon/close", 0, 0, 56, 56);
        UiBuilder.Toggles(close, null, card);
        card.Name = name + " " + owner;
        card.SetActive(false);
        return card;
    }

    /// <summary>Breaks a text into lines of at most about <paramref name="width"/> characters at its spaces (texts are drawn line by line).</summary>
    public static string Lines(string text, int width)
    {
        var lines = new StringBuilder();
        var line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > width)
            {
                lines.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                lines.Append(' ');
                line++;
            }
            lines.Append(word);
            line += word.Length;
        }
        return lines.ToString();
    }

    /// <summary>The door screen: the house's open door and the way in, which loads the house.</summary>
    private static SceneObject DoorScreen(SceneKit kit)
    {
        var ui = kit.Ui;
        var screen = kit.Layer("PantallaAbrePuerta", active: false);
        ui.Backdrop(screen, "Fondo", "world/screen/door", takesTouches: true);
        ui.Text(screen, "Titulo", "Home, sweet home!", 0, 420, 1400, 110, 72);
        var go = ui.CaptionButton(screen, DoorButton, "ui/button", "Go inside", 0, -420, 420, 140, 44);
        go.Bind(screen.Add(new PantallaAbrePuerta()).Owner, nameof(PantallaAbrePuerta.IrALaCasa));
        screen.Add(new ConfirmKey { Button = go });
        return screen;
    }

    /// <summary>The letter's panel: its words name the level done and the next one; its control ends the level.</summary>
    private static SceneObject LetterPanel(LevelParts level, SceneObject letter, HomeWorldScript? home)
    {
        var kit = level.Kit;
        var ui = kit.Ui;
        var panel = kit.Layer("CartaCanvas", active: false);
        ui.Shade(panel, "Sombra", 0.5f).Require<UiImage>().TakesTouches = true;
        var paper = ui.Image(panel, "Carta", "world/screen/letter", 0, 40, 1200, 800);
        paper.Add(new TextTone());
        var next = home?.NombreDelSiguienteNivel is { Length: > 0 } name ? name : "the next level";
        ui.Text(paper, "Titulo", "A letter for you!", 0, 170, 1000, 90, 60);
        ui.Text(paper, "Texto", Lines($"You reached the end of {level.Name}. Your pet goes home to rest, and next time it sets out for {next}.", 40),
            0, -40, 900, 260, 40);
        var go = ui.CaptionButton(panel, LetterButton, "ui/button", "Go home", 0, -420, 420, 140, 44);
        go.Bind(letter, nameof(CartaScript.SiguenteNivel));
        panel.Add(new ConfirmKey { Button = go });
        return panel;
    }

    /// <summary>
    /// The level's fader ("SceneFaderWorld") on a canvas of its own: the death screen, shown by its
    /// trigger "PantallaMuerte", and a fade to dark, "AHome", before the house loads.
    /// </summary>
    private static void BuildFader(LevelParts level, SceneObject? coins)
    {
        var kit = level.Kit;
        var ui = kit.Ui;
        var fader = level.FaderWorld;
        fader.Add(new Canvas { SortingOrder = FaderSortingOrder });
        var death = ui.Backdrop(fader, "PantallaMuerte", "world/screen/death", takesTouches: true);
        ui.Text(death, "Titulo", "Your pet fainted", 0, 420, 1400, 110, 72);
        ui.Text(death, "Texto", "It goes home to rest. The weapons stay behind; the coins are kept.", 0, 320, 1500, 80, 40);
        var home = ui.CaptionButton(death, DeathButton, "ui/button", "Go home", 0, -420, 420, 140, 44);
        death.Add(new ConfirmKey { Button = home });
        death.SetActive(false);
        var shade = ui.Backdrop(fader, "Fundido", "ui/white");
        shade.Require<UiImage>().Color = new Color(0.07f, 0.05f, 0.12f, 0);

        var show = new AnimationClip("PantallaMuerte", DeathFadeSeconds)
            .With(new ActiveTrack { Path = death.Name }.Key(0, true))
            .With(new AlphaTrack { Path = death.Name }.Key(0, 0).Key(DeathFadeSeconds, 1));
        var fadeOut = new AnimationClip("AHome", FaderWorldScript.HomeWait).With(new AlphaTrack { Path = shade.Name }.Key(0, 0).Key(FaderWorldScript.HomeWait, 1));
        fader.Add(new Animator(new AnimatorController("SceneFaderWorld")
            .State("Oculto", new AnimationClip("Oculto", 0))
            .State("PantallaMuerte", show)
            .State("AHome", fadeOut)
            .FromAny("PantallaMuerte", Condition.Trigger("PantallaMuerte"))
            .FromAny("AHome", Condition.Trigger("AHome"))
            .Default("Oculto")));
        fader.Add(new AudioSource { Clip = SoundBook.Death });
        var script = fader.Add(new FaderWorldScript
        {
            PanelHUD = level.Hud.Notices,
            PanelHUDExpan = level.Hud.Expanded,
            Controles = level.Controls.Layer,
            GameManager = kit.GameState,
            CoinsManager = coins,
            Player = level.Hero.Root,
        });
        home.Bind(script.Owner, nameof(FaderWorldScript.VolverAHome));
    }
}

/// <summary>While a screen shows, the interact and jump controls press its button, for the keyboard and the gamepad.</summary>
public sealed class ConfirmKey : Script
{
    public UiButton? Button;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.Pressed(InputAction.Interact) || input.Pressed(InputAction.Jump)) Button?.Press();
    }
}
