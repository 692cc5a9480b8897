using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>
/// An image of a carousel that the player feeds the pet with (a food, a potion): pressed, it opens
/// the mouth; dragged, it follows the pointer and locks the room's controls; released, it goes back.
/// </summary>
public abstract class FeedingImage : DraggedImage, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneObject? Boca;

    /// <summary>The room's HUD, which locks and unlocks its controls.</summary>
    protected abstract SceneObject? RoomHud { get; }

    public void OnPointerDown(PointerEvent e)
    {
        if (Log.IsDebugEnabled) Log.Debug("OnPointerDown");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", true);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Log.IsDebugEnabled) Log.Debug("OnBeginDrag");
    }

    public void OnDrag(PointerEvent e)
    {
        FollowPointer(e);
        Send(RoomHud, "DesactivarBotones");
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (Log.IsDebugEnabled) Log.Debug("OnEndDrag");
        ReturnHome();
        Send(RoomHud, "ActivarBotones");
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Log.IsDebugEnabled) Log.Debug("OnPointerUp");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", false);
    }
}
