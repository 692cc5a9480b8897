namespace Mimo.Engine.Storage;

/// <summary>
/// Replaces a file atomically: the bytes go to a temporary file of this process in the same
/// folder, are flushed, the temporary file is renamed over the old one and the folder is flushed
/// so that the rename itself survives a power cut. A crash leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    private static readonly string TemporarySuffix = $".{Environment.ProcessId}.tmp";

    /// <summary>Whether writes wait for the disk (fsync) before and after the rename.</summary>
    public static bool FlushToDisk { get; set; } = true;

    private static long _writes;

    /// <summary>Files written so far by this process; a frame that writes one does disk work, not a steady frame's.</summary>
    public static long Writes => Interlocked.Read(ref _writes);

    /// <summary>The temporary name this process writes a file's new bytes to before the rename.</summary>
    public static string TemporaryPath(string path) => path + TemporarySuffix;

    /// <summary>Returns the error's message, or null when the file was replaced.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        Interlocked.Increment(ref _writes);
        var temp = TemporaryPath(path);
        try
        {
            // A bare handle: no stream object and no 4 KB buffer for a write of a few hundred bytes.
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                if (FlushToDisk) RandomAccess.FlushToDisk(handle);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
        if (FlushToDisk && OperatingSystem.IsLinux()) NativeFiles.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return null;
    }

    /// <summary>
    /// Removes the temporary files that killed processes left in a folder. Only the process that
    /// holds the folder's lock may call this: no other one can be writing there.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
                if (IsTemporaryName(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A name made by <see cref="TemporaryPath"/>: a file name, a process number, ".tmp".</summary>
    private static bool IsTemporaryName(string name)
    {
        var stem = name[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && dot < stem.Length - 1 && stem[(dot + 1)..].All(char.IsAsciiDigit);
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
