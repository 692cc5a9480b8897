using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Rooms;

/// <summary>
/// The laboratory HUD: the potion stocks, buying potions, the carousel that shows one potion in
/// stock between two buy-potion ends, the shelf's labels, and the stock taken when the pet drinks.
/// </summary>
public partial class LabScript : StockRoomScript
{
    public const int Potions = 5;

    /// <summary>The cold medicine: it cures only a pet whose recorded health and energy are both this low or lower.</summary>
    public const int ColdMedicine = 4;

    public const float ColdThreshold = 25;

    private static readonly int[] Prices = [30, 30, 90, 40, 300];

    public static LabScript? labScript;
    private CargarYGuardarLab? cargarYGuardarLab;
    public UiButton? BotonAnteriorPocionUI;
    public UiButton? BotonSiguentePocionUI;

    /// <summary>The shelf buttons of potions 1 to 5 (index 0 is potion 1).</summary>
    public readonly UiButton?[] BotonPocion = new UiButton?[Potions];
    public SceneObject? ComprarPocionHUDBoton;
    public SceneObject? ComprarPocionHUDText;

    /// <summary>The draggable image and the text of potions 1 to 5 (index 0 is potion 1).</summary>
    public readonly SceneObject?[] Pocion = new SceneObject?[Potions];
    public readonly SceneObject?[] PocionText = new SceneObject?[Potions];

    /// <summary>Coins one potion costs.</summary>
    public static int Price(int potion) => Prices[potion - 1];

    protected override void OnCreate()
    {
        BotonSiguentePocion();
        labScript = this;
        cargarYGuardarLab = Owner.Get<CargarYGuardarLab>();
    }

    public void BotonSiguentePocion() => StepRight();

    public void BotonAnteriorPocion() => StepLeft();

    public void SeleccionarPosionDesdeEstante(int NumeroDePosionDescontarUno) => SelectAfter(NumeroDePosionDescontarUno);

    public void AbrirEstante() => OpenStore();

    public void ComprarPocimaTipo(int NumeroDePocima) => Buy(NumeroDePocima);

    public void RestarPocion1() => Take(1);
    public void RestarPocion2() => Take(2);
    public void RestarPocion3() => Take(3);
    public void RestarPocion4() => Take(4);
    public void RestarPocion5() => Take(5);

    public IEnumerator<Wait> TiempoParaTomarPocion() => MoveOnAfterEmptied();

    protected override int Count => Potions;

    public override void Attach(StockView view)
    {
        (BotonAnteriorPocionUI, BotonSiguentePocionUI, ComprarPocionHUDBoton, ComprarPocionHUDText) = (view.Previous, view.Next, view.BuyButton, view.BuyText);
        view.Items.CopyTo(Pocion, 0);
        view.Texts.CopyTo(PocionText, 0);
        view.StoreButtons.CopyTo(BotonPocion, 0);
    }

    protected override StockView View =>
        new(BotonAnteriorPocionUI, BotonSiguentePocionUI, ComprarPocionHUDBoton, ComprarPocionHUDText, Pocion, PocionText, BotonPocion);

    protected override ref int StockSlot(int item) => ref Stock(item);

    protected override int PriceOf(int item) => Price(item);

    protected override void SaveStocks() => cargarYGuardarLab?.Guardar(this);

    protected override void StartMoveOn() => StartRoutine(TiempoParaTomarPocion(), nameof(TiempoParaTomarPocion));

    /// <summary>The class-wide stock of a potion from 1 to 5.</summary>
    public static ref int Stock(int potion)
    {
        switch (potion)
        {
            case 1: return ref CantPocion1;
            case 2: return ref CantPocion2;
            case 3: return ref CantPocion3;
            case 4: return ref CantPocion4;
            case 5: return ref CantPocion5;
            default: throw new ArgumentOutOfRangeException(nameof(potion), potion, "Potions are 1 to 5.");
        }
    }

    [RunReset]
    internal static void ResetRun() => labScript = null;
}
