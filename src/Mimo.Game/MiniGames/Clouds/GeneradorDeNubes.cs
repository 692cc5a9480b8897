using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.MiniGames.Clouds;

/// <summary>
/// Makes the clouds below the play area once activated: one at once, then one every
/// <see cref="TiempoMax"/> seconds (plus up to a frame) at a random horizontal place; every third
/// is a coin, and they rise faster as more are made.
/// </summary>
public sealed class GeneradorDeNubes : Script
{
    public float TiempoMax = 0.9f;
    private float TiempoInicial;
    public Template? Nube;
    public float Anchura = 7.5f;
    private int NubesGenerados;
    private int NubesGeneradosParaVelocidad;
    private CopyPool? _pool;

    /// <summary>The speed steps: past each count of clouds made, the new cloud rises at the step's speed.</summary>
    private static readonly (int After, int Speed)[] SpeedSteps = [(14, 15), (24, 16), (34, 17), (44, 18), (54, 19)];

    protected override void OnCreate()
    {
        if (Nube is not null) _pool = new CopyPool(Nube);
    }

    protected override void OnStart() => Make();

    protected override void OnFrame()
    {
        if (!GeneratorCadence.Due(ref TiempoInicial, TiempoMax, Time.DeltaTime)) return;
        var nube = Make();
        NubesGeneradosParaVelocidad++;
        if (GeneratorCadence.CoinDue(ref NubesGenerados)) Send(nube, "ActivaCoin");
        // Each step is tried only once the one before it held; the last one sent decides the speed.
        for (var i = 0; i < SpeedSteps.Length && NubesGeneradosParaVelocidad > SpeedSteps[i].After; i++)
            Send(nube, "CambioVelocidad", SpeedSteps[i].Speed);
        if (nube is not null) nube.WorldPosition = Owner.WorldPosition + new Vector2(Runtime.Range(-Anchura, Anchura), 0);
        TiempoInicial = 0;
    }

    private SceneObject? Make() => _pool?.Take(Scene, Owner.WorldPosition);
}
