using System.Globalization;
using System.Numerics;
using System.Text;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Scenes;
using Mimo.Game.Sounds;
using Mimo.Game.Tests.Support;
using Mimo.Game.World.Enemies;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Mechanisms;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Tests.World;

/// <summary>A map object of a small test level: its class, name, centre and size in world units, and its custom properties.</summary>
public sealed record MapItem(string Class, string Name, Vector2 Centre, Vector2 Size, params (string Name, string Type, object Value)[] Properties);

/// <summary>The messages the hero's handlers would take, as the stand-in hero received them.</summary>
public sealed class MessageRecorder : Script
{
    public readonly List<(string Name, int Value)> Received = [];

    public void PunchDano(int dano) => Received.Add((nameof(PunchDano), dano));

    public void RecuperaMonedas(int monedas) => Received.Add((nameof(RecuperaMonedas), monedas));

    public void Congelamiento() => Received.Add((nameof(Congelamiento), 0));

    public void Suciedad() => Received.Add((nameof(Suciedad), 0));

    public int Count(string name) => Received.Count(r => r.Name == name);

    public int Sum(string name) => Received.Where(r => r.Name == name).Sum(r => r.Value);
}

/// <summary>
/// A small level built from a generated map with the game's world kinds: flat ground (tag "Wall")
/// with its top at y = 0 from x = -10 to 30, a stand-in hero (tag "Player", a body, a box, a message
/// recorder) carrying the real weapons, its shooter and a weapons panel with an action button, and
/// every kind of world object and enemy.
/// </summary>
public sealed class WorldStage : IDisposable
{
    public const float GroundTop = 0;
    private const float OriginX = -10, OriginY = 10, PixelsPerUnit = 64;
    private readonly string _mapFile;

    private readonly bool _gameState;

    private WorldStage(MapItem[] items, bool gameState = false)
    {
        _gameState = gameState;
        Run = new GameRun();
        _mapFile = Path.Combine(Run.DataDir, "stage.tmj");
        File.WriteAllText(_mapFile, MapJson(items));
        Run.Runtime.RegisterScene("World stage", Build);
        Run.Load("World stage");
    }

    public GameRun Run { get; }
    public Scene Scene => Run.Scene;
    public SceneObject Player { get; private set; } = null!;
    public MessageRecorder Messages { get; private set; } = null!;
    public PlayerWeapons Weapons { get; private set; } = null!;
    public Disparador Shooter { get; private set; } = null!;
    public WeaponsPanel Panel { get; private set; } = null!;
    public SceneObject ActionButton { get; private set; } = null!;
    public SceneObject Hud { get; private set; } = null!;
    public BuiltMap Map { get; private set; } = null!;

    public static WorldStage With(params MapItem[] items) => new(items);

    /// <summary>A stage that also has the scene kit's game state (<see cref="Core.GameManager"/> and its saves), the hero taking its hand-over.</summary>
    public static WorldStage WithGameState(params MapItem[] items) => new(items, gameState: true);

    /// <summary>Where the stand-in hero stands unless a test moves it: far from every object.</summary>
    public static readonly Vector2 Aside = new(-8, 0.45f);

    public SceneObject Object(string name) => Run.Find(name);

    public T Script<T>(string name) where T : class => Run.Script<T>(name);

    /// <summary>Builds the level again in the same run, as a trip to the house and back does, and starts it.</summary>
    public void Reload()
    {
        Run.Load("World stage");
        Frames();
    }

    public void Frames(int n = 1) => Run.Frames(n);

    public void Seconds(float seconds) => Run.Seconds(seconds);

    /// <summary>Puts the hero somewhere at rest and lets a physics step see it there.</summary>
    public void MoveHero(Vector2 to, int frames = 2)
    {
        Player.WorldPosition = to;
        Player.Require<PhysicsBody>().Velocity = Vector2.Zero;
        Frames(frames);
    }

    /// <summary>The hero stands on the ground at x.</summary>
    public void HeroAt(float x, int frames = 2) => MoveHero(new Vector2(x, GroundTop + 0.45f), frames);

