namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    private static void BuildBedroom(HouseParts house, Room room)
    {
    }
}
