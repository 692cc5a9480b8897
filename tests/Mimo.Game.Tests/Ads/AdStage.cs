/*
 * Sets up a headless runtime with an advertising service for tests that play adverts. The
 * constructor only registers the two scenes; a test must call Load before it uses Scene or the
 * lookups built on it. After that the test moves time on by frames or seconds and reads the
 * outcome from the coin recorder, the panels and the log. With no service given, the stage
 * registers the local one and exposes it.
 */
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Ads;

namespace Mimo.Game.Tests.Ads;

/// <summary>Stands in for the game state: records the coins it is paid and the presses of a control.</summary>
public sealed class CoinRecorder : Script
{
    public List<int> Paid { get; } = [];
    public int Presses { get; private set; }

    /// <summary>
    /// Keeps each payment as its own entry, so a reward paid twice shows up as two items and not as
    /// a larger sum.
    /// </summary>
    public void RecompensaAdMonedas(int coins) => Paid.Add(coins);

    public void Press() => Presses++;
}

/// <summary>
/// Two small scenes on a runtime with an advertising service: "Casa" with a rewarded video, its
/// panels and a button under the advert, and "Nivel" with the interstitial on its game-state object.
/// </summary>
public sealed class AdStage : IDisposable
{
    public const string House = "Casa";
    public const string Level = "Nivel";
    public const float FrameSeconds = 1 / 60f;

    private readonly string _dir;

    public AdStage(IAdService? service = null)
    {
        // RunState is reached through its type and outlives a stage, so it is reset before
        // anything else is built.
        RunState.Reset();
        _dir = Directory.CreateTempSubdirectory("mimo-ads-").FullName;
        Log = new Log(LogLevel.Info, console: false, keepInMemory: true);
        var sprites = new SpriteCatalog();
        sprites.Add(new Sprite("ui/white", 4, 4));
        Runtime = new Runtime(new DataFolder(_dir), Log, sprites);
        // Local stays null when the caller brings its own service.
        if (service is null) Local = AdServices.Register(Runtime);
        else AdServices.Use(Runtime, service);
        Runtime.RegisterScene(House, BuildHouse);
        Runtime.RegisterScene(Level, BuildLevel);
    }

    public Runtime Runtime { get; }
    public Log Log { get; }

    /// <summary>The local service, when the stage runs on it.</summary>
    public LocalAdService? Local { get; }

    public Scene Scene => Runtime.Scene!;
    public CoinRecorder GameState => Find("GameManager").Require<CoinRecorder>();
    public SceneObject Panel => Find("PanelMonedasObtenidas");
    public SceneObject Anim => Find("AnimDeMonedas");

    /// <summary>
    /// Also used for the panels while they are switched off, so the lookup has to include inactive
    /// objects.
    /// </summary>
    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException("No object " + name);

    public void Load(string scene)
    {
        Assert.True(Runtime.LoadSceneNow(scene));
        // One frame lets the new scene run before the test looks at it.
        Frames();
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameSeconds);
    }

    /// <summary>
    /// Rounds to whole frames, so 0.85 seconds is 51 frames. This is real time: game time follows
    /// the clock's TimeScale.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>
    /// Counts matching lines, not matches: a line with the text twice counts once. Case matters.
    /// </summary>
    public int LogCount(string text)
    {
        var n = 0;
        foreach (var line in Log.Lines)
            if (line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Presses and releases the pointer at the centre of a UI element.</summary>
    public void Click(SceneObject element)
    {
        // Fails at once if the element has no screen centre. Press and release get a frame each.
        var p = Canvas.ScreenCentreOf(element)!.Value;
        Runtime.Input.SetPointer(p, true);
        Frames();
        Runtime.Input.SetPointer(p, false);
        Frames();
    }

    private static void BuildHouse(Scene scene)
    {
        var state = scene.Create("GameManager");
        state.Add<CoinRecorder>();

        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var under = scene.Create("Underneath", canvas);
        under.Add<RectTransform>().At(0, 0, 600, 300);
        under.Add(new UiImage());
        under.Add(new UiButton()).Bind(state, "Press");
        var panel = scene.Create("PanelMonedasObtenidas", canvas);
        panel.Add<RectTransform>().Fill();
        // The panel and the animation start switched off, so a test that finds one active knows
        // that something turned it on.
        panel.SetActive(false);
        var anim = scene.Create("AnimDeMonedas", canvas);
        anim.Add<RectTransform>().Fill();
        anim.SetActive(false);

        var rewarded = scene.Create("RewardedAd").Add<RewardedAd>();
        // The advert script gets its references here, before the scene runs its first frame.
        rewarded.GameManager = state;
        rewarded.PanelMonedasObtenidas = panel;
        rewarded.AnimDeMonedas = anim;
    }

    private static void BuildLevel(Scene scene)
    {
        var state = scene.Create("GameManager");
        state.Add<CoinRecorder>();
        // The interstitial shares the object with the recorder, so messages to "GameManager" reach
        // both.
        state.Add<InterstitialAd>();
    }

    public void Dispose()
    {
        Log.Dispose();
        // A folder that cannot be deleted because of an IOException must not fail a test that has
        // passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
