/*
 * Turns a food dropped on the owner into a meal. OnDrop finds the food type from the object's
 * name, then has the HUD take the stock, plays the sound and the mouth animation, and raises the
 * need.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>The drop slot over the pet's mouth: a food dropped on it is eaten.</summary>
public sealed class ItemSlot : Script, IDropHandler
{
    private static readonly string[] FoodNames = ["Comida1", "Comida2", "Comida3", "Comida4", "Comida5", "Comida6", "Comida7", "Comida8", "Comida9", "Comida10"];
    /// <summary>
    /// Runs parallel to FoodNames: the same index must mean the same food in both.
    /// </summary>
    private static readonly string[] EatMessages = ["RestarComida1", "RestarComida2", "RestarComida3", "RestarComida4", "RestarComida5", "RestarComida6", "RestarComida7", "RestarComida8", "RestarComida9", "RestarComida10"];

    public SceneObject? GameManager;
    public SceneObject? HUDKitchen;
    public SceneObject? Boca;
    public Template? SonidoComer;

    public void OnDrop(PointerEvent e)
    {
        var dropped = e.Dragged;
        if (dropped is null) return;
        Log.Info("Se resta uno de comida");
        Log.Info(dropped.Name);
        // An unknown name gives -1 + 1 = 0 and is ignored. "Comida3" gives type 3, which sends
        // "RestarComida3" and adds 5 * 2 = 10.
        var type = Array.IndexOf(FoodNames, dropped.Name) + 1;
        if (type == 0) return;
        Send(HUDKitchen, EatMessages[type - 1]);
        if (SonidoComer is not null) Instantiate(SonidoComer, Owner.WorldPosition);
        Boca?.Get<Animator>()?.SetTrigger("Come");
        Send(GameManager, "RecuperaComida", KitchenScript.Amount(type));
    }
}
