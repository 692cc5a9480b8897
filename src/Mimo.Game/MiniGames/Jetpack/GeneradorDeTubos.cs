using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames.Jetpack;

/// <summary>
/// Makes the pipes at the right edge: one when the scene starts, then one every <see cref="TiempoMax"/>
/// seconds (plus up to a frame) at a random height, every third of them with a coin in its gap.
/// </summary>
public sealed class GeneradorDeTubos : Script
{
    public float TiempoMax = 1.6f;
    private float TiempoInicial;
    public Template? Tubo;
    public float altura = 2.2f;
    private int TubosGenerados;
    private CopyPool? _pool;

    protected override void OnCreate()
    {
        if (Tubo is not null) _pool = new CopyPool(Tubo);
    }

    protected override void OnStart() => Make();

    protected override void OnFrame()
    {
        if (!GeneratorCadence.Due(ref TiempoInicial, TiempoMax, Time.DeltaTime)) return;
        var tubo = Make();
        if (GeneratorCadence.CoinDue(ref TubosGenerados)) Send(tubo, "ActivaCoin");
        if (tubo is not null) tubo.WorldPosition = Owner.WorldPosition + new Vector2(0, Runtime.Range(-altura, altura));
        TiempoInicial = 0;
    }

    private SceneObject? Make() => _pool?.Take(Scene, Owner.WorldPosition);
}
