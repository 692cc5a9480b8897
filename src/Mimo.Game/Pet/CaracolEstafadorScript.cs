using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Core.Saves;
using Mimo.Game.World.Hero;

namespace Mimo.Game.Pet;

/// <summary>
/// The snail that blocks a level's path with a spiked stick. The hero's interaction opens its
/// unlock screen; paying its price takes the stick away for good (saved in the snail's file, and
/// the coins in the game state's at the same time); too few coins only sound the refusal.
/// </summary>
public partial class CaracolEstafadorScript
{
    public static CaracolEstafadorScript? caracolEstafadorScript;
    private CargarYGuardarCaracol? cargarYGuardarCaracol;
    public int ValorMonedas;
    public SceneObject? PantallaDesbloquearPuerta;
    public SceneObject? Hand;
    public SceneObject? PaloPinchos;
    public Template? SonidoCompra;
    public Template? SonidoError;
    public bool EsNivel3;
    public bool EsNivel6;

    protected override void OnCreate()
    {
        caracolEstafadorScript = this;
        cargarYGuardarCaracol = Owner.Get<CargarYGuardarCaracol>();
    }

    protected override void OnStart()
    {
        if ((PaloPinchosNivel3Comprado && EsNivel3) || (PaloPinchosNivel6Comprado && EsNivel6)) Abrir();
    }

    /// <summary>The unlock screen's buy control.</summary>
    public void Comprar()
    {
        if (GameManager.gameManager is not { } gameManager) return;
        var price = ValorMonedas;
        var balance = gameManager.CoinsVisuales;
        if (balance >= price && EsNivel3)
        {
            PaloPinchosNivel3Comprado = true;
            Pagar(gameManager);
        }
        else if (price >= balance && EsNivel3)
        {
            Copy(SonidoError);
        }
        if (balance >= price && EsNivel6)
        {
            PaloPinchosNivel6Comprado = true;
            Pagar(gameManager);
        }
        else if (price >= balance && EsNivel6)
        {
            Copy(SonidoError);
        }
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != InteractionArea.AreaTag) return;
        if (!PaloPinchosNivel3Comprado) PantallaDesbloquearPuerta?.SetActive(true);
        if (!PaloPinchosNivel6Comprado) PantallaDesbloquearPuerta?.SetActive(true);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag && Hand is { IsRemoved: false }) Hand.SetActive(true);
    }

    /// <summary>
    /// The price leaves the balance and both files are written at once, so that a game closed in
    /// the level keeps neither the stick nor the coins.
    /// </summary>
    private void Pagar(GameManager gameManager)
    {
        Copy(SonidoCompra);
        gameManager.Comprar(ValorMonedas);
        Abrir();
        cargarYGuardarCaracol?.Guardar(this);
    }

    /// <summary>The way is open: no stick, no screen, no area and no hand.</summary>
    private void Abrir()
    {
        PaloPinchos?.SetActive(false);
        PantallaDesbloquearPuerta?.SetActive(false);
        if (Owner.Get<BoxShape>() is { } box) box.Enabled = false;
        if (Hand is not null) Remove(Hand);
    }

    protected override void OnRemove()
    {
        if (caracolEstafadorScript == this) caracolEstafadorScript = null;
    }

    [RunReset]
    internal static void ResetInstance() => caracolEstafadorScript = null;

    private void Copy(Template? template)
    {
        if (template is not null) Instantiate(template, Owner.WorldPosition);
    }
}
