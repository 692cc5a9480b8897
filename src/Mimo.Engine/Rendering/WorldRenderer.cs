using System.Numerics;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Rendering;

/// <summary>What the camera sees of the world, in world units, and how world units map to screen pixels.</summary>
public readonly struct WorldView
{
    public WorldView(Camera camera, int screenWidth, int screenHeight)
    {
        Camera = camera.Position;
        PixelsPerUnit = screenHeight / (2 * camera.HalfHeight);
        HalfSize = new Vector2(camera.HalfHeight * screenWidth / screenHeight, camera.HalfHeight);
        ScreenCentre = new Vector2(screenWidth / 2f, screenHeight / 2f);
    }

    public Vector2 Camera { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfSize { get; }

    public Vector2 ScreenCentre { get; }

    /// <summary>The world point at the screen's centre for a drawable with this parallax.</summary>
    public Vector2 CentreFor(Vector2 parallax) => Camera * parallax;

    /// <summary>Whether a circle of the world is at least partly in the view seen with this parallax.</summary>
    public bool Sees(Vector2 centre, float radius, Vector2 parallax)
    {
        var d = centre - CentreFor(parallax);
        return MathF.Abs(d.X) <= HalfSize.X + radius && MathF.Abs(d.Y) <= HalfSize.Y + radius;
    }

    /// <summary>A world point as a screen pixel (origin top-left, y down).</summary>
    public Vector2 ToScreen(Vector2 world, Vector2 parallax)
    {
        var d = (world - CentreFor(parallax)) * PixelsPerUnit;
        return new Vector2(ScreenCentre.X + d.X, ScreenCentre.Y - d.Y);
    }
}

/// <summary>
/// Emits the world's draw commands from the scene's drawable registry: layer by layer, each in its
/// drawing order, leaving out what the camera cannot see. Sprites are placed by their objects'
/// composed transforms; a tile layer emits only its tiles in the view.
/// </summary>
internal static class WorldRenderer
{
    public static void Build(Scene scene, RenderList list, int screenWidth, int screenHeight)
    {
        var view = new WorldView(scene.Camera, screenWidth, screenHeight);
        var registry = scene.Drawables;
        for (var layer = 0; layer < Drawable.WorldLayers; layer++)
        {
            var drawables = registry[(SortingLayer)layer];
            for (var i = 0; i < drawables.Count; i++)
            {
                var d = drawables[i];
                if (d.Color.A <= 0) continue;
                if (d is SpriteRenderer sprite) AddSprite(sprite, view, list);
                else if (d is TileLayer tiles) AddTiles(tiles, view, list);
            }
        }
    }

    private static void AddSprite(SpriteRenderer s, in WorldView view, RenderList list)
    {
        var sprite = s.Sprite!;
        s.Owner.GetWorldTransform(out var position, out var rotation, out var scale);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // The pivot is where the object stands; the picture's centre is off it, turned with the object.
        var centre = position + SceneObject.Rotate((new Vector2(0.5f, 0.5f) - sprite.Pivot) * size, rotation);
        if (!view.Sees(centre, size.Length() / 2, s.Parallax)) return;
        var screen = view.ToScreen(centre, s.Parallax);
        var pixels = size * view.PixelsPerUnit;
        ref var cmd = ref list.Next();
        cmd.Kind = DrawKind.Sprite;
        cmd.Sprite = sprite;
        cmd.X = screen.X - pixels.X / 2;
        cmd.Y = screen.Y - pixels.Y / 2;
        cmd.Width = pixels.X;
        cmd.Height = pixels.Y;
        cmd.Rotation = rotation;
        cmd.Color = s.Color;
        cmd.FlipX = s.FlipX ^ (scale.X < 0);
        cmd.FlipY = s.FlipY ^ (scale.Y < 0);
    }

    private static void AddTiles(TileLayer layer, in WorldView view, RenderList list)
    {
        var origin = layer.Owner.WorldPosition;
        var size = layer.TileSize;
        var centre = view.CentreFor(layer.Parallax);
        var half = view.HalfSize;
        var firstColumn = Math.Max(0, (int)MathF.Floor((centre.X - half.X - origin.X) / size));
        var lastColumn = Math.Min(layer.Columns - 1, (int)MathF.Ceiling((centre.X + half.X - origin.X) / size) - 1);
        var firstRow = Math.Max(0, (int)MathF.Floor((origin.Y - (centre.Y + half.Y)) / size));
        var lastRow = Math.Min(layer.Rows - 1, (int)MathF.Ceiling((origin.Y - (centre.Y - half.Y)) / size) - 1);
        var tileset = layer.Tileset;
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var sprite = tileset[layer[column, row]];
                if (sprite is null) continue;
                var topLeft = view.ToScreen(origin + new Vector2(column * size, -row * size), layer.Parallax);
                var bottomRight = view.ToScreen(origin + new Vector2((column + 1) * size, -(row + 1) * size), layer.Parallax);
                // Edges on whole pixels, shared by neighbours, so that no seam shows between tiles.
                var left = MathF.Round(topLeft.X);
                var top = MathF.Round(topLeft.Y);
                ref var cmd = ref list.Next();
                cmd.Kind = DrawKind.Sprite;
                cmd.Sprite = sprite;
                cmd.X = left;
                cmd.Y = top;
                cmd.Width = MathF.Round(bottomRight.X) - left;
                cmd.Height = MathF.Round(bottomRight.Y) - top;
                cmd.Color = layer.Color;
            }
        }
    }
}
