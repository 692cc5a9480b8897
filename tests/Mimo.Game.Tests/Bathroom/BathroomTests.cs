/*
 * Plays the bathroom's washing game through the pointer, as a player would: soap colours the
 * bubbles, the shower rinses them, and a zone whose soaped bubbles are rinsed loses its dirt. The
 * tests enter through EnterBathroom, which loads the house and must come before the other helpers.
 * Press, Stroke, Soap and Rinse then drive the two tools, while the lookup helpers read bubbles,
 * patches and flags afresh at each check. GameManager's static members hold the pet's cleanliness
 * and happiness, so tests set them after entering when they need a known start. Leaving and
 * re-entering the room is also covered, since fades and the reward notice can be interrupted.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.Bathroom;

public sealed class BathroomTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own run, and
    /// Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private DragShower Shower => _run.Script<DragShower>("Ducha");

    private SceneObject Bubble(int i) => _run.Find(Washing.BubbleNames[i]);

    /// <summary>
    /// Reads the image again on each call, so a loop that advances frames sees the alpha of that
    /// moment.
    /// </summary>
    private Color BubbleColour(int i) => Bubble(i).Require<UiImage>().Color;

    private SceneObject Patch(int zone) => _run.Find("Suciedad" + zone);

    /// <summary>
    /// Index 0 stands for zone 1. Each read builds a new array, so an assertion compares a snapshot
    /// of the three flags.
    /// </summary>
    private bool[] Clean => [Shower.Limpio1, Shower.Limpio2, Shower.Limpio3];

    /// <summary>
    /// ActiveInScene also turns false when a parent is hidden, so these values mean something only
    /// while the bathroom is open.
    /// </summary>
    private bool[] Dirt => [Patch(1).ActiveInScene, Patch(2).ActiveInScene, Patch(3).ActiveInScene];

    /// <summary>Loads the house with a clean or dirty pet and goes from the kitchen into the bathroom.</summary>
    private void EnterBathroom(bool dirty)
    {
        // The flag goes in after Load and before the first frame, so the house's first frame
        // already runs with the wanted pet. The assertion at the end stops a test early if the
        // click did not open the bathroom.
        _run.Load();
        GameManager.PlayerLimpio = !dirty;
        _run.Frames();
        _run.Click("BotonDerechaKitchen");
        _run.Frames();
        Assert.True(_run.Find("HudBathRoom").ActiveSelf);
    }

    /// <summary>
    /// Zones count from 1 but ZoneNames from 0, so zone 3 reads ZoneNames[2].
    /// </summary>
    private Vector2 ZonePoint(int zone) => _run.ScreenPoint(_run.Find(Washing.ZoneNames[zone - 1]));

    /// <summary>Presses on a tool, moves the pointer through the points, one frame each, and lifts it on the last.</summary>
    private void Stroke(string tool, params Vector2[] points)
    {
        // Needs at least one point: the lift reuses the last one, and points[^1] throws on an
        // empty array. A stroke over two points makes four pointer calls: press, two moves, lift.
        Press(tool);
        foreach (var p in points) _run.PointerAt(p, true);
        _run.PointerAt(points[^1], false);
    }

    /// <summary>
    /// Leaves the pointer down, so the caller can check the state in mid-drag and must lift it with
    /// a call that passes false.
    /// </summary>
    private void Press(string tool) => _run.PointerAt(_run.ScreenPoint(_run.Find(tool)), true);

    /// <summary>
    /// Takes bubble indexes from 0, whereas Rinse takes zone numbers from 1.
    /// </summary>
    private void Soap(params int[] bubbles) => Stroke("Jabon", bubbles.Select(b => _run.ScreenPoint(Bubble(b))).ToArray());

    private void Rinse(params int[] zones) => Stroke("Ducha", zones.Select(ZonePoint).ToArray());

    [Fact]
    public void The_soap_soaps_the_bubbles_it_passes_over_and_only_those()
    {
        EnterBathroom(dirty: true);
        Assert.All(Enumerable.Range(0, Washing.Bubbles), i => Assert.Equal(0, BubbleColour(i).A));

        var eyelids = _run.Find("Parpados").Require<Animator>();
        // Read before the press, so the later true can be put down to the soaping.
        Assert.False(eyelids.GetBool("Dormido"));
        Press("Jabon");
        foreach (var b in new[] { 0, 5, 13 }) _run.PointerAt(_run.ScreenPoint(Bubble(b)), true);
        // The pet shuts its eyes while it is soaped and opens them when the finger lifts.
        Assert.True(eyelids.GetBool("Dormido"));
        _run.PointerAt(_run.ScreenPoint(Bubble(13)), false);
        Assert.False(eyelids.GetBool("Dormido"));

        // The pointer jumps from point to point, so a bubble that merely lies between 5 and 13
        // must stay unsoaped.
        for (var i = 0; i < Washing.Bubbles; i++)
            Assert.Equal(i is 0 or 5 or 13, Washing.IsSoaped(Bubble(i).Require<UiImage>()));
        Assert.Equal(Color.FromBytes(255, 255, 255, 199), BubbleColour(5));
    }

    [Fact]
    public void A_clean_pet_stays_clean_under_the_shower_and_earns_nothing()
    {
        EnterBathroom(dirty: false);
        var happiness = GameManager.Felicidad;
        // With the save removed, finding it again after the stroke proves that showering wrote it,
        // even though the pet was already clean.
        File.Delete(_run.FilePath("/datos.dat"));

        Press("Ducha");
        foreach (var zone in new[] { 1, 2, 3 })
        {
            _run.PointerAt(ZonePoint(zone), true);
            Assert.True(GameManager.PlayerLimpio);
        }
        _run.PointerAt(ZonePoint(3), false);

        Assert.True(File.Exists(_run.FilePath("/datos.dat")));
        Assert.Equal(happiness, GameManager.Felicidad);
        Assert.Equal(new[] { true, true, true }, Clean);
        Assert.False(_run.Find("PanelRecuperaFelicidadBathRoom").ActiveSelf);
    }

    [Fact]
    public void A_dirty_pet_showered_without_soap_stays_dirty()
    {
        EnterBathroom(dirty: true);
        Assert.Equal(new[] { true, true, true }, Dirt);

        // Zone 1 is passed twice to show that a repeated rinse does not clean it either; the
        // second that follows gives any delayed effect time to appear.
        Rinse(1, 2, 3, 1);
        _run.Seconds(1);

        Assert.False(GameManager.PlayerLimpio);
        Assert.Equal(new[] { false, false, false }, Clean);
        Assert.Equal(new[] { true, true, true }, Dirt);
        Assert.All(Enumerable.Range(0, Washing.Bubbles), i => Assert.Equal(0, BubbleColour(i).A));
    }

    [Fact]
    public void Only_the_zones_whose_bubbles_were_soaped_lose_their_dirt()
    {
        EnterBathroom(dirty: true);
        // Bubbles 1 and 11 leave zones 2 and 3 without soap, so rinsing all three zones may clean
        // only the first, and the pet as a whole stays dirty.
        Soap(1, 11);

        Press("Ducha");
        foreach (var zone in new[] { 1, 2, 3 })
        {
            _run.PointerAt(ZonePoint(zone), true);
            Assert.False(GameManager.PlayerLimpio);
        }
        _run.PointerAt(ZonePoint(3), false);

        Assert.Equal(new[] { true, false, false }, Clean);
        Assert.Equal(new[] { false, true, true }, Dirt);
    }

    [Fact]
    public void The_move_that_rinses_the_last_zone_makes_the_pet_clean_and_gives_the_reward_once()
    {
        EnterBathroom(dirty: true);
        // Set after entering, so the reward can be read as 55 - 50 = 5. Three soaped bubbles are
        // enough for the three zones; a zone does not need all its bubbles soaped.
        GameManager.Felicidad = 50;
        Soap(3, 9, 7);

        Press("Ducha");
        _run.PointerAt(ZonePoint(1), true);
        _run.PointerAt(ZonePoint(2), true);
        Assert.False(GameManager.PlayerLimpio);
        Assert.Equal(50, GameManager.Felicidad);
        // The pointer is still down here: the reward comes with the move itself and does not wait
        // for the lift.
        _run.PointerAt(ZonePoint(3), true);

        Assert.True(GameManager.PlayerLimpio);
        Assert.Equal(55, GameManager.Felicidad);
        Assert.Equal(new[] { false, false, false }, Dirt);
        var notice = _run.Find("PanelRecuperaFelicidadBathRoom");
        Assert.True(notice.ActiveSelf);

        _run.PointerAt(ZonePoint(1), true);
        _run.PointerAt(ZonePoint(2), false);
        Assert.True(GameManager.PlayerLimpio);
        Assert.Equal(55, GameManager.Felicidad);
        Assert.NotNull(_run.Scene.Find("SonidoRecompensa"));

        // A second wash in the same stay gives nothing more; the notice hides itself after 3 s.
        Soap(0, 2, 6);
        Rinse(1, 2, 3);
        Assert.Equal(55, GameManager.Felicidad);
        _run.Seconds(NotificacionRecuperaEstado.SecondsShown + 0.1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_reward_notice_cut_short_by_leaving_the_room_is_gone_on_return()
    {
        EnterBathroom(dirty: true);
        Soap(0, 2, 6);
        Rinse(1, 2, 3);
        Assert.True(_run.Find("PanelRecuperaFelicidadBathRoom").ActiveSelf);
        _run.Click("BotonDerechaBathRoom");
        // The wait happens in the next room and outlasts the notice's full time, so on return it
        // must not pick up where it was interrupted.
        _run.Seconds(NotificacionRecuperaEstado.SecondsShown + 0.5f);
        _run.Click("BotonIzquerdaLab");

        Assert.False(_run.Find("PanelRecuperaFelicidadBathRoom").ActiveSelf);
    }

    [Fact]
    public void A_pet_brought_back_dirty_in_a_later_stay_earns_the_reward_again()
    {
        EnterBathroom(dirty: true);
        // Only the first stay gets a set value. The second starts from the 45 that the first one
        // left and ends at 50, which shows both the carry-over and a second reward of 5.
        GameManager.Felicidad = 40;
        Soap(0, 2, 6);
        Rinse(1, 2, 3);
        Assert.Equal(45, GameManager.Felicidad);

        // Dirty again from the worlds, back into the house: a new stay.
        EnterBathroom(dirty: true);
        Assert.Equal(new[] { true, true, true }, Dirt);
        Soap(4, 12, 13);
        Rinse(1, 2, 3);

        Assert.True(GameManager.PlayerLimpio);
        Assert.Equal(50, GameManager.Felicidad);
        Assert.True(_run.Find("PanelRecuperaFelicidadBathRoom").ActiveSelf);
    }

    /// <summary>
    /// Samples the alpha frame by frame and keeps only changes. The expected values are 0.5, 0.45
    /// and so on down to 0.05, ten in all, and then 0 as the eleventh.
    /// </summary>
    [Fact]
    public void A_rinsed_bubble_fades_out_in_eleven_steps_and_is_no_longer_soaped()
    {
        EnterBathroom(dirty: true);
        Soap(4);
        Press("Ducha");
        _run.PointerAt(ZonePoint(1), true);

        var alphas = new List<float>();
        for (var frame = 0; frame < 50; frame++)
        {
            _run.Frames();
            var a = BubbleColour(4).A;
            // The first value kept is the first to differ from the soap's alpha; after that,
            // frames in which the fade holds its value are skipped, so the list counts steps and
            // not frames.
            if (alphas.Count == 0 ? a != Washing.SoapColour.A : a != alphas[^1]) alphas.Add(a);
        }
        _run.PointerAt(ZonePoint(1), false);

        Assert.Equal(11, alphas.Count);
        for (var i = 0; i < 10; i++) Assert.Equal(0.5f - 0.05f * i, alphas[i], 4);
        Assert.Equal(0, alphas[^1], 5);
        // Red stays at 1 because the fade changes the alpha and leaves the white alone.
        Assert.Equal(1, BubbleColour(4).R);
        Assert.False(Washing.IsSoaped(Bubble(4).Require<UiImage>()));
    }

    [Fact]
    public void Bubbles_still_fading_when_the_pet_leaves_the_bathroom_are_gone_on_return()
    {
        EnterBathroom(dirty: true);
        Soap(4, 8);
        Rinse(1, 2);
        _run.Seconds(0.3f);
        // Proves the fade is really under way when the room is left; without this the final zeros
        // could come from a fade that had already ended.
        Assert.InRange(BubbleColour(4).A, 0.01f, 0.5f);
        _run.Click("BotonDerechaBathRoom");
        _run.Click("BotonIzquerdaLab");

        // Compared without tolerance: a bubble frozen halfway, at 0.35 for instance, would fail.
        Assert.Equal(0, BubbleColour(4).A);
        Assert.Equal(0, BubbleColour(8).A);
    }

    [Fact]
    public void A_bubble_rinsed_twice_at_once_fades_twice_and_ends_transparent()
    {
        EnterBathroom(dirty: true);
        Soap(8);
        Press("Ducha");
        _run.PointerAt(ZonePoint(2), true);
        // Counted after the first pass, so the number already includes the first fade and the
        // second must add exactly one.
        var routines = _run.Scene.Routines.Count;
        _run.PointerAt(ZonePoint(2) + new Vector2(20, 0), true);

        // The second pass starts a second fade of the same bubble beside the first.
        Assert.Equal(routines + 1, _run.Scene.Routines.Count);
        Assert.True(Shower.IsRoutineRunning("TiempoParaDesaparecerBurbuja8"));
        _run.Seconds(0.7f);
        Assert.Equal(0, BubbleColour(8).A, 5);
        _run.PointerAt(ZonePoint(2), false);
    }

    /// <summary>
    /// Runs once with each tool as the dragged one, so the lock is checked in both directions.
    /// </summary>
    [Theory]
    [InlineData("Jabon", "Ducha")]
    [InlineData("Ducha", "Jabon")]
    public void While_one_tool_is_dragged_the_room_and_the_other_tool_are_locked(string tool, string other)
    {
        EnterBathroom(dirty: true);
        string[] controls = ["BotonIzquerdaBathRoom", "BotonDerechaBathRoom", "TiendaBathRoom", "BotonMasMonedas", "BotonConfiguraciones"];
        var image = _run.Find(tool);
        var home = image.Require<RectTransform>().AnchoredPosition;
        // Single throws unless the object carries exactly one DraggedImage, subclasses included.
        var otherTool = _run.Find(other).Components.OfType<DraggedImage>().Single();
        var start = _run.ScreenPoint(image);

        _run.PointerAt(start, true);
        _run.PointerAt(start + new Vector2(0, -150), true);
        _run.PointerAt(start + new Vector2(60, -160), true);

        Assert.NotEqual(home, image.Require<RectTransform>().AnchoredPosition);
        foreach (var name in controls) Assert.False(_run.Interactable(name), name + " should be locked");
        Assert.False(_run.Find("PuertaSalirAfuera").GetInChildren<UiButton>()!.Interactable);
        Assert.False(_run.Find("HudBathRoom").Require<TouchRelay>().Enabled);
        Assert.False(otherTool.Enabled);
        // One comparison serves both rows: the water and the rinsing object must be active for the
        // shower and inactive for the soap.
        Assert.Equal(tool == "Ducha", _run.Find("QuitarSuciedad1").ActiveSelf);
        Assert.Equal(tool == "Ducha", _run.Find("Agua").ActiveSelf);
        // The eyes stay open even when the soap is held, because here it is not over the pet.
        Assert.False(_run.Find("Parpados").Require<Animator>().GetBool("Dormido"));

        // Released away from the pet: nothing is washed, the tool goes home and everything unlocks.
        _run.PointerAt(start + new Vector2(60, -160), false);
        _run.Frames();
        Assert.Equal(home, image.Require<RectTransform>().AnchoredPosition);
        foreach (var name in controls) Assert.True(_run.Interactable(name), name + " should be unlocked");
        Assert.True(_run.Find("HudBathRoom").Require<TouchRelay>().Enabled);
        Assert.True(otherTool.Enabled);
        Assert.False(_run.Find("QuitarSuciedad1").ActiveSelf);
        Assert.False(_run.Find("Agua").ActiveSelf);
        Assert.Equal(new[] { true, true, true }, Dirt);
        // A real click follows the flag checks, to show that the shop opens again and not just
        // that its button reports itself usable.
        _run.Click("TiendaBathRoom");
        Assert.True(_run.Find("PanelTiendaPrincipal").ActiveSelf);
    }
}
