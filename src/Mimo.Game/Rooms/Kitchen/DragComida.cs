using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>A food image of the carousel: pressed, it opens the mouth; dragged, it follows the pointer and locks the room.</summary>
public sealed class DragComida : Script, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Canvas? canvas;
    public SceneObject? Boca;
    public SceneObject? HudKitchen;
    private RectTransform? rectTransform;
    private Vector2 respa;

    protected override void OnCreate()
    {
        rectTransform = Owner.Get<RectTransform>();
        canvas = Owner.GetInParents<Canvas>();
        respa = rectTransform?.AnchoredPosition ?? Owner.WorldPosition;
    }

    public void OnPointerDown(PointerEvent e)
    {
        Log.Info("OnPointerDown");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", true);
    }

    public void OnBeginDrag(PointerEvent e) => Log.Info("OnBeginDrag");

    public void OnDrag(PointerEvent e)
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition += e.Delta / (canvas?.ScaleFactor ?? 1f);
        Send(HudKitchen, "DesactivarBotones");
    }

    public void OnEndDrag(PointerEvent e)
    {
        Log.Info("OnEndDrag");
        if (rectTransform is not null) rectTransform.AnchoredPosition = respa;
        Owner.Depth = 0;
        Send(HudKitchen, "ActivarBotones");
    }

    public void OnPointerUp(PointerEvent e)
    {
        Log.Info("OnPointerUp");
        Boca?.Get<Animator>()?.SetBool("AbreParaComer", false);
    }
}
