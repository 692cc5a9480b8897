using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Levels;
using Mimo.Game.Rooms;
using Mimo.Game.Sounds;
using Mimo.Game.World;
using Mimo.Game.World.Camera;
using Mimo.Game.World.Controls;
using Mimo.Game.World.Hero;
using Mimo.Game.World.Hud;

namespace Mimo.Game.Scenes.Level;

/// <summary>
/// Builds a level from its map in Levels/: the scene kit, the camera rig, the parallax background,
/// the hero, the world HUD, the on-screen controls and the level's fader object, then the map's
/// layers and objects through the registered kinds. A map the loader refuses builds nothing of
/// itself: the scene only says so and takes the pet home, and no save is written on the way.
/// </summary>
public static class LevelScene
{
    /// <summary>Half the view's height in world units: about fourteen tiles from top to bottom.</summary>
    public const float ViewHalfHeight = 3.6f;

    public const string FaderWorldName = "SceneFaderWorld";

    /// <summary>The game's build of a level: a rehearsal of it still running on a worker is let finish first.</summary>
    public static Action<Scene> For(string name) => scene =>
    {
        LevelWarmUp.Finish();
        Build(scene, name);
    };

    internal static void Build(Scene scene, string name)
    {
        var kit = SceneKit.Build(scene, SoundBook.LevelEffects);
        scene.LoadTimes?.Mark("scene kit");
        var level = new LevelParts(kit, name);
        var loader = LevelKinds.Loader(scene.Runtime, LevelKinds.Create(level));
        scene.LoadTimes?.Mark("object kinds");
        var problems = loader.Check(LevelKinds.MapOf(name), out var map);
        scene.LoadTimes?.Mark("map read and checked");
        if (problems.Count > 0 || map is null)
        {
            foreach (var p in problems) scene.Runtime.Log.Error(p.ToString());
            LevelRefusedScreen.Build(kit, name, problems);
            return;
        }
        var kitRoots = scene.Roots.Count;
        var kitLayers = kit.Canvas.Children.Count;
        try
        {
            BuildLevel(scene, kit, level, loader, map);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A kind that fails to build must not take the game down: what the level made stays switched off.
            scene.Runtime.Log.Error($"{name} could not be built: {e}");
            for (var i = kitRoots; i < scene.Roots.Count; i++) scene.Roots[i].SetActive(false);
            for (var i = kitLayers; i < kit.Canvas.Children.Count; i++) kit.Canvas.Children[i].SetActive(false);
            kit.GameManager.PlayerWorld = null;
            LevelRefusedScreen.Build(kit, name, [new MapProblem(map.File, "the level", e.Message)]);
        }
    }

    private static void BuildLevel(Scene scene, SceneKit kit, LevelParts level, MapLoader loader, TileMap map)
    {
        level.Map = map;
        scene.Camera.HalfHeight = ViewHalfHeight;
        scene.Camera.Background = new Color(0.62f, 0.82f, 0.95f);
        LevelBackdrop.Build(scene, map, ViewHalfHeight);
        scene.LoadTimes?.Mark("backdrop");

        var start = Start(map);
        level.Hero = HeroBuilder.Build(scene, start);
        scene.LoadTimes?.Mark("hero");
        var hero = level.Hero.Player;
        hero.GameManager = kit.GameState;
        kit.GameManager.PlayerWorld = level.Hero.Root;

        level.Vcam = CameraRig(scene, level, map);
        hero.Vcam = level.Vcam;
        kit.GameManager.CamaraParaElSonido = level.Vcam;

        // The controls first, so that the HUD's panels (the expanded needs, the snail's screen) draw over them.
        level.Controls = LevelControls.Build(kit);
        level.Hud = WorldHud.Build(kit, hero);
        hero.joystick = level.Controls.Joystick;
        hero.Controles = level.Controls.Layer;
        WeaponKinds.DressActionButton(level.Controls.Action, scene.Runtime.Sprites);
        var (weapons, _) = WeaponKinds.Equip(level.Hero.Root, level.Hero.Shooter, level.Hud.WeaponsPanel, level.Controls.Action);
        WeaponKinds.DressWeaponButton(level.Controls.Weapon, weapons, scene.Runtime.Sprites);
        level.FaderWorld = scene.Create(FaderWorldName);
        hero.SceneFaderWorld = level.FaderWorld;
        MiniGameUnlock.OnEntering(scene, level.Name);
        scene.LoadTimes?.Mark("camera, controls, HUD");

        level.Finish(loader.Build(scene, map));
        scene.LoadTimes?.Mark("map objects");
        kit.AddKeys(new LevelKeys
        {
            Panels = level.Hud.Panels,
            Player = hero,
            Interaction = level.Hero.Interaction,
            Shooter = level.Hero.Shooter,
            Weapons = weapons,
        });
    }

