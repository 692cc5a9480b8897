using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames.Clouds;

/// <summary>A cloud: it rises at its speed, may be turned into a coin or sped up by the generator, and is gone 5 seconds after it is made.</summary>
public sealed class NubesMiniGame2 : PooledCopy
{
    public float Velocidad = 8f;
    public SceneObject? NubeSprite;
    public SceneObject? PointLeft;
    public SceneObject? PointRight;
    public SceneObject? Coin;
    private float _templateSpeed;

    protected override void OnCreate() => _templateSpeed = Velocidad;

    protected override void Reset()
    {
        Velocidad = _templateSpeed;
        ShowCloud(true);
        NubeSprite?.Get<Animator>()?.Play(CloudStates.Whole);
    }

    protected override void Move(float seconds) => Owner.LocalPosition += new Vector2(0, Velocidad * seconds);

    protected override bool CanBeReused => Coin is { IsRemoved: false };

    /// <summary>The cloud becomes a coin: no cloud to touch and nothing to score beside it.</summary>
    public void ActivaCoin() => ShowCloud(false);

    public void CambioVelocidad(int VelocidadNueva)
    {
        Velocidad = VelocidadNueva;
        if (Log.Minimum <= LogLevel.Info) Log.Info("Se recibio" + VelocidadNueva.ToString(CultureInfo.CurrentCulture));
    }

    private void ShowCloud(bool cloud)
    {
        NubeSprite?.SetActive(cloud);
        PointLeft?.SetActive(cloud);
        PointRight?.SetActive(cloud);
        Coin?.SetActive(!cloud);
    }
}

/// <summary>The states of a cloud's animator: whole, and vanishing once touched ("Desa").</summary>
public static class CloudStates
{
    public const string Whole = "Nube";
    public const string Vanishing = "Desaparece";
}
