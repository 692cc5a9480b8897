/*
 * Covers the snail that sells the removal of its stick: what the hero sees, a purchase with enough
 * coins and with too few, and what remains after a reload. Stage builds a snail and its stick, a
 * test sets GameManager.Coins, runs a frame, calls Comprar and looks at the scene, the static
 * bought flags and the save files. Saved reads a file back from disk through its schema, so those
 * checks do not rest on values in memory.
 */
using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Storage;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>The snail of levels 3 and 6: its stick, its unlock screen, the purchase and what is saved of it.</summary>
public sealed class SnailTests
{
    /// <summary>
    /// Given to the snail as ValorMonedas and used for the balances, so that they sit exactly at
    /// the price or one coin below it.
    /// </summary>
    private const int Price = 50;

    /// <summary>
    /// Exactly one of the two level flags is set, which decides the bought flag a purchase raises.
    /// PaloPinchos names item 2, so the stick must stay second in the list.
    /// </summary>
    private static WorldStage Stage(bool level3 = true) => WorldStage.WithGameState(
        new MapItem(SnailKinds.Caracol, "Caracol", new Vector2(2, 0.5f), new Vector2(1.5f, 1),
            ("ValorMonedas", "int", Price), ("EsNivel3", "bool", level3), ("EsNivel6", "bool", !level3), ("PaloPinchos", "object", 2)),
        new MapItem(SnailKinds.PaloPinchos, "Palo", new Vector2(3.5f, 1), new Vector2(0.5f, 2)));

    private static CaracolEstafadorScript Snail(WorldStage stage) => stage.Script<CaracolEstafadorScript>("Caracol");

    private static bool ScreenShown(WorldStage stage) => Snail(stage).PantallaDesbloquearPuerta!.ActiveSelf;

    [Fact]
    public void The_hero_at_the_snail_sees_the_hand_and_its_interaction_opens_the_unlock_screen_with_the_price()
    {
        using var stage = Stage();
        Assert.False(ScreenShown(stage));
        // The snail's box spans x 1.25 to 2.75, so the hero at 2 stands inside it. The screen must
        // still wait for the interaction.
        stage.HeroAt(2, frames: 6);
        Assert.True(Snail(stage).Hand!.ActiveSelf);
        MechanismTests.Interact(stage);
        Assert.True(ScreenShown(stage));
        Assert.NotNull(stage.Scene.Find(SnailKinds.BuyButton));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_balance_equal_to_the_price_buys_the_stick_away_and_saves_both_files_at_once(bool level3)
    {
        using var stage = Stage(level3);
        GameManager.Coins = Price;
        stage.Frames();
        // Calls the purchase directly, without opening the screen first; the checks on the scene
        // wait for the frame after it.
        Snail(stage).Comprar();
        stage.Frames();

        Assert.Equal(0, GameManager.Coins);
        // One flag is raised and the other stays down, so buying in one level must not open the
        // way in the other.
        Assert.Equal(level3, CaracolEstafadorScript.PaloPinchosNivel3Comprado);
        Assert.Equal(!level3, CaracolEstafadorScript.PaloPinchosNivel6Comprado);
        Assert.False(stage.Object("Palo").ActiveSelf);
        Assert.False(ScreenShown(stage));
        Assert.False(stage.Object("Caracol").Require<BoxShape>().Enabled);
        Assert.Null(stage.Scene.Find("Hand"));
        Assert.NotNull(stage.Scene.Find("SonidoCompraCaracol"));

        // What a game closed now would find on the next start.
        var snail = Saved(stage, "/datosCaracol.dat", SaveLoader<CargarYGuardarCaracol.DatosAGuardar>.Schema);
        Assert.Equal(level3, snail["PaloPinchosNivel3Comprado"].Boolean);
        Assert.Equal(!level3, snail["PaloPinchosNivel6Comprado"].Boolean);
        // The spent coins have to reach the disk together with the stick, or a restart could bring
        // back one without the other.
        Assert.Equal(0, Saved(stage, "/datos.dat", SaveLoader<CargarYGuardar.DatosAGuardar>.Schema)["Coins"].Int);
    }

    [Fact]
    public void A_balance_one_coin_short_sounds_the_refusal_and_changes_nothing()
    {
        using var stage = Stage();
        // 49 coins against a price of 50 is the nearest refusal; together with the exact balance
        // above it fixes the comparison as "at least the price".
        GameManager.Coins = Price - 1;
        stage.Frames();
        Snail(stage).Comprar();
        stage.Frames();
        Assert.NotNull(stage.Scene.Find("SonidoErrorCaracol"));
        Assert.Equal(Price - 1, GameManager.Coins);
        Assert.False(CaracolEstafadorScript.PaloPinchosNivel3Comprado);
        Assert.True(stage.Object("Palo").ActiveSelf);
        // A refusal must not even create the snail's file.
        Assert.False(File.Exists(stage.Run.FilePath("/datosCaracol.dat")));
    }

    [Fact]
    public void A_stick_bought_is_gone_for_good_when_the_level_is_entered_again()
    {
        using var stage = Stage();
        GameManager.Coins = Price;
        stage.Frames();
        Snail(stage).Comprar();
        // The test runs no frame of its own after Comprar, so the purchase must be on record by
        // the time the call returns.
        stage.Reload();
        Assert.False(stage.Object("Palo").ActiveSelf);
        Assert.False(stage.Object("Caracol").Require<BoxShape>().Enabled);
        // With its box disabled the snail no longer notices the hero, so the interaction must
        // leave the screen closed.
        stage.HeroAt(2);
        MechanismTests.Interact(stage);
        Assert.False(ScreenShown(stage));
    }

    [Fact]
    public void The_stick_blocks_the_hero_until_it_is_bought()
    {
        using var stage = Stage();
        // 40 frames at 3.5 units a second would carry the hero about 2.3 units, to 5.1. The stick
        // begins at 3.25, so a centre below 3.3 means it held.
        stage.HeroAt(2.8f);
        var body = stage.Player.Require<PhysicsBody>();
        for (var i = 0; i < 40; i++)
        {
            body.Velocity = new Vector2(3.5f, body.Velocity.Y);
            stage.Frames();
        }
        Assert.True(stage.Player.WorldPosition.X < 3.3f);
    }

    private static Dictionary<string, RecordValue> Saved(WorldStage stage, string file, RecordSchema schema)
    {
        // A missing or unreadable file fails here, before any value is looked at.
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(stage.Run.FilePath(file), schema, stage.Run.Log, out var values));
        var byName = new Dictionary<string, RecordValue>();
        // Values come in the order of the schema's members, so the shared index pairs each with
        // its name.
        for (var i = 0; i < values.Length; i++) byName[schema.Members[i].Name] = values[i];
        return byName;
    }
}
