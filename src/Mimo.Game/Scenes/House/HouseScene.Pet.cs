using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;
using Mimo.Game.Core.Saves;
using Mimo.Game.Pet;

namespace Mimo.Game.Scenes.House;

public static partial class HouseScene
{
    /// <summary>
    /// The home pet, drawn from its parts stacked in one rectangle, bottom to top: body, outfit,
    /// eyes, pupils, sick eyes with the droopy overlay, eyelids, mouth, dirt, glasses, wig and hat.
    /// </summary>
    private static PetParts BuildPet(SceneKit kit, SceneObject petLayer)
    {
        var ui = kit.Ui;
        var sprites = ui.Sprites;
        var pet = ui.Element(petLayer, "Player", PetX, PetY, PetSize, PetSize, 0, 0);

        var body = Part(ui, pet, "Cuerpo", "pet/body/4");
        var bodyColours = body.Add(new PlayerColorDePiel());
        var outfits = WornItems(ui, pet, "Ropa", "Conjunto", "pet/outfit/", 11);
        Part(ui, pet, "Ojos", "pet/eye-white");
        var pupils = Part(ui, pet, "PlayerOjos", "pet/pupil/1");
        var eyeColours = pupils.Add(new PlayerEyeColors());

        // While sick: heavy-lidded eyes over the pupils and the droopy shadows, all under the eyelids.
        var droopy = ui.Group(pet, "OjosDecaidos", active: false);
        var sick1 = Part(ui, droopy, "OjoEnfermo1", "pet/eyes-sick/1");
        var sick2 = Part(ui, droopy, "OjoEnfermo2", "pet/eyes-sick/2");
        Part(ui, droopy, "OjosDecaidosImagen", "pet/eyes-droopy");

        // The lid pictures cover both eyes, so the first lid carries them and the second has none of its own.
        var lids = ui.Group(pet, "Parpados");
        var lid1 = Part(ui, lids, "ParpadoOjo1", "pet/eyelid/open");
        var lid2 = ui.Group(lids, "ParpadoOjo2");
        lid2.Add(new UiImage { TakesTouches = false });
        lids.Add(new Animator(Eyelids(sprites)));

        var mouth = Part(ui, pet, "Boca", "pet/mouth/closed");
        mouth.Add(new Animator(SickMouth(sprites)));
        mouth.Add(new PlayerEnfermo { OjosDecaidos = droopy });
        // The marks of the pet's mood over its face (cheeks, brows, eye bags).
        var marks = Part(ui, pet, "Expresion", "pet/face/content");

        var dirt = ui.Group(pet, "SuciedadPlayer", active: false);
        var patches = new SceneObject[3];
        for (var n = 1; n <= 3; n++) patches[n - 1] = Part(ui, dirt, "Suciedad" + n, "pet/dirt/" + n);

        var glasses = WornItems(ui, pet, "Lentes", "Lentes", "pet/glasses/", 6);
        var wigs = WornItems(ui, pet, "Pelucas", "Peluca", "pet/wig/", 5);
        var hats = WornItems(ui, pet, "Gorros", "HatTipo", "pet/hat/", 6);
        var clothes = outfits.Owner.Add(new PlayerRopa());
        outfits.Items.CopyTo(clothes.Conjunto, 0);
        var eyeGlasses = glasses.Owner.Add(new PlayerEyeGlasses());
        glasses.Items.CopyTo(eyeGlasses.Lentes, 0);
        var wigScript = wigs.Owner.Add(new PlayerWigs());
        wigs.Items.CopyTo(wigScript.Peluca, 0);
        var hatScript = hats.Owner.Add(new PlayerHats());
        hats.Items.CopyTo(hatScript.HatTipo, 0);

        var store = ui.Scene.Create("PlayerInter");
        store.Add<PlayerInterScript>();

        pet.Add<CargarYGuardarPlayer>();
        pet.Add(new PlayerHomeScript
        {
            PlayerInter = store,
            GameManger = kit.GameState,
            SoundManager = kit.Sounds,
            Parpados = lids,
            Boca = mouth,
            ParpadoOjo1 = lid1,
            ParpadoOjo2 = lid2,
            OjoEnfermo1 = sick1,
            OjoEnfermo2 = sick2,
            Player = body,
            PlayerOjos = pupils,
            PanelBodyColor = bodyColours.Owner,
            PanelOutfits = clothes.Owner,
            PanelEyeColors = eyeColours.Owner,
            PanelEyeGlasses = eyeGlasses.Owner,
            PanelWigs = wigScript.Owner,
            PanelHat = hatScript.Owner,
            SuciedadPlayer = dirt,
        });
        return new PetParts(pet, mouth, patches, new PetFace(lids, pupils, marks));
    }

    private static SceneObject Part(UiBuilder ui, SceneObject parent, string name, string sprite)
    {
        var part = ui.Group(parent, name);
        part.Add(new UiImage { Sprite = ui.Sprite(sprite), TakesTouches = false });
        return part;
    }

    /// <summary>A group of worn items, one hidden picture each, named prefix + number.</summary>
    private static (SceneObject Owner, SceneObject[] Items) WornItems(UiBuilder ui, SceneObject pet, string group, string prefix, string sprites, int count)
    {
        var owner = ui.Group(pet, group);
        var items = new SceneObject[count];
        for (var n = 1; n <= count; n++)
        {
            items[n - 1] = Part(ui, owner, prefix + n, sprites + n);
            items[n - 1].SetActive(false);
        }
        return (owner, items);
    }

    /// <summary>
    /// The eyelids: open, a quick blink on "Parpadea", and closed while "Dormido" holds; the
    /// pictures are white and take the body colour from the lids' tint. The world hero's lids are
    /// the same pictures at world size, from another folder.
    /// </summary>
    internal static AnimatorController Eyelids(SpriteCatalog sprites, string folder = "pet/")
    {
        Sprite open = sprites[folder + "eyelid/open"], half = sprites[folder + "eyelid/half"], closed = sprites[folder + "eyelid/closed"];
        var blink = new AnimationClip("Parpadeo", 0.2f).With(new SpriteTrack { Path = "ParpadoOjo1" }
            .Key(0, half).Key(0.05f, closed).Key(0.12f, half).Key(0.18f, open));
        return new AnimatorController("Parpados")
            .State("Abiertos", Lids("Abiertos", open))
            .State("Parpadeo", blink)
            .State("Dormidos", Lids("Dormidos", closed))
            .FromAny("Dormidos", Condition.IsTrue("Dormido"))
            .FromAny("Parpadeo", Condition.Trigger("Parpadea"), Condition.IsFalse("Dormido"))
            .AtEnd("Parpadeo", "Abiertos")
            .When("Dormidos", "Abiertos", Condition.IsFalse("Dormido"))
            .Default("Abiertos");
    }

    private static AnimationClip Lids(string name, Sprite sprite) =>
        new AnimationClip(name, 0).With(new SpriteTrack { Path = "ParpadoOjo1" }.Key(0, sprite));

    /// <summary>The mouth, which also shows the droopy eyes as the pet falls sick and hides them once it is cured.</summary>
    internal static AnimatorController SickMouth(SpriteCatalog sprites)
    {
        var mouth = Animations.Mouth(sprites);
        if (mouth.HasState("Enfermo")) mouth["Enfermo"].Clip.On(0, nameof(PlayerEnfermo.ActivarOjosDecaidos));
        if (mouth.HasState("Cerrada")) mouth["Cerrada"].Clip.On(0, nameof(PlayerEnfermo.DesactivarOjosDecaidos));
        return mouth;
    }
}
