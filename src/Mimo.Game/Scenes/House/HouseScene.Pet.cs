using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>The home pet, drawn from its parts stacked in one rectangle: body, eyes, lids and mouth.</summary>
    private static void BuildPet(HouseParts house)
    {
        var ui = house.Ui;
        var pet = ui.Element(house.PetLayer, "Player", PetX, PetY, PetSize, PetSize, 0, 0);
        house.Pet = pet;
        Part(ui, pet, "Cuerpo", "pet/body/4");
        Part(ui, pet, "Ojos", "pet/eye-white");
        Part(ui, pet, "Pupilas", "pet/pupil/1");
        Part(ui, pet, "Parpados", "pet/eyelid/open");
        var mouth = Part(ui, pet, "Boca", "pet/mouth/closed");
        mouth.Add(new Animator(Animations.Mouth(ui.Sprites)));
        house.Boca = mouth;
    }

    private static SceneObject Part(UiBuilder ui, SceneObject pet, string name, string sprite)
    {
        var part = ui.Group(pet, name);
        part.Add(new UiImage { Sprite = ui.Sprite(sprite), TakesTouches = false });
        return part;
    }
}
