using Mimo.Engine.Content;
using SkiaSharp;

namespace Mimo.Game.Art;

/// <summary>
/// The picture of the levels' Tiled tileset ("world.tsj"): every painted tile at the maps' tile
/// size, in tile id order, row by row. The game never reads it; it is written for the map editor.
/// </summary>
public static class WorldTileset
{
    /// <summary>The tileset's name in world.tsj.</summary>
    public const string Name = "world";

    public const string ImageFileName = "world-tiles.png";
    public const int TileSize = 32;
    public const int Columns = 8;

    /// <summary>The sprite drawn for each tile id.</summary>
    public static IReadOnlyList<string> SpriteNames => WorldTileArt.Names;

    public static int Rows => (SpriteNames.Count + Columns - 1) / Columns;

    public static SKBitmap Paint()
    {
        var sheet = new SKBitmap(new SKImageInfo(Columns * TileSize, Rows * TileSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        sheet.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(sheet);
        for (var id = 0; id < SpriteNames.Count; id++)
        {
            using var tile = ArtBook.Paint(new Sprite(SpriteNames[id], TileSize, TileSize));
            using var image = SKImage.FromBitmap(tile);
            canvas.DrawImage(image, id % Columns * TileSize, id / Columns * TileSize, SKSamplingOptions.Default);
        }
        canvas.Flush();
        return sheet;
    }

    /// <summary>Writes the picture into a folder (made if missing) and returns the file's path.</summary>
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ImageFileName);
        using var sheet = Paint();
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary)) data.SaveTo(stream);
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