    public void Dispose() => Run.Dispose();

    private void Build(Scene scene)
    {
        var kit = _gameState ? SceneKit.Build(scene, SoundBook.LevelEffects) : null;
        var ground = scene.Create("Suelo");
        ground.Tag = MapLoader.WallTag;
        ground.Layer = CollisionLayers.Register(MapLoader.GroundLayer);
        ground.WorldPosition = new Vector2(10, GroundTop - 0.5f);
        ground.Add(new PhysicsBody { Type = BodyType.Static });
        ground.Add(new BoxShape { Size = new Vector2(40, 1) });

        Player = scene.Create("PlayerWorld");
        Player.Tag = "Player";
        Player.Layer = CollisionLayers.Register("Player");
        Player.WorldPosition = Aside;
        Player.Add(new PhysicsBody { Constraints = BodyConstraints.FreezeRotation });
        Player.Add(new BoxShape { Size = new Vector2(0.7f, 0.85f), Friction = 0 });
        Messages = Player.Add(new MessageRecorder());
        var shooter = scene.Create("Disparador", Player);
        scene.Create(Disparador.FirePointName, shooter).LocalPosition = new Vector2(0.45f, 0);

        var ui = new UiBuilder(scene, scene.Runtime.Sprites);
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        Hud = ui.Group(canvas, "HUD");
        Panel = WeaponKinds.BuildPanel(ui, Hud, Hud, 0, 400);
        ActionButton = ui.Button(Hud, "BotonAccion", "ui/control/action/empty", 700, -350, 200, 200).Owner;
        WeaponKinds.DressActionButton(ActionButton, scene.Runtime.Sprites);
        (Weapons, Shooter) = WeaponKinds.Equip(Player, shooter, Panel, ActionButton);

        var kinds = new ObjectKinds();
        WorldObjectKinds.Register(kinds);
        WeaponKinds.AddPickup(kinds, () => Player, () => shooter);
        MechanismKinds.Register(kinds);
        EnemyKinds.Register(kinds, () => Player);
        SnailKinds.Register(kinds, () => null);
        if (kit is not null) kit.GameManager.PlayerWorld = Player;
        Map = new MapLoader(kinds, scene.Runtime.Log).Load(scene, _mapFile);
    }

    /// <summary>A small map of the items, in the stage's coordinates; other tests load it into scenes of their own.</summary>
    internal static string MapJson(MapItem[] items)
    {
        var objects = new StringBuilder();
        for (var i = 0; i < items.Length; i++)
        {
            var o = items[i];
            var x = (o.Centre.X - o.Size.X / 2 - OriginX) * PixelsPerUnit;
            var y = (OriginY - o.Centre.Y - o.Size.Y / 2) * PixelsPerUnit;
            var props = string.Join(",", o.Properties.Select(p => $$"""{"name":"{{p.Name}}","type":"{{p.Type}}","value":{{Json(p.Value)}}}"""));
            var point = o.Size == Vector2.Zero ? ",\"point\":true" : "";
            if (i > 0) objects.Append(',');
            objects.Append(CultureInfo.InvariantCulture,
                $$"""{"id":{{i + 1}},"name":"{{o.Name}}","type":"{{o.Class}}","x":{{x}},"y":{{y}},"width":{{o.Size.X * PixelsPerUnit}},"height":{{o.Size.Y * PixelsPerUnit}}{{point}},"properties":[{{props}}]}""");
        }
        return FormattableString.Invariant($$"""
            {"type":"map","orientation":"orthogonal","width":4,"height":2,"tilewidth":32,"tileheight":32,"infinite":false,
             "properties":[{"name":"unitsPerTile","type":"float","value":0.5},{"name":"originX","type":"float","value":{{OriginX}}},{"name":"originY","type":"float","value":{{OriginY}}}],
             "tilesets":[],
             "layers":[{"id":1,"name":"Objetos","type":"objectgroup","visible":true,"opacity":1,"objects":[{{objects}}]}]}
            """);
    }

    private static string Json(object value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        float f => f.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
