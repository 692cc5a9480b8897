/*
 * Drives the cloud mini-game's loaded scene frame by frame and checks what shows from outside:
 * positions, label texts, animator states, the clock's scale and log lines. Each test gets its own
 * stage, already loaded but waiting at the start button, so a test that plays must call Start
 * first. Clouds come from two sources: the generator's own stream, recognised by height in the
 * frame that makes them, and CloudOnPet, which instantiates the same template and drops it on the
 * pet. The coin balance is static, so the coin test compares it with a value read beforehand.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.MiniGames.Clouds;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.MiniGames;

namespace Mimo.Game.Tests.MiniGames;

/// <summary>The cloud hop: steering by the tilt, crashes out of three, coin clouds, the speed table and the points.</summary>
public sealed class CloudTests : IDisposable
{
    private readonly MiniGameStage _stage = new MiniGameStage(SceneNames.MiniGame2).Load();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Find returns inactive objects too, which the half-second test relies on when it reads
    /// ActiveSelf as false.
    /// </summary>
    private SceneObject GeneratorObject => _stage.Run.Find("GeneradorDeNubes");

    private GeneradorDeNubes Generator => GeneratorObject.Require<GeneradorDeNubes>();

    private Template CloudTemplate => Generator.Nube!;

    /// <summary>Clouds at the generator's height after a frame were made in that frame: a cloud starts rising the frame after.</summary>
    private List<SceneObject> MadeThisFrame() => [.. _stage.Copies("Nube").Where(c => c.WorldPosition.Y == GeneratorObject.WorldPosition.Y)];

    /// <summary>
    /// Runs one frame of the waiting scene before clicking the start button.
    /// </summary>
    private void Start()
    {
        _stage.Run.Frames();
        _stage.Run.Click("Empezar");
    }

    /// <summary>A cloud of the template, made beside the generator's stream and put on the pet.</summary>
    private SceneObject CloudOnPet(Vector2 offset = default) =>
        _stage.Drop(_stage.Run.Scene.Instantiate(CloudTemplate, new Vector2(30, 30)), offset);

    /// <summary>
    /// The rows agree on 10 units a second for a full tilt: 0.5 for 1 s gives 5, and -0.25 for 2 s
    /// gives -5. A tilt of 1 for 2 s would reach 20, so the border at 7.5 decides, and -3 ends at
    /// -7.5 on the other side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 5f)]
    [InlineData(-0.25f, 2f, -5f)]
    [InlineData(1f, 2f, 7.5f)]
    [InlineData(-3f, 2f, -7.5f)]
    public void The_tilt_steers_the_pet_at_VelocidadPlayer_per_unit_and_the_borders_hold_it(float tilt, float seconds, float x)
    {
        Start();
        _stage.Tilt(tilt);
        _stage.Run.Seconds(seconds);
        // At half tilt the pet covers about 0.08 units a frame, so the tolerance of 0.25 allows
        // for some three frames of difference.
        Assert.Equal(x, _stage.Player.WorldPosition.X, 0.25f);
        Assert.Equal(CloudScene.PlayerStart.Y, _stage.Player.WorldPosition.Y, 0.001f);
        Assert.True(_stage.Run.Runtime.ScreenTimeout.NeverSleep);
    }

    [Fact]
    public void Before_the_start_the_pet_and_the_meter_wait_in_the_middle_whatever_the_tilt()
    {
        var knob = _stage.Run.Find("Aguja").Require<Engine.Ui.RectTransform>();
        // The mouse on its way to the start button tilts the game.
        _stage.Tilt(0.8f);
        _stage.Run.Seconds(1);
        Assert.Equal((CloudScene.PlayerStart.X, 0f), (_stage.Player.WorldPosition.X, knob.AnchoredPosition.X));
        _stage.Run.Click("Empezar");
        _stage.Run.Seconds(0.5f);
        // At 10 units a second, a tilt of 0.8 covers about 4 units in half a second; 3 leaves room
        // for frames lost around the click.
        Assert.True(_stage.Player.WorldPosition.X > 3);
        Assert.True(knob.AnchoredPosition.X > 0);
    }

    [Fact]
    public void The_generator_waits_half_a_second_after_the_start_then_makes_its_first_cloud_in_the_middle()
    {
        Start();
        // The two steps end at 0.45 and 0.55 seconds, one on each side of the half second.
        _stage.Run.Seconds(0.45f);
        Assert.False(GeneratorObject.ActiveSelf);
        _stage.Run.Seconds(0.1f);
        Assert.True(GeneratorObject.ActiveSelf);
        // One more frame gives the woken generator its turn; Single then also proves that no
        // second cloud came.
        _stage.Run.Frames();
        var first = _stage.Copies("Nube").Single();
        Assert.Equal(GeneratorObject.WorldPosition.X, first.WorldPosition.X);
    }

    [Fact]
    public void Crashes_count_out_of_three_and_the_third_freezes_the_game_in_the_next_frame()
    {
        Start();
        var shown = new List<string>();
        for (var crash = 1; crash <= 3; crash++)
        {
            var cloud = CloudOnPet();
            _stage.Run.Frames();
            shown.Add(_stage.Text("TextoChoquesPuntos"));
            Assert.Equal("Desaparece", cloud.FindChild("NubeSprite")!.Require<Engine.Animation.Animator>().CurrentState);
            // No frames may pass after the third crash, because the checks below look first at the
            // crash's own frame and then at the one after.
            if (crash < 3) _stage.Run.Frames(30);
        }
        Assert.Equal(["1/3", "2/3", "3/3"], shown);
        // The label already reads 3/3 here while time still runs; the freeze and the death screen
        // belong to the following frame.
        Assert.Equal(1, _stage.Run.Runtime.Clock.TimeScale);
        Assert.False(_stage.Shown("PantallaDeMuerte"));
        _stage.Run.Frames();
        Assert.Equal(0, _stage.Run.Runtime.Clock.TimeScale);
        Assert.True(_stage.Shown("PantallaDeMuerte"));
        Assert.False(_stage.Shown("BotonPausa"));
        Assert.False(_stage.Player.Require<BoxShape>().Enabled);

        // Frozen: nothing touches the pet any more, and the tilt still clamps it.
        CloudOnPet();
        _stage.Tilt(1);
        _stage.Run.Frames(3);
        Assert.Equal("3/3", _stage.Text("TextoChoquesPuntos"));
    }

    [Fact]
    public void Passing_beside_a_cloud_scores_on_either_side()
    {
        Start();
        // This distance lets the cloud's body miss the pet while the scoring point at its side
        // touches it. The count of 0/3 at the end proves the miss.
        var side = CloudScene.CloudSize.X * 0.43f + 0.9f;
        CloudOnPet(new Vector2(-side, 0));
        _stage.Run.Frames(2);
        Assert.Equal("1", _stage.Text("TextoPuntosJugada"));
        CloudOnPet(new Vector2(side, 0));
        _stage.Run.Frames(2);
        Assert.Equal("2", _stage.Text("TextoPuntosJugada"));
        Assert.Equal("0/3", _stage.Text("TextoChoquesPuntos"));
        Assert.Equal(2, Game.MiniGames.MiniGamesManagerScript.PuntuacionMiniGame2);
    }

    [Fact]
    public void A_coin_cloud_has_nothing_to_touch_or_score_and_its_coin_pays_its_value()
    {
        Start();
        var coins = GameManager.Coins;
        // Made 3 units below the pet, out of reach, so that the message can change the cloud's
        // parts before anything touches. Raising it by the same 3 then brings it onto the pet.
        var cloud = CloudOnPet(new Vector2(0, -3));
        var coin = cloud.FindChild("Coin")!;
        Engine.Messages.MessageBus.Send(cloud, nameof(NubesMiniGame2.ActivaCoin), default);
        foreach (var part in new[] { "NubeSprite", "PointLeft", "PointRight" }) Assert.False(cloud.FindChild(part)!.ActiveSelf);
        cloud.WorldPosition += new Vector2(0, 3);
        _stage.Run.Frames(2);
        Assert.Equal(coins + 2, GameManager.Coins);
        // The label counts this play only, so it shows 2 whatever the balance was.
        Assert.Equal("2", _stage.Text("TextoCoins"));
        Assert.Equal(("0", "0/3"), (_stage.Text("TextoPuntosJugada"), _stage.Text("TextoChoquesPuntos")));
        Assert.True(coin.IsRemoved);
    }

    /// <summary>The speed each cloud made by the frame step rises at, and the coin in every third, with the pet out of the way.</summary>
    private List<(float Speed, bool Coin)> MakeClouds(int count)
    {
        // With its shape off, the pet cannot crash; otherwise a third crash would freeze time and
        // the loop might never reach its count.
        _stage.Player.Require<BoxShape>().Enabled = false;
        Start();
        // A zero interval makes the clouds follow each other quickly, so that long runs need few
        // frames.
        Generator.TiempoMax = 0;
        var made = new List<(float, bool)>();
        var first = true;
        while (made.Count < count)
        {
            _stage.Run.Frames();
            foreach (var cloud in MadeThisFrame())
            {
                // The first cloud, made as the generator starts, is not counted.
                if (!first) made.Add((cloud.Require<NubesMiniGame2>().Velocidad, cloud.FindChild("Coin")!.ActiveSelf));
                // Cleared by the first cloud seen, not by the first frame, since about half a
                // second passes before the generator wakes.
                first = false;
            }
        }
        return made;
    }

    [Fact]
    public void Clouds_rise_faster_as_the_speed_table_says_and_every_third_is_a_coin()
    {
        var made = MakeClouds(60);
        // Clouds are numbered from 1, so cloud n is made[n - 1]. The table names the first and
        // last checked cloud of each step, such as 15 and 24 for speed 15, so a step that comes
        // one cloud early or late fails.
        const float template = 6;
        (int N, float Speed)[] table = [(1, template), (14, template), (15, 15), (24, 15), (25, 16), (34, 16), (35, 17), (44, 17), (45, 18), (54, 18), (55, 19), (60, 19)];
        foreach (var (n, speed) in table) Assert.True(made[n - 1].Speed == speed, $"cloud {n} rises at {made[n - 1].Speed}, not {speed}");
        // Comparing both ways also catches a coin where none belongs, for example in cloud 4.
        for (var n = 1; n <= made.Count; n++) Assert.Equal(n % 3 == 0, made[n - 1].Coin);

        // Clouds 15 to 24 hear 15; the 25th hears 15, then 16.
        var lines = _stage.Run.Log.Lines.Where(l => l.StartsWith("Se recibio", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Repeat("Se recibio15", 10), lines.Take(10));
        // The order matters: the later message wins, which is why the table has cloud 25 at 16 and
        // not 15.
        Assert.Equal(["Se recibio15", "Se recibio16"], lines.Skip(10).Take(2));
    }

    [Fact]
    public void A_cloud_is_gone_five_seconds_after_it_is_made_wherever_it_is()
    {
        Start();
        while (_stage.Copies("Nube").Count == 0) _stage.Run.Frames();
        var cloud = _stage.Copies("Nube").Single();
        // Moved far to the left, out of the pet's way, to show that the cloud's end depends on its
        // age and not on its place.
        cloud.WorldPosition = new Vector2(-12, 0);
        // The checks fall at about 4.9 and 5.1 seconds of age, one on each side of the limit.
        _stage.Run.Seconds(4.9f);
        Assert.True(cloud.ActiveSelf);
        _stage.Run.Seconds(0.2f);
        Assert.False(cloud.ActiveSelf);
    }
}
