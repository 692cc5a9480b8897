/*
 * Buys, puts on and restores the home pet's looks, with one shared path for the six kinds. Item
 * buttons enter through the Cambiar methods, which check the number, take the free item aside,
 * charge for an item not yet owned, then show it and save. At house start, Vestirse uses the
 * Comprobar methods to hide price tags and the Actual methods to show the stored choice again.
 * State lives in static fields that Owned and WornField return by reference, so the same lookup
 * serves for reading and writing. Body and eye colours are drawn here, while the other kinds are
 * shown by a message to their panel.
 */
using Mimo.Engine.Scenes;
using Mimo.Game.Art;
using Mimo.Game.Core;

namespace Mimo.Game.Pet;

/// <summary>
/// The wardrobe operations of the home pet: one per kind of look, called by the item buttons with
/// the item's number. Each buys the item if it is not owned and the displayed balance covers its
/// price, puts it on, plays the sounds and writes the wardrobe file.
/// </summary>
public partial class PlayerHomeScript
{
    // The items owned from the start; the wardrobe file does not hold them.
    public static bool ColorDeCuerpo4 = true;
    /// <summary>
    /// One flag per kind starts true, so Owns accepts these items and Comprobar hides their tags
    /// without a purchase. ResetSaved leaves them alone; ResetRun restores them.
    /// </summary>
    public static bool ConjuntoRopa11 = true;
    public static bool ColorDeOjos1 = true;
    public static bool lentesTipo6 = true;
    public static bool PelucaTipo5 = true;
    public static bool HatTipo6 = true;

    /// <summary>
    /// Base prices, which Precio multiplies by the item's own factor. Body colours have their own
    /// base and the other five kinds share one.
    /// </summary>
    private readonly int ValorDeElColordePiel = Wardrobe.BodyColourBase;
    private readonly int ValorDeConjuntoRopa = Wardrobe.OtherBase;
    private readonly int ValorDeElColordeOjos = Wardrobe.OtherBase;
    private readonly int ValorDelLente = Wardrobe.OtherBase;
    private readonly int ValorDeLaPeluca = Wardrobe.OtherBase;
    private readonly int ValorDelHat = Wardrobe.OtherBase;

    /// <summary>
    /// Item numbers start at 1, and one outside the kind's range is ignored without a sound or a
    /// save.
    /// </summary>
    public void CambiarColorDeCuerpo(int numero) => Cambiar(Look.Piel, numero);

    public void CambiarConjuntoDeRopa(int numero) => Cambiar(Look.Ropa, numero);

    public void CambiarColorDeOjos(int numero) => Cambiar(Look.Ojos, numero);

    public void CambiarLentes(int numero) => Cambiar(Look.Lentes, numero);

    public void CambiarPeluca(int numero) => Cambiar(Look.Peluca, numero);

    public void CambiarHat(int numero) => Cambiar(Look.Gorro, numero);

    /// <summary>
    /// These read the owned flags and only hide tags, so they can be called again at no cost to the
    /// state.
    /// </summary>
    public void ComprobarLosBodyColorsComprados() => Comprobar(Look.Piel);

    public void ComprobarLosConjuntoRopaComprados() => Comprobar(Look.Ropa);

    public void ComprobarLosColoresDeOjosComprados() => Comprobar(Look.Ojos);

    public void ComprobarlentesComprados() => Comprobar(Look.Lentes);

    public void ComprobarPelucasCompradas() => Comprobar(Look.Peluca);

    public void ComprobarHatCompradas() => Comprobar(Look.Gorro);

    /// <summary>
    /// These show the stored choice without buying, playing a sound or saving, which lets Vestirse
    /// run them at each house start.
    /// </summary>
    public void ColorActualPel() => AplicarActual(Look.Piel);

    public void ConjuntoRopaActual() => AplicarActual(Look.Ropa);

    public void ColorActualOjos() => AplicarActual(Look.Ojos);

