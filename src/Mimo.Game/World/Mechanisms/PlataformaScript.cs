using System.Numerics;
using Mimo.Engine.Audio;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World.Mechanisms;

/// <summary>
/// A moving platform. Each "CambiarTarget" sends it to the end it is not heading for (the first to
/// <see cref="targetGo"/>), straight at <see cref="speed"/> units a second, reversing at once if it
/// was under way. Whatever rides on it (a body standing in the strip along its top) moves with it,
/// so the hero does not slide off.
/// </summary>
public sealed class PlataformaScript : Script
{
    /// <summary>How many bodies can ride at once; a full platform carries the first ones.</summary>
    public const int MaxRiders = 16;

    public float speed;
    public SceneObject? targetGo;
    public SceneObject? targetBack;
    public SceneObject? Palanca;
    private SceneObject? target;
    public bool LaPalancaSePega;
    private bool Inicio;

    // Each rider with the number of its shapes in the strip: a body leaves when its last shape does.
    private readonly SceneObject[] _riders = new SceneObject[MaxRiders];
    private readonly int[] _shapes = new int[MaxRiders];
    private int _riderCount;

    /// <summary>The end the platform is moving to, or null before its first start.</summary>
    public SceneObject? Target => target;

    protected override void OnStart()
    {
        // The ends stay fixed in the world; a lever that does not ride along stays where it is.
        targetGo?.SetParent(null);
        targetBack?.SetParent(null);
        if (LaPalancaSePega) Palanca?.SetParent(null);
    }

    /// <summary>Sends the platform to the other end, with the whirr of its works.</summary>
    public void CambiarTarget()
    {
        Owner.Get<AudioSource>()?.Play();
        Inicio = true;
        target = targetGo;
        (targetGo, targetBack) = (targetBack, targetGo);
    }

    protected override void OnFrame()
    {
        if (!Inicio || target is null) return;
        var from = Owner.WorldPosition;
        var to = MoveTowards(from, target.WorldPosition, speed * Time.DeltaTime);
        if (to == from) return;
        Owner.WorldPosition = to;
        var step = to - from;
        for (var i = 0; i < _riderCount; i++) _riders[i].WorldPosition += step;
    }

    /// <summary>Moves straight towards a point by at most a distance, stopping exactly on it.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= maxDistance || distance == 0 ? to : from + gap / distance * maxDistance;
    }

    /// <summary>A hidden platform hears no leaving: its riders are felt again when it shows.</summary>
    protected override void OnDeactivate()
    {
        Array.Clear(_riders);
        _riderCount = 0;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (Rider(other) is not { } rider) return;
        var i = IndexOf(rider);
        if (i >= 0)
        {
            _shapes[i]++;
        }
        else if (_riderCount < MaxRiders)
        {
            _riders[_riderCount] = rider;
            _shapes[_riderCount++] = 1;
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (Rider(other) is not { } rider) return;
        var i = IndexOf(rider);
        if (i < 0 || --_shapes[i] > 0) return;
        _riderCount--;
        _riders[i] = _riders[_riderCount];
        _shapes[i] = _shapes[_riderCount];
        _riders[_riderCount] = null!;
    }

    /// <summary>The object of a solid shape on a moving body of its own: the hero, a box, a loose coin.</summary>
    private SceneObject? Rider(Shape other) =>
        !other.IsTrigger && other.AttachedBody is { Type: BodyType.Dynamic } body && body.Owner != Owner ? body.Owner : null;

    private int IndexOf(SceneObject rider)
    {
        for (var i = 0; i < _riderCount; i++)
            if (_riders[i] == rider) return i;
        return -1;
    }
}
