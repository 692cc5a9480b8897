/*
 * Checks the home pet's blinking, sleep, dirt, looks store and sickness by running the house scene
 * and reading animator states, sprites and active objects. Tests start through PetStage, which
 * loads the house and runs two frames, then act by clicks or by messages to the pet and read the
 * outcome; the dirt test loads the run itself, because its flag must be set before the first
 * frame. Blink timing goes through BlinksDuring, which turns changes of the eyelid state into
 * times that are compared with the gaps in Cycle.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Messages;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Pet;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.HomePet;

public sealed class HomePetTests : IDisposable
{
    /// <summary>The gaps between blinks: a second to the first, then 3, 2, 3.5, 1, 3, 3.3, 2, and the cycle again.</summary>
    private static readonly float[] Cycle = [3f, 2f, 3.5f, 1f, 3f, 3.3f, 2f, 1f];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits another's
    /// run.
    /// </summary>
    private readonly PetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameRun Run => _stage.Run;

    private Animator Eyelids => Run.Find("Parpados").Require<Animator>();

    private Animator Mouth => Run.Find("Boca").Require<Animator>();

    /// <summary>Steps frames for a while and returns the times (seconds after the scene started) at which a blink began.</summary>
    private List<float> BlinksDuring(float seconds, double since)
    {
        var blinks = new List<float>();
        // Reading the state before the first step keeps a blink already under way from being
        // counted; only a change into "Parpadeo" adds a time.
        var blinking = Eyelids.CurrentState == "Parpadeo";
        for (var i = 0; i < (int)MathF.Ceiling(seconds / GameRun.FrameSeconds); i++)
        {
            Run.Frames();
            var now = Eyelids.CurrentState == "Parpadeo";
            if (now && !blinking) blinks.Add((float)(Run.Runtime.Clock.Time - since));
            blinking = now;
        }
        return blinks;
    }

    [Fact]
    public void The_awake_pet_blinks_eight_times_in_each_cycle_of_18_8_seconds()
    {
        _stage.Start();
        // The blinking starts with the scene, in its first frame.
        var start = Run.Runtime.Clock.Time - 2 * GameRun.FrameSeconds;
        // The first blink comes at 1 s and two cycles take 37.6 s, so the 17th is due at 38.6 s,
        // inside the 39.1 s window, and the 18th only 3 s later.
        var blinks = BlinksDuring(2 * 18.8f + 1.5f, start);

        Assert.Equal(17, blinks.Count);
        Assert.InRange(blinks[0], 1f, 1f + 2 * GameRun.FrameSeconds);
        // The gap before blink i is entry (i - 1) % 8, so i = 9 wraps round to the first gap, 3 s.
        // A gap may run up to two frames long, since a blink is seen only at a frame step, and the
        // 0.001 absorbs float rounding.
        for (var i = 1; i < blinks.Count; i++)
            Assert.InRange(blinks[i] - blinks[i - 1], Cycle[(i - 1) % Cycle.Length] - 0.001f, Cycle[(i - 1) % Cycle.Length] + 2 * GameRun.FrameSeconds);
        // Each blink closes the lids and opens them again.
        Assert.Equal("Abiertos", Eyelids.CurrentState);
        Assert.Equal("pet/eyelid/open", Run.Find("ParpadoOjo1").Require<UiImage>().Sprite!.Name);
    }

    [Fact]
    public void Asleep_the_pet_keeps_eyes_and_mouth_shut_and_blinks_again_a_second_after_waking()
    {
        _stage.Start();
        var pet = Run.Find("Player");
        MessageBus.Send(pet, nameof(PlayerHomeScript.Dormir), default);
        // The repeated message checks that falling asleep twice leaves the same state as once.
        MessageBus.Send(pet, nameof(PlayerHomeScript.Dormir), default);
        Run.Frames();
        Assert.True(Eyelids.GetBool("Dormido"));
        Assert.True(Mouth.GetBool("Cerrar"));
        Assert.Equal("Dormidos", Eyelids.CurrentState);
        Assert.Equal("pet/eyelid/closed", Run.Find("ParpadoOjo1").Require<UiImage>().Sprite!.Name);
        Assert.Equal("Dormida", Mouth.CurrentState);
        // 25 s outlasts a whole 18.8 s cycle, so a rhythm still running would show. Only emptiness
        // matters here, hence the 0 for the start time.
        Assert.Empty(BlinksDuring(25f, 0));

        MessageBus.Send(pet, nameof(PlayerHomeScript.Despertar), default);
        var woke = Run.Runtime.Clock.Time;
        Run.Frames();
        Assert.False(Eyelids.GetBool("Dormido"));
        Assert.False(Mouth.GetBool("Cerrar"));
        Assert.Equal("Cerrada", Mouth.CurrentState);
        // Waking restarts the cycle from its top: blinks at 1 s and 4 s fall within 4.5 s, and the
        // next, at 6 s, does not.
        var blinks = BlinksDuring(4.5f, woke);
        Assert.Equal(2, blinks.Count);
        Assert.InRange(blinks[0], 1f, 1f + 2 * GameRun.FrameSeconds);
    }

    [Fact]
    public void Night_from_the_bedroom_lamp_puts_the_pet_to_sleep_and_day_wakes_it()
    {
        _stage.Start();
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("Lampara");
        Assert.Equal("Dormidos", Eyelids.CurrentState);
        Assert.Empty(BlinksDuring(5f, 0));
        Run.Click("Lampara");
        // The lamp wakes the pet as the message does, so the first blink, a second later, is the
        // only one within 1.2 s.
        Assert.Single(BlinksDuring(1.2f, 0));
    }

    [Fact]
    public void Waking_an_awake_pet_keeps_its_one_rhythm()
    {
        _stage.Start();
        var pet = Run.Find("Player");
        var start = Run.Runtime.Clock.Time - 2 * GameRun.FrameSeconds;
        Run.Seconds(0.5f);
        // The bathroom wakes the pet on every release of the soap and the shower.
        for (var i = 0; i < 3; i++) MessageBus.Send(pet, nameof(PlayerHomeScript.Despertar), default);
        // The blinks due are at 1, 4, 6, 9.5, 10.5, 13.5, 16.8 and 18.8 s, and the ninth at 19.8 s
        // is past the window. A rhythm restarted by the messages at 0.5 s would blink first at
        // about 1.5 s, and an added one would raise the count.
        var blinks = BlinksDuring(18.8f, start);
        Assert.Equal(8, blinks.Count);
        Assert.InRange(blinks[0], 1f, 1f + 2 * GameRun.FrameSeconds);
    }

    [Theory]
    [InlineData(false, "El player volvio sucio del world")]
    [InlineData(true, "El player volvio limpio del world")]
    public void The_dirt_shows_when_the_pet_came_back_dirty(bool clean, string line)
    {
        // PetStage.Start would run frames before the flag could be set, so the steps are taken
        // here with the flag between the load and the first frame.
        Run.WriteSettledState();
        Run.Load();
        GameManager.PlayerLimpio = clean;
        Run.Frames();
        Assert.Equal(!clean, Run.Find("SuciedadPlayer").ActiveInScene);
        for (var n = 1; n <= 3; n++) Assert.Equal(!clean, Run.Find("Suciedad" + n).ActiveInScene);
        Assert.Contains(line, Run.Log.Lines);
    }

    [Fact]
    public void The_looks_store_gets_the_worn_items_and_a_new_store_object_copies_them()
    {
        // Owning everything lets each change below succeed with a balance of 0.
        _stage.Start(PetStage.OwningEverything());
        MessageBus.Send(Run.Find("Player"), nameof(PlayerHomeScript.MandarDatosAPlayerWorlds), default);
        Assert.Equal([4, 11, 1, 6, 5, 6], Store());

        var pet = Run.Find("Player");
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarColorDeCuerpo), 1);
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarConjuntoDeRopa), 7);
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarColorDeOjos), 5);
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarLentes), 3);
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarPeluca), 2);
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarHat), 1);
        // Changing looks leaves the store as it was; leaving by the door is what sends the new
        // numbers to it.
        Assert.Equal([4, 11, 1, 6, 5, 6], Store());
        Run.Click(Run.Find("BotonPuerta"));
        Assert.Equal([1, 7, 5, 3, 2, 1], Store());

        // A store object created later takes its instance fields from the static numbers.
        var copy = Run.Scene.Create("PlayerInterNivel").Add<PlayerInterScript>();
        Assert.Equal([1, 7, 5, 3, 2, 1], new[] { copy.PielTipoNS, copy.RopaTipoNS, copy.OjosTipoNS, copy.LentesTipoNS, copy.PelucaTipoNS, copy.GorrosTipoNS });
    }

    /// <summary>
    /// The stored numbers in the order body, outfit, eyes, glasses, wig, hat, which the expected
    /// arrays follow.
    /// </summary>
    private static int[] Store() =>
    [
        PlayerInterScript.PielTipo, PlayerInterScript.RopaTipo, PlayerInterScript.OjosTipo,
        PlayerInterScript.LentesTipo, PlayerInterScript.PelucaTipo, PlayerInterScript.GorrosTipo,
    ];

    [Fact]
    public void A_sick_pet_shows_droopy_eyes_until_it_is_cured()
    {
        _stage.Start(sick: true);
        Run.Frames();
        Assert.Equal("Enfermo", Mouth.CurrentState);
        Assert.True(Run.Find("OjosDecaidos").ActiveInScene);
        // The sick-eye pictures come in pairs by body colour: body 4 gives 2 * 4 - 1 = 7 for the
        // first eye.
        Assert.Equal("Sprites/OjosAnim/7", Run.Find("OjoEnfermo1").Require<UiImage>().Sprite!.Name);

        // Health and energy back above 25 cure the cold.
        GameManager.Salud = 30;
        MessageBus.Send(Run.Find("GameManager"), nameof(GameManager.RecuperaEnergia), 100);
        Run.Frames(2);
        Assert.False(GameManager.Enfermo);
        Assert.Equal("Cerrada", Mouth.CurrentState);
        Assert.False(Run.Find("OjosDecaidos").ActiveInScene);
    }
}
