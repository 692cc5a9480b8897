using Mimo.Engine.Scenes;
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
            var (r, g, b, a) = Wardrobe.EyelidTints[colour - 1];
            Dressing.Tint(ParpadoOjo1, Color.FromBytes(r, g, b, a));
            Dressing.Tint(ParpadoOjo2, Color.FromBytes(r, g, b, a));
            var sick = Runtime.Sprites.LoadAll(SpriteSets.WorldSickEyes);
            if (2 * colour < sick.Count)
            {
                if (OjoEnfermo1Image is not null) OjoEnfermo1Image.Sprite = sick[2 * colour - 1];
                if (OjoEnfermo2Image is not null) OjoEnfermo2Image.Sprite = sick[2 * colour];
            }
        }
        Dressing.Wear(Outfits, Look.Ropa, looks.RopaTipoNS);
        if (Wardrobe.InRange(Look.Ojos, looks.OjosTipoNS))
        {
            var pupils = Runtime.Sprites.LoadAll(SpriteSets.WorldPupils);
            if (Ojos is not null && looks.OjosTipoNS + 1 < pupils.Count) Ojos.Sprite = pupils[looks.OjosTipoNS + 1];
        }
        Dressing.Wear(Lentes, Look.Lentes, looks.LentesTipoNS);
        Dressing.Wear(Pelucas, Look.Peluca, looks.PelucaTipoNS);
        Dressing.Wear(Gorros, Look.Gorro, looks.GorrosTipoNS);
    }
}
