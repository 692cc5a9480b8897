namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    private static void BuildLab(HouseParts house, Room room)
    {
    }
}
