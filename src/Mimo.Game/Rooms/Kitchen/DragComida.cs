using Mimo.Engine.Scenes;

namespace Mimo.Game.Rooms;

/// <summary>A food image of the kitchen's carousel, dragged to the pet's mouth.</summary>
public sealed class DragComida : FeedingImage
{
    public SceneObject? HudKitchen;

    protected override SceneObject? RoomHud => HudKitchen;
}
