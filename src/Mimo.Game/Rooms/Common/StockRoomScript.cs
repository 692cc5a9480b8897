using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core;

namespace Mimo.Game.Rooms;

/// <summary>The controls of a stock room's HUD that its carousel and its store show and hide.</summary>
public readonly record struct StockView(
    UiButton? Previous,
    UiButton? Next,
    SceneObject? BuyButton,
    SceneObject? BuyText,
    SceneObject?[] Items,
    SceneObject?[] Texts,
    UiButton?[] StoreButtons);

/// <summary>
/// A room HUD that keeps a class-wide stock of items, as the kitchen keeps foods and the
/// laboratory potions: the carousel that shows one item in stock between two buy ends, the
/// store (fridge or shelf) with its "X" labels, buying, and the stock taken when one is used.
/// </summary>
public abstract class StockRoomScript : Script
{
    public SceneObject? GameManger;
    public SceneObject? SoundManagerHouse;
    private int Contador;
    private readonly Func<int, int> _stockOf;

    protected StockRoomScript() => _stockOf = StockOf;

    /// <summary>The carousel's position: 0 and Count + 1 are the buy ends, 1 to Count the item shown.</summary>
    public int Position => Contador;

    protected abstract int Count { get; }

    protected abstract StockView View { get; }

    /// <summary>The class-wide stock of an item from 1 to Count.</summary>
    protected abstract ref int StockSlot(int item);

    private int StockOf(int item) => StockSlot(item);

    protected abstract int PriceOf(int item);

    protected abstract void SaveStocks();

    /// <summary>Starts the room's own routine that moves the carousel on after the shown item ran out.</summary>
    protected abstract void StartMoveOn();

    /// <summary>Takes the controls the scene built for the room into the room's own fields.</summary>
    public abstract void Attach(StockView view);

    /// <summary>The next item in stock to the right, or the right buy end.</summary>
    protected void StepRight() => Step(1, View.Previous, View.Next);

    /// <summary>The next item in stock to the left, or the left buy end.</summary>
    protected void StepLeft() => Step(-1, View.Next, View.Previous);

    private void Step(int direction, UiButton? opposite, UiButton? own)
    {
        if (opposite is not null) opposite.Interactable = true;
        var view = View;
        Contador = StockCarousel.Step(Contador, direction, Count, _stockOf);
        StockCarousel.Show(Contador, view.Items, view.Texts, view.BuyButton, view.BuyText);
        // Only reaching its end makes the button of this direction unusable.
        if (StockCarousel.IsEnd(Contador, Count) && own is not null) own.Interactable = false;
    }

    /// <summary>Shows the item after a position: the store's buttons pass their item minus one.</summary>
    protected void SelectAfter(int position)
    {
        Contador = position;
        StepRight();
    }

    /// <summary>Refreshes the store: each button's "X" label, and only the items in stock are shown.</summary>
    protected void OpenStore()
    {
        for (var item = 1; item <= Count; item++) SetStoreLabel(item);
        var buttons = View.StoreButtons;
        for (var item = 1; item <= Count; item++) buttons[item - 1]?.Owner.SetActive(StockOf(item) != 0);
    }

    /// <summary>Buys one unit when the displayed balance allows; the stocks are saved in every case.</summary>
    protected void Buy(int item)
    {
        if (item >= 1 && item <= Count)
        {
            var price = PriceOf(item);
            // The displayed balance is refreshed once per frame, so it still holds the balance from before this purchase.
            var balance = GameManger?.Get<GameManager>()?.CoinsVisuales ?? 0;
            if (balance >= price)
            {
                StockSlot(item)++;
                SetStoreLabel(item);
                Send(GameManger, "Comprar", price);
                SelectAfter(item - 1);
                Send(SoundManagerHouse, "ComprarSound");
            }
            else
            {
                Send(SoundManagerHouse, "ErrorSound");
            }
        }
        SaveStocks();
    }

    /// <summary>One unit used; when the stock runs out the carousel moves on a moment later.</summary>
    protected void Take(int item)
    {
        StockSlot(item)--;
        if (StockOf(item) <= 0) StartMoveOn();
        SaveStocks();
    }

    /// <summary>
    /// Leaving the room stops the move-on routine with the HUD; an item that ran out meanwhile is
    /// not shown again when the room comes back, since the mouth slot does not check the stock.
    /// </summary>
    protected override void OnActivate()
    {
        if (!StockCarousel.IsEnd(Contador, Count) && StockOf(Contador) <= 0) StepRight();
    }

    /// <summary>The body of the rooms' move-on routines: 0.1 s of game time, then the next step.</summary>
    protected IEnumerator<Wait> MoveOnAfterEmptied()
    {
        yield return Wait.Seconds(0.1f);
        StepRight();
    }

    private void SetStoreLabel(int item) =>
        View.StoreButtons[item - 1]?.Owner.GetInChildren<UiText>()?.SetNumber(StockOf(item), "X");
}
