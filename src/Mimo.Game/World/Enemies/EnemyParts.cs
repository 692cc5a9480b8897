using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>
/// The walking enemy's punch area: "Atacar" is on while the hero stays inside, off as soon as anything
/// leaves it. The area switched off (while the gun reloads) counts as everything leaving.
/// </summary>
public sealed class BoxPunch : Script
{
    public const string PlayerTag = "Player";

    private Animator? anim;
    public bool TocandoPlayer;

    protected override void OnCreate() => anim = Owner.GetInParents<Animator>();

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Owner.Tag != PlayerTag) return;
        anim?.SetBool(EnemyControllerScript.Atacar, true);
        TocandoPlayer = true;
    }

    protected override void OnTriggerExit(Shape other) => Release();

    protected override void OnDeactivate() => Release();

    private void Release()
    {
        anim?.SetBool(EnemyControllerScript.Atacar, false);
        TocandoPlayer = false;
    }
}

/// <summary>The walking enemy's turn sensor: a turn marker (an object named "EnemyFlip") reverses the enemy.</summary>
public sealed class FlipEnemy : Script
{
    public const string MarkerName = "EnemyFlip";

    public SceneObject? Enemy;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Name == MarkerName) Send(Enemy, "Flip", true);
    }
}

/// <summary>An enemy's loose pieces: once shown, they leave the enemy and keep their place and size in the world.</summary>
public sealed class DesarmeEnemy : Script
{
    public SceneObject? Partes;

    protected override void OnStart()
    {
        if (Partes is null) return;
        var scale = Partes.WorldScale;
        Partes.SetParent(null);
        Partes.LocalScale = scale;
    }
}

/// <summary>A detection relay: the hero entering its area tells the enemy to attack.</summary>
public class EnemyDetecciontScript : Script
{
    public SceneObject? Enemy;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag == BoxPunch.PlayerTag) Send(Enemy, "IniciaAtaque");
    }
}

/// <summary>A detection relay that also tells the enemy when the hero leaves its area.</summary>
public sealed class EnemyDeteccionSalidaScript : EnemyDetecciontScript
{
    protected override void OnTriggerExit(Shape other)
    {
        if (other.Owner.Tag == BoxPunch.PlayerTag) Send(Enemy, "TerminaAtaque");
    }
}
