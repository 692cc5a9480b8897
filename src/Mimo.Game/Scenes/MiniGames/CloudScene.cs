/*
 * Assembles the fall on top of the shared stage: Build takes the HUD, panels and player from
 * MiniGameStage, then adds the camera, the sky, the pet's body, the cloud generator and the player
 * script. Objects are wired by reference as they are made, so each has to exist before the script
 * that holds it. Cloud describes one storm cloud as a template for the generator and borrows its
 * hidden coin from JetpackScene. The generator is left switched off, and the start button is bound
 * to the player's method for it.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;
using Mimo.Game.MiniGames;
using Mimo.Game.MiniGames.Clouds;
using Mimo.Game.Sounds;

namespace Mimo.Game.Scenes.MiniGames;

/// <summary>
/// The fall through the clouds: a deep evening sky streaming upwards, the pet near the top, and
/// storm clouds rising from below. The view is 14 world units high, so the borders at ±7.5 sit
/// inside it.
/// </summary>
public static class CloudScene
{
    /// <summary>
    /// The sky's height, the far clouds' wrap and the generator's position follow from this value.
    /// The wisps' 14-unit tile does not, so a taller view needs a larger tile too.
    /// </summary>
    public const float ViewHalfHeight = 7f;
    public static readonly Vector2 PlayerStart = new(0, 2.2f);
    public static readonly Vector2 CloudSize = new(3.2f, 1.9f);

    public static void Build(Scene scene)
    {
        // With first false, the stage picks the clouds' music, the shorter start card and the
        // second game's flag on the scores object.
        var stage = MiniGameStage.Build(scene, SceneNames.MiniGame2, first: false);
        scene.Camera.HalfHeight = ViewHalfHeight;
        scene.Camera.Background = Engine.Scenes.Color.FromBytes(45, 63, 154);
        Backdrop(stage);

        var player = stage.Player;
        player.LocalPosition = PlayerStart;
        stage.Figure.Root.LocalScale = new Vector2(0.42f, 0.42f);
        // Body and box sit on the player, not on the figure, so the figure's 0.42 scale shrinks
        // the pet's picture and leaves the box at 1.5 x 1.45 units.
        player.Add(new PhysicsBody { Type = BodyType.Kinematic, Constraints = BodyConstraints.FreezeRotation });
        player.Add(new BoxShape { Size = new Vector2(1.5f, 1.45f), IsTrigger = true });

        var generator = scene.Create("GeneradorDeNubes");
        // This gives y = -7 - 2 = -9. A cloud 1.9 high centred there reaches up to -8.05, still
        // below the view's edge at -7, so it does not pop into sight.
        generator.LocalPosition = new Vector2(0, -ViewHalfHeight - 2);
        generator.Add(new GeneradorDeNubes { Nube = Cloud(stage), TiempoMax = 0.7f });
        generator.SetActive(false);

        var ui = stage.Kit.Ui;
        ui.Image(stage.Hud, "IconoChoques", "mini/cloud/storm", 100, -200, 110, 66, anchorX: 0, anchorY: 1);
        var crashes = ui.Text(stage.Hud, "TextoChoquesPuntos", "0/3", 260, -200, 200, 80, 56, TextAlign.Left, 0, 1);
        var play = player.Add(new PlayerMiniGame2
        {
            PantallaDeMuerte = stage.Death,
            BotonPausa = stage.Pause.Owner,
            GameManager = stage.Kit.GameState,
            Camara = stage.Camara,
            MiniGamesManager = stage.Manager,
            GeneradorDeNubes = generator,
            SonidoHurt = SoundsPrefabScript.Template("SonidoHurt", SoundBook.Crash),
            textoPuntos = stage.Points,
            TextoChoquesPuntos = crashes,
        });
        var meter = ui.Image(stage.Hud, "Inclinacion", "mini/meter/bar", 0, 80, 520, 66, anchorY: 0);
        var knob = ui.Image(meter, "Aguja", "mini/meter/knob", 0, 0, 66, 66);
        // The meter reads the player script, so it can only be added once that script exists.
        meter.Add(new TiltMeter { Aguja = knob.Require<RectTransform>(), Jugador = play });
        stage.StartButton.Bind(player, nameof(PlayerMiniGame2.ActivaGeneradorDeNubes));
        stage.StartHint("Steer: Left / Right or A / D, the left stick, or the mouse.", 62);
        stage.StartHint("Pass close beside the storm clouds; three bumps end the fall.", 0);
    }

    /// <summary>The sky with high wisps streaming up past the pet, and a few far clouds rising slower.</summary>
    private static void Backdrop(MiniGameStage stage)
    {
        stage.WorldSprite(null, "Cielo", "mini/sky/clouds", Vector2.Zero, new Vector2(30, 2 * ViewHalfHeight + 0.4f), MiniGameStage.SkyOrder);
        const float tile = 14f;
        // Nine tiles cover 42 x 42 units. Drifting up by a whole tile still leaves the lowest
        // row's bottom at -7, the view's edge, and the extra 0.02 in size hides the seams between
        // tiles.
        var wisps = stage.Kit.Scene.Create("Estelas");
        wisps.Add(new Parallax { Velocidad = new Vector2(0, 2.5f), Tramo = tile });
        for (var row = -1; row <= 1; row++)
        for (var column = -1; column <= 1; column++)
            stage.WorldSprite(wisps, "Estela", "mini/decor/wisps", new Vector2(column * tile, row * tile), new Vector2(tile + 0.02f, tile + 0.02f), MiniGameStage.FarOrder);
        var far = stage.Kit.Scene.Create("NubesLejanas");
        far.Add(new Parallax { Velocidad = new Vector2(0, 1.2f), Tramo = 2 * ViewHalfHeight + 6 });
        (float X, float Y, float W)[] puffs = [(-9, -6, 4), (8, -1, 3), (-4, 4, 2.6f), (10, 8, 3.4f), (-10, 12, 3f)];
        foreach (var (x, y, w) in puffs)
            stage.WorldSprite(far, "Nube", "mini/decor/cloud", new Vector2(x, y), new Vector2(w, w / 2), MiniGameStage.FarOrder).Require<SpriteRenderer>().Color = new Engine.Scenes.Color(1, 1, 1, 0.55f);
    }

    /// <summary>
    /// A storm cloud: its picture and shape ("NubeSprite", tagged "Enemy", vanishing on "Desa"), the
    /// scoring areas at its sides, and a hidden coin that takes its place when it is a coin cloud.
    /// </summary>
    private static Template Cloud(MiniGameStage stage) => new("Nube", root =>
    {
        var scene = root.Scene;
        var sprite = scene.Create("NubeSprite", root);
        sprite.Tag = "Enemy";
        // The shape is about 2.75 x 1.18 inside a 3.2 x 1.9 picture, so the pet may overlap the
        // picture's rim without a bump.
        sprite.Add(new BoxShape { Size = new Vector2(CloudSize.X * 0.86f, CloudSize.Y * 0.62f) });
        var picture = stage.WorldSprite(sprite, "Imagen", "mini/cloud/storm", Vector2.Zero, CloudSize, MiniGameStage.ObstacleOrder);
        // WorldSprite has already scaled the picture to its world size, so the clips key multiples
        // of that scale; keying plain 1 would resize the cloud.
        var s = picture.LocalScale;
        var whole = new AnimationClip(CloudStates.Whole, 0).With(new AlphaTrack { Path = "Imagen" }.Key(0, 1)).With(new ScaleTrack { Path = "Imagen" }.Key(0, s));
        var vanish = new AnimationClip(CloudStates.Vanishing, 0.35f)
            .With(new AlphaTrack { Path = "Imagen" }.Key(0, 1).Key(0.35f, 0))
            .With(new ScaleTrack { Path = "Imagen" }.Key(0, s).Key(0.35f, s * 1.4f));
        sprite.Add(new Animator(new AnimatorController("Nube")
            .State(CloudStates.Whole, whole)
            .State(CloudStates.Vanishing, vanish)
            .FromAny(CloudStates.Vanishing, Condition.Trigger("Desa"))
            .Default(CloudStates.Whole)));
        // Half the solid shape's width (1.376) plus half a scoring area's width (0.9) gives 2.276,
        // so each area begins exactly where the shape ends. The 0.9 must stay half of the 1.8 set
        // in Side.
        var side = CloudSize.X * 0.43f + 0.9f;
        var left = Side(root, "PointLeft", -side);
        var right = Side(root, "PointRight", side);
        // The coin hangs from the root, not from NubeSprite, so it can show while the cloud's own
        // part is hidden.
        var coin = JetpackScene.Coin(stage, root, 1.0f);
        root.Add(new NubesMiniGame2 { Velocidad = 6, NubeSprite = sprite, PointLeft = left, PointRight = right, Coin = coin });
    });

    private static SceneObject Side(SceneObject root, string name, float x)
    {
        var area = root.Scene.Create(name, root);
        area.LocalPosition = new Vector2(x, 0);
        area.Add(new BoxShape { Size = new Vector2(1.8f, 0.5f), IsTrigger = true });
        return area;
    }
}
