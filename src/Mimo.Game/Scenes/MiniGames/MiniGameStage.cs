using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Audio;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;
using Mimo.Game.MiniGames;
using Mimo.Game.Pet;
using Mimo.Game.Rooms.Feedback;

namespace Mimo.Game.Scenes.MiniGames;

/// <summary>
/// What both mini-game scenes share, built on the scene kit: the scores object, the camera with
/// the music, the HUD (points, coins, best score, pause button), the start panel, the pause panel,
/// the death screen, the crash overlay, the keys, and the pet's figure in the world.
/// </summary>
public sealed class MiniGameStage
{
    /// <summary>Drawing order: the sky, far and near backdrops (in the background layer), then obstacles, coins and the pet.</summary>
    public const int SkyOrder = 0, FarOrder = 1, NearOrder = 2, ObstacleOrder = 5, CoinOrder = 6, PetOrder = 10;

    private MiniGameStage(SceneKit kit, string sceneName, bool first)
    {
        Kit = kit;
        var scene = kit.Scene;
        var ui = kit.Ui;

        Manager = scene.Create("MiniGamesManager");
        Manager.Add<CargarYGuardarMiniGames>();
        Scores = Manager.Add(new MiniGamesManagerScript { MiniGame1 = first, MiniGame2 = !first });

        Camara = scene.Create("Camara");
        Music = Camara.Add(new AudioSource { Clip = first ? Sounds.SoundBook.JetpackMusic : Sounds.SoundBook.CloudsMusic, Loop = true, PlayOnCreate = true, Volume = 0.4f });

        // The fader fades in as the scene opens and out on the way home ("AHome").
        kit.Fader.GetInChildren<Animator>()!.Controller.FromAny("FadeWorld", Condition.Trigger("AHome"));

        Hud = kit.Layer("HUD");
        Points = ui.Text(Hud, "TextoPuntosJugada", "0", 0, -105, 500, 150, 120, TextAlign.Center, 0.5f, 1);
        ui.Text(Hud, "Record", "Best", -92, -205, 160, 60, 40, TextAlign.Right, 0.5f, 1);
        Scores.TextoPuntos = ui.Text(Hud, "TextoPuntos", "0", 92, -205, 160, 60, 40, TextAlign.Left, 0.5f, 1);
        ui.Image(Hud, "IconoMonedas", "ui/coin", 100, -95, 96, 96, anchorX: 0, anchorY: 1);
        Coins = ui.Text(Hud, "TextoCoins", "0", 260, -95, 200, 90, 64, TextAlign.Left, 0, 1);
        Pause = ui.Button(Hud, "BotonPausa", "ui/button-round", -100, -100, 150, 150, 1, 1);
        ui.Image(Pause.Owner, "Icono", "ui/icon/pause", 0, 4, 88, 88);

        Overlays = kit.Layer("Efectos");
        Panels = kit.Layer("Paneles");
        // The start card leaves the waiting pet in sight: beside it in the flight; in the fall, between
        // the pet and the tilt meter at the bottom.
        Start = first
            ? Modal("PanelInicio", "Jetpack flight", active: true, 330, -60, 1100, 560)
            : Modal("PanelInicio", "Cloud hop", active: true, 0, -170, 1100, 480);
        PausePanel = Modal("PanelPausa", "Paused", active: false);
        Death = Modal("PantallaDeMuerte", "Game over", active: false);

        Player = scene.Create("PlayerMiniGames");
        Player.Tag = "Player";
        Player.Add(new AudioSource { Clip = Sounds.SoundBook.Crash });
        Figure = BuildFigure(Player);
        Shared = Player.Add(new PlayerMiniGamesScritp
        {
            TextoCoins = Coins,
            GameManager = kit.GameState,
            playerInter = Figure.Store,
            Outfits = Figure.Outfits,
            PlayerOjos = Figure.Pupils,
            Parpados = Figure.Lids,
            ParpadoOjo1 = Figure.Lid1,
            ParpadoOjo2 = Figure.Lid2,
            OjoEnfermo1 = Figure.Sick1,
            OjoEnfermo2 = Figure.Sick2,
            Lentes = Figure.Glasses,
            Pelucas = Figure.Wigs,
            Gorros = Figure.Hats,
            Boca = Figure.Mouth,
            SuciedadPlayer = Figure.Dirt,
            CanvasFade = kit.Fader,
            Cuerpo = Figure.Body,
            NombreScene = sceneName,
        });
        kit.GameManager.PlayerWorld = Player;

        Pause.Bind(Manager, nameof(MiniGamesManagerScript.PausarJuego));
        UiBuilder.Toggles(Pause, PausePanel);
        var resume = PanelButton(PausePanel, "Cerrar", "ui/icon/play", "Continue", -330);
        resume.Bind(Manager, nameof(MiniGamesManagerScript.ContinuarJuego));
        UiBuilder.Toggles(resume, null, PausePanel);
        Restart(PanelButton(PausePanel, "Reiniciar", "ui/icon/restart", "Restart", 0));
        Home(PanelButton(PausePanel, "Casa", "ui/icon/door", "Home", 330));
        ui.Text(Card(PausePanel), "Ayuda", "Escape or the gamepad's B continues too.", 0, 110, 1000, 60, 38);

        Final = Death.Add(new MiniGameDeathScreen
        {
            Marcador = Scores,
            Puntos = ui.Text(Card(Death), "Puntuacion", "Score 0", 0, 130, 760, 90, 64),
            Record = ui.Text(Card(Death), "Mejor", "Best 0", 0, 55, 760, 70, 44),
            NuevoRecord = ui.Text(Card(Death), "NuevoRecord", "New best!", 0, 0, 500, 50, 40),
            Sonido = Death.Add(new AudioSource { Clip = Sounds.SoundBook.GameOver }),
            Jugador = Player,
        });
        Final.NuevoRecord!.Color = Engine.Scenes.Color.FromBytes(255, 140, 40);
        Restart(PanelButton(Death, "OtraVez", "ui/icon/restart", "Play again", -200));
        Home(PanelButton(Death, "Cerrar", "ui/icon/door", "Home", 200));

        StartButton = PanelButton(Start, "Empezar", "ui/icon/play", "Start", 200);
        UiBuilder.Toggles(StartButton, null, Start);
        Home(PanelButton(Start, "Cerrar", "ui/icon/door", "Home", -200));

        // The panels' buttons and the pause button click like the house's.
        kit.Sounds.Add<PressSounds>();
        kit.AddKeys(new MiniGameKeys { Panels = Panels, BotonPausa = Pause, Inicio = StartButton, Muerte = Death });
    }

