using Mimo.Engine.Physics;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Objects;

/// <summary>
/// A coin: the player that touches it gets its value ("RecuperaMonedas"), its sound plays and the
/// coin is gone. A free coin stops drifting sideways 3 seconds after it appears.
/// </summary>
public sealed class CoinsScript : Script
{
    public const string PlayerTag = "Player";

    private PhysicsBody? rb;
    public Template? CoinSoundPrefab;
    public int Valor = 2;
    private bool _taken;

    protected override void OnCreate()
    {
        rb = Owner.Get<PhysicsBody>();
        StartRoutine(QuitaRigibody(), nameof(QuitaRigibody));
    }

    public IEnumerator<Wait> QuitaRigibody()
    {
        yield return Wait.Seconds(3);
        if (rb is not null) rb.Constraints |= BodyConstraints.FreezePositionX;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var player = other.Owner;
        // A coin pays once, even when a second shape of the player reaches it before it is gone.
        if (player.Tag != PlayerTag || _taken) return;
        _taken = true;
        Send(player, "RecuperaMonedas", Valor);
        if (CoinSoundPrefab is not null) Instantiate(CoinSoundPrefab, Owner.WorldPosition);
        Remove(Owner);
    }
}