    public void lenteActual() => AplicarActual(Look.Lentes);

    public void PelucaActual() => AplicarActual(Look.Peluca);

    public void HatActual() => AplicarActual(Look.Gorro);

    /// <summary>Whether an item is owned; false for a number out of range.</summary>
    public static bool Owns(Look look, int item) => Wardrobe.InRange(look, item) && Owned(look, item);

    /// <summary>The worn item of a kind.</summary>
    public static int Worn(Look look) => WornField(look);

    /// <summary>
    /// The last arm takes hats and also any kind not listed, so a new Look needs its own arm here
    /// and in PanelOf, WornField and Owned.
    /// </summary>
    private int Precio(Look look, int item)
    {
        var basePrice = look switch
        {
            Look.Piel => ValorDeElColordePiel,
            Look.Ropa => ValorDeConjuntoRopa,
            Look.Ojos => ValorDeElColordeOjos,
            Look.Lentes => ValorDelLente,
            Look.Peluca => ValorDeLaPeluca,
            _ => ValorDelHat,
        };
        return basePrice * Wardrobe.Multiplier(look, item);
    }

    /// <summary>
    /// Without a game manager the balance counts as 0, so an item with a price above 0 is refused.
    /// </summary>
    private int SaldoVisible => GameManger?.Get<GameManager>()?.CoinsVisuales ?? 0;

    /// <summary>The change operation of one kind, with the order of steps each kind keeps.</summary>
    private void Cambiar(Look look, int item)
    {
        // Must come first: for an unknown number Owned returns the spare flag, and a purchase
        // could then charge for an item that does not exist.
        if (!Wardrobe.InRange(look, item)) return;
        // The free item skips the price and the balance, so it can be put on even with no coins.
        if (item == Wardrobe.Free(look))
        {
            PonerGratis(look, item);
            return;
        }

        // The body and eye colours show before the purchase is sent; the worn items after its sound.
        var colour = look is Look.Piel or Look.Ojos;
        // A reference to the static field itself, not a copy: setting it below records the
        // purchase, and the later check sees the new value.
        ref var owned = ref Owned(look, item);
        // A balance equal to the price is enough.
        if (!owned && SaldoVisible >= Precio(look, item))
        {
            if (colour) Aplicar(look, item);
            Send(GameManger, "Comprar", Precio(look, item));
            Send(SoundManager, "ComprarSound");
            if (!colour) Aplicar(look, item);
            // Set before Comprobar, which reads this flag to decide whether to hide the item's
            // tag.
            owned = true;
            Comprobar(look);
            WornField(look) = item;
            Guardar();
        }
        // Still false only when the purchase was refused; the worn item and the wardrobe file then
        // stay as they were.
        if (!owned)
        {
            if (look == Look.Piel) Log.Info("Monedas isuficientes");
            Send(SoundManager, "ErrorSound");
            return;
        }

        // Reached by an item owned before and by one just bought, since the purchase block does
        // not return. A new purchase is therefore applied and saved again here, and the button
        // sound follows the purchase sound.
        WornField(look) = item;
        if (look == Look.Ojos)
        {
            Send(SoundManager, "SonidoDelBoton");
            Aplicar(look, item);
        }
        else
        {
            Aplicar(look, item);
            Send(SoundManager, "SonidoDelBoton");
        }
        Guardar();
    }

    /// <summary>The free items: nothing worn, or the first eye colour.</summary>
    private void PonerGratis(Look look, int item)
    {
        // No step here changes an owned flag. The kinds differ only in order: outfits check their
        // tags first, eye colours play the sound before the picture changes, and the rest check
        // their tags last.
        switch (look)
        {
            case Look.Ropa:
                Comprobar(look);
                WornField(look) = item;
                Aplicar(look, item);
                Send(SoundManager, "SonidoDelBoton");
                break;
            case Look.Ojos:
                WornField(look) = item;
                Send(SoundManager, "SonidoDelBoton");
                Aplicar(look, item);
                break;
            default:
                WornField(look) = item;
                Aplicar(look, item);
                Send(SoundManager, "SonidoDelBoton");
                Comprobar(look);
                break;
        }
        Guardar();
    }

