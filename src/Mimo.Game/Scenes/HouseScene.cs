using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes;

/// <summary>Builds the house: the rooms, the pet, the HUD and the panels.</summary>
public static class HouseScene
{
    public const string Name = "House";

    public static void Build(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
    }
}
