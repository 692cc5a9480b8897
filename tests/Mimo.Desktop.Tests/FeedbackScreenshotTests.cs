using Mimo.Game.Core.Saves;
using Mimo.Game.Rooms;
using SkiaSharp;
using static Mimo.Desktop.Tests.Screenshots;

namespace Mimo.Desktop.Tests;

/// <summary>The real program in a window answers the player: button states, purchases, needs and the night's panel.</summary>
public class FeedbackScreenshotTests
{
    /// <summary>The kitchen's shop button and the carousel's next arrow, in canvas units.</summary>
    private static readonly SKRectI ShopButton = Around(360, 130, 190, 190), NextArrow = Around(1220, 150, 170, 170);

    [XvfbFact]
    public void A_hovered_a_pressed_and_a_disabled_button_each_look_unlike_an_idle_one()
    {
        // With every stock at 0 the kitchen opens on its right end, where the next arrow is disabled.
        using var idle = Take("button idle and next arrow disabled", []);
        using var hovered = Take("button hovered", Gestures("--hover", "Tienda@100"));
        using var pressed = Take("button pressed", Gestures("--hold", "Tienda@100"));
        // One step back makes the next arrow interactable again.
        using var enabled = Take("next arrow enabled", Gestures("--press", "BotonAnteriorComida@20"));

        Assert.True(Difference(idle, hovered, ShopButton, 2) > 0.05, "Hovering the shop button changed nothing.");
        Assert.True(Difference(idle, pressed, ShopButton, 2) > 0.05, "Holding the shop button down changed nothing.");
        Assert.True(Difference(hovered, pressed, ShopButton, 2) > 0.05, "A pressed button looks like a hovered one.");
        Assert.True(Difference(idle, enabled, NextArrow, 2) > 0.2, "The disabled arrow looks like an enabled one.");
    }

    [XvfbFact]
    public void A_refused_purchase_shakes_the_price_and_says_why()
    {
        // 90 coins are not enough for the 300-coin elixir, the fifth card of the laboratory's shop.
        var poor = new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2", Coins = 90 };
        Assert.True(LabScript.Price(5) > 90);
        string[] openShop = ["BotonDerechaKitchen@20", "BotonDerechaBathRoom@30", "TiendaLab@40"];
        using var before = Take("potion shop", Gestures("--press", openShop), poor, frames: 125);
        using var refused = Take("purchase refused", Gestures("--press", [.. openShop, "ComprarPocima5@110"]), poor, frames: 125);
        using var bought = Take("purchase made", Gestures("--press", [.. openShop, "ComprarPocima1@110"]), poor, frames: 125);

        var card = Around(1460, 470, 420, 330);
        Assert.True(Difference(before, refused, card, 2) > 0.03, "The refused purchase changed nothing around its card.");
        // A purchase flashes its card, and its price leaves the coin counter.
        Assert.True(Difference(before, bought, Around(460, 500, 230, 250), 2) > 0.1, "The bought card did not flash.");
        Assert.True(Difference(before, bought, Around(1500, 920, 260, 120), 2) > 0.03, "No price left the coins.");
    }

    [XvfbFact]
    public void Feeding_shows_the_food_gained_over_its_gauge()
    {
        var hungry = new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2", Comida = 50 };
        void Apples(Func<string, string> file, Engine.Diagnostics.Log log) =>
            Save(file("datosKitchen.dat"), new CargarYGuardarKitchen.DatosAGuardar { CantComiDa1 = 3 }, log);
        using var before = Take("kitchen with apples", [], hungry, Apples, frames: 125);
        using var fed = Take("food rises after feeding", Gestures("--drag", "Comida1>ItemSlot@100"), hungry, Apples, frames: 125);

        // The "+5" floats up under the food gauge, at the right of the need bar.
        var underGauge = Around(1230, 925, 260, 110);
        Assert.True(Difference(before, fed, underGauge, 2) > 0.04, "No \"+N\" appeared under the food gauge after feeding.");
    }

    [XvfbFact]
    public void At_night_the_sleep_panel_stays_in_the_bedroom_clear_of_the_kitchen_controls()
    {
        using var day = Take("kitchen by day", []);
        using var night = Take("kitchen at night",
            Gestures("--press", "BotonIzquerdaKitchen@20", "Lampara@30", "BotonDerechaBedRoom@50"));
        using var bedroom = Take("bedroom at night", Gestures("--press", "BotonIzquerdaKitchen@20", "Lampara@30"));
        using var bedroomDay = Take("bedroom by day", Gestures("--press", "BotonIzquerdaKitchen@20"));

        // The carousel's left arrow and buy button, drawn over the night, look the same by night as by day.
        foreach (var control in new[] { Around(700, 150, 44, 44), Around(960, 175, 60, 50) })
            Assert.True(Difference(day, night, control, 2) < 0.05, "Something covers the kitchen's carousel at night.");
        Assert.True(Difference(bedroomDay, bedroom, Around(960, 135, 480, 170), 2) > 0.3, "The bedroom shows no sleep panel at night.");
    }

    [XvfbFact]
    public void Balloons_fly_under_the_need_bar()
    {
        string[] toGameRoom = ["BotonIzquerdaKitchen@20", "BotonIzquerdaBedRoom@30"];
        using var calm = Take("game room", Gestures("--press", toGameRoom), frames: 330);
        using var wave = Take("balloons under the HUD", Gestures("--press", [.. toGameRoom, "BotonGlobos@100"]), frames: 330);

        // The gauges of health, energy and food (happiness rises with the wave) look the same with balloons flying past them.
        foreach (var x in new[] { 570f, 900f, 1230f })
            Assert.True(Difference(calm, wave, Around(x, 1010, 190, 34), 2) < 0.03, "Balloons cover the need bar.");
        Assert.True(Difference(calm, wave) > 0.02, "No balloons flew.");
    }

    [XvfbFact]
    public void Screens_of_the_house_s_other_answers()
    {
        // The advert on its card, the pet's hop, the status panel with its numbers, the "Saved" toast, a low need's icon.
        using var advert = Take("rewarded advert", Gestures("--press", "BotonMasMonedas@100"), frames: 130);
        using var hop = Take("pet hops when clicked", Gestures("--press", "Cuerpo@110"), frames: 118);
        using var status = Take("status panel with numbers", Gestures("--press", "BotonHudExpandido@100"), frames: 120);
        using var saved = Take("saved toast", Gestures("--press", "BotonConfiguraciones@100", "GuardadoManual@106"), frames: 118);
        using var hungry = Take("low food beats its icon", [], new CargarYGuardar.DatosAGuardar { NombreScene = "Nivel 2", Comida = 20 }, frames: 118);
        using var plain = Take("kitchen plain", [], frames: 118);
        Assert.True(Difference(plain, advert) > 0.5, "No advert showed.");
        Assert.True(Difference(plain, hop, Around(960, 600, 700, 700)) > 0.02, "The pet did not move when clicked.");
        Assert.True(Difference(plain, status) > 0.3, "No status panel showed.");
        Assert.True(Difference(plain, hungry, Around(1075, 1010, 100, 100), 2) > 0.05, "The food icon does not show that food is low.");
        using var settings = Take("settings panel", Gestures("--press", "BotonConfiguraciones@100"), frames: 118);
        Assert.True(Difference(settings, saved, Around(960, 70, 720, 100), 2) > 0.1, "No \"Saved\" toast showed.");
    }
}
