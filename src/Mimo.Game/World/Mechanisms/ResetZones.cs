using System.Numerics;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// A reset zone for boxes: a box (tag "Cajas") that comes in is put back at (<see cref="PosX"/>,
/// <see cref="PosY"/>) and may move and turn freely again; its speed is kept.
/// </summary>
public sealed class CajaResetScript : Script
{
    public const string BoxTag = "Cajas";

    public float PosX;
    public float PosY;

    /// <summary>Depth of the reset position; the world is flat, so it is kept for the map only.</summary>
    public float PosZ;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Owner.Tag != BoxTag) return;
        other.Owner.WorldPosition = new Vector2(PosX, PosY);
        other.Owner.Get<PhysicsBody>()?.RemoveAllConstraints();
    }
}

/// <summary>
/// A reset zone for one object, named exactly: when it comes in it is moved to
/// (<see cref="DarPosX"/>, <see cref="DarPosY"/>), keeping its own x or y where the flags say so,
/// and its body's constraints are cleared.
/// </summary>
public sealed class ResetPositionObject : Script
{
    public float DarPosX;
    public bool NoCambiarX;
    public float DarPosY;
    public bool NoCambiarY;
    private float PosXDelObjeto;
    private float PosYDelObjeto;
    public string NombreDelObjecto = "";

    protected override void OnTriggerEnter(Shape other)
    {
        var target = other.Owner;
        if (target.Name != NombreDelObjecto) return;
        PosXDelObjeto = target.WorldPosition.X;
        PosYDelObjeto = target.WorldPosition.Y;
        target.WorldPosition = new Vector2(NoCambiarX ? PosXDelObjeto : DarPosX, NoCambiarY ? PosYDelObjeto : DarPosY);
        target.Get<PhysicsBody>()?.RemoveAllConstraints();
    }
}
