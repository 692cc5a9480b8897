using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Content;
using Mimo.Engine.Maps;
using Mimo.Engine.Physics;
using Mimo.Engine.Scenes;
using Mimo.Game.Core.Sound;
using Mimo.Game.Levels;
using Mimo.Game.Sounds;

namespace Mimo.Game.World.Objects;

/// <summary>The world objects' kinds in the level maps, each built from its Tiled class.</summary>
public static class WorldObjectKinds
{
    /// <summary>The coins' size in world units, and how long one turn of a coin lasts.</summary>
    public const float CoinSize = 0.4f, CoinTurnSeconds = 0.8f;

    public const int CoinFrames = 4;

    [LevelKinds]
    internal static void Register(ObjectKinds kinds, LevelParts level)
    {
        var coinSound = SoundsPrefabScript.Template("SonidoMoneda", SoundBook.Coin);
        kinds.Add("Moneda", new Template("Moneda", o => Coin(o, coinSound))).Binds<CoinsScript>();
    }

    /// <summary>A coin lying in the level: a turning picture on a small trigger, held in place.</summary>
    private static void Coin(SceneObject o, Template sound)
    {
        var sprites = o.Scene.Runtime.Sprites;
        var first = sprites["world/coin/1"];
        o.LocalScale = new Vector2(CoinSize / first.WorldSize.X, CoinSize / first.WorldSize.Y);
        o.Add(new SpriteRenderer { Sprite = first, SortingOrder = 5 });
        o.Add(new Animator(Turning(sprites)));
        o.Add(new CircleShape { Radius = first.WorldSize.X / 2, IsTrigger = true });
        o.Add(new CoinsScript { CoinSoundPrefab = sound });
    }

    private static AnimatorController Turning(SpriteCatalog sprites)
    {
        var track = new SpriteTrack();
        for (var f = 0; f < CoinFrames; f++) track.Key(f * CoinTurnSeconds / CoinFrames, sprites["world/coin/" + (f + 1)]);
        return new AnimatorController("Moneda").State("Gira", new AnimationClip("Gira", CoinTurnSeconds, loop: true).With(track));
    }
}
