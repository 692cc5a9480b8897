using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Mimo.Game.Scenes;
using Mimo.Game.World.Controls;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Hud;

namespace Mimo.Game.Levels;

/// <summary>
/// The parts of a level scene that its map's objects are wired to: the scene kit, the hero, the
/// world HUD, the on-screen controls, the camera rig and the level's fader object. The level's
/// builder makes them before it builds the map, so a kind's template may use them when its
/// objects are built.
/// </summary>
public sealed class LevelParts
{
    /// <summary>The parts of no scene: kinds made with it only check maps.</summary>
    internal static readonly LevelParts Unbuilt = new(null, "");

    private readonly SceneKit? _kit;
    private readonly List<Action<BuiltMap>> _afterBuild = [];

    public LevelParts(SceneKit? kit, string name)
    {
        _kit = kit;
        Name = name;
    }

    public SceneKit Kit => _kit ?? throw new InvalidOperationException("Only a level scene builds its map's objects.");

    /// <summary>The level's scene name ("Nivel 1").</summary>
    public string Name { get; }

    public TileMap Map { get; internal set; } = null!;

    public HeroParts Hero { get; internal set; } = null!;

    public WorldHudParts Hud { get; internal set; } = null!;

    /// <summary>The on-screen joystick and buttons (the action button "BotonAccion" shows the weapon in hand).</summary>
    public LevelControlParts Controls { get; internal set; } = null!;

    /// <summary>The camera-follow object (its animator has the bool "R").</summary>
    public SceneObject Vcam { get; internal set; } = null!;

    /// <summary>
    /// The level's fader object ("SceneFaderWorld"): the hero sends it the hand-back and the death
    /// screen on death; the ways out add the script that handles them.
    /// </summary>
    public SceneObject FaderWorld { get; internal set; } = null!;

    /// <summary>Runs once the map's objects are built, in the order added: a subsystem wires what spans several of them.</summary>
    public void AfterBuild(Action<BuiltMap> wire)
    {
        // The parts of no scene only check maps: nothing is ever built to wire.
        if (_kit is not null) _afterBuild.Add(wire);
    }

    internal void Finish(BuiltMap built)
    {
        foreach (var wire in _afterBuild) wire(built);
    }
}
