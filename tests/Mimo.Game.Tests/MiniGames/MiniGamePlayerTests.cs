/*
 * Checks the behaviour common to the two mini-games, running most tests once for each scene name
 * in Games. Every test builds its own stage, because saves and static state have to be in place
 * before Load reads them. Actions go in as clicks, keys or messages sent by name to the pet or the
 * score manager, and results are read from labels, save files and static members. A restart
 * replaces the scene and resets its labels, while the static balance and best scores carry on.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.MiniGames;
using Mimo.Game.Pet;
using Mimo.Game.Scenes;

namespace Mimo.Game.Tests.MiniGames;

/// <summary>What both mini-games share: best scores and their file, coins, the hand-over, the looks, pause, restart and the way home.</summary>
public sealed class MiniGamePlayerTests
{
    public static TheoryData<string> Games => new([SceneNames.MiniGame1, SceneNames.MiniGame2]);

    [Theory]
    [MemberData(nameof(Games))]
    public void The_score_file_is_written_at_each_new_best_and_not_otherwise_while_the_label_keeps_the_old_best(string game)
    {
        using var stage = new MiniGameStage(game);
        // Written before Load, so that both games begin with a best of 7 and the label shows it.
        stage.WriteBest(7, 7);
        stage.Load();
        stage.Run.Frames();
        var file = stage.Run.FilePath("/datosMiniGames.dat");
        // The file is deleted here and after each write, so its presence after a message proves
        // that this very message wrote it.
        File.Delete(file);
        var message = MiniGameStage.IsFirst(game) ? "GuardarPuntuacionMinigame1" : "GuardarPuntuacionMinigame2";
        var manager = stage.Run.Find("MiniGamesManager");

        var writtenAt = new List<int>();
        // Only a score above the best writes: 1, 5 and 7 do not beat 7, 8 does, the second 8 only
        // equals it, 9 does, and 3 falls short. That leaves 8 and 9.
        foreach (var points in new[] { 1, 5, 7, 8, 8, 9, 3 })
        {
            MessageBus.Send(manager, message, points);
            if (File.Exists(file))
            {
                writtenAt.Add(points);
                Assert.Equal(points, MiniGameStage.IsFirst(game) ? stage.SavedBest()!.Value.First : stage.SavedBest()!.Value.Second);
                File.Delete(file);
            }
            Assert.Equal("7", stage.Text("TextoPuntos"));
        }
        Assert.Equal([8, 9], writtenAt);
        Assert.Equal(9, MiniGameStage.Best(game));

        // The label shows the new best once the scene is loaded again.
        MessageBus.Send(stage.Player, nameof(PlayerMiniGamesScritp.ReiniciarMinigame), default);
        // Gives the restart time to bring in the new scene before its label is read.
        stage.Run.Frames(2);
        Assert.Equal("9", stage.Text("TextoPuntos"));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Coins_count_this_play_and_reach_the_balance_and_its_file_at_once_and_outlive_a_restart(string game)
    {
        using var stage = new MiniGameStage(game);
        stage.Load();
        stage.Run.Frames();
        var before = GameManager.Coins;
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            MessageBus.Send(stage.Player, "RecuperaMonedas", 2);
            shown.Add(stage.Text("TextoCoins"));
            // Checked inside the loop, so the file must follow the balance after each coin and not
            // just at the end.
            Assert.Equal(GameManager.Coins, stage.SavedCoins());
        }
        Assert.Equal(["2", "4", "6"], shown);
        Assert.Equal(before + 6, GameManager.Coins);

        MessageBus.Send(stage.Player, nameof(PlayerMiniGamesScritp.ReiniciarMinigame), default);
        stage.Run.Frames(2);
        // The label belongs to the new play and begins again at 0, while the balance keeps the 6
        // coins.
        Assert.Equal("0", stage.Text("TextoCoins"));
        Assert.Equal(before + 6, GameManager.Coins);
    }

    /// <summary>
    /// Low happiness or food makes the mouth sad, and low health or energy makes it sick. The rows
    /// place the limit between 25 and 26: a Felicidad of 25 counts as low, while 26 in all four
    /// shows neither.
    /// </summary>
    [Theory]
    [InlineData(80, 20, 50, 50, false, true)]
    [InlineData(25, 90, 90, 90, true, false)]
    [InlineData(90, 90, 10, 26, false, true)]
    [InlineData(90, 90, 90, 5, true, false)]
    [InlineData(26, 26, 26, 26, false, false)]
    public void A_low_need_handed_over_shows_on_the_mouth_only(float felicidad, float salud, float energia, float comida, bool sad, bool sick)
    {
        using var stage = new MiniGameStage(SceneNames.MiniGame1);
        stage.Run.WriteSave("/datos.dat", new Core.Saves.CargarYGuardar.DatosAGuardar { Felicidad = felicidad, Salud = salud, Energia = energia, Comida = comida });
        GameManager.EstaEnLaCasa = false;
        stage.Load();
        stage.Run.Frames();
        var mouth = stage.Run.Find("Boca").Require<Animator>();
        Assert.Equal(sad, mouth.GetBool("Triste"));
        Assert.Equal(sick, mouth.GetBool("Enfermo"));
        // The needs must arrive exactly as saved; the scene shows them on the mouth without
        // altering them.
        Assert.Equal((felicidad, salud, energia, comida), (GameManager.Felicidad, GameManager.Salud, GameManager.Energia, GameManager.Comida));
    }

    [Fact]
    public void The_pet_wears_the_looks_of_the_store_and_its_dirt()
    {
        using var stage = new MiniGameStage(SceneNames.MiniGame2);
        (PlayerInterScript.PielTipo, PlayerInterScript.RopaTipo, PlayerInterScript.OjosTipo) = (2, 3, 4);
        (PlayerInterScript.LentesTipo, PlayerInterScript.PelucaTipo, PlayerInterScript.GorrosTipo) = (2, 1, 5);
        // The looks set above live in static fields, while the dirt comes from the save; both must
        // be ready before Load.
        stage.Run.WriteSave("/datos.dat", new Core.Saves.CargarYGuardar.DatosAGuardar { PlayerLimpio = false });
        stage.Load();
        stage.Run.Frames();
        Assert.Equal("pet/body/2", stage.Run.Find("Cuerpo").Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal("pet/pupil/4", stage.Run.Find("PlayerOjos").Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal("Sprites/OjosAnim/3", stage.Run.Find("OjoEnfermo1").Require<SpriteRenderer>().Sprite!.Name);
        Assert.Equal(Color.FromBytes(255, 174, 70), stage.Run.Find("ParpadoOjo1").Require<SpriteRenderer>().Color);
        foreach (var (group, worn) in new[] { ("Ropa", "Conjunto3"), ("Lentes", "Lentes2"), ("Pelucas", "Peluca1"), ("Gorros", "HatTipo5") })
        {
            var shown = stage.Run.Find(group).Children.Where(c => c.ActiveSelf).Select(c => c.Name);
            // Comparing the whole list of active children shows that the chosen item is on and the
            // rest of its group is off.
            Assert.Equal([worn], shown);
        }
        Assert.True(stage.Shown("SuciedadPlayer"));
        Assert.Contains("El player volvio sucio del world", stage.Run.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Pause_stops_game_time_and_continue_or_restart_brings_it_back(string game)
    {
        using var stage = new MiniGameStage(game);
        stage.Load();
        stage.Run.Frames();
        stage.Run.Click("Empezar");
        // Long enough for the cloud generator, which wakes half a second after the start, to have
        // something in motion.
        stage.Run.Seconds(1.5f);
        stage.Run.Click("BotonPausa");
        Assert.Equal(0, stage.Run.Runtime.Clock.TimeScale);
        Assert.True(stage.Shown("PanelPausa"));
        var moving = MiniGameStage.IsFirst(game) ? stage.Copies("Tubo") : stage.Copies("Nube");
        // ToList fixes the positions at this moment. The later comparisons read the live objects
        // again, so without the copy both sides would always agree.
        var before = moving.Select(o => o.WorldPosition).ToList();
        stage.Run.Seconds(2);
        Assert.Equal(before, moving.Select(o => o.WorldPosition));

        stage.Run.Click(stage.Run.Find("PanelPausa").FindDescendant("Cerrar")!);
        Assert.Equal(1, stage.Run.Runtime.Clock.TimeScale);
        Assert.False(stage.Shown("PanelPausa"));
        stage.Run.Frames(2);
        Assert.NotEqual(before, moving.Select(o => o.WorldPosition));

        // A restart from the pause panel plays again from the start, at normal speed.
        stage.Run.Click("BotonPausa");
        var scene = stage.Run.Scene;
        stage.Run.Click("Reiniciar");
        // A different scene object with the same name shows that the scene was loaded anew and not
        // merely reset.
        Assert.NotSame(scene, stage.Run.Scene);
        Assert.Equal(game, stage.Run.Scene.Name);
        Assert.Equal(1, stage.Run.Runtime.Clock.TimeScale);
        Assert.True(stage.Shown("PanelInicio"));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Start_pause_and_continue_each_click_once(string game)
    {
        using var stage = new MiniGameStage(game);
        stage.Load();
        stage.Run.Frames();
        int Clicks(SceneObject button)
        {
            // Remembers the objects already present, so that a sound still left from an earlier
            // click is not counted again.
            var before = new HashSet<SceneObject>(stage.Run.Scene.Roots);
            stage.Run.Click(button);
            return stage.Run.Scene.Roots.Count(o => !before.Contains(o) && o.Name == "SonidoBoton");
        }
        // The button is looked up within the pause panel, which can be searched while it is still
        // hidden.
        var resume = stage.Run.Find("PanelPausa").FindDescendant("Cerrar")!;
        // The elements are evaluated from left to right, and the order matters: the game must be
        // started before it is paused, and paused before it is continued.
        Assert.Equal([1, 1, 1], [Clicks(stage.Run.Find("Empezar")), Clicks(stage.Run.Find("BotonPausa")), Clicks(resume)]);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_keys_start_pause_continue_play_again_and_go_home(string game)
    {
        using var stage = new MiniGameStage(game);
        stage.Load();
        stage.Run.Frames();
        Key(stage, Engine.Input.Key.Space);
        Assert.False(stage.Shown("PanelInicio"));
        Key(stage, Engine.Input.Key.Escape);
        Assert.True(stage.Shown("PanelPausa"));
        Assert.Equal(0, stage.Run.Runtime.Clock.TimeScale);
        Key(stage, Engine.Input.Key.Escape);
        Assert.False(stage.Shown("PanelPausa"));
        Assert.Equal(1, stage.Run.Runtime.Clock.TimeScale);

        // On the death screen Jump plays again, and Back goes home.
        stage.Run.Find("PantallaDeMuerte").SetActive(true);
        // The death screen was switched on directly, without a real crash, so this tests only how
        // the keys act while it shows.
        var scene = stage.Run.Scene;
        Key(stage, Engine.Input.Key.Space);
        stage.Run.Frames();
        Assert.NotSame(scene, stage.Run.Scene);
        // The restart brought a new scene with its own hidden death screen, so it has to be shown
        // again.
        stage.Run.Find("PantallaDeMuerte").SetActive(true);
        Key(stage, Engine.Input.Key.Escape);
        stage.Run.Seconds(0.7f);
        Assert.Equal(SceneNames.House, stage.Run.Scene.Name);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second Escape would look like the same key still held and not like a new press.
    /// </summary>
    private static void Key(MiniGameStage stage, Engine.Input.Key key)
    {
        stage.Run.Runtime.Input.SetKey(key, true);
        stage.Run.Frames();
        stage.Run.Runtime.Input.SetKey(key, false);
        stage.Run.Frames();
    }

    [Fact]
    public void Home_from_a_paused_game_fades_out_and_waits_before_the_house_loads()
    {
        using var stage = new MiniGameStage(SceneNames.MiniGame1);
        stage.Load();
        stage.Run.Frames();
        // Set to false first, so that the true value at the end can only come from the way home.
        GameManager.EstaEnLaCasa = false;
        stage.Run.Click("Empezar");
        stage.Run.Click("BotonPausa");
        stage.Run.Click("Casa");
        // Time must run again straight after the click, before any frame, or the pause would carry
        // over into the way home.
        Assert.Equal(1, stage.Run.Runtime.Clock.TimeScale);
        stage.Run.Frames();
        Assert.Equal("FadeWorld", stage.Run.Find("Fundido").Require<Animator>().CurrentState);
        stage.Run.Seconds(0.5f);
        // The house is still not loaded after one frame and half a second, but is 0.2 seconds
        // later, so the wait lies between about 0.5 and 0.7 seconds.
        Assert.Equal(SceneNames.MiniGame1, stage.Run.Scene.Name);
        stage.Run.Seconds(0.2f);
        Assert.Equal(SceneNames.House, stage.Run.Scene.Name);
        Assert.True(GameManager.EstaEnLaCasa);
    }
}
