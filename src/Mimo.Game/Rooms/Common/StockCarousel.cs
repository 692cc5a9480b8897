using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>
/// The carousel of a room's HUD: positions 1 to <c>count</c> show an item in stock, and 0 and
/// <c>count + 1</c> are the buy ends on the left and on the right.
/// </summary>
internal static class StockCarousel
{
    /// <summary>
    /// One step left (-1) or right (+1) from a position, over the items whose stock is 0. The result
    /// stays within the two ends, also when the step starts on an end.
    /// </summary>
    public static int Step(int position, int direction, int count, Func<int, int> stock)
    {
        position += direction;
        while (position >= 1 && position <= count && stock(position) == 0) position += direction;
        return Math.Clamp(position, 0, count + 1);
    }

    public static bool IsEnd(int position, int count) => position < 1 || position > count;

    /// <summary>Shows the item at a position with its text, or the buy button and its text on an end.</summary>
    public static void Show(int position, SceneObject?[] items, SceneObject?[] texts, SceneObject? buyButton, SceneObject? buyText)
    {
        var end = IsEnd(position, items.Length);
        buyButton?.SetActive(end);
        buyText?.SetActive(end);
        for (var i = 0; i < items.Length; i++)
        {
            items[i]?.SetActive(i + 1 == position);
            texts[i]?.SetActive(i + 1 == position);
        }
    }
}
