namespace Mimo.Engine.Storage;

/// <summary>
/// Replaces a file atomically: the bytes go to a temporary file in the same folder, are flushed,
/// and the temporary file is renamed over the old one. A crash leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Whether writes wait for the disk (fsync) before the rename.</summary>
    public static bool FlushToDisk { get; set; } = true;

    private static long _writes;

    /// <summary>Files written so far by this process; a frame that writes one does disk work, not a steady frame's.</summary>
    public static long Writes => Interlocked.Read(ref _writes);

    /// <summary>Returns the error's message, or null when the file was replaced.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        Interlocked.Increment(ref _writes);
        var temp = path + ".tmp";
        try
        {
            // A bare handle: no stream object and no 4 KB buffer for a write of a few hundred bytes.
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                if (FlushToDisk) RandomAccess.FlushToDisk(handle);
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
