using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Rooms;

/// <summary>
/// An image of a room's HUD that the player drags around: it follows the pointer in layout units
/// and goes back to where it started when the drag ends.
/// </summary>
public abstract class DraggedImage : Script
{
    private Canvas? canvas;
    private RectTransform? rectTransform;
    private Vector2 respa;

    protected override void OnCreate()
    {
        rectTransform = Owner.Get<RectTransform>();
        canvas = Owner.GetInParents<Canvas>();
        respa = rectTransform?.AnchoredPosition ?? Owner.WorldPosition;
    }

    /// <summary>Moves the image by the pointer's movement since the previous event, converted to layout units.</summary>
    protected void FollowPointer(PointerEvent e)
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition += e.Delta / (canvas?.ScaleFactor ?? 1f);
    }

    protected void ReturnHome()
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = respa;
    }

    /// <summary>The element under the pointer that takes touches, looking through the dragged image itself.</summary>
    protected SceneObject? ElementUnderPointer(PointerEvent e) => Scene.Events.ElementAt(e.Position, Owner);
}
