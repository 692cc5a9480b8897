namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    private static void BuildGameRoom(HouseParts house, Room room)
    {
    }
}
