using System.Numerics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Hero;

/// <summary>
/// The hero's shooter: which weapon is in hand, the throw from the fire point the way the hero faces,
/// and half a second of cool-down after each throw attempt with a weapon in hand.
/// </summary>
public sealed class Disparador : Script
{
    public const string FirePointName = "FirePoint";
    public const float CoolDownSeconds = 0.5f;

    /// <summary>The hero's horizontal scale from which a throw goes right; below it (turned round) the throw goes left.</summary>
    public const float FacingRightScale = 0.1989648f;

    /// <summary>A sword thrown to the left is turned round at this scale.</summary>
    public static readonly Vector2 SwordLeftScale = new(-0.14f, 0.14f);

    public SceneObject? Player;
    public Template? ProyectilShuriken, ProyectilHacha, ProyectilEspada;
    public SceneObject? shooter;
    public Template? SonidoLanzarArma;
    public Template? SwitchSound;
    private SceneObject? _firePoint;
    private bool countdown;
    private bool Shuriken, Hacha, Espada;

    /// <summary>The weapon in hand (<see cref="Arma"/>), or -1 for the empty hand.</summary>
    public int Activa => Shuriken ? (int)Arma.Shuriken : Hacha ? (int)Arma.Hacha : Espada ? (int)Arma.Espada : -1;

    protected override void OnCreate() => _firePoint = Owner.FindChild(FirePointName);

    public void Shoot()
    {
        if (countdown) return;
        // Each flag is tested as the previous throw left it: a last throw clears them all.
        if (Shuriken) Throw(ProyectilShuriken, "DescontarShuriken", sword: false);
        if (Hacha) Throw(ProyectilHacha, "DescontarHacha", sword: false);
        if (Espada) Throw(ProyectilEspada, "DescontarEspada", sword: true);
    }

    public void ActivaShuriken(bool ShurikenEstado) => Activar(Arma.Shuriken, ShurikenEstado, "CambiarImagenEnBotonAccionShuriken");

    public void ActivaHacha(bool HachaEstado) => Activar(Arma.Hacha, HachaEstado, "CambiarImagenEnBotonAccionHacha");

    public void ActivaEspada(bool EspadaEstado) => Activar(Arma.Espada, EspadaEstado, "CambiarImagenEnBotonAccionEspadas");

    public void SonidoSwitch() => Copy(SwitchSound);

    public IEnumerator<Wait> TiempoParaVolverADisparar()
    {
        yield return Wait.Seconds(CoolDownSeconds);
        countdown = false;
    }

    private void Activar(Arma arma, bool estado, string picture)
    {
        Shuriken = arma == Arma.Shuriken && estado;
        Hacha = arma == Arma.Hacha && estado;
        Espada = arma == Arma.Espada && estado;
        Send(Player, picture);
    }

    private void Throw(Template? weapon, string spend, bool sword)
    {
        if (weapon is not null && _firePoint is not null && shooter is not null)
        {
            Copy(SonidoLanzarArma);
            Send(Player, spend, 1);
            var copy = Instantiate(weapon, _firePoint.WorldPosition);
            var right = shooter.LocalScale.X >= FacingRightScale;
            if (copy.Get<Proyectil>() is { } proyectil) proyectil.direction = new Vector2(right ? 1 : -1, 0);
            if (sword && Player is not null)
            {
                if (!right) copy.LocalScale = SwordLeftScale;
                FollowHero(copy, Player);
            }
        }
        // The cool-down runs also when nothing could be thrown.
        countdown = true;
        StartRoutine(TiempoParaVolverADisparar(), nameof(TiempoParaVolverADisparar));
    }

    /// <summary>The sword moves along with the hero, keeping where it is and how big it looks.</summary>
    private static void FollowHero(SceneObject sword, SceneObject hero)
    {
        var worldScale = sword.WorldScale;
        sword.SetParent(hero);
        var parentScale = hero.WorldScale;
        sword.LocalScale = new Vector2(
            parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
    }

    private void Copy(Template? template)
    {
        if (template is not null) Instantiate(template, Owner.WorldPosition);
    }
}
