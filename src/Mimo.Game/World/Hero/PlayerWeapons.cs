using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Scenes;
using Mimo.Engine.Ui;

namespace Mimo.Game.World.Hero;

/// <summary>The hero's three throwing weapons, in the order the panel, the shooter and the messages list them.</summary>
public enum Arma
{
    Shuriken,
    Hacha,
    Espada,
}

/// <summary>
/// The hero's weapon stocks: reloads capped at 20, throws that spend one, the weapons panel's entries
/// (shown while a stock is above 0, with its count, on a plate shown while any entry is), the
/// picture of the action button, and the weapon choice, shown with the weapon a press takes.
/// </summary>
public sealed class PlayerWeapons : Script
{
    public const int MaxStock = 20;

    /// <summary>The action button's animator bools, one per weapon; all false is the empty hand.</summary>
    public static readonly string[] ButtonBools = ["Shuriken", "Hacha", "Espada"];

    private static readonly string[] ActivaMessages = ["ActivaShuriken", "ActivaHacha", "ActivaEspada"];

    public SceneObject? Disparador;
    public int CantidadShurikens, CantidadHachas, CantidadEspadas;
    public SceneObject? ChurikensPanelArmas, HachasPanelArmas, EspadasPanelArmas;
    public UiText? TextoCantidadShiriken, TextoCantidadHachas, TextoCantidadEspadas;
    public SceneObject? BotonAccion;

    /// <summary>The weapons panel's plate: an empty plate would show as a bare dark card.</summary>
    public UiImage? Placa;

    /// <summary>The weapon choice ("BotonArma"), hidden while no weapon is carried, and its picture of each weapon.</summary>
    public SceneObject? BotonArma;
    public readonly Sprite?[] ImagenesBotonArma = new Sprite?[3];

    public void RecargaShurikens(int ShurikenRecuperados) => Recarga(Arma.Shuriken, ShurikenRecuperados);

    public void RecargaHacha(int HachasRecuperados) => Recarga(Arma.Hacha, HachasRecuperados);

    public void RecargaEspada(int EspadasRecuperados) => Recarga(Arma.Espada, EspadasRecuperados);

    public void DescontarShuriken(int ShurikensGastados) => Descontar(Arma.Shuriken, ShurikensGastados);

    public void DescontarHacha(int HachasGastadas) => Descontar(Arma.Hacha, HachasGastadas);

    public void DescontarEspada(int EspadasGastadas) => Descontar(Arma.Espada, EspadasGastadas);

    public void CambiarImagenEnBotonAccionShuriken() => CambiarImagen(Arma.Shuriken);

    public void CambiarImagenEnBotonAccionHacha() => CambiarImagen(Arma.Hacha);

    public void CambiarImagenEnBotonAccionEspadas() => CambiarImagen(Arma.Espada);

    public void CambiarImagenEnBotonAccionManoVacia()
    {
        foreach (var name in ButtonBools) ButtonAnimator?.SetBool(name, false);
        ShowChoice();
    }

    /// <summary>Takes a weapon the hero carries into the hand (the weapon controls); one it has none of is not taken.</summary>
    public void Elegir(int arma)
    {
        if ((uint)arma > (uint)Arma.Espada || StockOf((Arma)arma) <= 0) return;
        Send(Disparador, ActivaMessages[arma], true);
        Send(Disparador, nameof(Hero.Disparador.SonidoSwitch));
    }

    /// <summary>Takes the next carried weapon after the one in hand, in panel order.</summary>
    public void ElegirSiguiente()
    {
        var next = Siguiente();
        if (next >= 0) Elegir(next);
    }

    /// <summary>The carried weapon after the one in hand, in panel order (the one in hand when it is the only one), or -1.</summary>
    private int Siguiente()
    {
        var current = Disparador?.Get<Disparador>()?.Activa ?? -1;
        for (var step = 1; step <= 3; step++)
        {
            var next = (current + step + 3) % 3;
            if (StockOf((Arma)next) > 0) return next;
        }
        return -1;
    }

    private Animator? ButtonAnimator => BotonAccion?.Get<Animator>();

    private void Recarga(Arma arma, int amount)
    {
        if (amount <= 0) return;
        ref var stock = ref StockOf(arma);
        // A stock lowered below 0 still climbs by the whole amount; a huge amount does not wrap round.
        stock = (int)Math.Min((long)stock + amount, MaxStock);
        Label(arma)?.SetNumber(stock, "X ");
        Entry(arma)?.SetActive(true);
        ShowPlate();
        ShowOnButton(arma);
        ShowChoice();
    }

    private void Descontar(Arma arma, int amount)
    {
        ref var stock = ref StockOf(arma);
        stock = (int)Math.Max((long)stock - amount, int.MinValue);
        Label(arma)?.SetNumber(stock, "X ");
        if (stock > 0) return;
        Entry(arma)?.SetActive(false);
        ShowPlate();
        ButtonAnimator?.SetBool(ButtonBools[(int)arma], false);
        Send(Disparador, ActivaMessages[(int)arma], false);
        ShowChoice();
    }

    private void ShowPlate()
    {
        if (Placa is not null)
            Placa.Enabled = ChurikensPanelArmas is { ActiveSelf: true } || HachasPanelArmas is { ActiveSelf: true } || EspadasPanelArmas is { ActiveSelf: true };
    }

    private void CambiarImagen(Arma arma)
    {
        if (StockOf(arma) > 0) ShowOnButton(arma);
        ShowChoice();
    }

    /// <summary>The weapon choice shows the weapon a press takes; with no weapon carried there is nothing to choose, and it hides.</summary>
    private void ShowChoice()
    {
        if (BotonArma is null) return;
        var next = Siguiente();
        BotonArma.SetActive(next >= 0);
        if (next >= 0 && BotonArma.Get<UiImage>() is { } picture) picture.Sprite = ImagenesBotonArma[next] ?? picture.Sprite;
    }

    private void ShowOnButton(Arma arma)
    {
        var animator = ButtonAnimator;
        if (animator is null) return;
        for (var i = 0; i < ButtonBools.Length; i++) animator.SetBool(ButtonBools[i], i == (int)arma);
    }

    private ref int StockOf(Arma arma)
    {
        switch (arma)
        {
            case Arma.Shuriken: return ref CantidadShurikens;
            case Arma.Hacha: return ref CantidadHachas;
            default: return ref CantidadEspadas;
        }
    }

    private SceneObject? Entry(Arma arma) => arma switch
    {
        Arma.Shuriken => ChurikensPanelArmas,
        Arma.Hacha => HachasPanelArmas,
        _ => EspadasPanelArmas,
    };

    private UiText? Label(Arma arma) => arma switch
    {
        Arma.Shuriken => TextoCantidadShiriken,
        Arma.Hacha => TextoCantidadHachas,
        _ => TextoCantidadEspadas,
    };
}