    /// <summary>Puts on the worn item of a kind, if its number is one of the kind's.</summary>
    private void AplicarActual(Look look)
    {
        var item = WornField(look);
        // Guards against a stored number that fits no item. For a body colour, a 0 let through
        // would read the eyelid tints at index -1.
        if (Wardrobe.InRange(look, item)) Aplicar(look, item);
    }

    /// <summary>
    /// Changes only what is seen; the callers check the range, store the worn number and save.
    /// </summary>
    private void Aplicar(Look look, int item)
    {
        switch (look)
        {
            case Look.Piel: AplicarColorDePiel(item); break;
            case Look.Ojos: AplicarColorDeOjos(item); break;
            default: Send(PanelOf(look), Wardrobe.WearMessage(look, item)); break;
        }
    }

    /// <summary>Body colour N: the body picture, the eyelids' tint and the two sick-eye pictures.</summary>
    private void AplicarColorDePiel(int item)
    {
        var bodies = Runtime.Sprites.LoadAll(SpriteSets.Bodies);
        // The body set is indexed by the colour number itself, so its entry 0 is not used here. A
        // set too short for the number leaves the old picture.
        if (_bodyImage is not null && item < bodies.Count) _bodyImage.Sprite = bodies[item];
        // The tints have no such leading entry, hence item - 1: colour 1 reads index 0.
        var (r, g, b, a) = Wardrobe.EyelidTints[item - 1];
        var tint = Color.FromBytes(r, g, b, a);
        if (ParpadoOjo1?.Get<Visual>() is { } lid1) lid1.Color = tint;
        if (ParpadoOjo2?.Get<Visual>() is { } lid2) lid2.Color = tint;
        var sick = Runtime.Sprites.LoadAll(SpriteSets.SickEyes);
        // Two pictures per colour after entry 0: colour 3 takes entries 5 and 6, so the set needs
        // at least 7. Testing the higher index covers both.
        if (2 * item < sick.Count)
        {
            if (OjoEnfermo1Image is not null) OjoEnfermo1Image.Sprite = sick[2 * item - 1];
            if (OjoEnfermo2Image is not null) OjoEnfermo2Image.Sprite = sick[2 * item];
        }
    }

    /// <summary>Eye colour N: the pupils picture, entry N + 1 of the pupils set.</summary>
    private void AplicarColorDeOjos(int item)
    {
        var pupils = Runtime.Sprites.LoadAll(SpriteSets.Pupils);
        // Eye colour 1 takes entry 2, so the first two entries are not used here.
        if (ColorOjos is not null && item + 1 < pupils.Count) ColorOjos.Sprite = pupils[item + 1];
    }

    /// <summary>Hides the price tag of every owned item of a kind.</summary>
    private void Comprobar(Look look)
    {
        if (WardrobePanel(look) is not { } panel) return;
        var tags = panel.PriceTags;
        // Bounded by both the kind's count and the panel's tags, so a shorter tag array is not
        // overrun. Item 1 has its tag at index 0. Tags of items not owned are left as they are,
        // not shown again.
        for (var item = 1; item <= Wardrobe.Count(look) && item <= tags.Length; item++)
            if (Owned(look, item)) tags[item - 1]?.SetActive(false);
    }

    /// <summary>The script that holds a kind's price tags (and its worn items).</summary>
    internal WardrobePanel? WardrobePanel(Look look) => PanelOf(look)?.Get<WardrobePanel>();

