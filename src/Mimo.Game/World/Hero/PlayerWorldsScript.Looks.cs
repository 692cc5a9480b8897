using Mimo.Game.Art;
using Mimo.Game.Pet;

namespace Mimo.Game.World.Hero;

/// <summary>Dressing at the level's start from the looks store: body colour, outfit, eyes, glasses, wig and hat.</summary>
public sealed partial class PlayerWorldsScript
{
    /// <summary>The body's sheet of the current colour, for the poses; null until a colour is worn.</summary>
    internal IReadOnlyList<Engine.Content.Sprite>? BodySheet { get; private set; }

    /// <summary>Puts on what the looks store holds; a choice out of range leaves that part as the scene has it.</summary>
    private void Vestirse()
    {
        var looks = playerInter?.GetInChildren<PlayerInterScript>();
        if (looks is null) return;
        var colour = looks.PielTipoNS;
        if (Wardrobe.InRange(Look.Piel, colour))
        {
            var sheet = Runtime.Sprites.LoadAll(SpriteSets.WorldBodies[colour]);
            if (_sprite is not null && sheet.Count > SpriteSets.WorldStand)
            {
                _sprite.Sprite = sheet[SpriteSets.WorldStand];
                BodySheet = sheet;
            }
            Dressing.ColourFace(colour, ParpadoOjo1, ParpadoOjo2, OjoEnfermo1Image, OjoEnfermo2Image,
                Runtime.Sprites.LoadAll(SpriteSets.WorldSickEyes));
        }
        if (Wardrobe.InRange(Look.Ojos, looks.OjosTipoNS))
            Dressing.ShowPupils(Ojos, looks.OjosTipoNS, Runtime.Sprites.LoadAll(SpriteSets.WorldPupils));
        Dressing.WearAccessories(looks, Outfits, Lentes, Pelucas, Gorros);
    }
}
