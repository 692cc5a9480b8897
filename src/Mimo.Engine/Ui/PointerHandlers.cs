using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Ui;

/// <summary>What a pointer handler is told: where the pointer is, how far it moved, and what is dragged.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in screen pixels (origin top-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event in screen pixels, y up like the canvas.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? Dragged { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
