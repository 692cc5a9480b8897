/*
 * Builds a small Tiled map in code, saves it where the level loader looks, and plays it with the
 * real hero. Enter writes map and save before loading, since the load reads both; PutHero and
 * Interact then move the hero and work whatever is in reach, each stepping enough frames for
 * physics to respond. Mechanisms refer to each other by object id, and ids follow the order of the
 * items given to Enter, so reordering them means renumbering their "object" properties.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Mimo.Engine.Physics;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Levels;
using Mimo.Game.Pet;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;

namespace Mimo.Game.Tests.World;

/// <summary>
/// The mechanisms in a real level scene, with the real hero and its interaction area: a small map
/// written next to the shipped ones for the length of a test (ground under y = 1 from x = 0 to 20).
/// </summary>
public sealed class MechanismLevelTests : IDisposable
{
    /// <summary>
    /// Gives both the scene's name and the map's file name, so it must differ from the shipped
    /// levels and from names other tests write.
    /// </summary>
    private const string Level = "Nivel 90";
    /// <summary>
    /// The ground's surface: row 10 of half-unit tiles below the origin at y = 6, so 6 - 10 * 0.5 =
    /// 1.
    /// </summary>
    private const float Top = 1;
    /// <summary>
    /// The hero's centre stands 0.45 above the surface, the same offset the tests pass to PutHero.
    /// </summary>
    private static readonly Vector2 Start = new(1, 1.45f);
    private readonly GameRun _run = new();

    /// <summary>
    /// xUnit creates an instance per test and disposes it afterwards, so each test writes and
    /// removes its own map.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        File.Delete(LevelKinds.MapOf(Level));
    }

    /// <summary>Writes the map (object ids from 2, in order; id 1 is the hero's start) and enters the level from a first visit.</summary>
    private void Enter(params MapItem[] items)
    {
        File.WriteAllText(LevelKinds.MapOf(Level), MapJson(items));
        _run.WriteSave("/datos.dat", new CargarYGuardar.DatosAGuardar
        {
            NombreScene = Level, PositionGuardadaPlayerX = Start.X, PositionGuardadaPlayerY = Start.Y, Coins = 80,
        });
        // The flag is static and may still hold what an earlier test left.
        GameManager.EstaEnLaCasa = false;
        _run.Load(Level);
        _run.Frames(30);
    }

    private Vector2 HeroAt => _run.Find(HeroBuilder.HeroName).WorldPosition;

    private void PutHero(Vector2 at)
    {
        var hero = _run.Find(HeroBuilder.HeroName);
        hero.WorldPosition = at;
        // Without this the hero would carry its old speed into the new place.
        hero.Require<PhysicsBody>().Velocity = Vector2.Zero;
        _run.Frames(20);
    }

    private void Interact()
    {
        // Calls the area directly instead of pressing a key, so these tests do not depend on key
        // bindings.
        _run.Find(InteractionArea.AreaTag).Require<InteractionArea>().Interactuar();
        _run.Frames(12);
    }

    [Fact]
    public void The_hero_pulls_a_platform_lever_and_rides_the_lift_up_with_it()
    {
        // Ids here: lift 2, upper point 3, lever 4. The lever stands at x = 4.45, close enough to
        // be pulled by a hero already on the lift.
        Enter(
            new MapItem(MechanismKinds.Plataforma, "Ascensor", new Vector2(4, Top + 0.125f), new Vector2(1.5f, 0.25f),
                ("speed", "float", 2f), ("targetGo", "object", 3), ("Palanca", "object", 4)),
            new MapItem(MechanismKinds.PuntoPlataforma, "Arriba", new Vector2(4, 3.125f), Vector2.Zero),
            new MapItem(MechanismKinds.PalancaPlataforma, "PalancaAscensor", new Vector2(4.45f, Top + 0.5f), new Vector2(0.5f),
                ("TiempoVolver", "float", 3f), ("SegundosParaSubirse", "float", 0.5f), ("Plataforma", "object", 2)));
        // The lift is 0.25 thick and rests on the ground, so the hero's centre goes to 1 + 0.25 +
        // 0.45 = 1.7.
        PutHero(new Vector2(4, Top + 0.25f + 0.45f));
        var standing = HeroAt.Y;
        Interact();
        // The lift rises from 1.125 to 3.125, two units at speed 2, which takes one second; with
        // the half-second wait, 2.5 s outlasts the ride.
        _run.Seconds(2.5f);
        // Compared without tolerance: the lift must end exactly on its point, not merely near it.
        Assert.Equal(new Vector2(4, 3.125f), _run.Find("Ascensor").WorldPosition);
        Assert.InRange(HeroAt.Y - standing, 1.9f, 2.1f);
        Assert.InRange(HeroAt.X, 3.9f, 4.1f);
        Assert.True(_run.Script<PlayerWorldsScript>(HeroBuilder.HeroName).IsGrounded(), "the hero stands on the lift and can jump from it");
    }

    [Fact]
    public void The_hero_opens_a_gate_with_a_lever_and_buys_the_snails_stick_from_the_level_panels()
    {
        // Ids here: lever 2, gate 3, snail 4, stick 5. The snail's price of 80 equals the coins
        // Enter saves, so the purchase leaves zero.
        Enter(
            new MapItem(MechanismKinds.Palanca, "Palanca", new Vector2(3, Top + 0.25f), new Vector2(0.5f),
                ("TiempoActivar", "float", 0.5f), ("ObjetoQueRecibe", "object", 3)),
            new MapItem(MechanismKinds.Puerta, "Puerta", new Vector2(5, Top + 1), new Vector2(0.5f, 2)),
            new MapItem(SnailKinds.Caracol, "Caracol", new Vector2(8, Top + 0.5f), new Vector2(1.5f, 1),
                ("ValorMonedas", "int", 80), ("EsNivel3", "bool", true), ("PaloPinchos", "object", 5)),
            new MapItem(SnailKinds.PaloPinchos, "Palo", new Vector2(9.5f, Top + 1), new Vector2(0.5f, 2)));
        PutHero(new Vector2(3, Top + 0.45f));
        Interact();
        Assert.True(_run.Script<BisagraScript>("Puerta").Abierta);

        // Sets the hero down beyond the gate at x = 5, so the purchase does not depend on walking
        // through it.
        PutHero(new Vector2(8, Top + 0.45f));
        Interact();
        var screen = _run.Script<CaracolEstafadorScript>("Caracol").PantallaDesbloquearPuerta!;
        Assert.True(screen.ActiveInScene);
        Assert.Equal("Paneles", screen.Parent!.Name);
        _run.Click(SnailKinds.BuyButton);
        _run.Frames(2);
        Assert.True(CaracolEstafadorScript.PaloPinchosNivel3Comprado);
        Assert.Equal(0, GameManager.Coins);
        // The bought stick is switched off, not removed, so it can still be found by name.
        Assert.False(_run.Find("Palo").ActiveSelf);
    }

    private static string MapJson(MapItem[] items)
    {
        const int width = 40, height = 12, ground = 10;
        var cells = new StringBuilder();
        // Cells go row by row from the top, with a comma before each but the first. Rows 10 and 11
        // get tile 5, the ground; 0 is an empty cell.
        for (var r = 0; r < height; r++)
            for (var c = 0; c < width; c++)
                cells.Append(r * width + c == 0 ? "" : ",").Append(r >= ground ? '5' : '0');
        var objects = new StringBuilder(Object(1, "Inicio", LevelKinds.PlayerStart, Start, Vector2.Zero, ""));
        for (var i = 0; i < items.Length; i++)
        {
            var o = items[i];
            // JSON needs lower-case true and false, where Convert would give "True". The invariant
            // culture keeps 0.5 from becoming "0,5" on some machines.
            var props = string.Join(",", o.Properties.Select(p => FormattableString.Invariant(
                $$"""{"name":"{{p.Name}}","type":"{{p.Type}}","value":{{(p.Value is bool b ? (b ? "true" : "false") : Convert.ToString(p.Value, CultureInfo.InvariantCulture))}}}""")));
            // Object turns a centre in world units into Tiled's top-left corner in pixels, with y
            // downwards. The lift at (4, 1.125), sized 1.5 by 0.25, becomes x = 208, y = 304, 96
            // by 16.
            objects.Append(',').Append(Object(i + 2, o.Name, o.Class, o.Centre, o.Size, props));
        }
        // 32-pixel tiles at 0.5 units each make the 64 pixels a unit that Object multiplies by;
        // change the tile size, scale or origin here and Object and Top must follow.
        return FormattableString.Invariant($$"""
            {"type":"map","version":"1.10","orientation":"orthogonal","renderorder":"right-down","width":{{width}},"height":{{height}},"tilewidth":32,"tileheight":32,"infinite":false,
             "properties":[{"name":"unitsPerTile","type":"float","value":0.5},{"name":"originX","type":"float","value":0},{"name":"originY","type":"float","value":6}],
             "tilesets":[{"firstgid":1,"source":"world.tsj"}],
             "layers":[{"id":1,"name":"Suelo","type":"tilelayer","visible":true,"opacity":1,"x":0,"y":0,"width":{{width}},"height":{{height}},"data":[{{cells}}],
                        "properties":[{"name":"solid","type":"bool","value":true}]},
                       {"id":2,"name":"Objetos","type":"objectgroup","visible":true,"opacity":1,"objects":[{{objects}}]}]}
            """);
    }

    /// <summary>One Tiled object from its world centre and size (origin (0, 6), 64 px a unit).</summary>
    private static string Object(int id, string name, string kind, Vector2 centre, Vector2 size, string props) => FormattableString.Invariant(
        $$"""{"id":{{id}},"name":"{{name}}","type":"{{kind}}","x":{{(centre.X - size.X / 2) * 64}},"y":{{(6 - centre.Y - size.Y / 2) * 64}},"width":{{size.X * 64}},"height":{{size.Y * 64}}{{(size == Vector2.Zero ? ",\"point\":true" : "")}},"properties":[{{props}}]}""");
}
