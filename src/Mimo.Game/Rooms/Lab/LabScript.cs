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
public partial class LabScript : Script
{
    public const int Potions = 5;

    /// <summary>The cold medicine: it cures only a pet whose recorded health and energy are both this low or lower.</summary>
    public const int ColdMedicine = 4;

    public const float ColdThreshold = 25;

    private static readonly int[] Prices = [30, 30, 90, 40, 300];

    public static LabScript? labScript;
    private CargarYGuardarLab? cargarYGuardarLab;
    public SceneObject? GameManger;
    public SceneObject? SoundManagerHouse;
    public UiButton? BotonAnteriorPocionUI;
    public UiButton? BotonSiguentePocionUI;

    /// <summary>The shelf buttons of potions 1 to 5 (index 0 is potion 1).</summary>
    public readonly UiButton?[] BotonPocion = new UiButton?[Potions];
    public SceneObject? ComprarPocionHUDBoton;
    public SceneObject? ComprarPocionHUDText;

    /// <summary>The draggable image and the text of potions 1 to 5 (index 0 is potion 1).</summary>
    public readonly SceneObject?[] Pocion = new SceneObject?[Potions];
    public readonly SceneObject?[] PocionText = new SceneObject?[Potions];
    private int Contador;

    /// <summary>Coins one potion costs.</summary>
    public static int Price(int potion) => Prices[potion - 1];

    public int Position => Contador;

    protected override void OnCreate()
    {
        BotonSiguentePocion();
        labScript = this;
        cargarYGuardarLab = Owner.Get<CargarYGuardarLab>();
    }

    public void BotonSiguentePocion()
    {
        if (BotonAnteriorPocionUI is not null) BotonAnteriorPocionUI.Interactable = true;
        Contador = StockCarousel.Step(Contador, 1, Potions, StockOf);
        StockCarousel.Show(Contador, Pocion, PocionText, ComprarPocionHUDBoton, ComprarPocionHUDText);
        if (StockCarousel.IsEnd(Contador, Potions) && BotonSiguentePocionUI is not null) BotonSiguentePocionUI.Interactable = false;
    }

    public void BotonAnteriorPocion()
    {
        if (BotonSiguentePocionUI is not null) BotonSiguentePocionUI.Interactable = true;
        Contador = StockCarousel.Step(Contador, -1, Potions, StockOf);
        StockCarousel.Show(Contador, Pocion, PocionText, ComprarPocionHUDBoton, ComprarPocionHUDText);
        if (StockCarousel.IsEnd(Contador, Potions) && BotonAnteriorPocionUI is not null) BotonAnteriorPocionUI.Interactable = false;
    }

    public void SeleccionarPosionDesdeEstante(int NumeroDePosionDescontarUno)
    {
        Contador = NumeroDePosionDescontarUno;
        BotonSiguentePocion();
    }

    /// <summary>Refreshes the shelf: each button's "X" label, and only the potions in stock are shown.</summary>
    public void AbrirEstante()
    {
        for (var potion = 1; potion <= Potions; potion++) SetShelfLabel(potion);
        for (var potion = 1; potion <= Potions; potion++) BotonPocion[potion - 1]?.Owner.SetActive(Stock(potion) != 0);
    }

    public void ComprarPocimaTipo(int NumeroDePocima)
    {
        if (NumeroDePocima is >= 1 and <= Potions)
        {
            var price = Price(NumeroDePocima);
            // The displayed balance is refreshed once per frame, so it still holds the balance from before this purchase.
            var balance = GameManger?.Get<GameManager>()?.CoinsVisuales ?? 0;
            if (balance >= price)
            {
                Stock(NumeroDePocima)++;
                SetShelfLabel(NumeroDePocima);
                Send(GameManger, "Comprar", price);
                Contador = NumeroDePocima - 1;
                BotonSiguentePocion();
                Send(SoundManagerHouse, "ComprarSound");
            }
            else
            {
                Send(SoundManagerHouse, "ErrorSound");
            }
        }
        SaveLab();
    }

    public void RestarPocion1() => Drink(1);
    public void RestarPocion2() => Drink(2);
    public void RestarPocion3() => Drink(3);
    public void RestarPocion4() => Drink(4);
    public void RestarPocion5() => Drink(5);

    public IEnumerator<Wait> TiempoParaTomarPocion()
    {
        yield return Wait.Seconds(0.1f);
        BotonSiguentePocion();
    }

    private void Drink(int potion)
    {
        Stock(potion)--;
        if (Stock(potion) <= 0) StartRoutine(TiempoParaTomarPocion(), nameof(TiempoParaTomarPocion));
        SaveLab();
    }

    private void SaveLab() => cargarYGuardarLab?.Guardar(this);

    private void SetShelfLabel(int potion) =>
        BotonPocion[potion - 1]?.Owner.GetInChildren<UiText>()?.SetNumber(Stock(potion), "X");

    private static int StockOf(int potion) => Stock(potion);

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

    internal static void ResetRun() => labScript = null;
}
