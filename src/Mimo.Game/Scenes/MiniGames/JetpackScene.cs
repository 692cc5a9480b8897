/*
 * Assembles the flight on top of the shared stage: Build sets the camera and gravity, lays out the
 * backdrop and the deadly edges, gives the pet its body, jetpack and crash flash, and then adds
 * the player script that holds them all. Pipe describes one obstacle as a template, which the
 * generator to the right of the view receives. Helpers return the objects that later steps refer
 * to, so the order inside Build matters. Coin is also used by CloudScene, and a change to it
 * reaches both games.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Sound;
using Mimo.Game.MiniGames;
using Mimo.Game.MiniGames.Jetpack;
using Mimo.Game.Sounds;
using Mimo.Game.World.Objects;

namespace Mimo.Game.Scenes.MiniGames;

/// <summary>
/// The jetpack flight: a day sky over drifting hills, the pet at the left with its jetpack, and
/// pipes coming in from the right. The view is 10 world units high.
/// </summary>
public static class JetpackScene
{
    public const float ViewHalfHeight = 5f;
    /// <summary>
    /// Free height between the two pipe parts; the parts' positions and the scoring area's height
    /// both follow from it.
    /// </summary>
    public const float GapHeight = 3.4f;
    /// <summary>
    /// With the gap's half of 1.7, a part reaches 11.7 units from the pipe's centre. It therefore
    /// still covers the view's edge at 5 when the pipe is shifted up or down by as much as 6.7.
    /// </summary>
    public const float PipeLength = 10f;
    public const float PipeWidth = 1.3f;
    public static readonly Vector2 PlayerStart = new(-4f, 0.5f);

    public static void Build(Scene scene)
    {
        // With first true, the stage picks the jetpack music, the start card set to the right of
        // the pet and the first game's flag on the scores object.
        var stage = MiniGameStage.Build(scene, SceneNames.MiniGame1, first: true);
        scene.Camera.HalfHeight = ViewHalfHeight;
        scene.Camera.Background = Engine.Scenes.Color.FromBytes(95, 184, 245);
        // Together with the body's scale of 2.2 this pulls the pet down at about 21.6 units per
        // second squared, but only while its body is dynamic.
        scene.Physics.Gravity = new Vector2(0, -9.81f);
        Backdrop(stage);
        Bounds(stage);

        var player = stage.Player;
        player.LocalPosition = PlayerStart;
        stage.Figure.Root.LocalScale = new Vector2(0.3f, 0.3f);
        // Kinematic from its first step: a scene opened from the house may step its physics once before the scripts start.
        player.Add(new PhysicsBody { Type = BodyType.Kinematic, Mass = 4, GravityScale = 2.2f, Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX });
        // The box belongs to the player and not to the figure, so the figure's 0.3 scale does not
        // shrink it.
        player.Add(new BoxShape { Size = new Vector2(1.0f, 1.05f), IsTrigger = true });
        var jetpack = BuildJetpack(stage);
        var hit = stage.Kit.Ui.Backdrop(stage.Overlays, "CanvasHit", "ui/white");
        // The red starts at zero alpha, and the clip alone makes it visible: 0.55 at once, fading
        // to nothing in 0.45 seconds.
        hit.Require<UiImage>().Color = new Engine.Scenes.Color(0.95f, 0.2f, 0.2f, 0);
        hit.Add(new Animator(new AnimatorController("CanvasHit")
            .State("Destello", new AnimationClip("Destello", 0.45f).With(new AlphaTrack().Key(0, 0.55f).Key(0.45f, 0)))));
        // Switched off until a crash; the player script receives it as CanvasHit.
        hit.SetActive(false);

        player.Add(new PlayerJetpackMiniGames
        {
            Jetpack = jetpack,
            SonidoFlama = SoundsPrefabScript.Template("SonidoFlama", SoundBook.Flame, 0.7f),
            PantallaDeMuerte = stage.Death,
            BotonPausa = stage.Pause.Owner,
            GameManager = stage.Kit.GameState,
            Camara = stage.Camara,
            MiniGamesManager = stage.Manager,
            PunchSound = SoundsPrefabScript.Template("PunchSound", SoundBook.BalloonPop, 0.6f),
            CanvasHit = hit,
            textoPuntos = stage.Points,
        });
        // Bind takes the method's name, and nameof makes a rename of inicia show up when compiling
        // instead of leaving a dead button.
        stage.StartButton.Bind(player, nameof(PlayerJetpackMiniGames.inicia));
        stage.StartHint("Click, tap or press Space (gamepad A) to fly up.", 110);
        stage.StartHint("Fly through the gaps; every third one holds a coin.", 40);

        var generator = scene.Create("GeneradorDeTubos");
        // A pipe with its cap is 1.6 wide, so one centred here starts at x = 9.8, outside a 16:9
        // view, whose right edge is near 8.9.
        generator.LocalPosition = new Vector2(10.6f, 0);
        generator.Add(new GeneradorDeTubos { Tubo = Pipe(stage) });
    }

    /// <summary>The sky, far hills, a few drifting clouds and near hills, each layer slower the farther it is.</summary>
    private static void Backdrop(MiniGameStage stage)
    {
        stage.WorldSprite(null, "Cielo", "mini/sky/jetpack", Vector2.Zero, new Vector2(20, 2 * ViewHalfHeight + 0.4f), MiniGameStage.SkyOrder);
        // Speeds double from layer to layer, 0.35 for the far hills, 0.7 for the clouds and 1.4
        // for the near hills, which gives the sense of depth.
        Strip(stage, "ColinasLejanas", "mini/hills/far", -2.6f, 4f, -0.35f, MiniGameStage.FarOrder);
        var clouds = stage.Kit.Scene.Create("NubesLejanas");
        clouds.Add(new Parallax { Velocidad = new Vector2(-0.7f, 0), Tramo = 24 });
        (float X, float Y, float W)[] puffs = [(-9, 3.4f, 3.2f), (-1, 2.2f, 2.4f), (6, 3.8f, 3.6f), (13, 1.6f, 2.2f), (19, 3f, 3f)];
        foreach (var (x, y, w) in puffs)
            stage.WorldSprite(clouds, "Nube", "mini/decor/cloud", new Vector2(x, y), new Vector2(w, w / 2), MiniGameStage.FarOrder);
        Strip(stage, "ColinasCercanas", "mini/hills/near", -3.7f, 3.2f, -1.4f, MiniGameStage.NearOrder);
    }

    /// <summary>Three copies of a seamless strip side by side, drifting left and wrapping by one strip.</summary>
    private static void Strip(MiniGameStage stage, string name, string sprite, float y, float height, float speed, int order)
    {
        // The width comes from the art's aspect, so the picture is not stretched, and the same
        // width serves as the wrap distance; a different distance would make the hills jump.
        var width = height * Art.MiniGameArt.StripAspect;
        var layer = stage.Kit.Scene.Create(name);
        layer.LocalPosition = new Vector2(0, y);
        layer.Add(new Parallax { Velocidad = new Vector2(speed, 0), Tramo = width });
        // The loop lays four copies, from -1 to 2, with the spare one on the right because the
        // layer drifts left. After a drift of one full width they still reach 1.5 widths to either
        // side of the centre. The extra 0.02 covers the seams.
        for (var i = -1; i <= 2; i++) stage.WorldSprite(layer, name + i, sprite, new Vector2(i * width, 0), new Vector2(width + 0.02f, height), order);
    }

    /// <summary>The ground just below the view and a ceiling just above it: flying out of the view is a crash.</summary>
    private static void Bounds(MiniGameStage stage)
    {
        // Each box is 2 units high, so the ground's top lies at -4.6, slightly inside the view,
        // and the ceiling's underside at 5.4, slightly above it.
        foreach (var (name, y) in new[] { ("Suelo", -ViewHalfHeight - 0.6f), ("Techo", ViewHalfHeight + 1.4f) })
        {
            var edge = stage.Kit.Scene.Create(name);
            // The same tag as the pipe parts carry, so the edges count as obstacles too.
            edge.Tag = "Enemy";
            edge.LocalPosition = new Vector2(0, y);
            edge.Add(new BoxShape { Size = new Vector2(40, 2) });
        }
    }

    /// <summary>The jetpack behind the pet, with its flame; "Up" lights the flame for a moment.</summary>
    private static SceneObject BuildJetpack(MiniGameStage stage)
    {
        var sprites = stage.Kit.Ui.Sprites;
        // As a child of the figure, the jetpack moves with the pet and shares its 0.3 scale.
        var jetpack = stage.Kit.Scene.Create("Jetpack", stage.Figure.Root);
        jetpack.Add(new SpriteRenderer { Sprite = sprites["mini/jetpack"], SortingOrder = MiniGameStage.PetOrder - 1 });
        var flame = stage.Kit.Scene.Create("Llama", jetpack);
        // The flame's centre goes half its height below the nozzle's end, so its top edge meets
        // the nozzle. Dividing by 100 turns the art's measures into local units.
        flame.LocalPosition = new Vector2(0, -(Art.MiniGameArt.NozzleEnd + Art.MiniGameArt.FlameHeight / 2f) / 100f);
        flame.Add(new SpriteRenderer { Sprite = sprites["mini/flame/1"], SortingOrder = MiniGameStage.PetOrder - 2 });
        flame.SetActive(false);
        Sprite a = sprites["mini/flame/1"], b = sprites["mini/flame/2"];
        var off = new AnimationClip("Apagado", 0).With(new ActiveTrack { Path = "Llama" }.Key(0, false));
        // The two flame pictures swap every 0.06 seconds, and the last one holds from 0.24 to
        // 0.32.
        var on = new AnimationClip("Encendido", 0.32f)
            .With(new ActiveTrack { Path = "Llama" }.Key(0, true))
            .With(new SpriteTrack { Path = "Llama" }.Key(0, a).Key(0.06f, b).Key(0.12f, a).Key(0.18f, b).Key(0.24f, a));
        // The animator sits on the jetpack and not on the flame, because the clips switch the
        // flame object off and an animator there would go off with it. When the lit clip ends, the
        // unlit state hides the flame again.
        jetpack.Add(new Animator(new AnimatorController("Jetpack")
            .State("Apagado", off)
            .State("Encendido", on)
            .FromAny("Encendido", Condition.Trigger("Up"))
            .AtEnd("Encendido", "Apagado")
            .Default("Apagado")));
        return jetpack;
    }

    /// <summary>A pipe: a top and a bottom part around the gap (tagged "Enemy"), the scoring area "Point" in the gap, and a hidden coin.</summary>
    private static Template Pipe(MiniGameStage stage) => new("Tubo", root =>
    {
        var scene = root.Scene;
        // 1.7 + 5 = 6.7 puts the parts' inner ends at 1.7 above and below the centre, which leaves
        // exactly the gap open.
        var half = GapHeight / 2 + PipeLength / 2;
        PipePart(stage, root, "TuboArriba", half, capAtBottom: true);
        PipePart(stage, root, "TuboAbajo", -half, capAtBottom: false);
        var point = scene.Create("Point", root);
        // Slightly right of the pipe's centre, so with pipes coming from the right the pet scores
        // only after passing the middle. The area fills the gap's whole height, so no path through
        // the gap misses it.
        point.LocalPosition = new Vector2(0.3f, 0);
        point.Add(new BoxShape { Size = new Vector2(0.3f, GapHeight), IsTrigger = true });
        var coin = Coin(stage, root, 0.95f);
        // Added last because it needs the coin, which stays hidden until it is switched on.
        root.Add(new JetpackTubo { Coin = coin });
    });

    private static void PipePart(MiniGameStage stage, SceneObject root, string name, float y, bool capAtBottom)
    {
        var part = root.Scene.Create(name, root);
        part.Tag = "Enemy";
        part.LocalPosition = new Vector2(0, y);
        part.Add(new BoxShape { Size = new Vector2(PipeWidth, PipeLength) });
        stage.WorldSprite(part, "Cuerpo", "mini/pipe/body", Vector2.Zero, new Vector2(PipeWidth, PipeLength), MiniGameStage.ObstacleOrder);
        // The cap is 0.68 high, so pulling its centre in by 0.34 sets its outer edge flush with
        // the pipe's end: 5 - 0.34 = 4.66, negative for the upper part, whose open end faces down.
        var capY = (PipeLength / 2 - 0.34f) * (capAtBottom ? -1 : 1);
        stage.WorldSprite(part, "Boca", "mini/pipe/cap", new Vector2(0, capY), new Vector2(PipeWidth + 0.3f, 0.68f), MiniGameStage.ObstacleOrder);
    }

    /// <summary>A hidden coin of the mini-games: a spinning coin that pays the player that touches it.</summary>
    internal static SceneObject Coin(MiniGameStage stage, SceneObject parent, float size)
    {
        var coin = parent.Scene.Create("Coin", parent);
        // The box is on the coin while the spin scales only the child picture, so the area that
        // can be touched stays the same size through the turn.
        coin.Add(new BoxShape { Size = new Vector2(size, size), IsTrigger = true });
        coin.Add(new CoinsScript { CoinSoundPrefab = SoundsPrefabScript.Template("CoinSound", SoundBook.CoinPickup) });
        var picture = stage.WorldSprite(coin, "Imagen", "ui/coin", Vector2.Zero, new Vector2(size, size), MiniGameStage.CoinOrder);
        var s = picture.LocalScale;
        // Squeezing the width to 15% and back twice a second looks like a turning coin. The last
        // key equals the first, so the loop has no jump.
        coin.Add(new Animator(new AnimatorController("Coin").State("Gira", new AnimationClip("Gira", 1f, loop: true)
            .With(new ScaleTrack { Path = "Imagen" }.Key(0, s).Key(0.25f, new Vector2(s.X * 0.15f, s.Y)).Key(0.5f, s).Key(0.75f, new Vector2(s.X * 0.15f, s.Y)).Key(1f, s)))));
        coin.SetActive(false);
        return coin;
    }
}
