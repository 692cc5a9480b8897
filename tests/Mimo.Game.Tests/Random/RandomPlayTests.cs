using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.Random;

/// <summary>Thousands of random presses and drags over every room, with a fixed seed.</summary>
public sealed class RandomPlayTests
{
    private static readonly Dictionary<string, RecordSchema> Files = new()
    {
        ["datos.dat"] = SaveLoader<CargarYGuardar.DatosAGuardar>.Schema,
        ["datosPlayer.dat"] = SaveLoader<CargarYGuardarPlayer.DatosAGuardar>.Schema,
        ["datosKitchen.dat"] = SaveLoader<CargarYGuardarKitchen.DatosAGuardar>.Schema,
        ["datosLab.dat"] = SaveLoader<CargarYGuardarLab.DatosAGuardar>.Schema,
        ["datosCaracol.dat"] = SaveLoader<CargarYGuardarCaracol.DatosAGuardar>.Schema,
        ["datosMiniGames.dat"] = SaveLoader<CargarYGuardarMiniGames.DatosAGuardar>.Schema,
        ["datosMiniGamesDesbloqueados.dat"] = SaveLoader<CargarYGuardarMiniGamesDisponibles.DatosAGuardar>.Schema,
    };

    [Theory]
    [InlineData(20261222)]
    [InlineData(7)]
    public void Random_play_breaks_nothing_and_moves_coins_only_by_purchases_rewards_and_the_hidden_tap(int seed)
    {
        using var run = new GameRun();
        var random = new System.Random(seed);
        run.Runtime.Random = new System.Random(seed);
        run.Load();
        var audit = CoinAudit.Attach(run.Scene);
        var expected = GameManager.Coins;
        var sceneSeen = run.Scene;
        var purchases = 0;
        var framesHere = 0;

        const int minutes = 4;
        for (var frame = 0; frame < minutes * 60 * 60;)
        {
            var took = Act(run, random);
            frame += took;
            framesHere += took;
            // A level is played for a while, then left for home as its door leaves it.
            if (SceneNames.IsLevel(run.Scene.Name) && framesHere > LevelFrames) GoHome(run);
            if (run.Scene != sceneSeen)
            {
                framesHere = 0;
                // A new scene: the audit of the old one is settled and a fresh one starts.
                expected += audit.Change;
                purchases += audit.Purchases;
                sceneSeen = run.Scene;
                audit = CoinAudit.Attach(run.Scene);
            }
            Assert.Equal(expected + audit.Change, GameManager.Coins);
        }

        // The walk really shopped, so the coin check above was put to the test.
        Assert.True(purchases + audit.Purchases > 3, $"only {purchases + audit.Purchases} purchases");
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains(" failed: "));
        foreach (var path in Directory.GetFiles(run.DataDir, "*.dat"))
        {
            var name = Path.GetFileName(path);
            Assert.True(RecordDecoder.TryDecode(File.ReadAllBytes(path), Files[name], out _, out var problem), $"{name}: {problem}");
        }
        Assert.Empty(Directory.GetFiles(run.DataDir, "*.damaged-*"));
    }

    private const int LevelFrames = 20 * 60;

    private static void GoHome(GameRun run)
    {
        run.Script<GameManager>("GameManager").CambiarEstaEnLaCasa();
        run.Runtime.LoadScene(SceneNames.House);
        run.Frames();
    }

    /// <summary>One random gesture; returns the frames it took.</summary>
    private static int Act(GameRun run, System.Random random)
    {
        var w = run.Runtime.ScreenWidth;
        var h = run.Runtime.ScreenHeight;
        Vector2 Anywhere() => new(random.Next(w), random.Next(h));
        switch (random.Next(10))
        {
            case < 4:
                // Press a control that can be pressed now, so that the game really moves.
                var buttons = run.Scene.AllObjects().Where(o => o.ActiveInScene && o.Get<UiButton>() is { Interactable: true }).ToList();
                if (buttons.Count == 0) goto default;
                run.Click(buttons[random.Next(buttons.Count)]);
                return 2;
            case < 7:
                var from = Anywhere();
                var to = Anywhere();
                var steps = random.Next(1, 8);
                run.PointerAt(from, true);
                for (var i = 1; i <= steps; i++) run.PointerAt(Vector2.Lerp(from, to, i / (float)steps), true);
                run.PointerAt(to, false);
                return steps + 2;
            case < 9:
                var at = Anywhere();
                run.PointerAt(at, true);
                run.PointerAt(at, false);
                return 2;
            default:
                var wait = random.Next(1, 120);
                run.Frames(wait);
                return wait;
        }
    }

    /// <summary>
    /// Sits on the game-state object beside the game state and hears the same messages: the coins
    /// may change only by what these say.
    /// </summary>
    private sealed class CoinAudit : Script
    {
        private int _taps;

        public int Change { get; private set; }

        public static CoinAudit Attach(Scene scene) => scene.Find("GameManager")!.Add(new CoinAudit());

        public int Purchases { get; private set; }

        public void Comprar(int price)
        {
            Change -= price;
            Purchases++;
        }

        public void RecompensaAdMonedas(int coins) => Change += coins;

        public void Monedas(int coins) => Change += coins;

        public void TrucoPoliticas()
        {
            if (++_taps % 10 == 0) Change += 1000;
        }
    }
}
