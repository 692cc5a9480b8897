using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.World.Hero;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A patch the hero walks through (ice, mud): the first entry of a visit shows its notice and costs
/// the hero needs; while the hero is in it, it walks at <see cref="VelocidadParaPlayer"/>, and on
/// leaving at <see cref="VelocidadActualPlayer"/>, whatever its speed was before.
/// </summary>
public abstract class PatchScript : Script
{
    public SceneObject? PanelHUD;
    public SceneObject? PanelHUDExpandido;
    public float VelocidadActualPlayer;
    public float VelocidadParaPlayer;
    private bool EntroElPlayer;

    /// <summary>The notice shown at the first entry.</summary>
    protected abstract SceneObject? Notificacion { get; }

    /// <summary>The hero's handler that takes the needs the patch costs.</summary>
    protected abstract string Mensaje { get; }

    /// <summary>What the patch does at every entry, before the first entry's notice.</summary>
    protected virtual void OnEveryEntry() { }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != HeroBuilder.PlayerTag) return;
        OnEveryEntry();
        if (EntroElPlayer) return;
        if (PanelHUDExpandido is { ActiveInScene: true })
        {
            PanelHUD?.SetActive(true);
            PanelHUDExpandido.SetActive(false);
        }
        Send(PanelHUD, "DesactivarHUDNotificaciones");
        Notificacion?.SetActive(true);
        Send(other.Owner, Mensaje);
        EntroElPlayer = true;
    }

    protected override void OnTriggerStay(Shape other) => SetSpeed(other, VelocidadParaPlayer);

    protected override void OnTriggerExit(Shape other) => SetSpeed(other, VelocidadActualPlayer);

    private static void SetSpeed(Shape other, float speed)
    {
        if (other.Owner.Tag == HeroBuilder.PlayerTag && other.Owner.Get<PlayerWorldsScript>() is { } hero) hero.speed = speed;
    }
}

/// <summary>Ice: it freezes the hero the first time ("Congelamiento") and slows it.</summary>
public sealed class HieloScript : PatchScript
{
    public SceneObject? NotificacionHielo;

    protected override SceneObject? Notificacion => NotificacionHielo;

    protected override string Mensaje => "Congelamiento";
}

/// <summary>Mud: it squelches at every step in, dirties the hero the first time ("Suciedad") and slows it.</summary>
public sealed class BarroScript : PatchScript
{
    public SceneObject? NotificacionSuciedad;
    public Template? SoundBarroPrefab;

    protected override SceneObject? Notificacion => NotificacionSuciedad;

    protected override string Mensaje => "Suciedad";

    protected override void OnEveryEntry()
    {
        if (SoundBarroPrefab is not null) Instantiate(SoundBarroPrefab, Owner.WorldPosition);
    }
}