    private SceneObject? PanelOf(Look look) => look switch
    {
        Look.Piel => PanelBodyColor,
        Look.Ropa => PanelOutfits,
        Look.Ojos => PanelEyeColors,
        Look.Lentes => PanelEyeGlasses,
        Look.Peluca => PanelWigs,
        _ => PanelHat,
    };

    /// <summary>
    /// Does nothing until OnCreate has found the save component on the pet's own object, or if
    /// there is none.
    /// </summary>
    private void Guardar() => CargarYGuardarPlayer?.Guardar(this);

    /// <summary>
    /// Returned by reference so that callers can assign through the call, as in WornField(look) =
    /// item.
    /// </summary>
    private static ref int WornField(Look look)
    {
        switch (look)
        {
            case Look.Piel: return ref NumeroDeColorPielActual;
            case Look.Ropa: return ref NumeroDeConjuntoRopaActual;
            case Look.Ojos: return ref NumeroDeColorOjosActual;
            case Look.Lentes: return ref NumeroDeLenteActual;
            case Look.Peluca: return ref NumeroDePelucaActual;
            default: return ref NumeroDeHatActual;
        }
    }

    /// <summary>Stands in for the owned flag of a number out of range; never read as owned.</summary>
    private static bool _noItem;

    /// <summary>The owned flag of an item.</summary>
    private static ref bool Owned(Look look, int item)
    {
        // Pairs each number with its field by hand, so the cases must agree with the range
        // Wardrobe.InRange accepts; a number without a case falls through to the spare flag.
        switch (look)
        {
            case Look.Piel:
                switch (item)
                {
                    case 1: return ref ColorDeCuerpo1;
                    case 2: return ref ColorDeCuerpo2;
                    case 3: return ref ColorDeCuerpo3;
                    case 4: return ref ColorDeCuerpo4;
                    case 5: return ref ColorDeCuerpo5;
                }
                break;
            case Look.Ropa:
                switch (item)
                {
                    case 1: return ref ConjuntoRopa1;
                    case 2: return ref ConjuntoRopa2;
                    case 3: return ref ConjuntoRopa3;
                    case 4: return ref ConjuntoRopa4;
                    case 5: return ref ConjuntoRopa5;
                    case 6: return ref ConjuntoRopa6;
                    case 7: return ref ConjuntoRopa7;
                    case 8: return ref ConjuntoRopa8;
                    case 9: return ref ConjuntoRopa9;
                    case 10: return ref ConjuntoRopa10;
                    case 11: return ref ConjuntoRopa11;
                }
                break;
            case Look.Ojos:
                switch (item)
                {
                    case 1: return ref ColorDeOjos1;
                    case 2: return ref ColorDeOjos2;
                    case 3: return ref ColorDeOjos3;
                    case 4: return ref ColorDeOjos4;
                    case 5: return ref ColorDeOjos5;
                }
                break;
            case Look.Lentes:
                switch (item)
                {
                    case 1: return ref lentesTipo1;
                    case 2: return ref lentesTipo2;
                    case 3: return ref lentesTipo3;
                    case 4: return ref lentesTipo4;
                    case 5: return ref lentesTipo5;
                    case 6: return ref lentesTipo6;
                }
                break;
            case Look.Peluca:
                switch (item)
                {
                    case 1: return ref PelucaTipo1;
                    case 2: return ref PelucaTipo2;
                    case 3: return ref PelucaTipo3;
                    case 4: return ref PelucaTipo4;
                    case 5: return ref PelucaTipo5;
                }
                break;
            default:
                switch (item)
                {
                    case 1: return ref HatTipo1;
                    case 2: return ref HatTipo2;
                    case 3: return ref HatTipo3;
                    case 4: return ref HatTipo4;
                    case 5: return ref HatTipo5;
                    case 6: return ref HatTipo6;
                }
                break;
        }
        // Cleared on each use, so a value written through an earlier reference does not make an
        // unknown item look owned.
        _noItem = false;
        return ref _noItem;
    }
}
