/*
 * Encodes pixels or a bitmap as PNG, written beside the destination first and then moved over it.
 */
using SkiaSharp;

namespace Mimo.Desktop.Rendering;

/// <summary>Writes RGBA pixels (top row first) to a PNG file; the image is saved opaque.</summary>
public static class PngFile
{
    public static void Save(string path, int width, int height, byte[] rgba)
    {
        // Changes the caller's own array: bytes 3, 7, 11 and so on, the alphas, become 255.
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        // Throws if the array holds fewer than width * height * 4 bytes.
        rgba.AsSpan(0, width * height * 4).CopyTo(bitmap.GetPixelSpan());
        Save(path, bitmap);
    }

    public static void Save(string path, SKBitmap bitmap)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
                         ?? throw new IOException("the image could not be encoded as PNG");
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary)) data.SaveTo(file);
        // The file is closed by now, and a failed write leaves any earlier picture at the path
        // intact.
        File.Move(temporary, path, overwrite: true);
    }
}
