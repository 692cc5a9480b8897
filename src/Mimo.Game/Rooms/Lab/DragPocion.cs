using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>A potion image of the carousel: pressed, it opens the mouth; dragged, it follows the pointer and locks the room.</summary>
public sealed class DragPocion : DraggedImage, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneObject? Boca;
    public SceneObject? HUDLab;

    public void OnPointerDown(PointerEvent e)
    {
        Log.Info("OnPointerDown");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", true);
    }

    public void OnBeginDrag(PointerEvent e) => Log.Info("OnBeginDrag");

    public void OnDrag(PointerEvent e)
    {
        FollowPointer(e);
        Send(HUDLab, "DesactivarBotones");
    }

    public void OnEndDrag(PointerEvent e)
    {
        Log.Info("OnEndDrag");
        ReturnHome();
        Send(HUDLab, "ActivarBotones");
    }

    public void OnPointerUp(PointerEvent e)
    {
        Log.Info("OnPointerUp");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", false);
    }
}
