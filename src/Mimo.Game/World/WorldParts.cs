using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;

namespace Mimo.Game.World;

/// <summary>Small pieces the world's templates are made of: pictures sized in world units, shapes and still animation states.</summary>
public static class WorldParts
{
    /// <summary>The name of the child that carries an object's picture.</summary>
    public const string ImageName = "Imagen";

    /// <summary>The layer of released coins and debris: they rest on the ground and bump one another, not the hero.</summary>
    public const string LooseLayer = "Loose";

    /// <summary>A child that draws a painted sprite stretched to a size in world units.</summary>
    public static SpriteRenderer Image(SceneObject parent, string sprite, Vector2 size, Vector2 offset = default, string name = ImageName, int order = 0)
    {
        var picture = parent.Scene.Runtime.Sprites[sprite];
        var o = parent.Scene.Create(name, parent);
        o.LocalPosition = offset;
        o.LocalScale = size / picture.WorldSize;
        return o.Add(new SpriteRenderer { Sprite = picture, SortingOrder = order });
    }

    /// <summary>A box trigger area of a size, centred on the object unless offset.</summary>
    public static BoxShape Trigger(SceneObject o, Vector2 size, Vector2 offset = default) =>
        o.Add(new BoxShape { Size = size, Offset = offset, IsTrigger = true });

    /// <summary>A solid box.</summary>
    public static BoxShape Solid(SceneObject o, Vector2 size, Vector2 offset = default) =>
        o.Add(new BoxShape { Size = size, Offset = offset });

    /// <summary>The mask of what loose things (coins, debris) collide with: the ground and one another.</summary>
    public static LayerMask LooseMask => LayerMask.Of("Ground", LooseLayer);

    /// <summary>
    /// A controller that shows one painted sprite on the image child per state, each state entered
    /// by its trigger (an empty trigger: none); the first state is where it starts.
    /// </summary>
    public static AnimatorController Pictures(Scene scene, string name, params (string State, string Sprite, string Trigger)[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, sprite, trigger) in states)
        {
            controller.State(state, new AnimationClip(state, 0).With(new SpriteTrack { Path = ImageName }.Key(0, scene.Runtime.Sprites[sprite])));
            if (trigger.Length > 0) controller.FromAny(state, Condition.Trigger(trigger));
        }
        return controller.Default(states[0].State);
    }
}
