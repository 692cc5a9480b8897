/*
 * Fills a scene with enough moving parts to load the engine the way a crowded level would. Build
 * creates a game-state object first, then 300 moving objects, a tile layer, a background and a
 * canvas, and wires them together: each Mover holds the game-state object and sends it messages,
 * and Balance shows its coins in a label on the canvas. Every third object also gets a shadow
 * child and an animator. Positions, orders and phases come from loop indexes, so the scene is
 * built the same way each time.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Rendering;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests.Support;

/// <summary>
/// A scene like a busy room: a few hundred sprites with scripts that move, send messages and run
/// routines, animators with tracks and events, and a canvas with images, texts and buttons.
/// </summary>
public static class BusyScene
{
    /// <summary>
    /// A multiple of 20 fills whole rows of the grid in Build: 300 objects make 15 rows.
    /// </summary>
    public const int Objects = 300;
    public const int TileColumns = 200, TileRows = 30;

    public static void Build(Scene scene, SpriteCatalog sprites)
    {
        // Sprites already in the catalog are reused, so Build can run again with the same catalog
        // without adding the names twice.
        var a = sprites.TryGet("busy/a", out var found) ? found : sprites.Add(new Sprite("busy/a", 64, 64));
        var b = sprites.TryGet("busy/b", out found) ? found : sprites.Add(new Sprite("busy/b", 32, 48, pivot: new Vector2(0.5f, 0)));

        var state = scene.Create("GameState");
        var balance = state.Add(new Balance());

        // Tracks with the path "Shadow" are meant for the child of that name made in the loop
        // below, so the two names must stay equal.
        var clip = new AnimationClip("Walk", 0.5f, loop: true)
            .With(new SpriteTrack().Key(0, a).Key(0.25f, b))
            .With(new PositionTrack { Path = "Shadow" }.Key(0, Vector2.Zero).Key(0.5f, new Vector2(0, -0.1f)))
            .With(new AlphaTrack { Path = "Shadow" }.Key(0, 1f).Key(0.5f, 0.5f))
            .With(new ScaleTrack().Key(0, Vector2.One).Key(0.5f, new Vector2(1.1f, 1.1f)))
            .On(0.1f, "Paso", 1)
            .On(0.3f, "Sonido", "paso");
        var jump = new AnimationClip("Jump", 0.2f).With(new RotationTrack().Key(0, 0f).Key(0.2f, 10f)).On(0.1f, "Paso", 2);
        // One controller serves all the animators. Nothing in this class sets "never", so that
        // transition gives a condition to test without a jump; Jump is reached through the Salta
        // trigger and falls back to Walk at its end.
        var controller = new AnimatorController("Busy")
            .State("Walk", clip)
            .State("Jump", jump)
            .FromAny("Jump", Condition.Trigger("Salta"))
            .AtEnd("Jump", "Walk")
            .When("Walk", "Jump", Condition.IsTrue("never"));

        for (var i = 0; i < Objects; i++)
        {
            var obj = scene.Create("Thing" + i);
            // Integer division makes rows of 20, with x from -10 to 9 and y from -7 to 7. Object
            // 45 lands at (5 - 10, 2 - 7) = (-5, -5).
            obj.LocalPosition = new Vector2(i % 20 - 10, i / 20 - 7);
            obj.Add(new SpriteRenderer { Sprite = i % 2 == 0 ? a : b, SortingOrder = i % 7 });
            obj.Add(new Mover { GameState = state, Phase = i });
            // Holds for 100 of the 300 objects, so the other Movers run without an animator.
            if (i % 3 == 0)
            {
                var shadow = scene.Create("Shadow", obj);
                shadow.Add(new SpriteRenderer { Sprite = b, SortingOrder = -1 });
                obj.Add(new Animator(controller));
            }
        }

        // A level's ground: a wide tile layer, most of it out of view, and a far background.
        var ground = scene.Create("Ground");
        ground.LocalPosition = new Vector2(-50, 2);
        var tiles = ground.Add(new TileLayer(TileColumns, TileRows, 0.5f, new Tileset([a, b])));
        // Sets 200 * 30 = 6,000 cells to 0, 1 or 2 in diagonal stripes; column 4, row 3 gets 7 % 3
        // = 1.
        for (var column = 0; column < TileColumns; column++)
            for (var row = 0; row < TileRows; row++) tiles[column, row] = (column + row) % 3;
        var sky = scene.Create("Sky");
        sky.Add(new SpriteRenderer { Sprite = a, Layer = SortingLayer.Background, Parallax = new Vector2(0.2f, 0) });

        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        var hud = scene.Create("Hud", canvas);
        hud.Add(new RectTransform()).Fill();
        for (var i = 0; i < 40; i++)
        {
            var image = scene.Create("Icon" + i, hud);
            // Icons 40 wide at steps of 45 leave gaps of 5, and the last one stands at -900 + 39 *
            // 45 = 855.
            image.Add(new RectTransform()).At(-900 + i * 45, 480, 40, 40);
            image.Add(new UiImage { Sprite = a });
            // Ten of the 40 icons become buttons, and five of those, at 0, 8, 16, 24 and 32, can
            // be pressed; the rest cover the disabled state.
            if (i % 4 == 0) image.Add(new UiButton { Interactable = i % 8 == 0 }).Bind(state, "Tick", 5);
        }
        for (var i = 0; i < 10; i++)
        {
            var label = scene.Create("Label" + i, hud);
            label.Add(new RectTransform()).At(-900 + i * 180, 400, 160, 40);
            label.Add(new UiText { Text = "Label" });
        }
        var coins = scene.Create("Coins", hud);
        coins.Add(new RectTransform()).At(800, 480, 200, 50);
        // Balance was added before the canvas existed, so its label is connected here.
        balance.Label = coins.Add(new UiText());
        var item = scene.Create("Item", hud);
        item.Add(new RectTransform()).At(0, 0, 100, 100);
        item.Add(new UiImage { Sprite = b });
        item.Add(new DragAlong());
    }

    /// <summary>The game-state stand-in: handles the messages and shows a balance every frame.</summary>
    public sealed class Balance : Script
    {
        /// <summary>
        /// Stays null until Build reaches the canvas, which is why OnFrame guards the call.
        /// </summary>
        public UiText? Label;
        public int Coins = 120;
        public int Steps;

        /// <summary>
        /// Messages are sent by name as strings, so renaming one of these methods also means
        /// changing the senders.
        /// </summary>
        public void Paso(int n) => Steps += n;
        public void Sonido(string name) => Steps += name.Length;
        public void Comprar(int price) => Coins -= price;
        public void Monedas(int n) => Coins += n;
        public void Tick() => Steps++;

        /// <summary>
        /// Sets the number every frame even when it has not changed. Mover sends Monedas with 0, so
        /// those messages leave the 120 coins as they are.
        /// </summary>
        protected internal override void OnFrame() => Label?.SetNumber(Coins, "", "%");
    }

    /// <summary>Moves, sends messages every frame, triggers its animator now and then and runs a routine.</summary>
    public sealed class Mover : Script
    {
        public SceneObject? GameState;
        /// <summary>
        /// Shifts the sine and the trigger frame, so that the objects do not move and jump in step.
        /// </summary>
        public int Phase;
        private Animator? _animator;
        private int _frames;

        protected internal override void OnStart()
        {
            // Build adds the Animator after the Mover, so it is looked up at the start; the result
            // is null for two objects out of three.
            _animator = Owner.Get<Animator>();
            StartRoutine(Blink(), "Blink");
        }

        protected internal override void OnFrame()
        {
            Owner.LocalPosition += new Vector2(MathF.Sin(_frames * 0.05f + Phase) * Time.DeltaTime, 0);
            Send(GameState, "Tick");
            Send(GameState, "Monedas", 0);
            // No script in this class has a method called Nadie, so this covers a message without
            // a receiver.
            Send(Owner, "Nadie", 1f);
            // Phase 48 fires on frames 3, 48, 93 and so on. Animated phases are multiples of 3,
            // which spreads the 100 triggers over every third frame, six or seven at a time.
            if (++_frames % 45 == Phase % 45) _animator?.SetTrigger("Salta");
        }

        /// <summary>
        /// The angle follows the frame count, so several physics steps within one frame set the
        /// same rotation.
        /// </summary>
        protected internal override void OnPhysicsStep() => Owner.LocalRotation = _frames % 360;

        private IEnumerator<Wait> Blink()
        {
            // The routine never ends by itself and passes through three kinds of wait in each
            // round.
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return Wait.RealSeconds(0.05f);
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>A dragged image that follows the pointer.</summary>
    public sealed class DragAlong : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent e) { }
        public void OnEndDrag(PointerEvent e) { }

        public void OnDrag(PointerEvent e)
        {
            var rt = Owner.Require<RectTransform>();
            // The pointer's delta is divided by the canvas scale to get canvas units: 20 at a
            // scale of 2 moves the image by 10. The object must sit under a Canvas, as Item does
            // through Hud.
            rt.AnchoredPosition += e.Delta / Owner.GetInParents<Canvas>()!.ScaleFactor;
        }
    }
}
