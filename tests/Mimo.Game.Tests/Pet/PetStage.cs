using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;
using Mimo.Game.Tests.Support;

namespace Mimo.Game.Tests.HomePet;

/// <summary>The house with the home pet: a saved wardrobe to start from, the way to a kind's panel, the sounds heard and what is drawn.</summary>
public sealed class PetStage : IDisposable
{
    public static readonly string[] SoundNames = ["SonidoBoton", "SoundComprar", "SoundError"];

    /// <summary>Each kind's panel, the prefix of its item buttons and price tags, and the pet's operation.</summary>
    private static readonly Dictionary<Look, (string Panel, string Button, string Tag, string Operation)> Kinds = new()
    {
        [Look.Piel] = ("PanelBodyColors", "BotonColor", "ValorColor", nameof(PlayerHomeScript.CambiarColorDeCuerpo)),
        [Look.Ropa] = ("PanelOufits", "BotonConjunto", "Valor", nameof(PlayerHomeScript.CambiarConjuntoDeRopa)),
        [Look.Ojos] = ("PanelEyeColors", "BotonOjos", "ValorOjos", nameof(PlayerHomeScript.CambiarColorDeOjos)),
        [Look.Lentes] = ("PanelEyeGlases", "BotonLentes", "ValorEyeGlasses", nameof(PlayerHomeScript.CambiarLentes)),
        [Look.Peluca] = ("PanelWigs", "BotonPeluca", "ValorDeLaPeluca", nameof(PlayerHomeScript.CambiarPeluca)),
        [Look.Gorro] = ("PanelHats", "BotonHat", "ValorHat", nameof(PlayerHomeScript.CambiarHat)),
    };

    public static string Panel(Look look) => Kinds[look].Panel;

    public static string Button(Look look, int item) => Kinds[look].Button + item;

    public static string Tag(Look look, int item) => Kinds[look].Tag + item;

    public static string Operation(Look look) => Kinds[look].Operation;

    /// <summary>The owned-flag member of the wardrobe record for an item (none for the items owned from the start).</summary>
    public static string? FlagName(Look look, int item) => (look, item) switch
    {
        (Look.Piel, 4) or (Look.Ropa, 11) or (Look.Ojos, 1) or (Look.Lentes, 6) or (Look.Peluca, 5) or (Look.Gorro, 6) => null,
        (Look.Piel, _) => "ColorDeCuerpo" + item,
        (Look.Ropa, _) => "ConjuntoRopa" + item,
        (Look.Ojos, _) => "ColorDeOjos" + item,
        (Look.Lentes, _) => "lentesTipo" + item,
        (Look.Peluca, _) => "PelucaTipo" + item,
        _ => "HatTipo" + item,
    };

    public GameRun Run { get; } = new();

    public PlayerHomeScript Pet => Run.Script<PlayerHomeScript>("Player");

    /// <summary>A record that owns the given items, worn numbers as on a first run unless changed.</summary>
    public static CargarYGuardarPlayer.DatosAGuardar Owning(params (Look Look, int Item)[] items)
    {
        var record = new CargarYGuardarPlayer.DatosAGuardar();
        foreach (var (look, item) in items)
            if (FlagName(look, item) is { } flag) typeof(CargarYGuardarPlayer.DatosAGuardar).GetField(flag)!.SetValue(record, true);
        return record;
    }

    public static CargarYGuardarPlayer.DatosAGuardar OwningEverything()
    {
        var all = new List<(Look, int)>();
        foreach (var look in Wardrobe.Looks)
            for (var item = 1; item <= Wardrobe.Count(look); item++) all.Add((look, item));
        return Owning([.. all]);
    }

    /// <summary>Loads the house, as left by a run that has been to the levels, with a saved wardrobe if given, and runs its start.</summary>
    public void Start(CargarYGuardarPlayer.DatosAGuardar? wardrobe = null, int coins = 0, bool sick = false)
    {
        Run.WriteSettledState();
        if (wardrobe is not null) Run.WriteSave("/datosPlayer.dat", wardrobe);
        Run.Load();
        GameManager.Coins = coins;
        GameManager.Enfermo = sick;
        Run.Frames(2);
    }

    /// <summary>From the kitchen to a kind's panel: into the bedroom, open the closet, pick the kind.</summary>
    public void OpenPanel(Look look)
    {
        Run.Click("BotonIzquerdaKitchen");
        Run.Click("BotonCloset");
        Run.Click("Boton" + Panel(look));
        Assert.True(Run.Find(Panel(look)).ActiveInScene);
        Run.Frames();
    }

    /// <summary>The house sounds created while the action runs, in order.</summary>
    public List<string> SoundsDuring(Action action)
    {
        var before = new HashSet<SceneObject>(Run.Scene.Roots);
        action();
        var heard = new List<string>();
        foreach (var root in Run.Scene.Roots)
            if (!before.Contains(root) && SoundNames.Contains(root.Name)) heard.Add(root.Name);
        return heard;
    }

    /// <summary>The pet's pictures in the render list ("pet/…" and the wardrobe sets), with their tints.</summary>
    public List<(string Sprite, Color Color)> DrawnPet()
    {
        var list = new RenderList();
        new SceneRenderer().Build(Run.Scene, list, 1920, 1080);
        var drawn = new List<(string, Color)>();
        foreach (var item in list.Items)
            if (item.Sprite is { } s && (s.Name.StartsWith("pet/", StringComparison.Ordinal) || s.Name.StartsWith("Sprites/", StringComparison.Ordinal)))
                drawn.Add((s.Name, item.Color));
        return drawn;
    }

    public void Dispose() => Run.Dispose();
}
