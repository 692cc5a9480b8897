using System.Numerics;
using Mimo.Engine.Maps;
using Mimo.Engine.Scenes;
using Mimo.Game.Art;

namespace Mimo.Game.World;

/// <summary>
/// A level's parallax background behind the tiles: the layers of its background set (sky, far,
/// near), each repeated along the level and scrolling slower the farther it is.
/// </summary>
public static class LevelBackdrop
{
    /// <summary>Parallax of each layer, farthest first: the sky stays, the near layer moves at half the camera's pace.</summary>
    private static readonly Vector2[] Parallax = [new(0, 0), new(0.2f, 0.05f), new(0.45f, 0.1f)];

    /// <summary>The layers cover a little more than the view, so that no edge shows in a wide window.</summary>
    private const float Cover = 1.15f;

    /// <summary>Drawing order of the map's background set; a background a switch shows draws above it, still behind the map's layers.</summary>
    public const int MapOrder = -2 * 3, SwitchedOrder = -3;

    public static void Build(Scene scene, TileMap map, float viewHalfHeight) =>
        Layers(scene.Create("Fondo"), map.Background ?? SpriteSets.MeadowBackground, map.Min.X, map.Max.X, (map.Min.Y + map.Max.Y) / 2,
            viewHalfHeight, MapOrder);

    /// <summary>A background set's layers under a root object, spanning the camera's travel from one x to another.</summary>
    public static void Layers(SceneObject root, string set, float fromX, float toX, float middleY, float viewHalfHeight, int firstOrder)
    {
        var scene = root.Scene;
        var layers = scene.Runtime.Sprites.LoadAll(set);
        for (var i = 0; i < layers.Count && i < Parallax.Length; i++)
        {
            var sprite = layers[i];
            var height = 2 * viewHalfHeight * Cover;
            var scale = height / sprite.WorldSize.Y;
            var width = sprite.WorldSize.X * scale;
            var p = Parallax[i];
            // Seen with its parallax, the layer spans the camera's travel over the level times p, plus a view either side.
            var from = fromX * p.X - width;
            var to = toX * p.X + width;
            var y = middleY * p.Y;
            for (var x = from; x <= to; x += width)
            {
                var copy = scene.Create(sprite.Name, root);
                copy.WorldPosition = new Vector2(x, y);
                copy.LocalScale = new Vector2(scale, scale);
                copy.Add(new SpriteRenderer { Sprite = sprite, Layer = SortingLayer.Background, SortingOrder = firstOrder + i, Parallax = p });
            }
        }
    }
}
