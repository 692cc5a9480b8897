/*
 * Checks how the pet's looks are bought, worn, saved and drawn. Most tests start the house through
 * PetStage with a chosen wardrobe and balance, change looks by item buttons or by messages to the
 * pet, and compare coins, files, price tags and pictures with tables kept here. Worn numbers,
 * owned flags and coins are static, so loading a second GameRun on the same data directory
 * replaces what the first one left in them; tests of persistence rely on this to read back the
 * file.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;

namespace Mimo.Game.Tests.HomePet;

public sealed class WardrobeTests : IDisposable
{
    private readonly PetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private Support.GameRun Run => _stage.Run;

    /// <summary>
    /// What choosing an item leads to: paid for and put on, turned down for lack of coins, put on
    /// at no cost because it is owned, or dropped because its number is out of range.
    /// </summary>
    public enum Outcome
    {
        Bought,
        Refused,
        Worn,
        Ignored,
    }

    /// <summary>Kind, item, balance, already owned, outcome. Prices: body 20; outfit 10 is 10, 9 is 600; eyes 5 is 350; glasses 1 is 100, 5 is 900; wig 4 is 800; hat 5 is 3000.</summary>
    public static TheoryData<Look, int, int, bool, Outcome> Purchases => new()
    {
        { Look.Piel, 2, 20, false, Outcome.Bought },
        { Look.Piel, 5, 19, false, Outcome.Refused },
        { Look.Piel, 3, 0, true, Outcome.Worn },
        { Look.Piel, 4, 0, false, Outcome.Worn },
        { Look.Piel, 0, 500, false, Outcome.Ignored },
        { Look.Piel, 6, 500, false, Outcome.Ignored },
        { Look.Ropa, 10, 10, false, Outcome.Bought },
        { Look.Ropa, 9, 599, false, Outcome.Refused },
        { Look.Ropa, 10, 9, false, Outcome.Refused },
        { Look.Ropa, 5, 0, true, Outcome.Worn },
        { Look.Ropa, 11, 0, false, Outcome.Worn },
        { Look.Ropa, 12, 5000, false, Outcome.Ignored },
        { Look.Ojos, 5, 350, false, Outcome.Bought },
        { Look.Ojos, 2, 49, false, Outcome.Refused },
        { Look.Ojos, 3, 0, true, Outcome.Worn },
        { Look.Ojos, 1, 0, false, Outcome.Worn },
        { Look.Ojos, 6, 5000, false, Outcome.Ignored },
        { Look.Lentes, 1, 100, false, Outcome.Bought },
        { Look.Lentes, 5, 899, false, Outcome.Refused },
        { Look.Lentes, 2, 0, true, Outcome.Worn },
        { Look.Lentes, 6, 0, false, Outcome.Worn },
        { Look.Lentes, 7, 5000, false, Outcome.Ignored },
        { Look.Peluca, 4, 800, false, Outcome.Bought },
        { Look.Peluca, 1, 199, false, Outcome.Refused },
        { Look.Peluca, 3, 0, true, Outcome.Worn },
        { Look.Peluca, 5, 0, false, Outcome.Worn },
        { Look.Peluca, 0, 5000, false, Outcome.Ignored },
        { Look.Gorro, 5, 3000, false, Outcome.Bought },
        { Look.Gorro, 2, 999, false, Outcome.Refused },
        { Look.Gorro, 4, 0, true, Outcome.Worn },
        { Look.Gorro, 6, 0, false, Outcome.Worn },
        { Look.Gorro, 7, 5000, false, Outcome.Ignored },
    };

    /// <summary>Worn numbers of a first run: body 4, outfit 11, eyes 1, glasses 6, wig 5, hat 6.</summary>
    private static readonly Dictionary<Look, int> FirstRun = new()
    {
        [Look.Piel] = 4, [Look.Ropa] = 11, [Look.Ojos] = 1, [Look.Lentes] = 6, [Look.Peluca] = 5, [Look.Gorro] = 6,
    };

    /// <summary>
    /// Each purchase row holds exactly the price and each refusal one coin less, which pins the
    /// comparison: body 2 with 20 coins is bought and leaves 0, body 5 with 19 is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void An_item_button_buys_what_the_displayed_balance_covers_and_wears_what_is_owned(Look look, int item, int coins, bool owned, Outcome outcome)
    {
        _stage.Start(owned ? PetStage.Owning((look, item)) : null, coins);
        _stage.OpenPanel(look);
        var wardrobeFile = Run.FilePath("/datosPlayer.dat");
        var stateFile = Run.FilePath("/datos.dat");
        // With both files deleted after the setup, finding one later proves that the choice itself
        // wrote it.
        File.Delete(wardrobeFile);
        File.Delete(stateFile);
        var price = Wardrobe.Price(look, item);

        var heard = _stage.SoundsDuring(() =>
        {
            // A number no button carries reaches the operation only as a message.
            if (Wardrobe.InRange(look, item)) Run.Click(PetStage.Button(look, item));
            else MessageBus.Send(Run.Find("Player"), PetStage.Operation(look), item);
        });

        // A purchase also puts the item on, so the buying sound is followed by the one that
        // wearing makes.
        string[] sounds = outcome switch
        {
            Outcome.Bought => ["SoundComprar", "SonidoBoton"],
            Outcome.Refused => ["SoundError"],
            Outcome.Worn => ["SonidoBoton"],
            _ => [],
        };
        Assert.Equal(sounds, heard);
        Assert.Equal(outcome == Outcome.Bought ? coins - price : coins, GameManager.Coins);
        // A refused or ignored choice leaves on what a first run wears, even when the kind's panel
        // is open.
        Assert.Equal(outcome is Outcome.Bought or Outcome.Worn ? item : FirstRun[look], PlayerHomeScript.Worn(look));
        Assert.Equal(outcome is Outcome.Bought or Outcome.Worn, File.Exists(wardrobeFile));
        // Only a purchase touches the game state, whose "Comprar" saves it.
        Assert.Equal(outcome == Outcome.Bought, File.Exists(stateFile));
        // Of the refusals, only those for body colours write this log line.
        Assert.Equal(look == Look.Piel && outcome == Outcome.Refused, Run.Log.Lines.Contains("Monedas isuficientes"));
        // An item out of range has no flag or price tag to look at.
        if (!Wardrobe.InRange(look, item)) return;
        Assert.Equal(outcome != Outcome.Refused, PlayerHomeScript.Owns(look, item));
        // The tag goes once the item is owned, so after a valid choice it remains only on a
        // refusal. The panel must still be open for a tag to be active in the scene.
        Assert.Equal(outcome == Outcome.Refused, Run.Find(PetStage.Tag(look, item)).ActiveInScene);
        // This comes last because Saved loads another run over the static state read above.
        if (outcome == Outcome.Bought) Assert.Equal(item, Saved(look));
    }

    /// <summary>An open kind's panel leaves the pet in view, so that each choice shows on it at once.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kinds_panel_lays_its_items_beside_the_pet(Look look)
    {
        _stage.Start();
        _stage.OpenPanel(look);
        // The pet's pictures leave a margin around the pet itself.
        var pet = Run.Find("Player").Require<RectTransform>().WorldRect;
        // The core is the middle 80% of the pet's rectangle: a width of 400 gives 320, starting 40
        // in.
        var core = new Rect(pet.X + pet.Width * 0.1f, pet.Y + pet.Height * 0.1f, pet.Width * 0.8f, pet.Height * 0.8f);
        var cards = new List<Rect>();
        for (var item = 1; item <= Wardrobe.Count(look); item++)
        {
            var card = Run.Find(PetStage.Button(look, item)).Require<RectTransform>().WorldRect;
            Assert.False(Overlap(card, core), $"item {item} covers the pet");
            Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= 1920 && card.Top <= 1080, $"item {item} leaves the screen");
            // Each card is compared with those before it, so every pair is tested once.
            foreach (var other in cards) Assert.False(Overlap(card, other), $"item {item} covers another");
            cards.Add(card);
        }
    }

    public static TheoryData<Look> Kinds => new(Wardrobe.Looks);

    /// <summary>
    /// The comparisons are strict, so cards that only share an edge, one ending at 100 and the next
    /// starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    /// <summary>The worn number of a kind as the wardrobe file now holds it.</summary>
    private int Saved(Look look)
    {
        // The worn number is available as soon as the load is done, so no frame is run.
        using var next = new Support.GameRun(Run.DataDir);
        next.WriteSettledState();
        next.Load();
        return PlayerHomeScript.Worn(look);
    }

    [Fact]
    public void The_price_is_tested_against_the_balance_displayed_in_this_frame()
    {
        // The frames run by the start bring the 20 coins to the display.
        _stage.Start(coins: 20);
        var pet = Run.Find("Player");
        // Spent elsewhere in this frame: the displayed balance still shows 20.
        GameManager.Coins = 0;
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarColorDeCuerpo), 1);
        Assert.True(PlayerHomeScript.ColorDeCuerpo1);
        // The real balance is charged without a test of its own: 0 - 20 = -20.
        Assert.Equal(-20, GameManager.Coins);

        // The frame refreshes the displayed balance to -20, so the next item is refused and body 1
        // stays on.
        Run.Frames();
        MessageBus.Send(pet, nameof(PlayerHomeScript.CambiarColorDeCuerpo), 2);
        Assert.False(PlayerHomeScript.ColorDeCuerpo2);
        Assert.Equal(1, PlayerHomeScript.NumeroDeColorPielActual);
    }

    [Fact]
    public void A_bought_item_is_kept_across_runs_and_its_second_choice_costs_nothing()
    {
        _stage.Start(coins: 1000);
        _stage.OpenPanel(Look.Gorro);
        Run.Click("BotonHat2");
        Assert.Equal(0, GameManager.Coins);
        Run.Frames();
        // Hat 6 is owned from the start, so this takes hat 2 off without giving up its ownership.
        Run.Click("BotonHat6");
        Assert.Equal(6, PlayerHomeScript.NumeroDeHatActual);

        using var next = new Support.GameRun(Run.DataDir);
        next.WriteSettledState();
        next.Load();
        // Set after the load and before the frames, so that the display shows 0 too and hat 2
        // could not be paid for a second time.
        GameManager.Coins = 0;
        next.Frames(2);
        Assert.True(PlayerHomeScript.HatTipo2);
        Assert.False(next.Find("ValorHat2").ActiveSelf);
        MessageBus.Send(next.Find("Player"), nameof(PlayerHomeScript.CambiarHat), 2);
        Assert.Equal(2, PlayerHomeScript.NumeroDeHatActual);
        Assert.Equal(0, GameManager.Coins);
        Assert.True(next.Find("HatTipo2").ActiveInScene);
    }

    [Fact]
    public void A_first_run_wears_body_4_eyes_1_and_nothing_else_and_shows_every_price_but_the_free_ones()
    {
        _stage.Start();
        Assert.Equal("pet/body/4", Run.Find("Cuerpo").Require<UiImage>().Sprite!.Name);
        Assert.Equal("pet/pupil/1", Run.Find("PlayerOjos").Require<UiImage>().Sprite!.Name);
        Assert.Equal(Color.FromBytes(81, 230, 113), Run.Find("ParpadoOjo1").Require<UiImage>().Color);
        // The counts include each kind's free item, whose object must stay hidden as well although
        // its number is the one worn.
        foreach (var (group, prefix, count) in new[] { ("Ropa", "Conjunto", 11), ("Lentes", "Lentes", 6), ("Pelucas", "Peluca", 5), ("Gorros", "HatTipo", 6) })
            for (var n = 1; n <= count; n++) Assert.False(Run.Find(prefix + n).ActiveSelf, prefix + n);

        foreach (var (look, prices) in Prices)
        {
            Assert.Equal(prices.Length, Wardrobe.Count(look));
            for (var item = 1; item <= prices.Length; item++)
            {
                var free = PetStage.FlagName(look, item) is null;
                // The panels are closed here, so the tag's own flag is read; its state in the
                // scene would be false for every item.
                Assert.Equal(!free, Run.Find(PetStage.Tag(look, item)).ActiveSelf);
                var text = Run.Find(PetStage.Tag(look, item)).FindChild("PrecioText")!.Require<UiText>().Text;
                if (!free) Assert.Equal(prices[item - 1].ToString(), text);
            }
        }
    }

    /// <summary>The catalogue's prices by item number; 0 for the items owned from the start.</summary>
    private static readonly Dictionary<Look, int[]> Prices = new()
    {
        [Look.Piel] = [20, 20, 20, 0, 20],
        [Look.Ropa] = [30, 60, 80, 100, 200, 300, 500, 500, 600, 10, 0],
        [Look.Ojos] = [0, 50, 150, 250, 350],
        [Look.Lentes] = [100, 300, 500, 700, 900, 0],
        [Look.Peluca] = [200, 500, 800, 800, 0],
        [Look.Gorro] = [500, 1000, 1500, 2000, 3000, 0],
    };

    [Fact]
    public void The_pet_dresses_from_the_saved_wardrobe_and_hides_the_prices_of_what_is_owned()
    {
        // Outfits 5 and 7 are both owned but only 5 is worn, which keeps owning and wearing apart
        // in the checks below.
        var record = PetStage.Owning((Look.Piel, 2), (Look.Ropa, 5), (Look.Ropa, 7), (Look.Ojos, 3), (Look.Lentes, 1), (Look.Peluca, 2), (Look.Gorro, 3));
        record.NumeroDeColorPielActual = 2;
        record.NumeroDeConjuntoRopaActual = 5;
        record.NumeroDeColorOjosActual = 3;
        record.NumeroDeLenteActual = 1;
        record.NumeroDePelucaActual = 2;
        record.NumeroDeHatActual = 3;
        _stage.Start(record);

        Assert.Equal("pet/body/2", Run.Find("Cuerpo").Require<UiImage>().Sprite!.Name);
        Assert.Equal(Color.FromBytes(255, 174, 70), Run.Find("ParpadoOjo1").Require<UiImage>().Color);
        Assert.Equal(Color.FromBytes(255, 174, 70), Run.Find("ParpadoOjo2").Require<UiImage>().Color);
        // Body 2 selects the pair 2 * 2 - 1 = 3 and 2 * 2 = 4 for the two sick eyes.
        Assert.Equal("Sprites/OjosAnim/3", Run.Find("OjoEnfermo1").Require<UiImage>().Sprite!.Name);
        Assert.Equal("Sprites/OjosAnim/4", Run.Find("OjoEnfermo2").Require<UiImage>().Sprite!.Name);
        Assert.Equal("pet/pupil/3", Run.Find("PlayerOjos").Require<UiImage>().Sprite!.Name);
        AssertOnlyShown("Conjunto", 11, 5);
        AssertOnlyShown("Lentes", 6, 1);
        AssertOnlyShown("Peluca", 5, 2);
        AssertOnlyShown("HatTipo", 6, 3);

        (Look, int)[] hidden = [(Look.Piel, 2), (Look.Piel, 4), (Look.Ropa, 5), (Look.Ropa, 7), (Look.Ropa, 11), (Look.Ojos, 1), (Look.Ojos, 3),
            (Look.Lentes, 1), (Look.Lentes, 6), (Look.Peluca, 2), (Look.Peluca, 5), (Look.Gorro, 3), (Look.Gorro, 6)];
        // The hidden tags are those of the seven items in the record and of the six free ones.
        foreach (var look in Wardrobe.Looks)
            for (var item = 1; item <= Wardrobe.Count(look); item++)
                Assert.Equal(!hidden.Contains((look, item)), Run.Find(PetStage.Tag(look, item)).ActiveSelf);
    }

    [Fact]
    public void A_worn_number_out_of_range_in_the_file_puts_nothing_on()
    {
        var record = new CargarYGuardarPlayer.DatosAGuardar
        {
            NumeroDeColorPielActual = 9, NumeroDeConjuntoRopaActual = 0, NumeroDeColorOjosActual = -1,
            NumeroDeLenteActual = 7, NumeroDePelucaActual = 6, NumeroDeHatActual = 0,
        };
        _stage.Start(record);
        // Body 9 and eyes -1 match no picture, so the pet keeps the body and pupils that a first
        // run shows.
        Assert.Equal("pet/body/4", Run.Find("Cuerpo").Require<UiImage>().Sprite!.Name);
        Assert.Equal("pet/pupil/1", Run.Find("PlayerOjos").Require<UiImage>().Sprite!.Name);
        AssertOnlyShown("Conjunto", 11, 0);
        AssertOnlyShown("HatTipo", 6, 0);
        Assert.DoesNotContain(Run.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Items are numbered from 1, so a shown number of 0 demands that all of them are hidden.
    /// </summary>
    private void AssertOnlyShown(string prefix, int count, int shown)
    {
        for (var n = 1; n <= count; n++) Assert.Equal(n == shown, Run.Find(prefix + n).ActiveInScene);
    }

    /// <summary>Every look of every kind, worn, changes what is drawn on the pet, into a picture of its own.</summary>
    [Fact]
    public void Every_look_reaches_the_screen_as_its_own_picture()
    {
        // Sick, so that the sick eyes (whose pictures follow the body colour) are drawn too.
        _stage.Start(PetStage.OwningEverything(), sick: true);
        Assert.True(Run.Find("OjosDecaidos").ActiveInScene);
        var pet = Run.Find("Player");
        foreach (var look in Wardrobe.Looks)
        {
            // Kept for one kind at a time, since the other kinds' looks stay as they were while
            // this one changes.
            var seen = new HashSet<string>();
            for (var item = 1; item <= Wardrobe.Count(look); item++)
            {
                MessageBus.Send(pet, PetStage.Operation(look), item);
                Run.Frames();
                var drawn = _stage.DrawnPet();
                var names = drawn.Select(d => d.Sprite).ToList();
                var expected = Expected(look, item);
                foreach (var sprite in expected) Assert.Contains(sprite, names);
                var prefix = Prefix(look);
                // Matching the count as well as the names shows that the previous item was taken
                // off: glasses 6 expects no glasses picture at all.
                Assert.Equal(expected.Count(e => e.StartsWith(prefix, StringComparison.Ordinal)), names.Count(n => n.StartsWith(prefix, StringComparison.Ordinal)));
                if (look == Look.Piel)
                {
                    var (r, g, b, a) = Wardrobe.EyelidTints[item - 1];
                    // Single also fails when no eyelid picture, or more than one, is drawn.
                    Assert.Equal(Color.FromBytes(r, g, b, a), drawn.Single(d => d.Sprite.StartsWith("pet/eyelid/", StringComparison.Ordinal)).Color);
                }
                // The names are sorted, so two looks that differ only in drawing order count as
                // the same; Add returns false for a set already seen.
                Assert.True(seen.Add(string.Join(",", names.Order())), $"{look} {item} looks like another");
            }
        }
    }

    private static string Prefix(Look look) => look switch
    {
        Look.Piel => "pet/body/",
        Look.Ropa => "pet/outfit/",
        Look.Ojos => "pet/pupil/",
        Look.Lentes => "pet/glasses/",
        Look.Peluca => "pet/wig/",
        _ => "pet/hat/",
    };

    /// <summary>
    /// Body and eyes come before the free-item case because their free items, body 4 and eyes 1,
    /// are still drawn, while a free outfit, glasses, wig or hat means nothing is worn. Body 3
    /// expects its own picture and sick eyes 5 and 6.
    /// </summary>
    private static string[] Expected(Look look, int item) => look switch
    {
        Look.Piel => ["pet/body/" + item, "Sprites/OjosAnim/" + (2 * item - 1), "Sprites/OjosAnim/" + 2 * item],
        Look.Ojos => ["pet/pupil/" + item],
        _ when item == Wardrobe.Free(look) => [],
        _ => [Prefix(look) + item],
    };
}
