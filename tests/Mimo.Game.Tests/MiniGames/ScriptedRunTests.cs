using Mimo.Engine.Input;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.MiniGames;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.MiniGames;

/// <summary>
/// A whole play of each mini-game from the game room, with the presses or tilts a player would
/// give: at least 5 points and a coin, a crash, and home with the coins and the best score saved.
/// </summary>
public sealed class ScriptedRunTests : IDisposable
{
    private readonly GameRun _run = new();
    private int _coinsBefore;

    public void Dispose() => _run.Dispose();

    private SceneObject Pet => _run.Find("PlayerMiniGames");

    private int Points => int.Parse(_run.Find("TextoPuntosJugada").Require<UiText>().Text, System.Globalization.CultureInfo.InvariantCulture);

    private int CoinsTaken => int.Parse(_run.Find("TextoCoins").Require<UiText>().Text, System.Globalization.CultureInfo.InvariantCulture);

    private List<SceneObject> Live(string name) => [.. _run.Scene.Roots.Where(o => o.Name == name && o.ActiveSelf)];

    /// <summary>From the house's game room into a mini-game, and its start.</summary>
    private void EnterFromTheGameRoom(string entry, string scene)
    {
        _run.WriteSettledState();
        _run.WriteSave("/datosMiniGamesDesbloqueados.dat", new CargarYGuardarMiniGamesDisponibles.DatosAGuardar { MiniGame2 = true });
        _run.Runtime.Random = new System.Random(2026);
        _run.Load();
        _run.Frames();
        _run.Click("BotonIzquerdaKitchen");
        _run.Click("BotonIzquerdaBedRoom");
        _run.Click("BotonMiniJuegos");
        _run.Click(entry);
        _run.Seconds(0.7f);
        Assert.Equal(scene, _run.Scene.Name);
        _coinsBefore = GameManager.Coins;
        _run.Frames();
        _run.Click("Empezar");
    }

    /// <summary>From the death screen, home: the coins of the play and the best score are in their files.</summary>
    private void GoHomeAndCheckTheSaves(bool first)
    {
        Assert.True(_run.Find("PantallaDeMuerte").ActiveSelf);
        var points = Points;
        var coins = CoinsTaken;
        Assert.True(points >= 5, $"only {points} points");
        Assert.True(coins >= 2, "no coin picked up");
        Assert.Equal("Score " + points, _run.Find("Puntuacion").Require<UiText>().Text);
        Assert.Equal("Best " + points, _run.Find("Mejor").Require<UiText>().Text);
        Assert.True(_run.Find("NuevoRecord").ActiveSelf);
        _run.Click(_run.Find("PantallaDeMuerte").FindDescendant("Cerrar")!);
        _run.Seconds(0.7f);
        Assert.Equal(SceneNames.House, _run.Scene.Name);
        Assert.Equal(_coinsBefore + coins, GameManager.Coins);

        var state = SaveLoader<CargarYGuardar.DatosAGuardar>.Schema;
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(_run.FilePath("/datos.dat"), state, _run.Log, out var saved));
        Assert.Equal(_coinsBefore + coins, saved[0].Int);
        var scores = SaveLoader<CargarYGuardarMiniGames.DatosAGuardar>.Schema;
        Assert.Equal(LoadOutcome.Loaded, SaveFile.Load(_run.FilePath("/datosMiniGames.dat"), scores, _run.Log, out var best));
        Assert.Equal(points, first ? best[0].Int : best[1].Int);
    }

    [Fact]
    public void A_jetpack_flight_through_the_gaps_to_a_crash_and_home()
    {
        EnterFromTheGameRoom("MiniGame1", SceneNames.MiniGame1);
        var body = Pet.Require<PhysicsBody>();
        var frames = 0;
        while (!(Points >= 6 && CoinsTaken > 0) && !_run.Find("PantallaDeMuerte").ActiveSelf && frames++ < 60 * 90)
        {
            // Aim a little below the middle of the next gap, and press whenever the pet sinks below it.
            var x = Pet.WorldPosition.X;
            var next = Live("Tubo").Where(p => p.WorldPosition.X + 1.4f > x).MinBy(p => p.WorldPosition.X);
            var target = (next?.WorldPosition.Y ?? 0) - 0.3f;
            if (Pet.WorldPosition.Y < target && body.Velocity.Y <= 0) Press();
            else _run.Frames();
        }
        Assert.False(_run.Find("PantallaDeMuerte").ActiveSelf, $"crashed early with {Points} points");
        // Then no more presses: the pet falls, crashes and the death screen comes a second later.
        _run.Seconds(3.5f);
        Assert.Contains("Choco desde playre", _run.Log.Lines);
        GoHomeAndCheckTheSaves(first: true);
    }

    private void Press()
    {
        _run.Runtime.Input.SetKey(Key.Space, true);
        _run.Frames();
        _run.Runtime.Input.SetKey(Key.Space, false);
    }

    [Fact]
    public void A_fall_through_the_clouds_beside_them_to_three_bumps_and_home()
    {
        EnterFromTheGameRoom("MiniGame2", SceneNames.MiniGame2);
        var side = CloudScene.CloudSize.X * 0.43f + 0.9f;
        var frames = 0;
        var crashing = false;
        while (_run.Runtime.Clock.TimeScale > 0 && frames++ < 60 * 120)
        {
            crashing |= Points >= 6 && CoinsTaken > 0;
            var pet = Pet.WorldPosition;
            // The next cloud to arrive: the highest one still below the pet.
            var next = Live("Nube").Where(c => c.WorldPosition.Y < pet.Y - 0.3f).MaxBy(c => c.WorldPosition.Y);
            var target = pet.X;
            if (next is not null)
            {
                var cloud = next.WorldPosition.X;
                var isCoin = next.FindChild("Coin") is { ActiveSelf: true };
                if (crashing || isCoin) target = cloud;
                else
                {
                    // Beside it, on the nearer side that is inside the borders.
                    var left = cloud - side;
                    var right = cloud + side;
                    target = MathF.Abs(left - pet.X) < MathF.Abs(right - pet.X) && left > -7.2f || right > 7.2f ? left : right;
                }
            }
            _run.Runtime.Input.SetTilt(Math.Clamp((target - pet.X) * 0.6f, -1f, 1f));
            _run.Frames();
        }
        Assert.Equal("3/3", _run.Find("TextoChoquesPuntos").Require<UiText>().Text);
        _run.Runtime.Input.SetTilt(0);
        GoHomeAndCheckTheSaves(first: false);
    }
}
