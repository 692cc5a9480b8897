using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Storage;

public enum LoadOutcome
{
    Loaded,
    Missing,

    /// <summary>The file did not decode; it was moved aside and the caller starts afresh.</summary>
    Damaged,
}

/// <summary>
/// Reads and writes one record file. A save replaces the file atomically (a flushed temporary
/// file in the same folder renamed over it), so a crash leaves the old file or the new one.
/// A file that does not decode is kept aside under a dated name and reported in the log.
/// </summary>
public static class SaveFile
{
    public static LoadOutcome Load(string path, RecordSchema schema, Log log, out RecordValue[] values)
    {
        values = [];
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return LoadOutcome.Missing;
            var info = new FileInfo(path);
            if (info.Length > RecordDecoder.MaxFileBytes)
            {
                PutAside(path, $"the file is {info.Length} bytes, larger than {RecordDecoder.MaxFileBytes}", log);
                return LoadOutcome.Damaged;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save file {path} could not be read ({e.Message}); starting from first-run values.");
            return LoadOutcome.Damaged;
        }
        if (RecordDecoder.TryDecode(bytes, schema, out values, out var problem)) return LoadOutcome.Loaded;
        PutAside(path, problem, log);
        return LoadOutcome.Damaged;
    }

    public static bool Save(string path, RecordSchema schema, ReadOnlySpan<RecordValue> values, Log log)
    {
        var error = AtomicFile.Write(path, RecordEncoder.Encode(schema, values));
        if (error is null) return true;
        log.Error($"The save file {path} could not be written ({error}); the previous file is unchanged.");
        return false;
    }

    private static void PutAside(string path, string problem, Log log)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            log.Warning($"The save file {path} is damaged ({problem}); it was kept as {aside} and first-run values are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save file {path} is damaged ({problem}) and could not be moved aside ({e.Message}); first-run values are used.");
        }
    }
}
