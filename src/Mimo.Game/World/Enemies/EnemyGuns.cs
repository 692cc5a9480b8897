using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Enemies;

/// <summary>The gun of the walking enemy's shooting form and of the stationary attacker: a straight bullet the way the shooter faces.</summary>
public sealed class DisparadorEnemigoScript : Script
{
    public SceneObject? _firePoint;
    public Template? bulletPrefab;
    public SceneObject? shooter;
    public Template? SoundBullet;

    public void Shoot()
    {
        if (bulletPrefab is null || _firePoint is null || shooter is null) return;
        if (SoundBullet is not null) Instantiate(SoundBullet, _firePoint.WorldPosition);
        var bullet = Instantiate(bulletPrefab, _firePoint.WorldPosition);
        if (bullet.Get<EnemyBullet>() is { } script) script.direction = new(EnemyGun.FacesLeft(shooter) ? -1 : 1, 0);
    }
}

/// <summary>The gun that lobs bombs the way the shooter faces.</summary>
public sealed class DisparadorEnemigoTipo2Script : Script
{
    public SceneObject? _firePoint;
    public Template? BulletPrefab;
    public SceneObject? Shooter;
    public Template? SoundBullet;

    public void Shoot()
    {
        if (BulletPrefab is null || _firePoint is null || Shooter is null) return;
        if (SoundBullet is not null) Instantiate(SoundBullet, _firePoint.WorldPosition);
        var bomb = Instantiate(BulletPrefab, _firePoint.WorldPosition);
        Send(bomb, EnemyGun.FacesLeft(Shooter) ? "ShootLeft" : "ShootRight");
    }
}

public static class EnemyGun
{
    /// <summary>A shooter mirrored by a negative horizontal scale faces left; a scale of 0 faces right.</summary>
    public static bool FacesLeft(SceneObject shooter) => shooter.LocalScale.X < 0;
}
