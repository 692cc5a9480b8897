using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Pet;

/// <summary>
/// The home pet: it registers itself, dresses from the wardrobe when the house starts, shows its
/// dirt, blinks on a fixed rhythm while awake, closes eyes and mouth while asleep or washed, and
/// hands its worn looks to the looks store before it leaves the house.
/// </summary>
public partial class PlayerHomeScript : Script
{
    public static PlayerHomeScript? playerHomeScript;
    private CargarYGuardarPlayer? CargarYGuardarPlayer;
    public SceneObject? PlayerInter;
    public SceneObject? GameManger;
    public SceneObject? SoundManager;
    public SceneObject? Parpados;
    public SceneObject? Boca;
    public SceneObject? ParpadoOjo1;
    public SceneObject? ParpadoOjo2;
    public SceneObject? OjoEnfermo1;
    public SceneObject? OjoEnfermo2;
    private UiImage? OjoEnfermo1Image;
    private UiImage? OjoEnfermo2Image;
    public SceneObject? Player;
    private UiImage? _bodyImage;
    public SceneObject? PlayerOjos;
    private UiImage? ColorOjos;

    /// <summary>The objects that carry the six wardrobe scripts (<see cref="WardrobePanel"/>).</summary>
    public SceneObject? PanelBodyColor;
    public SceneObject? PanelOutfits;
    public SceneObject? PanelEyeColors;
    public SceneObject? PanelEyeGlasses;
    public SceneObject? PanelWigs;
    public SceneObject? PanelHat;
    public SceneObject? SuciedadPlayer;

    private Animator? _eyelids;
    private Animator? _mouth;

    /// <summary>Program-start values of what the wardrobe file does not hold: the instance and the free items.</summary>
    [RunReset]
    internal static void ResetRun()
    {
        playerHomeScript = null;
        _noItem = false;
        ColorDeCuerpo4 = ConjuntoRopa11 = ColorDeOjos1 = lentesTipo6 = PelucaTipo5 = HatTipo6 = true;
    }

    protected override void OnCreate()
    {
        playerHomeScript = this;
        CargarYGuardarPlayer = Owner.Get<CargarYGuardarPlayer>();
        _bodyImage = Player?.Get<UiImage>();
        ColorOjos = PlayerOjos?.Get<UiImage>();
        OjoEnfermo1Image = OjoEnfermo1?.Get<UiImage>();
        OjoEnfermo2Image = OjoEnfermo2?.Get<UiImage>();
        _eyelids = Parpados?.Get<Animator>();
        _mouth = Boca?.Get<Animator>();
    }

    protected override void OnStart()
    {
        Parpadear();
        Vestirse();
        var clean = GameManger?.Get<GameManager>()?.PlayerLimpioNS ?? true;
        if (!clean)
        {
            Log.Info("El player volvio sucio del world");
            SuciedadPlayer?.SetActive(true);
        }
        else
        {
            Log.Info("El player volvio limpio del world");
            SuciedadPlayer?.SetActive(false);
        }
    }

    /// <summary>Puts on the wardrobe's worn items and hides the price tags of what is owned.</summary>
    private void Vestirse()
    {
        ComprobarLosBodyColorsComprados();
        ColorActualPel();
        ComprobarLosConjuntoRopaComprados();
        ConjuntoRopaActual();
        ComprobarLosColoresDeOjosComprados();
        ColorActualOjos();
        ComprobarlentesComprados();
        lenteActual();
        ComprobarPelucasCompradas();
        PelucaActual();
        HatActual();
        ComprobarHatCompradas();
    }

    public void Dormir()
    {
        StopRoutine(PetBlink.Routine);
        _eyelids?.SetBool("Dormido", true);
        _mouth?.SetBool("Cerrar", true);
    }

    public void Despertar()
    {
        _eyelids?.SetBool("Dormido", false);
        _mouth?.SetBool("Cerrar", false);
        Parpadear();
    }

    /// <summary>
    /// Starts blinking. The eyes keep one rhythm: a wake-up while the pet is awake (the bathroom
    /// sends one on every release of the soap or the shower) leaves the running one alone.
    /// </summary>
    public void Parpadear()
    {
        if (IsRoutineRunning(PetBlink.Routine)) return;
        StartRoutine(PetBlink.Parpadea(_eyelids), PetBlink.Routine);
    }

    /// <summary>Hands the six worn items to the looks store, which the next scene's player object dresses from.</summary>
    public void MandarDatosAPlayerWorlds()
    {
        Send(PlayerInter, "Piel", NumeroDeColorPielActual);
        Send(PlayerInter, "Ropa", NumeroDeConjuntoRopaActual);
        Send(PlayerInter, "Ojos", NumeroDeColorOjosActual);
        Send(PlayerInter, "Lentes", NumeroDeLenteActual);
        Send(PlayerInter, "Peluca", NumeroDePelucaActual);
        Send(PlayerInter, "Gorros", NumeroDeHatActual);
    }
}
