namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    private static void BuildBathroom(HouseParts house, Room room)
    {
    }
}
