using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>A potion image of the laboratory's carousel, dragged to the pet's mouth.</summary>
public sealed class DragPocion : FeedingImage
{
    public SceneObject? HUDLab;

    protected override SceneObject? RoomHud => HUDLab;
}
