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
public partial class KitchenScript : Script
{
    public const int FoodTypes = 10;

    public static KitchenScript? kitchenScript;
    private CargarYGuardarKitchen? cargarYGuardarKitchen;
    public SceneObject? GameManger;
    public SceneObject? SoundManagerHouse;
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
    private int Contador;

    /// <summary>Price factor of a food type, and factor of what one unit adds to Comida: half the type, rounded up.</summary>
    public static int Factor(int type) => (type + 1) / 2;

    public static int Price(int type) => 10 * Factor(type);

    public static int Amount(int type) => 5 * Factor(type);

    public int Position => Contador;

    protected override void OnCreate()
    {
        BotonSiguenteComida();
        kitchenScript = this;
        cargarYGuardarKitchen = Owner.Get<CargarYGuardarKitchen>();
    }

    public void BotonSiguenteComida()
    {
        if (BotonAnteriorComidaUI is not null) BotonAnteriorComidaUI.Interactable = true;
        Contador = StockCarousel.Step(Contador, 1, FoodTypes, StockOf);
        StockCarousel.Show(Contador, Comida, ComidaText, ComprarComidaHUDBoton, ComprarComidaHUDText);
        if (StockCarousel.IsEnd(Contador, FoodTypes) && BotonSiguenteComidaUI is not null) BotonSiguenteComidaUI.Interactable = false;
    }

    public void BotonAnteriorComida()
    {
        if (BotonSiguenteComidaUI is not null) BotonSiguenteComidaUI.Interactable = true;
        Contador = StockCarousel.Step(Contador, -1, FoodTypes, StockOf);
        StockCarousel.Show(Contador, Comida, ComidaText, ComprarComidaHUDBoton, ComprarComidaHUDText);
        if (StockCarousel.IsEnd(Contador, FoodTypes) && BotonAnteriorComidaUI is not null) BotonAnteriorComidaUI.Interactable = false;
    }

    public void SeleccionarComidaDesdeFerfi(int NumeroDeComidaDescontarUno)
    {
        Contador = NumeroDeComidaDescontarUno;
        BotonSiguenteComida();
    }

    /// <summary>Refreshes the fridge: each button's "X" label, and only the types in stock are shown.</summary>
    public void AbrirFridge()
    {
        for (var type = 1; type <= FoodTypes; type++) SetFridgeLabel(type);
        for (var type = 1; type <= FoodTypes; type++) BotonComida[type - 1]?.Owner.SetActive(Stock(type) != 0);
    }

    public void ComprarComidaTipo(int NumeroDeComida)
    {
        if (NumeroDeComida is >= 1 and <= FoodTypes)
        {
            var price = ValorDeMeals * Factor(NumeroDeComida);
            var balance = GameManger?.Get<GameManager>()?.CoinsVisuales ?? 0;
            if (balance >= price)
            {
                Stock(NumeroDeComida)++;
                SetFridgeLabel(NumeroDeComida);
                Send(GameManger, "Comprar", price);
                Contador = NumeroDeComida - 1;
                BotonSiguenteComida();
                Send(SoundManagerHouse, "ComprarSound");
            }
            else
            {
                Send(SoundManagerHouse, "ErrorSound");
            }
        }
        SaveKitchen();
    }

    public void RestarComida1() => Eat(1);
    public void RestarComida2() => Eat(2);
    public void RestarComida3() => Eat(3);
    public void RestarComida4() => Eat(4);
    public void RestarComida5() => Eat(5);
    public void RestarComida6() => Eat(6);
    public void RestarComida7() => Eat(7);
    public void RestarComida8() => Eat(8);
    public void RestarComida9() => Eat(9);
    public void RestarComida10() => Eat(10);

    public IEnumerator<Wait> TiempoParaComer()
    {
        yield return Wait.Seconds(0.1f);
        BotonSiguenteComida();
    }

    private void Eat(int type)
    {
        Stock(type)--;
        if (Stock(type) <= 0) StartRoutine(TiempoParaComer(), nameof(TiempoParaComer));
        SaveKitchen();
    }

    private void SaveKitchen() => cargarYGuardarKitchen?.Guardar(this);

    private void SetFridgeLabel(int type) =>
        BotonComida[type - 1]?.Owner.GetInChildren<UiText>()?.SetNumber(Stock(type), "X");

    private static int StockOf(int type) => Stock(type);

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

    internal static void ResetRun() => kitchenScript = null;
}
