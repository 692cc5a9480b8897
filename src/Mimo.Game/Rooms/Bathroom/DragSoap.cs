/*
 * Paints the pet's bubbles as the pointer crosses them, leaving the exact colour by which
 * DragShower later recognises a bubble it can rinse.
 */
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>The soap: dragged over the pet, it soaps the bubble under the finger.</summary>
public sealed class DragSoap : DraggedImage, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The fourteen bubbles (index 0 is "Burbuja"), the same images as the shower's.</summary>
    public readonly UiImage?[] Burbuja = new UiImage?[Washing.Bubbles];
    public SceneObject? Player;
    public SceneObject? HudBathRoom;

    public void OnDrag(PointerEvent e)
    {
        // Repeated on every drag event; the 1 makes the bathroom's control script disable
        // DragShower and leave this script running.
        Send(HudBathRoom, "DesactivarBotones", 1);
        if (Log.IsDebugEnabled) Log.Debug(Owner.Name);
        FollowPointer(e);
        var under = ElementUnderPointer(e);
        if (Log.IsDebugEnabled) Log.Debug(under?.Name ?? "nothing");
        if (under is null) return;
        // Names must match exactly: "Burbuja3" gives 3, while an element outside the list gives -1
        // and ends the step.
        var bubble = Washing.IndexOf(Washing.BubbleNames, under.Name);
        if (bubble < 0) return;
        if (Log.IsDebugEnabled) Log.Debug("aparece la burbujas");
        if (Burbuja[bubble] is { } image) image.Color = Washing.SoapColour;
        Send(Player, "Dormir");
    }

    public void OnEndDrag(PointerEvent e)
    {
        ReturnHome();
        // Needs the same number as OnDrag sent, or the shower would stay disabled.
        Send(HudBathRoom, "ActivarBotones", 1);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Log.IsDebugEnabled) Log.Debug("OnPointerUp");
        Send(Player, "Despertar");
    }
}
