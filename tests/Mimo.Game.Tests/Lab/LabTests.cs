/*
 * Plays the laboratory room: buying potions, choosing them on the carousel or shelf, and dragging
 * them to the mouth. Tests enter through EnterLab or EnterLabWithStock, set the needs and
 * conditions in GameManager's statics, then act through clicks and drags as a player would. Stocks
 * are static in LabScript, and the room's loader fills them when the room is first shown, so a
 * test sets its own only after entering. Emptying a potion moves the carousel after a tenth of a
 * second, so tests that go on to another potion wait for it.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.Lab;

public sealed class LabTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private LabScript Lab => _run.Script<LabScript>("HudLab");

    private GameManager State => _run.Script<GameManager>("GameManager");

    /// <summary>What the carousel shows: a potion number, or "buy" at either end.</summary>
    private string Shown() => _run.CarouselShows("Pocion", LabScript.Potions, "ComprarPocionHUDBoton");

    /// <summary>Loads the house and walks from the kitchen through the bathroom into the laboratory.</summary>
    private void EnterLab()
    {
        _run.Load();
        _run.Frames();
        _run.Click("BotonDerechaKitchen");
        _run.Click("BotonDerechaBathRoom");
        // Stops the test here if the walk failed, since the later steps need the laboratory on
        // screen.
        Assert.True(_run.Find("HudLab").ActiveSelf);
    }

    /// <summary>Enters the laboratory with these stocks, the carousel reset to its first potion in stock.</summary>
    private void EnterLabWithStock(params (int Potion, int Count)[] stock)
    {
        EnterLab();
        // The laboratory's loader ran when the room was first shown: put the test's stock in after it.
        foreach (var (potion, count) in stock) LabScript.Stock(potion) = count;
        // Potions are numbered from 1, so 0 chooses none in particular and the carousel looks for
        // the first one in stock.
        Lab.SeleccionarPosionDesdeEstante(0);
        _run.Frames(2);
    }

    /// <summary>
    /// Takes the needs in the order the Potions table lists them: happiness, health, energy, food.
    /// </summary>
    private void Needs(float felicidad, float salud, float energia, float comida)
    {
        GameManager.Felicidad = felicidad;
        GameManager.Salud = salud;
        GameManager.Energia = energia;
        GameManager.Comida = comida;
    }

    /// <summary>
    /// Drags the potion onto the drinking slot. The carousel must already be showing this potion,
    /// so wait for it to move before drinking a different one.
    /// </summary>
    private void DrinkShown(int potion) => _run.Drag(_run.Find("Pocion" + potion), _run.Find("ItemSlotLab"));

    [Fact]
    public void With_nothing_in_stock_the_lab_opens_on_the_right_buy_end()
    {
        EnterLab();
        Assert.Equal("buy", Shown());
        // Five potions take positions 1 to 5, so 6 is the buy end after the last of them.
        Assert.Equal(6, Lab.Position);
        Assert.False(_run.Interactable("BotonSiguentePocion"));
        Assert.True(_run.Interactable("BotonAnteriorPocion"));
        Assert.Equal(Lab, LabScript.labScript);
    }

    /// <summary>
    /// A balance equal to the price is enough: potion 5 sells at 300 coins and is refused at 299.
    /// </summary>
    [Theory]
    [InlineData(5, 300, true)]
    [InlineData(5, 299, false)]
    [InlineData(3, 90, true)]
    [InlineData(4, 39, false)]
    [InlineData(1, 30, true)]
    public void Buying_a_potion_compares_the_displayed_balance_with_its_price(int potion, int coins, bool bought)
    {
        EnterLab();
        GameManager.Coins = coins;
        // The purchase compares the displayed balance, so a frame must pass for the display to
        // catch up with the new Coins value.
        _run.Frames();
        // Removed first, so that finding it later proves this purchase wrote it.
        File.Delete(_run.FilePath("/datosLab.dat"));

        _run.Click("ComprarPocionHUDBoton");
        Assert.True(_run.Find("PanelTiendaDePocimas").ActiveSelf);
        _run.Click("ComprarPocima" + potion);

        Assert.Equal(bought ? 1 : 0, LabScript.Stock(potion));
        Assert.Equal(bought ? coins - LabScript.Price(potion) : coins, GameManager.Coins);
        Assert.Equal(bought, _run.Scene.Find("SoundComprar") is not null);
        Assert.Equal(!bought, _run.Scene.Find("SoundError") is not null);
        // The laboratory file is written whether or not anything was bought.
        Assert.True(File.Exists(_run.FilePath("/datosLab.dat")));
        // A purchase moves the carousel to the new potion; a refusal leaves it on the buy end.
        Assert.Equal(bought ? potion.ToString() : "buy", Shown());
        Assert.Equal(bought ? "X1" : "X0", _run.Find("BotonPocion" + potion).GetInChildren<UiText>()!.Text);
    }

    [Fact]
    public void The_shelf_lists_the_potions_in_stock_and_shows_the_chosen_one()
    {
        EnterLabWithStock((2, 3), (5, 1));
        _run.Click("Estante");
        Assert.True(_run.Find("PanelShelt").ActiveSelf);
        // The five values stand for potions 1 to 5; the shelf hides the buttons of those with no
        // stock.
        Assert.Equal(new[] { false, true, false, false, true }, Enumerable.Range(1, 5).Select(p => _run.Find("BotonPocion" + p).ActiveSelf));
        Assert.Equal("X3", _run.Find("BotonPocion2").GetInChildren<UiText>()!.Text);

        _run.Click("BotonPocion5");
        Assert.Equal("5", Shown());
        Assert.False(_run.Find("PanelShelt").ActiveSelf);
    }

    /// <summary>
    /// Happiness from potion 1 and health from potion 2 rise by 15, stopping at 100: 90 becomes
    /// 100. Potion 3 fills energy, and potion 5 fills all four needs. A condition ends only if the
    /// needs behind it are high enough afterwards: potion 1 leaves the pet sad at food 20 but not
    /// at 30, and potion 3 leaves it sick at health 20 but not at 30. Potion 4 follows another rule
    /// and has its own tests.
    /// </summary>
    public static TheoryData<int, float[], bool, bool, float[], bool, bool> Potions => new()
    {
        // potion, needs before (happiness, health, energy, food), sad, sick, needs after, sad, sick
        { 1, [20, 50, 50, 30], true, false, [35, 50, 50, 30], false, false },
        { 1, [90, 50, 50, 20], true, false, [100, 50, 50, 20], true, false },
        { 2, [50, 20, 30, 50], false, true, [50, 35, 30, 50], false, false },
        { 2, [50, 5, 10, 50], false, true, [50, 20, 10, 50], false, true },
        { 3, [50, 20, 10, 50], false, true, [50, 20, 100, 50], false, true },
        { 3, [50, 30, 10, 50], false, true, [50, 30, 100, 50], false, false },
        { 5, [90, 10, 50, 100], true, true, [100, 100, 100, 100], false, false },
    };

    [Theory]
    [MemberData(nameof(Potions))]
    public void Each_potion_raises_its_needs_ends_the_conditions_it_can_and_records_health_and_energy(
        int potion, float[] before, bool sad, bool sick, float[] after, bool sadAfter, bool sickAfter)
    {
        // Two in stock, so one is left after the drink and the carousel has no reason to move on.
        EnterLabWithStock((potion, 2));
        Needs(before[0], before[1], before[2], before[3]);
        GameManager.Triste = sad;
        GameManager.Enfermo = sick;
        // Removed so that the file checked below can only come from the drink.
        File.Delete(_run.FilePath("/datos.dat"));

        DrinkShown(potion);

        Assert.Equal(after, new[] { GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida });
        Assert.Equal(sadAfter, GameManager.Triste);
        Assert.Equal(sickAfter, GameManager.Enfermo);
        Assert.Equal(1, LabScript.Stock(potion));
        // What is recorded is the value after the drink, which the cold medicine, potion 4, later
        // tests in place of the current needs.
        Assert.Equal(GameManager.Salud, State.SaludParaMedicina);
        Assert.Equal(GameManager.Energia, State.EnergiaParaMedicina);
        Assert.NotNull(_run.Scene.Find("SonidoBeber"));
        Assert.Null(_run.Scene.Find("SonidoComer"));
        Assert.True(File.Exists(_run.FilePath("/datos.dat")));
        // Both lines are matched whole, so a change to the game's log wording must be made here
        // too.
        Assert.Contains("Se resta uan Pocion", _run.Log.Lines);
        Assert.Contains("Pocion" + potion, _run.Log.Lines);
        var mouth = _run.Find("Boca").Require<Animator>();
        // The trigger may still be pending or may already have moved the animator out of its
        // closed state; either one shows that the mouth reacted.
        Assert.True(mouth.IsTriggerSet("Toma") || mouth.CurrentState != "Cerrada", "the mouth should drink");
        // The potion stays in stock, so the carousel stays on it and the room is unlocked again.
        Assert.Equal(potion.ToString(), Shown());
        Assert.True(_run.Interactable("Estante"));
        Assert.True(_run.Interactable("BotonDerechaLab"));
    }

    /// <summary>
    /// 25 itself still cures, and one value above it is enough to refuse: 20 with 30 fails in
    /// either order.
    /// </summary>
    [Theory]
    [InlineData(20, 30, false)]
    [InlineData(30, 20, false)]
    [InlineData(20, 25, true)]
    [InlineData(25, 25, true)]
    [InlineData(0, 0, true)]
    public void The_cold_medicine_cures_only_when_the_recorded_health_and_energy_are_both_25_or_less(
        float recordedHealth, float recordedEnergy, bool cures)
    {
        EnterLabWithStock((4, 1));
        // Current health 10 and energy 20 are under the limit in all five cases, so only the
        // recorded values set below can decide the result.
        Needs(60, 10, 20, 60);
        GameManager.Enfermo = true;
        State.SaludParaMedicina = recordedHealth;
        State.EnergiaParaMedicina = recordedEnergy;

        DrinkShown(4);

        // A cure sets both health and energy to 36; otherwise they keep the 10 and 20 given above.
        Assert.Equal(cures ? 36 : 10, GameManager.Salud);
        Assert.Equal(cures ? 36 : 20, GameManager.Energia);
        Assert.Equal(!cures, GameManager.Enfermo);
        // The potion is taken either way, with the eating sound, and nothing is recorded.
        Assert.Equal(0, LabScript.Stock(4));
        Assert.NotNull(_run.Scene.Find("SonidoComer"));
        Assert.Null(_run.Scene.Find("SonidoBeber"));
        Assert.Equal(recordedHealth, State.SaludParaMedicina);
        Assert.Equal(recordedEnergy, State.EnergiaParaMedicina);
    }

    /// <summary>
    /// With health 5 the first potion records 20 and 20, both within 25, so the medicine cures.
    /// With health 20 it records 35, which is over.
    /// </summary>
    [Theory]
    [InlineData(5, 20, true)]
    [InlineData(20, 10, false)]
    public void The_cold_medicine_tests_what_the_health_potion_before_it_recorded(float health, float energy, bool cures)
    {
        EnterLabWithStock((2, 1), (4, 1));
        Needs(60, health, energy, 60);
        GameManager.Enfermo = true;
        // Zeros would cure by themselves, so the refusal in the second case proves that the health
        // potion replaced them.
        State.SaludParaMedicina = State.EnergiaParaMedicina = 0;

        DrinkShown(2);
        Assert.Equal(health + 15, State.SaludParaMedicina);
        // The last health potion is gone, so the carousel needs its tenth of a second to reach
        // potion 4 before that can be dragged.
        _run.Seconds(0.15f);
        Assert.Equal("4", Shown());
        DrinkShown(4);

        Assert.Equal(cures, !GameManager.Enfermo);
        // A refused cure leaves health where the first potion put it: 20 + 15 = 35.
        Assert.Equal(cures ? 36 : health + 15, GameManager.Salud);
    }

    [Fact]
    public void Drinking_the_last_potion_moves_the_carousel_on_a_tenth_of_a_second_later()
    {
        EnterLabWithStock((1, 1), (3, 1));
        Assert.Equal("1", Shown());

        DrinkShown(1);
        // Directly after the drink the emptied potion is still shown; the move comes later.
        Assert.Equal("1", Shown());
        _run.Seconds(0.12f);
        Assert.Equal("3", Shown());

        DrinkShown(3);
        _run.Seconds(0.12f);
        // With nothing left in stock the carousel falls back to the right buy end.
        Assert.Equal("buy", Shown());
        Assert.False(_run.Interactable("BotonSiguentePocion"));
    }

    [Fact]
    public void Stepping_on_to_the_end_before_the_emptied_potion_moves_leaves_the_carousel_usable()
    {
        EnterLabWithStock((2, 1), (5, 1));
        // The lab opened on the right end: the next button works again once the previous one was used.
        _run.Click("BotonAnteriorPocion");
        _run.Click("BotonSiguentePocion");
        _run.Click("BotonSiguentePocion");
        Assert.Equal("5", Shown());
        DrinkShown(5);
        // This step falls inside the tenth of a second, so the delayed move finds the carousel
        // already at the end and must not push it further.
        _run.Click("BotonSiguentePocion");
        _run.Seconds(0.12f);

        Assert.Equal("buy", Shown());
        _run.Click("BotonAnteriorPocion");
        // Potions 5, 4 and 3 have no stock, so one step back from the end lands on 2.
        Assert.Equal("2", Shown());
        Assert.True(_run.Interactable("BotonSiguentePocion"));
        Assert.True(_run.Interactable("BotonAnteriorPocion"));
    }

    [Fact]
    public void A_drag_that_ends_away_from_the_mouth_changes_nothing_and_unlocks_the_room()
    {
        EnterLabWithStock((3, 2));
        Needs(50, 50, 20, 50);
        var potion = _run.Find("Pocion3");
        // Kept to check that the potion returns to its place once released.
        var home = potion.Require<RectTransform>().AnchoredPosition;
        var mouth = _run.Find("Boca").Require<Animator>();
        string[] controls = ["Estante", "TiendaLab", "BotonAnteriorPocion", "BotonSiguentePocion", "BotonIzquerdaLab", "BotonDerechaLab", "BotonMasMonedas", "BotonConfiguraciones"];

        var start = _run.ScreenPoint(potion);
        // Press, two moves with the button held, then a release at the last point. The drag is
        // done by hand because the checks between need it still in progress.
        _run.PointerAt(start, true);
        _run.PointerAt(start + new Vector2(-200, -100), true);
        _run.PointerAt(start + new Vector2(-500, -200), true);
        Assert.NotEqual(home, potion.Require<RectTransform>().AnchoredPosition);
        Assert.True(mouth.GetBool("AbreParaComer"));
        foreach (var name in controls) Assert.False(_run.Interactable(name), name + " should be locked");
        // The room's touch input is switched off as well as the buttons, so the drag cannot also
        // act on the room.
        Assert.False(_run.Find("HudLab").Require<TouchRelay>().Enabled);
        _run.PointerAt(start + new Vector2(-500, -200), false);

        // Drinking would have filled energy to 100 and left one potion.
        Assert.Equal(20, GameManager.Energia);
        Assert.Equal(2, LabScript.Stock(3));
        Assert.Equal(home, potion.Require<RectTransform>().AnchoredPosition);
        foreach (var name in controls) Assert.True(_run.Interactable(name), name + " should be unlocked");
        Assert.True(_run.Find("HudLab").Require<TouchRelay>().Enabled);
        Assert.False(mouth.GetBool("AbreParaComer"));
    }

    [Fact]
    public void The_stocks_are_saved_after_each_purchase_and_drink_and_come_back_in_the_next_run()
    {
        // Both runs share this folder, which is how the second one finds the files of the first.
        var dataDir = Directory.CreateTempSubdirectory("mimo-lab-").FullName;
        try
        {
            using (var first = new GameRun(dataDir))
            {
                first.Load();
                first.Frames();
                first.Click("BotonDerechaKitchen");
                first.Click("BotonDerechaBathRoom");
                GameManager.Coins = 1000;
                // Lets the displayed balance reach 1000 before the purchases compare it with their
                // prices.
                first.Frames();
                var lab = first.Script<LabScript>("HudLab");
                lab.ComprarPocimaTipo(2);
                lab.ComprarPocimaTipo(2);
                lab.ComprarPocimaTipo(5);
                first.Frames();
                // Removed after the purchases, so the file checked next must have been written by
                // the drink.
                File.Delete(first.FilePath("/datosLab.dat"));
                first.Drag(first.Find("Pocion5"), first.Find("ItemSlotLab"));
                Assert.True(File.Exists(first.FilePath("/datosLab.dat")));
            }

            using var second = new GameRun(dataDir);
            // A new run begins with empty stocks although they are static, so the 2 found later
            // must come from the file.
            Assert.Equal(0, LabScript.CantPocion2);
            second.Load();
            second.Frames();
            second.Click("BotonDerechaKitchen");
            second.Click("BotonDerechaBathRoom");
            // Two of potion 2 were bought and kept; the single potion 5 was bought and drunk.
            Assert.Equal(new[] { 0, 2, 0, 0, 0 }, new[] { LabScript.CantPocion1, LabScript.CantPocion2, LabScript.CantPocion3, LabScript.CantPocion4, LabScript.CantPocion5 });
            Assert.True(second.Find("Pocion2").ActiveSelf);
        }
        finally
        {
            // The second run is disposed when the try block ends, before this deletes the folder
            // under it.
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
