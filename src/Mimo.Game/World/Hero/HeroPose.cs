using Mimo.Engine.Content;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Art;

namespace Mimo.Game.World.Hero;

/// <summary>The hero's body pose from its motion: standing, a four-frame walk, the jump and the fall, in its body colour.</summary>
public sealed class HeroPose : Script
{
    public const float WalkFramesPerSecond = 10f;

    /// <summary>Slower than this (units per second) counts as standing or at the top of a jump.</summary>
    public const float StillSpeed = 0.1f;

    private PlayerWorldsScript? _hero;
    private PhysicsBody? _rb;
    private IReadOnlyList<Sprite> _plain = [];
    private float _walk;

    /// <summary>The body's picture, on the hero's figure.</summary>
    public SpriteRenderer? Body;

    /// <summary>The body colour worn until the looks store names another.</summary>
    public int PlainColour { get; init; } = 4;

    protected override void OnCreate()
    {
        _hero = Owner.Get<PlayerWorldsScript>();
        _rb = Owner.Get<PhysicsBody>();
        _plain = Runtime.Sprites.LoadAll(SpriteSets.WorldBodies[PlainColour]);
    }

    protected override void OnFrame()
    {
        if (_hero is null || Body is null || _rb is null) return;
        var sheet = _hero.BodySheet ?? _plain;
        if (sheet.Count <= SpriteSets.WorldFall) return;
        var velocity = _rb.Velocity;
        int frame;
        if (!_hero.Grounded)
        {
            frame = velocity.Y > StillSpeed ? SpriteSets.WorldJump : SpriteSets.WorldFall;
        }
        else if (MathF.Abs(velocity.X) > StillSpeed)
        {
            _walk = (_walk + Time.DeltaTime * WalkFramesPerSecond) % SpriteSets.WorldWalkFrames;
            frame = SpriteSets.WorldWalkFirst + (int)_walk;
        }
        else
        {
            _walk = 0;
            frame = SpriteSets.WorldStand;
        }
        Body.Sprite = sheet[frame];
    }
}
