namespace Mimo.Engine.Storage;

public enum ReadOutcome
{
    Read,
    Missing,

    /// <summary>The path is not a readable regular file of a sensible size; nothing was read.</summary>
    Refused,
}

/// <summary>
/// Reads small files that the game owns, refusing anything but a regular file (a link to one is
/// followed) before it is opened: a pipe would block, a device such as /dev/zero never ends, and a
/// folder is not a file. Reads stop at a cap whatever length the file reports.
/// </summary>
public static class RegularFile
{
    public static ReadOutcome Read(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Refusal(path) is { } refusal)
        {
            problem = refusal;
            return refusal.Length == 0 ? ReadOutcome.Missing : ReadOutcome.Refused;
        }
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[maxBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0) length += read;
            if (length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return ReadOutcome.Refused;
            }
            bytes = buffer[..length];
            return ReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            problem = $"it could not be read ({e.Message})";
            return ReadOutcome.Refused;
        }
    }

    /// <summary>Why the path is not read: empty when there is nothing at it, null when it is a regular file.</summary>
    public static string? Refusal(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? "it is a folder" : File.Exists(path) ? null : "";
        if (NativeFiles.EntryType(path) is not { } entry) return "it cannot be examined";
        if (entry == NativeFiles.Nothing) return "";
        if (entry == NativeFiles.TypeRegular) return null;
        if (entry != NativeFiles.TypeLink) return $"it is {NativeFiles.Describe(entry)}";
        return NativeFiles.TargetType(path) switch
        {
            NativeFiles.TypeRegular => null,
            { } target => $"it is a link to {NativeFiles.Describe(target)}",
            null => "it is a link to nothing",
        };
    }

    /// <summary>
    /// Renames whatever is at the path (file, link, pipe, device or folder; never opened) to a dated
    /// name beside it, never over another; returns the new path, or null with the reason.
    /// </summary>
    public static string? PutAside(string path, out string error)
    {
        error = "";
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; Path.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            // Both rename the entry itself; a link to a folder counts as a folder for .NET.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
