/*
 * Exercises the kitchen: the food carousel, buying, the fridge panel and feeding by drag. Stock
 * comes from a save file written before the house loads, or from a purchase, and is read back
 * through KitchenScript.Stock. The carousel has positions 0 to 11, with a buy button at both ends
 * and the ten food types between, and its arrows skip types that are out of stock. Feeding goes
 * through pointer events, from the food object to the mouth's ItemSlot, and ends in
 * GameManager.Comida, the stock and the save files.
 */
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Rooms;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.House;

public sealed class KitchenTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private KitchenScript Kitchen => _run.Script<KitchenScript>("HudKitchen");

    /// <summary>What the carousel shows: a food type, or "buy" at either end.</summary>
    private string Shown() => _run.CarouselShows("Comida", KitchenScript.FoodTypes, "ComprarComidaHUDBoton");

    /// <summary>
    /// Fills the save record by reflection, since the count for each type is a field named
    /// CantComiDa plus its number; a type without such a field throws here. The file must be
    /// written before Load, which reads it.
    /// </summary>
    private void StartWithStock(params (int Type, int Count)[] stock)
    {
        var record = new CargarYGuardarKitchen.DatosAGuardar();
        foreach (var (type, count) in stock) typeof(CargarYGuardarKitchen.DatosAGuardar).GetField("CantComiDa" + type)!.SetValue(record, count);
        _run.WriteSave("/datosKitchen.dat", record);
        _run.Load();
        _run.Frames(2);
    }

    [Fact]
    public void With_nothing_in_stock_the_carousel_rests_on_the_buy_ends()
    {
        _run.Load();
        _run.Frames(2);
        Assert.Equal("buy", Shown());
        // Position 11 is the right-hand buy end, so only the previous button works. With all ten
        // types empty, one step back goes straight to 0, the left-hand end.
        Assert.Equal(11, Kitchen.Position);
        Assert.False(_run.Interactable("BotonSiguenteComida"));
        Assert.True(_run.Interactable("BotonAnteriorComida"));

        _run.Click("BotonAnteriorComida");
        Assert.Equal(0, Kitchen.Position);
        Assert.Equal("buy", Shown());
        Assert.False(_run.Interactable("BotonAnteriorComida"));
        Assert.True(_run.Interactable("BotonSiguenteComida"));
    }

    [Fact]
    public void The_carousel_walks_over_the_types_in_stock_both_ways()
    {
        // With only 3 and 7 in stock the carousel starts on the lowest type, and each step jumps
        // over the empty ones: 3, 7, buy, then back through 7 and 3 to the other buy end.
        StartWithStock((3, 1), (7, 2));
        Assert.Equal("3", Shown());
        _run.Click("BotonSiguenteComida");
        Assert.Equal("7", Shown());
        _run.Click("BotonSiguenteComida");
        Assert.Equal("buy", Shown());
        Assert.False(_run.Interactable("BotonSiguenteComida"));

        _run.Click("BotonAnteriorComida");
        Assert.Equal("7", Shown());
        _run.Click("BotonAnteriorComida");
        Assert.Equal("3", Shown());
        _run.Click("BotonAnteriorComida");
        Assert.Equal("buy", Shown());
        Assert.Equal(0, Kitchen.Position);
        Assert.False(_run.Interactable("BotonAnteriorComida"));
    }

    /// <summary>
    /// A balance equal to the price is enough: type 5 costs 30, so 30 coins buy it and leave 0,
    /// while 29 do not.
    /// </summary>
    [Theory]
    [InlineData(5, 30, true)]
    [InlineData(5, 29, false)]
    [InlineData(10, 50, true)]
    [InlineData(1, 9, false)]
    public void Buying_compares_the_displayed_balance_with_the_price(int type, int coins, bool bought)
    {
        _run.Load();
        _run.Frames();
        GameManager.Coins = coins;
        // The purchase checks the displayed balance, which catches up with Coins once per frame;
        // without this frame it would compare the old amount.
        _run.Frames();
        // Deleting the file first makes its later existence proof that this purchase attempt wrote
        // it.
        File.Delete(_run.FilePath("/datosKitchen.dat"));

        _run.Click("ComprarComidaHUDBoton");
        _run.Click("ComprarComida" + type);

        Assert.Equal(bought ? 1 : 0, KitchenScript.Stock(type));
        Assert.Equal(bought ? coins - KitchenScript.Price(type) : coins, GameManager.Coins);
        Assert.Equal(bought, _run.Scene.Find("SoundComprar") is not null);
        Assert.Equal(!bought, _run.Scene.Find("SoundError") is not null);
        // The kitchen file is written whether or not anything was bought.
        Assert.True(File.Exists(_run.FilePath("/datosKitchen.dat")));
        if (bought)
        {
            Assert.Equal(type.ToString(), Shown());
            Assert.Equal("X1", _run.Find("BotonComida" + type).GetInChildren<UiText>()!.Text);
        }
    }

    [Fact]
    public void A_bought_food_shows_in_the_fridge_only_when_it_is_opened_again()
    {
        _run.Load();
        GameManager.Coins = 100;
        _run.Frames();
        _run.Click("NeveraYEstante");
        Assert.True(_run.Find("PanelRefri").ActiveSelf);
        Assert.False(_run.Find("BotonComida2").ActiveSelf);
        // Buying while the fridge is open updates the count label at once, but the button's
        // visibility is settled only when the panel opens.
        Kitchen.ComprarComidaTipo(2);
        Assert.Equal("X1", _run.Find("BotonComida2").GetInChildren<UiText>()!.Text);
        Assert.False(_run.Find("BotonComida2").ActiveSelf);

        _run.Click(_run.Find("PanelRefri").FindDescendant("Cerrar")!);
        _run.Click("NeveraYEstante");
        Assert.True(_run.Find("BotonComida2").ActiveSelf);
        // Choosing a food in the fridge brings the carousel to that type and closes the panel.
        _run.Click("BotonComida2");
        Assert.Equal("2", Shown());
        Assert.False(_run.Find("PanelRefri").ActiveSelf);
    }

    [Fact]
    public void Dragging_a_food_onto_the_mouth_feeds_the_pet_and_saves_both_files()
    {
        StartWithStock((3, 2));
        GameManager.Comida = 50;
        // Both saves are removed so that finding them afterwards shows that feeding wrote them.
        File.Delete(_run.FilePath("/datos.dat"));
        File.Delete(_run.FilePath("/datosKitchen.dat"));

        _run.Drag(_run.Find("Comida3"), _run.Find("ItemSlot"));

        // One unit of type 3 adds 10 to food and takes one from the stock of two, so the same food
        // remains on show.
        Assert.Equal(60, GameManager.Comida);
        Assert.Equal(1, KitchenScript.Stock(3));
        Assert.True(File.Exists(_run.FilePath("/datos.dat")));
        Assert.True(File.Exists(_run.FilePath("/datosKitchen.dat")));
        Assert.Equal("60%", _run.Find("ComidaText").Require<UiText>().Text);
        Assert.Contains("Se resta uno de comida", _run.Log.Lines);
        Assert.NotNull(_run.Scene.Find("SonidoComer"));
        // The mouth's animator needs a moment to reach its eating state, so it is checked after a
        // short wait.
        _run.Seconds(0.1f);
        Assert.Equal("Comiendo", _run.Find("Boca").Require<Engine.Animation.Animator>().CurrentState);
        Assert.True(_run.Interactable("Tienda"));
        Assert.True(_run.Interactable("BotonConfiguraciones"));
    }

    [Fact]
    public void Eating_the_last_unit_moves_the_carousel_on_a_tenth_of_a_second_later()
    {
        StartWithStock((4, 1), (9, 1));
        GameManager.Comida = 98;
        Assert.Equal("4", Shown());

        _run.Drag(_run.Find("Comida4"), _run.Find("ItemSlot"));
        // Food stops at 100 from 98, and the unit is still used up. Stock drops at once, while the
        // carousel waits a tenth of a second, hence the 0.12 s below.
        Assert.Equal(100, GameManager.Comida);
        Assert.Equal(0, KitchenScript.Stock(4));
        _run.Seconds(0.12f);
        Assert.Equal("9", Shown());
    }

    [Fact]
    public void Leaving_the_kitchen_right_after_the_last_unit_does_not_leave_the_emptied_food_on_show()
    {
        StartWithStock((4, 1), (9, 1));
        _run.Drag(_run.Find("Comida4"), _run.Find("ItemSlot"));
        // Out of the room before the carousel moves on, and back.
        _run.Click("BotonDerechaKitchen");
        // This wait outlasts the carousel's delay, so the move falls due while the kitchen is
        // closed; on return type 9 must show, not the emptied 4.
        _run.Seconds(0.2f);
        _run.Click("BotonIzquerdaBathRoom");

        Assert.Equal("9", Shown());
        Assert.Equal(0, KitchenScript.Stock(4));
    }

    [Fact]
    public void A_drag_that_ends_away_from_the_mouth_changes_nothing_and_unlocks_the_room()
    {
        StartWithStock((5, 1));
        var comida = GameManager.Comida;
        var food = _run.Find("Comida5");
        var home = food.Require<RectTransform>().AnchoredPosition;
        var locked = false;

        // The pointer is pressed on the food, moved twice while held, and released away from the
        // mouth. The lock has to be read before the release, because the release undoes it.
        var start = _run.ScreenPoint(food);
        _run.PointerAt(start, true);
        _run.PointerAt(start + new System.Numerics.Vector2(0, -200), true);
        _run.PointerAt(start + new System.Numerics.Vector2(300, -300), true);
        locked = !_run.Interactable("Tienda") && !_run.Interactable("BotonMasMonedas") && !_run.Interactable("BotonPuerta");
        Assert.True(_run.Find("Boca").Require<Engine.Animation.Animator>().GetBool("AbreParaComer"));
        _run.PointerAt(start + new System.Numerics.Vector2(300, -300), false);

        Assert.True(locked);
        Assert.Equal(comida, GameManager.Comida);
        Assert.Equal(1, KitchenScript.Stock(5));
        // The food returns to the exact position it had before the drag, ready to be dragged
        // again.
        Assert.Equal(home, food.Require<RectTransform>().AnchoredPosition);
        foreach (var name in new[] { "Tienda", "NeveraYEstante", "BotonAnteriorComida", "BotonMasMonedas", "BotonConfiguraciones", "BotonPuerta" })
            Assert.True(_run.Interactable(name), name + " should be unlocked");
        Assert.True(_run.Find("HudKitchen").Require<TouchRelay>().Enabled);
        Assert.False(_run.Find("Boca").Require<Engine.Animation.Animator>().GetBool("AbreParaComer"));
    }
}
