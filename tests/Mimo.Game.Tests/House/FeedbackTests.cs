/*
 * Checks how the house answers what the player does, by clicking, dragging and letting time pass,
 * then reading sounds, labels, faces and panels. PetStage starts the house and records the sounds
 * made during an action, while its Run gives access to the scene. Saves must be written before
 * Start, whereas needs are set on GameManager after it and take effect over the next frames.
 * Effects that fade are checked twice, once while they show and once after enough time for them to
 * end.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Platform;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;
using Mimo.Game.Rooms.Feedback;
using Mimo.Game.Tests.HomePet;

namespace Mimo.Game.Tests.House;

/// <summary>The house answers the player: press sounds, purchases, needs, the living pet and the notices.</summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly PetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Usable before Start, which lets a test write a save first; the two script lookups below
    /// search the scene at each read and are used only once it has started.
    /// </summary>
    private Support.GameRun Run => _stage.Run;

    private FloatingLabels Labels => Run.Script<FloatingLabels>("Avisos");

    private PetLife Life => Run.Script<PetLife>("Player");

    /// <summary>
    /// The whole list of sounds is compared, so a button that played its press sound twice would
    /// fail as surely as a silent one.
    /// </summary>
    [Theory]
    // A control with no sound of its own gets the press sound; one that asks the house sounds gets only its own.
    [InlineData("BotonAnteriorComida", new[] { "SonidoBoton" })]
    [InlineData("BotonIzquerdaKitchen", new[] { "SonidoBoton" })]
    [InlineData("NeveraYEstante", new[] { "SonidoBoton" })]
    public void Every_button_sounds_once(string button, string[] expected)
    {
        _stage.Start();
        Assert.Equal(expected, _stage.SoundsDuring(() => Run.Click(button)));
    }

    [Fact]
    public void The_hidden_coin_tap_stays_hidden_and_a_purchase_sounds_only_as_bought()
    {
        _stage.Start(coins: 100);
        Run.Click("BotonConfiguraciones");
        // This tap makes no sound and its button has no look, so nothing gives it away to the
        // player.
        Assert.Empty(_stage.SoundsDuring(() => Run.Click("Version")));
        Assert.Equal(ButtonLook.None, Run.Find("Version").Require<UiButton>().Look);
        // Several panels have a child named "Cerrar", so the search starts from the panel that is
        // meant.
        Run.Click(Run.Find("PanelConfiguraciones").FindDescendant("Cerrar")!);
        Run.Click("Tienda");
        Run.Click("BotonTiendaDeComida");
        // The list holds the purchase sound alone: the usual press sound must not play beside it.
        Assert.Equal(["SoundComprar"], _stage.SoundsDuring(() => Run.Click("ComprarComida1")));
    }

    [Fact]
    public void A_purchase_flashes_its_card_and_the_price_leaves_the_coins_and_a_refusal_shakes_the_price()
    {
        // With 90 coins the 30-coin potion can be bought and the 300-coin elixir cannot, so one
        // start covers both answers.
        _stage.Start(coins: 90);
        Run.Click("BotonDerechaKitchen");
        Run.Click("BotonDerechaBathRoom");
        Run.Click("TiendaLab");
        Run.Frames();
        var elixir = Run.Script<PurchaseFeedback>("ComprarPocima5");
        var happy = Run.Script<PurchaseFeedback>("ComprarPocima1");
        // The 300-coin elixir's price is dimmed, the 30-coin potion's is not.
        Assert.NotEqual(Run.Find("ComprarPocima1").FindDescendant("PrecioText")!.Require<UiText>().Color,
            Run.Find("ComprarPocima5").FindDescendant("PrecioText")!.Require<UiText>().Color);

        var refused = _stage.SoundsDuring(() => Run.Click("ComprarPocima5"));
        Assert.Equal(["SoundError"], refused);
        Assert.True(elixir.Shaking);
        Assert.False(elixir.Flashing);
        Assert.Equal((PurchaseFeedback.Refusal, true), Labels.Last);
        Assert.Equal(90, GameManager.Coins);

        // Buying right after the refusal shows that each card reacts on its own: this one flashes
        // without shaking, and 90 - 30 leaves 60 coins.
        Run.Click("ComprarPocima1");
        Assert.True(happy.Flashing);
        Assert.False(happy.Shaking);
        Assert.Equal(("-30", true), Labels.Last);
        Assert.Equal(60, GameManager.Coins);
        // The price drops from the coins without coming over the panel's close cross.
        var cross = Run.Find("PanelTiendaDePocimas").FindDescendant("Cerrar")!.Require<RectTransform>().WorldRect;
        // Matches the text because the refusal's label may still be up; Single then demands
        // exactly one visible "-30".
        var label = Labels.Plates.Single(p => p!.ActiveSelf && p.FindChild("Texto")!.Require<UiText>().Text == "-30")!.Require<RectTransform>();
        // Frames advance in the loop's step, so the position is checked before each one. The label
        // passes while its lower edge is above the cross or its right edge is left of it.
        for (var frame = 0; frame < 60; frame++, Run.Frames())
            Assert.True(label.WorldRect.Y > cross.Top || label.WorldRect.Right < cross.X, $"the label reaches the cross at frame {frame}");
        Run.Seconds(2);
        Assert.False(happy.Flashing || elixir.Shaking || Labels.Last.Shown);
    }

    [Fact]
    public void Feeding_shows_the_gain_over_the_gauge_and_the_expanded_panel_shows_each_number_but_sleep_shows_no_gains()
    {
        // The saved count gives the kitchen one piece of this food to drag, and it has to be on
        // disk before Start loads the house.
        Run.WriteSave("/datosKitchen.dat", new CargarYGuardarKitchen.DatosAGuardar { CantComiDa3 = 1 });
        _stage.Start();
        GameManager.Comida = 50;
        // The frames let the set value of 50 settle before the meal, so the label has to show only
        // the step from 50 to 60.
        Run.Frames(2);
        var needs = Run.Script<NeedFeedback>("BarraDeEstados");
        Run.Drag(Run.Find("Comida3"), Run.Find("ItemSlot"));
        Assert.Equal(60, GameManager.Comida);
        Assert.Equal(("+10", true), Labels.Last);
        Assert.True(needs.IsPulsing(Need.Comida));
        Assert.False(needs.IsPulsing(Need.Felicidad));

        Run.Click("BotonHudExpandido");
        Run.Frames();
        Assert.Equal("60%", Run.Find("ComidaNumeroExpandido").Require<UiText>().Text);
        // Not set by this test: 77 is the energy the stage leaves, and the basis for the check
        // after the sleep.
        Assert.Equal("77%", Run.Find("EnergiaNumeroExpandido").Require<UiText>().Text);
        Run.Click(Run.Find("HudExpandido").FindDescendant("Cerrar")!);

        // Lets the "+10" label run out first; otherwise it could be mistaken for a gain shown
        // during sleep.
        Run.Seconds(2);
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("Lampara");
        Run.Seconds(3);
        // Energy rose from about 77 to more than 80, so there was a gain to announce, and the
        // missing label really means that sleep keeps quiet.
        Assert.True(GameManager.Energia > 80);
        Assert.False(Labels.Last.Shown);
    }

    /// <summary>
    /// The numbers are happiness, food and energy, in that order. Each row lowers at most one of
    /// them, so the mood can be traced to a single need; the last row repeats the first with the
    /// sad flag on.
    /// </summary>
    [Theory]
    [InlineData(30, 80, 80, false, Mood.Sad, "pet/mouth/frown")]
    [InlineData(80, 33, 80, false, Mood.Hungry, "pet/mouth/hungry")]
    [InlineData(80, 80, 20, false, Mood.Tired, "pet/mouth/flat")]
    [InlineData(80, 80, 80, false, Mood.Content, "pet/mouth/closed")]
    // The sad mouth of the sad flag keeps its own picture, whatever the mood.
    [InlineData(30, 80, 80, true, Mood.Sad, "pet/mouth/sad")]
    public void The_resting_face_follows_the_needs_on_top_of_the_mouth_states(float felicidad, float comida, float energia, bool sad,
        Mood mood, string mouth)
    {
        _stage.Start();
        (GameManager.Felicidad, GameManager.Comida, GameManager.Energia) = (felicidad, comida, energia);
        if (sad) Run.Find("Boca").Require<Animator>().SetBool("Triste", true);
        // The needs and the flag are changed directly, so a few frames must run before the face
        // reflects them.
        Run.Frames(3);
        Assert.Equal(mood, Life.Mood);
        Assert.Equal(mouth, Run.Find("Boca").Require<UiImage>().Sprite!.Name);
        // Only the tired mood half-closes the eyelids; the other rows guard against that look
        // spreading.
        Assert.Equal(mood == Mood.Tired ? "pet/eyelid/half" : "pet/eyelid/open", Run.Find("ParpadoOjo1").Require<UiImage>().Sprite!.Name);
    }

    [Fact]
    public void A_click_on_the_pet_makes_it_hop_with_a_grin_but_a_click_on_a_panel_over_it_does_not()
    {
        _stage.Start();
        // The same point serves both clicks, so the only difference the second time is the panel
        // that lies over the pet.
        var body = Run.ScreenPoint(Run.Find("Player")) + new System.Numerics.Vector2(0, -60);
        Run.PointerAt(body, true);
        Run.PointerAt(body, false);
        Assert.True(Life.Hopping);
        Assert.Equal(Mood.Delighted, Life.Mood);
        Assert.Equal("pet/mouth/grin", Run.Find("Boca").Require<UiImage>().Sprite!.Name);
        // The first hop has to be over, or the last check could not tell an old hop from a new
        // one.
        Run.Seconds(2);
        Assert.False(Life.Hopping);

        Run.Click("BotonConfiguraciones");
        Run.PointerAt(body, true);
        Run.PointerAt(body, false);
        Assert.False(Life.Hopping);
    }

    /// <summary>
    /// Reports failure for every address, which forces the failure message and keeps the test from
    /// opening a real page.
    /// </summary>
    private sealed class NoBrowser : IBrowser
    {
        public bool Open(string address) => false;
    }

    [Fact]
    public void Saving_by_hand_says_saved_and_a_page_that_cannot_be_opened_says_so()
    {
        _stage.Start();
        Run.Runtime.Browser = new NoBrowser();
        Run.Click("BotonConfiguraciones");
        var toast = Run.Find("Aviso");
        Run.Click("GuardadoManual");
        Assert.True(toast.ActiveInScene);
        Assert.Equal("Saved", toast.GetInChildren<UiText>()!.Text);
        // Clicked while "Saved" is still up: the new message must replace the text in the same
        // toast without waiting for the old one to expire.
        Run.Click("Politicas");
        Assert.Equal("The page could not be opened", toast.GetInChildren<UiText>()!.Text);
        Run.Seconds(Toast.Seconds + 0.1f);
        Assert.False(toast.ActiveInScene);
    }

    [Fact]
    public void At_night_the_kitchen_s_controls_are_what_the_pointer_finds()
    {
        _stage.Start();
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("Lampara");
        Assert.True(Run.Find("PanelEnergiaDormida").ActiveInScene);
        Run.Click("BotonDerechaBedRoom");
        Assert.False(Run.Find("PanelEnergiaDormida").ActiveInScene);
        // ElementAt gives the object the pointer would hit, so a sleep panel still covering the
        // kitchen, even unseen, would be returned instead and fail the identity check.
        foreach (var control in new[] { "BotonAnteriorComida", "ComprarComidaHUDBoton", "NeveraYEstante", "Tienda" })
            Assert.Same(Run.Find(control), Run.Scene.Events.ElementAt(Run.ScreenPoint(Run.Find(control))));
        // Back in the bedroom the panel is still up, and waking the pet from it still works.
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("PanelEnergiaDormida");
        Assert.False(Run.Script<GameManager>("GameManager").EsNoche);
    }

    /// <summary>
    /// The game room row passes null because it has no tool to compare, so only the position of its
    /// notice is checked.
    /// </summary>
    [Theory]
    [InlineData("HudBathRoom", "PanelRecuperaFelicidadBathRoom", "Ducha")]
    [InlineData("HudGameRoom", "PanelRecuperaFelicidad", null)]
    public void The_happiness_notice_stands_clear_of_the_pet_and_under_a_dragged_tool(string hud, string notice, string? tool)
    {
        _stage.Start();
        var children = Run.Find(hud).Children.ToList();
        var panel = Run.Find(notice);
        // The canvas draws children in order: a tool after the notice passes over it.
        if (tool is not null) Assert.True(children.IndexOf(panel) < children.IndexOf(Run.Find(tool)));
        var body = Run.Find("Player").Require<RectTransform>().WorldRect;
        // BodyTop / Size is the share of the picture above the head. If it were a tenth and the
        // rectangle 500 high, the head would start 50 below the top edge.
        var headTop = body.Top - (Game.Art.PetLayout.BodyTop / Game.Art.PetLayout.Size) * body.Height;
        Assert.True(panel.Require<RectTransform>().WorldRect.Y > headTop, "The notice covers the pet.");
    }
}