    /// <summary>The hero's start marker, or the map's middle when it has none.</summary>
    private static Vector2 Start(TileMap map)
    {
        foreach (var o in map.Objects)
            if (o.Class == LevelKinds.PlayerStart) return o.Position;
        return (map.Min + map.Max) / 2;
    }

    /// <summary>The camera rig with its look-ahead point and animator, following the hero inside the map; it carries the level's tune.</summary>
    private static SceneObject CameraRig(Scene scene, LevelParts level, TileMap map)
    {
        var rig = scene.Create("Vcam");
        rig.WorldPosition = level.Hero.Root.WorldPosition;
        var focus = scene.Create("Foco", rig);
        focus.LocalPosition = new Vector2(CameraFollow.LookAhead, 0);
        rig.Add(new Animator(CameraFollow.Controller()));
        rig.Add(new CameraFollow { Target = level.Hero.Root, Focus = focus, Min = map.Min, Max = map.Max });
        if (Tune(map.Music) is { } tune) rig.Add(new AudioSource { Clip = tune, Loop = true, PlayOnCreate = true, Volume = 0.4f });
        return rig;
    }

    private static SoundClip? Tune(string? name)
    {
        foreach (var clip in SoundBook.All)
            if (clip.Name == (name ?? SoundBook.LevelMusic.Name)) return clip;
        return null;
    }
}

/// <summary>
/// What a level whose map is refused shows: the level's name, the first reasons as the loader gave
/// them, and the way home. The pet never stood in the level, so nothing of it is handed back.
/// </summary>
public static class LevelRefusedScreen
{
    /// <summary>The reasons shown on screen; the log has them all.</summary>
    public const int ShownProblems = 3;

    public static void Build(SceneKit kit, string name, IReadOnlyList<MapProblem> problems)
    {
        var ui = kit.Ui;
        var canvas = kit.Canvas;
        ui.Backdrop(canvas, "Fondo", "ui/white").Get<UiImage>()!.Color = new Color(0.2f, 0.22f, 0.35f);
        ui.Text(canvas, "Titulo", name + " could not be opened", 0, 380, 1700, 110, 64);
        ui.Text(canvas, "Aviso", "Your pet stays at home. The level's map has a fault:", 0, 270, 1700, 70, 40);
        var reasons = new List<string>();
        for (var i = 0; i < problems.Count && i < ShownProblems; i++) reasons.Add(problems[i].ToString());
        if (problems.Count > ShownProblems) reasons.Add($"... and {problems.Count - ShownProblems} more (see the log).");
        ui.Text(canvas, "Problemas", string.Join("\n", reasons), 0, 40, 1700, 340, 30);
        var panels = kit.Layer("Paneles");
        var home = ui.CaptionButton(ui.Group(panels, "Salida"), "Cerrar", "ui/button", "Go home", 0, -380, 420, 140, 44);
        home.Bind(kit.GameState, nameof(GameManager.CambiarEstaEnLaCasa));
        home.Do(() => kit.Scene.Runtime.LoadScene(SceneNames.House));
        kit.AddKeys(new SceneKeys { Panels = panels });
    }
}
