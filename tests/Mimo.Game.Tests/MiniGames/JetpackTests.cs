/*
 * Plays the jetpack mini-game's scene and checks the pipe stream to the exact frame, and the pet's
 * flight through its body's velocity. Each test gets a freshly loaded stage whose generator makes
 * a pipe in the first frame, before the start button is pressed. Start runs that frame and then
 * clicks, so PipeOnPet always has a pipe to move once Start has been called; tests that skip Start
 * must run a frame themselves. Crashes and scores are staged by moving that pipe onto the pet and
 * away again, then read from labels, log lines and spawned sound objects.
 */
using System.Numerics;
using Mimo.Engine.Audio;
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Game.MiniGames;
using Mimo.Game.MiniGames.Jetpack;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.MiniGames;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.MiniGames;

/// <summary>The jetpack flight: the pipe generator's rhythm and coins, the press, points, the crash and the mends around the start.</summary>
public sealed class JetpackTests : IDisposable
{
    private readonly MiniGameStage _stage = new MiniGameStage(SceneNames.MiniGame1).Load();

    public void Dispose() => _stage.Dispose();

    private GeneradorDeTubos Generator => _stage.Run.Script<GeneradorDeTubos>("GeneradorDeTubos");

    private Vector2 GeneratorAt => _stage.Run.Find("GeneradorDeTubos").WorldPosition;

    private PlayerJetpackMiniGames Play => _stage.Play<PlayerJetpackMiniGames>();

    /// <summary>Pipes at the generator's place after a frame were made in that frame: a pipe starts moving the frame after.</summary>
    private List<SceneObject> MadeThisFrame() => [.. _stage.Copies("Tubo").Where(t => t.WorldPosition.X == GeneratorAt.X)];

    /// <summary>
    /// The frame before the click is also the one in which the generator makes its first pipe,
    /// which PipeOnPet needs.
    /// </summary>
    private void Start()
    {
        _stage.Run.Frames();
        _stage.Run.Click("Empezar");
    }

    /// <summary>Puts a pipe with its bottom part (or its gap) on the pet.</summary>
    private SceneObject PipeOnPet(bool gap = false)
    {
        // Moves an existing pipe instead of making one, so it fails if no copy exists yet.
        var pipe = _stage.Copies("Tubo")[0];
        // A pipe's position is the middle of its gap. The centre of its bottom part lies half the
        // gap plus half a pipe length lower, so raising the pipe by that sum brings the bottom
        // part onto the pet.
        var up = gap ? 0 : JetpackScene.GapHeight / 2 + JetpackScene.PipeLength / 2;
        return _stage.Drop(pipe, new Vector2(gap ? -0.3f : 0, up));
    }

    [Fact]
    public void A_pipe_comes_once_the_timer_has_passed_the_interval_and_the_frame_that_makes_it_adds_no_time()
    {
        _stage.Run.Frames();
        Assert.Single(MadeThisFrame());
        // Set only after the first pipe has come, since that one does not wait for the timer.
        Generator.TiempoMax = 2;
        var dt = 1 / 60f;
        // The timer counts the frames until it passes 2 seconds; the next frame makes the pipe and counts nothing.
        var timer = 0f;
        var counting = 0;
        // Adds the same float steps as a timer would instead of assuming 120 frames, because
        // rounding decides whether the 120th step already passes 2.
        while (timer <= 2) { timer += dt; counting++; }
        var madeAt = new List<int>();
        // One cycle is the counting frames plus the frame that makes the pipe, so three cycles
        // hold exactly three pipes.
        for (var frame = 1; frame <= 3 * (counting + 1); frame++)
        {
            _stage.Run.Frames();
            if (MadeThisFrame().Count > 0) madeAt.Add(frame);
        }
        Assert.Equal(3, madeAt.Count);
        Assert.Equal([counting + 1, counting + 1], [madeAt[1] - madeAt[0], madeAt[2] - madeAt[1]]);
        Assert.True((counting + 1) / 60f > 2, "pipes come slightly more than 2 seconds apart");
    }

    [Fact]
    public void Every_third_pipe_made_by_the_frame_step_carries_a_coin_and_the_first_pipe_none()
    {
        _stage.Run.Frames();
        var first = MadeThisFrame().Single();
        Assert.False(first.FindChild("Coin")!.ActiveSelf);
        // A short interval brings the seven pipes within a few dozen frames.
        Generator.TiempoMax = 0.05f;
        var coins = new List<bool>();
        while (coins.Count < 7)
        {
            _stage.Run.Frames();
            foreach (var pipe in MadeThisFrame()) coins.Add(pipe.FindChild("Coin")!.ActiveSelf);
        }
        // The pipe made in the first frame is not in this list; counting starts with the next one,
        // so the coins fall on the 3rd and the 6th.
        Assert.Equal([false, false, true, false, false, true, false], coins);
    }

