using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Scenes;
using Mimo.Game.Core;

namespace Mimo.Game.World.Hero;

/// <summary>The hand-over, and how the hero shows its needs: labels, gauges, the mouth and the sad and sick notices.</summary>
public sealed partial class PlayerWorldsScript
{
    public void EstadoFelicidadHome(float FelicidadHome)
    {
        Felicidad = FelicidadHome;
        Label(Need.Felicidad);
    }

    public void EstadoSaludHome(float SaludHome)
    {
        Salud = SaludHome;
        Label(Need.Salud);
    }

    public void EstadoEnergiaHome(float EnergiaHome)
    {
        Energia = EnergiaHome;
        Label(Need.Energia);
    }

    public void EstadoComidaHome(float ComidaHome)
    {
        Comida = ComidaHome;
        Label(Need.Comida);
    }

    public void PosicionRecibidaX(float x) => PositionRecibidaPlayerX = x;

    public void PosicionRecibidaY(float y) => PositionRecibidaPlayerY = y;

    /// <summary>The hero stands at the received position, a tenth of a unit higher.</summary>
    public void PosicionRecibidaFinalSumada() => Owner.WorldPosition = new Vector2(PositionRecibidaPlayerX, PositionRecibidaPlayerY + 0.1f);

    public void ActualizarEstadosHud()
    {
        Label(Need.Felicidad);
        Label(Need.Salud);
        Label(Need.Energia);
        Label(Need.Comida);
    }

    /// <summary>The expanded HUD opens or closes; the bands are shown again, on both gauges while it is open.</summary>
    public void AnimEstados(bool EsExpandido)
    {
        HudExpandido = EsExpandido;
        AnimFelicidad();
        AnimSalud();
        AnimEnergia();
        AnimComida();
    }

    public void AnimFelicidad() => Band(Need.Felicidad);

    public void AnimSalud() => Band(Need.Salud);

    public void AnimEnergia() => Band(Need.Energia);

    public void AnimComida() => Band(Need.Comida);

    /// <summary>The gauge's band, and in the two lowest bands the mouth and, once a level, the pair's notice.</summary>
    private void Band(Need need)
    {
        var v = Value(need);
        NeedDisplay.ShowBand(need, v, Gauges(need), HudExpandido);
        if (v < 0 || v > 25) return;
        var sadness = need is Need.Felicidad or Need.Comida;
        Boca?.Get<Animator>()?.SetBool(sadness ? "Triste" : "Enfermo", true);
        if (sadness ? EstaTriste : EstaEnfermo) return;
        PanelHUD?.SetActive(true);
        Send(PanelHUD, "DesactivarHUDNotificaciones");
        Send(PanelHUD, sadness ? "PanelTriste" : "PanelEnfermo");
        if (sadness) EstaTriste = true; else EstaEnfermo = true;
    }

    /// <summary>Two needs fall by an amount, each with the clamp; their bands, labels and log lines follow in that order.</summary>
    private void Lose(Need first, Need second, float amount, string cause)
    {
        ref var a = ref Value(first);
        a = Clamp(a - amount);
        ref var b = ref Value(second);
        b = Clamp(b - amount);
        Band(first);
        Band(second);
        Label(first);
        Label(second);
        Log.Info(first + " Reduciendose por " + cause + Whole(Value(first)));
        Log.Info(second + " Reduciendose por " + cause + Whole(Value(second)));
    }

    private void Label(Need need) => NeedDisplay.SetLabel(need switch
    {
        Need.Felicidad => FelicidadText,
        Need.Salud => SaludText,
        Need.Energia => EnergiaText,
        _ => ComidaText,
    }, Value(need));

    private (SceneObject? Gauge, SceneObject? Expanded) Gauges(Need need) => need switch
    {
        Need.Felicidad => (FelicidadAnim, FelicidadAnimExpandido),
        Need.Salud => (SaludAnim, SaludAnimExpandido),
        Need.Energia => (EnergiaAnim, EnergiaAnimExpandido),
        _ => (ComidaAnim, ComidaAnimExpandido),
    };

    private ref float Value(Need need)
    {
        switch (need)
        {
            case Need.Felicidad: return ref Felicidad;
            case Need.Salud: return ref Salud;
            case Need.Energia: return ref Energia;
            default: return ref Comida;
        }
    }
}
