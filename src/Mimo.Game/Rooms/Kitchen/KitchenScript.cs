using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;

namespace Mimo.Game.Rooms;

/// <summary>
/// The kitchen HUD: the food stocks, buying food, the carousel that shows one food in stock
/// between two buy-food ends, the fridge's labels, and the stock taken when the pet eats.
/// </summary>
public partial class KitchenScript : StockRoomScript
{
    public const int FoodTypes = 10;

    public static KitchenScript? kitchenScript;
    private CargarYGuardarKitchen? cargarYGuardarKitchen;
    public UiButton? BotonAnteriorComidaUI;
    public UiButton? BotonSiguenteComidaUI;

    /// <summary>The fridge buttons of food types 1 to 10 (index 0 is type 1).</summary>
    public readonly UiButton?[] BotonComida = new UiButton?[FoodTypes];
    public SceneObject? ComprarComidaHUDBoton;
    public SceneObject? ComprarComidaHUDText;

    /// <summary>The draggable image and the text of food types 1 to 10 (index 0 is type 1).</summary>
    public readonly SceneObject?[] Comida = new SceneObject?[FoodTypes];
    public readonly SceneObject?[] ComidaText = new SceneObject?[FoodTypes];
    private readonly int ValorDeMeals = 10;

    /// <summary>Price factor of a food type, and factor of what one unit adds to Comida: half the type, rounded up.</summary>
    public static int Factor(int type) => (type + 1) / 2;

    public static int Price(int type) => 10 * Factor(type);

    public static int Amount(int type) => 5 * Factor(type);

    protected override void OnCreate()
    {
        BotonSiguenteComida();
        kitchenScript = this;
        cargarYGuardarKitchen = Owner.Get<CargarYGuardarKitchen>();
    }

    public void BotonSiguenteComida() => StepRight();

    public void BotonAnteriorComida() => StepLeft();

    public void SeleccionarComidaDesdeFerfi(int NumeroDeComidaDescontarUno) => SelectAfter(NumeroDeComidaDescontarUno);

    public void AbrirFridge() => OpenStore();

    public void ComprarComidaTipo(int NumeroDeComida) => Buy(NumeroDeComida);

    public void RestarComida1() => Take(1);
    public void RestarComida2() => Take(2);
    public void RestarComida3() => Take(3);
    public void RestarComida4() => Take(4);
    public void RestarComida5() => Take(5);
    public void RestarComida6() => Take(6);
    public void RestarComida7() => Take(7);
    public void RestarComida8() => Take(8);
    public void RestarComida9() => Take(9);
    public void RestarComida10() => Take(10);

    public IEnumerator<Wait> TiempoParaComer() => MoveOnAfterEmptied();

    protected override int Count => FoodTypes;

    public override void Attach(StockView view)
    {
        (BotonAnteriorComidaUI, BotonSiguenteComidaUI, ComprarComidaHUDBoton, ComprarComidaHUDText) = (view.Previous, view.Next, view.BuyButton, view.BuyText);
        view.Items.CopyTo(Comida, 0);
        view.Texts.CopyTo(ComidaText, 0);
        view.StoreButtons.CopyTo(BotonComida, 0);
    }

    protected override StockView View =>
        new(BotonAnteriorComidaUI, BotonSiguenteComidaUI, ComprarComidaHUDBoton, ComprarComidaHUDText, Comida, ComidaText, BotonComida);

    protected override ref int StockSlot(int item) => ref Stock(item);

    protected override int PriceOf(int item) => ValorDeMeals * Factor(item);

    protected override void SaveStocks() => cargarYGuardarKitchen?.Guardar(this);

    protected override void StartMoveOn() => StartRoutine(TiempoParaComer(), nameof(TiempoParaComer));

    /// <summary>The class-wide stock of a food type from 1 to 10.</summary>
    public static ref int Stock(int type)
    {
        switch (type)
        {
            case 1: return ref CantComiDa1;
            case 2: return ref CantComiDa2;
            case 3: return ref CantComiDa3;
            case 4: return ref CantComiDa4;
            case 5: return ref CantComiDa5;
            case 6: return ref CantComiDa6;
            case 7: return ref CantComiDa7;
            case 8: return ref CantComiDa8;
            case 9: return ref CantComiDa9;
            case 10: return ref CantComiDa10;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Food types are 1 to 10.");
        }
    }

    [RunReset]
    internal static void ResetRun() => kitchenScript = null;
}