    [Fact]
    public void A_pipe_is_gone_five_seconds_after_it_is_made_wherever_it_is_and_the_next_copies_reuse_it()
    {
        _stage.Run.Frames();
        var pipe = MadeThisFrame().Single();
        _stage.Run.Seconds(2);
        // Moving the pipe by hand must not change its lifetime: 2 + 2.9 seconds leaves it alive,
        // and another 0.2 takes it past 5.
        pipe.WorldPosition = new Vector2(0, 0);
        _stage.Run.Seconds(2.9f);
        Assert.True(pipe.ActiveSelf);
        _stage.Run.Seconds(0.2f);
        Assert.False(pipe.ActiveSelf);
        Assert.InRange(_stage.Copies("Tubo").Count, 1, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_sets_the_upward_speed_to_Velocidad_whatever_the_fall_with_the_flame_and_its_sound(bool mouse)
    {
        Start();
        _stage.Run.Seconds(0.6f);
        // The pet must already be falling fast, so that the exact speed checked below proves the
        // press replaces the old speed and does not add to it.
        Assert.True(_stage.Body.Velocity.Y < -8);
        // The jump key, or the left button anywhere on the play area.
        if (mouse) _stage.Run.PointerAt(new Vector2(900, 500), held: true);
        else _stage.PressJump();
        Assert.Equal(new Vector2(0, Play.Velocidad), _stage.Body.Velocity);
        Assert.Equal("Encendido", _stage.Run.Find("Jetpack").Require<Engine.Animation.Animator>().CurrentState);
        Assert.Single(_stage.Run.Scene.Roots, o => o.Name == "SonidoFlama");
    }

    [Fact]
    public void A_gap_passed_scores_and_sends_the_running_count_to_the_scores()
    {
        // The score is static and outlives a scene, so a value left by an earlier test has to be
        // cleared.
        MiniGamesManagerScript.PuntuacionMiniGame1 = 0;
        Start();
        for (var point = 1; point <= 3; point++)
        {
            var pipe = PipeOnPet(gap: true);
            _stage.Run.Frames(2);
            // Takes the gap clear of the pet. The same pipe serves every round, and without this
            // the next PipeOnPet would find the pet still inside it and bring no new pass.
            pipe.WorldPosition += new Vector2(-3, 0);
            _stage.Run.Frames(2);
            Assert.Equal(point.ToString(System.Globalization.CultureInfo.InvariantCulture), _stage.Text("TextoPuntosJugada"));
            Assert.Equal(point, MiniGamesManagerScript.PuntuacionMiniGame1);
            // Lifts the pet again, against the fall gathered during the round.
            _stage.PressJump();
        }
    }

    [Fact]
    public void The_first_crash_knocks_the_pet_up_once_and_a_second_only_restarts_the_wait_for_the_death_screen()
    {
        Start();
        _stage.Run.Frames(5);
        var before = _stage.Body.Velocity.Y;
        PipeOnPet();
        // Over three frames gravity takes about 1 unit a second off the speed; the knock adds 20 / mass.
        _stage.Run.Frames(3);
        var knock = _stage.Body.Velocity.Y - before;
        // The range is the knock less 1 unit of gravity, give or take 0.5: for a mass of 2, the
        // speed must rise by 8.5 to 9.5.
        Assert.InRange(knock, 20f / _stage.Body.Mass - 1.5f, 20f / _stage.Body.Mass - 0.5f);
        Assert.True(_stage.Shown("CanvasHit"));
        Assert.Single(_stage.Run.Scene.Roots, o => o.Name == "PunchSound");
        Assert.Equal(BodyConstraintsNone, _stage.Body.Constraints);

        // Pushed out and back in: a second crash, with no knock, sound or overlay.
        _stage.Run.Seconds(0.5f);
        var pipe = _stage.Copies("Tubo")[0];
        // Raising the pipe by 30 ends the contact, so that the next touch counts as a new crash.
        pipe.WorldPosition += new Vector2(0, 30);
        _stage.Run.Frames(2);
        var falling = _stage.Body.Velocity.Y;
        PipeOnPet();
        _stage.Run.Frames(3);
        // Only gravity's share of about -1 remains, so the second crash added no knock even though
        // the log line below appears twice.
        Assert.InRange(_stage.Body.Velocity.Y - falling, -1.5f, -0.5f);
        Assert.Equal(2, _stage.Run.Log.Lines.Count(l => l == "Choco desde playre"));
        Assert.Equal(1, _stage.Player.Require<AudioSource>().PlayCount);
        Assert.DoesNotContain(_stage.Run.Scene.Roots, o => o.Name == "PunchSound");

        // Free to turn, the pet tumbles, its whole figure with it.
        Assert.NotEqual(0, _stage.Player.LocalRotation);
        Assert.Equal(_stage.Player.LocalRotation, _stage.Run.Find("Figura").WorldRotation);

        // The death screen shows a second after the first crash; the music stops; the pipes go on.
        _stage.Run.Seconds(0.45f);
        // By now about 65 frames, or 1.08 seconds, have passed since the first crash, but only
        // about half a second since the second. The screen therefore follows the wait begun by the
        // first.
        Assert.True(_stage.Shown("PantallaDeMuerte"));
        Assert.False(_stage.Shown("BotonPausa"));
        Assert.False(_stage.Run.Find("Camara").Require<AudioSource>().Enabled);
        // Unlike the third crash in the cloud game, a crash here does not stop game time.
        Assert.Equal(1, _stage.Run.Runtime.Clock.TimeScale);
        Assert.Equal("Score 0", _stage.Text("Puntuacion"));
    }

    private static Engine.Physics.BodyConstraints BodyConstraintsNone => Engine.Physics.BodyConstraints.None;

    [Fact]
    public void Before_the_start_pipes_gaps_and_coins_pass_the_waiting_pet_by()
    {
        _stage.Run.Frames();
        var coins = Core.GameManager.Coins;
        PipeOnPet();
        _stage.Run.Frames(3);
        var pipe = PipeOnPet(gap: true);
        // Gives the pipe an active coin while its gap lies on the pet, so the unchanged balance
        // below really tests a coin within reach.
        MessageBus.Send(pipe, nameof(JetpackTubo.ActivaCoin), default);
        _stage.Run.Frames(3);
        Assert.DoesNotContain("Choco desde playre", _stage.Run.Log.Lines);
        Assert.Equal("0", _stage.Text("TextoPuntosJugada"));
        Assert.Equal(coins, Core.GameManager.Coins);
        // An unchanged position also shows that gravity has not pulled on the pet while it waits.
        Assert.Equal(JetpackScene.PlayerStart, _stage.Player.WorldPosition);

        // Once started, the same pipe crashes it.
        _stage.Run.Click("Empezar");
        PipeOnPet();
        _stage.Run.Frames(2);
        Assert.Contains("Choco desde playre", _stage.Run.Log.Lines);
    }

    [Fact]
    public void Opened_from_the_house_the_waiting_pet_stays_where_it_starts_until_the_start()
    {
        // Uses a run of its own because the game has to be entered through the house's mini-game
        // panel, which the shared stage does not pass through.
        using var run = new GameRun();
        run.WriteSettledState();
        run.Load();
        run.Seconds(1);
        run.Find("PanelMiniGames").SetActive(true);
        run.Frames();
        run.Click("MiniGame1");
        // Three seconds without the start button would be ample for a fall to show.
        run.Seconds(3);
        Assert.Equal(JetpackScene.PlayerStart, run.Find("PlayerMiniGames").WorldPosition);
    }

    [Fact]
    public void As_written_a_press_during_the_pause_still_sets_the_speed_and_a_crashed_pet_still_scores()
    {
        Start();
        _stage.Run.Seconds(0.3f);
        _stage.Run.Click("BotonPausa");
        _stage.PressJump();
        // The press writes the body's velocity directly, so it takes effect although game time
        // stands still.
        Assert.Equal(Play.Velocidad, _stage.Body.Velocity.Y);
        _stage.Run.Click(_stage.Run.Find("PanelPausa").FindDescendant("Cerrar")!);

        // Crashes the pet first; the gap passed afterwards must still bring the point.
        PipeOnPet();
        _stage.Run.Frames(3);
        var pipe = PipeOnPet(gap: true);
        _stage.Run.Frames(2);
        pipe.WorldPosition += new Vector2(-3, 0);
        _stage.Run.Frames(2);
        Assert.Equal("1", _stage.Text("TextoPuntosJugada"));
    }

    [Fact]
    public void A_start_after_a_crash_does_nothing_and_presses_no_longer_lift_the_pet()
    {
        Start();
        PipeOnPet();
        _stage.Run.Frames(2);
        // Sends the start message a second time. Had it revived the pet, the press below would set
        // the speed to Velocidad and spawn the flame's sound.
        MessageBus.Send(_stage.Player, nameof(PlayerJetpackMiniGames.inicia), default);
        _stage.Run.Seconds(0.3f);
        _stage.PressJump();
        Assert.NotEqual(Play.Velocidad, _stage.Body.Velocity.Y);
        Assert.DoesNotContain(_stage.Run.Scene.Roots, o => o.Name == "SonidoFlama");
    }
}
