using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Hero;

/// <summary>A weapon pick-up: the hero touching it gets its weapons, and the (last) weapon given is taken in hand.</summary>
public sealed class RecargaArmaScript : Script
{
    private static readonly (string Reload, string Activate)[] Messages =
    [
        ("RecargaShurikens", "ActivaShuriken"), ("RecargaHacha", "ActivaHacha"), ("RecargaEspada", "ActivaEspada"),
    ];

    public SceneObject? Player;
    public SceneObject? Disparador;
    public Template? SoundTakeItem;
    public int CantidadDeRecarga;
    public bool Shuriken, Hacha, Espada;
    private bool _taken;

    protected override void OnTriggerEnter(Shape other)
    {
        // A pick-up gives once, even when two shapes of the hero reach it in the same step.
        if (other.Owner.Tag != HeroBuilder.PlayerTag || _taken) return;
        if (SoundTakeItem is not null) Instantiate(SoundTakeItem, Owner.WorldPosition);
        Give(Shuriken, Arma.Shuriken);
        Give(Hacha, Arma.Hacha);
        Give(Espada, Arma.Espada);
    }

    private void Give(bool flagged, Arma arma)
    {
        if (!flagged) return;
        var (reload, activate) = Messages[(int)arma];
        Send(Player, reload, CantidadDeRecarga);
        Send(Disparador, activate, true);
        _taken = true;
        Remove(Owner);
    }
}
