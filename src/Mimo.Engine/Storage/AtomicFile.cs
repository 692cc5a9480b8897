namespace Mimo.Engine.Storage;

/// <summary>
/// Replaces a file atomically: the bytes go to a temporary file in the same folder, are flushed,
/// and the temporary file is renamed over the old one. A crash leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Whether writes wait for the disk (fsync) before the rename.</summary>
    public static bool FlushToDisk { get; set; } = true;

    /// <summary>Returns the error's message, or null when the file was replaced.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(FlushToDisk);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
