/*
 * Builds small UI trees and records what happens to them, so that a test can compare a whole
 * gesture with a list of expected lines. The builder makes a canvas object and places images under
 * a parent. The two scripts write to the Journal they are given, so objects that share one journal
 * leave a single record in the order of the calls.
 */
using System.Numerics;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Engine.Tests.Support;

/// <summary>Small canvas trees for pointer tests.</summary>
public static class UiBuilder
{
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add(new Canvas { SortingOrder = sortingOrder });
        return obj;
    }

    /// <summary>An image centred at (x, y) from the parent's centre, in canvas units.</summary>
    public static SceneObject Image(SceneObject parent, string name, float x, float y, float width, float height, bool takesTouches = true)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.Add(new RectTransform()).At(x, y, width, height);
        obj.Add(new UiImage { TakesTouches = takesTouches });
        return obj;
    }
}

/// <summary>Writes every pointer event it gets to a journal; can follow the drag like a dragged item does.</summary>
public sealed class PointerLog(Journal journal) : Script, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IDropHandler
{
    public bool FollowDrag { get; set; }

    /// <summary>
    /// Lines start with the owner's name, which tells apart the objects that share a journal.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => journal.Add(Owner.Name + " down");
    public void OnPointerUp(PointerEvent e) => journal.Add(Owner.Name + " up");
    public void OnBeginDrag(PointerEvent e) => journal.Add($"{Owner.Name} begin {e.Delta.X},{e.Delta.Y}");
    public void OnEndDrag(PointerEvent e) => journal.Add(Owner.Name + " end");
    public void OnDrop(PointerEvent e) => journal.Add($"{Owner.Name} drop {e.Dragged?.Name}");

    public void OnDrag(PointerEvent e)
    {
        journal.Add($"{Owner.Name} drag {e.Delta.X},{e.Delta.Y}");
        if (!FollowDrag) return;
        var rt = Owner.Require<RectTransform>();
        // Delta is in screen pixels and AnchoredPosition in canvas units, hence the division: at a
        // scale factor of 0.5, a move of 10 pixels is 20 units. The owner needs a Canvas among its
        // parents.
        rt.AnchoredPosition += e.Delta / Owner.GetInParents<Canvas>()!.ScaleFactor;
    }
}

/// <summary>Counts calls of its operations, for buttons and relays.</summary>
public sealed class Calls(Journal journal) : Script
{
    public void Pressed() => journal.Add("pressed");
    /// <summary>
    /// The argument becomes part of the line, so a binding with 4 shows as "pressed 4".
    /// </summary>
    public void Pressed2(int n) => journal.Add("pressed " + n);
    public void Down() => journal.Add("down");
    public void Up() => journal.Add("up");
    public void Click() => journal.Add("click");
    public void Begin() => journal.Add("begin");
    public void Drag() => journal.Add("drag");
    public void End() => journal.Add("end");
    public void Drop() => journal.Add("drop");
}

public static class Screen
{
    public static Vector2 Centre(int width = 1920, int height = 1080) => new(width / 2f, height / 2f);
}