    public SceneKit Kit { get; }
    public SceneObject Manager { get; }
    public MiniGamesManagerScript Scores { get; }
    public SceneObject Camara { get; }
    public AudioSource Music { get; }
    public SceneObject Hud { get; }
    public UiText Points { get; }
    public UiText Coins { get; }
    public UiButton Pause { get; }
    public SceneObject Overlays { get; }
    public SceneObject Panels { get; }
    public SceneObject Start { get; }
    public UiButton StartButton { get; }
    public SceneObject PausePanel { get; }
    public SceneObject Death { get; }
    public MiniGameDeathScreen Final { get; }
    public SceneObject Player { get; }
    public PetFigure Figure { get; }
    public PlayerMiniGamesScritp Shared { get; }

    public static MiniGameStage Build(Scene scene, string sceneName, bool first) => new(SceneKit.Build(scene, Sounds.SoundBook.MiniGameEffects), sceneName, first);

    /// <summary>A picture drawn in the world, centred on its object, at a size in world units.</summary>
    public SceneObject WorldSprite(SceneObject? parent, string name, string sprite, Vector2 at, Vector2 size, int order)
    {
        var layer = order <= NearOrder ? SortingLayer.Background : SortingLayer.World;
        var o = Kit.Scene.Create(name, parent);
        o.LocalPosition = at;
        var picture = Kit.Ui.Sprite(sprite);
        var worldSize = picture.WorldSize;
        o.LocalScale = new Vector2(size.X / worldSize.X, size.Y / worldSize.Y);
        o.Add(new SpriteRenderer { Sprite = picture, SortingOrder = order, Layer = layer });
        return o;
    }

    /// <summary>A hint line on the start panel.</summary>
    public void StartHint(string text, float y) => Kit.Ui.Text(Card(Start), "Ayuda" + y, text, 0, y, 1040, 70, 32);

    private void Restart(UiButton button) => button.Bind(Player, nameof(PlayerMiniGamesScritp.ReiniciarMinigame));

    private void Home(UiButton button) => button.Bind(Player, nameof(PlayerMiniGamesScritp.VolverCasa));

    /// <summary>A panel over a translucent shade: a card with a title.</summary>
    private SceneObject Modal(string name, string title, bool active, float x = 0, float y = -20, float width = 1180, float height = 640)
    {
        var ui = Kit.Ui;
        var panel = ui.Shade(Panels, name, 0.45f);
        var card = ui.Image(panel, "Tarjeta", "ui/panel", x, y, width, height, takesTouches: true);
        card.Require<UiImage>().PreserveAspect = false;
        card.Add(new TextTone());
        ui.Text(card, "Titulo", title, 0, height / 2 - 90, width - 180, 110, 80);
        panel.SetActive(active);
        return panel;
    }

    private static SceneObject Card(SceneObject panel) => panel.FindChild("Tarjeta")!;

    /// <summary>A button on a panel's card, in the one row that every panel's buttons share, low on the card.</summary>
    private UiButton PanelButton(SceneObject panel, string name, string icon, string caption, float x)
    {
        var ui = Kit.Ui;
        var button = ui.Button(Card(panel), name, "ui/button", x, -130, 300, 150);
        button.Owner.Require<UiImage>().PreserveAspect = false;
        // The icon keeps to the left end, so that the longest caption ("Play again") stays clear of it.
        ui.Image(button.Owner, "Icono", icon, -95, 4, 72, 72);
        ui.Text(button.Owner, "Texto", caption, 45, 0, 200, 100, 32);
        return button;
    }

    /// <summary>
    /// The pet's figure in the world: the home pet's parts, stacked from the body up in one 512 x 512
    /// frame, each a world sprite over the same centre, with the same wearing scripts as at home.
    /// </summary>
    private PetFigure BuildFigure(SceneObject player)
    {
        var scene = Kit.Scene;
        var sprites = Kit.Ui.Sprites;
        var figure = scene.Create("Figura", player);
        var f = new PetFigure { Root = figure };
        f.Body = Part(figure, "Cuerpo", "pet/body/4");
        f.Outfits = Worn(figure, "Ropa", "Conjunto", "pet/outfit/", 11, out var clothes);
        clothes.CopyTo(f.Outfits.Add(new PlayerRopa()).Conjunto, 0);
        Part(figure, "Ojos", "pet/eye-white");
        f.Pupils = Part(figure, "PlayerOjos", "pet/pupil/1");
        var droopy = scene.Create("OjosDecaidos", figure);
        f.Sick1 = Part(droopy, "OjoEnfermo1", "pet/eyes-sick/1");
        f.Sick2 = Part(droopy, "OjoEnfermo2", "pet/eyes-sick/2");
        Part(droopy, "OjosDecaidosImagen", "pet/eyes-droopy");
        droopy.SetActive(false);
        f.Lids = scene.Create("Parpados", figure);
        f.Lid1 = Part(f.Lids, "ParpadoOjo1", "pet/eyelid/open");
        f.Lid2 = scene.Create("ParpadoOjo2", f.Lids);
        f.Lid2.Add(new SpriteRenderer { SortingOrder = PetOrder });
        f.Lids.Add(new Animator(House.HouseScene.Eyelids(sprites)));
        f.Mouth = Part(figure, "Boca", "pet/mouth/closed");
        f.Mouth.Add(new Animator(House.HouseScene.SickMouth(sprites)));
        f.Mouth.Add(new PlayerEnfermo { OjosDecaidos = droopy });
        f.Dirt = scene.Create("SuciedadPlayer", figure);
        for (var n = 1; n <= 3; n++) Part(f.Dirt, "Suciedad" + n, "pet/dirt/" + n);
        f.Dirt.SetActive(false);
        f.Glasses = Worn(figure, "Lentes", "Lentes", "pet/glasses/", 6, out var glasses);
        glasses.CopyTo(f.Glasses.Add(new PlayerEyeGlasses()).Lentes, 0);
        f.Wigs = Worn(figure, "Pelucas", "Peluca", "pet/wig/", 5, out var wigs);
        wigs.CopyTo(f.Wigs.Add(new PlayerWigs()).Peluca, 0);
        f.Hats = Worn(figure, "Gorros", "HatTipo", "pet/hat/", 6, out var hats);
        hats.CopyTo(f.Hats.Add(new PlayerHats()).HatTipo, 0);
        f.Store = scene.Create("PlayerInter");
        f.Store.Add<PlayerInterScript>();
        return f;
    }

    private SceneObject Part(SceneObject parent, string name, string sprite)
    {
        var part = Kit.Scene.Create(name, parent);
        part.Add(new SpriteRenderer { Sprite = Kit.Ui.Sprite(sprite), SortingOrder = PetOrder });
        return part;
    }

    private SceneObject Worn(SceneObject figure, string group, string prefix, string sprites, int count, out SceneObject[] items)
    {
        var owner = Kit.Scene.Create(group, figure);
        items = new SceneObject[count];
        for (var n = 1; n <= count; n++)
        {
            items[n - 1] = Part(owner, prefix + n, sprites + n);
            items[n - 1].SetActive(false);
        }
        return owner;
    }
}

/// <summary>The parts of the pet's figure that the mini-game player dresses and animates.</summary>
public sealed class PetFigure
{
    public SceneObject Root { get; init; } = null!;
    public SceneObject Body { get; set; } = null!;
    public SceneObject Outfits { get; set; } = null!;
    public SceneObject Pupils { get; set; } = null!;
    public SceneObject Sick1 { get; set; } = null!;
    public SceneObject Sick2 { get; set; } = null!;
    public SceneObject Lids { get; set; } = null!;
    public SceneObject Lid1 { get; set; } = null!;
    public SceneObject Lid2 { get; set; } = null!;
    public SceneObject Mouth { get; set; } = null!;
    public SceneObject Dirt { get; set; } = null!;
    public SceneObject Glasses { get; set; } = null!;
    public SceneObject Wigs { get; set; } = null!;
    public SceneObject Hats { get; set; } = null!;
    public SceneObject Store { get; set; } = null!;
}
