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
        var outcome = RegularFile.Read(path, RecordDecoder.MaxFileBytes, out var bytes, out var problem);
        if (outcome == ReadOutcome.Missing) return LoadOutcome.Missing;
        // Kept aside like a damaged file, so that the next save does not replace what could not be read.
        if (outcome == ReadOutcome.Read && RecordDecoder.TryDecode(bytes, schema, out values, out problem)) return LoadOutcome.Loaded;
        PutAside(path, problem, log);
        return LoadOutcome.Damaged;
    }

    public static bool Save(string path, RecordSchema schema, ReadOnlySpan<RecordValue> values, Log log)
    {
        WrittenFile none = default;
        return Save(path, schema, values, log, ref none);
    }

    /// <summary>
    /// Saves unless the file still holds exactly these values from the last save through the same
    /// <paramref name="last"/>, so that repeated saves of an unchanged state cost no disk write
    /// and allocate nothing.
    /// </summary>
    public static bool Save(string path, RecordSchema schema, ReadOnlySpan<RecordValue> values, Log log, ref WrittenFile last)
    {
        if (last.Holds(path, values)) return true;
        var error = AtomicFile.Write(path, RecordEncoder.Encode(schema, values));
        if (error is null)
        {
            last = WrittenFile.After(path, values);
            return true;
        }
        last = default;
        log.Error($"The save file {path} could not be written ({error}); the previous file is unchanged.");
        return false;
    }

    private static void PutAside(string path, string problem, Log log)
    {
        if (RegularFile.PutAside(path, out var error) is { } aside)
            log.Warning($"The save file {path} is damaged ({problem}); it was kept as {aside} and first-run values are used.");
        else
            log.Warning($"The save file {path} is damaged ({problem}) and could not be moved aside ({error}); first-run values are used.");
    }
}

/// <summary>What a save last wrote to a file, and when, to tell whether the file still holds it.</summary>
public readonly struct WrittenFile
{
    private readonly RecordValue[]? _values;
    private readonly DateTime _writtenAt;

    private WrittenFile(RecordValue[] values, DateTime writtenAt)
    {
        _values = values;
        _writtenAt = writtenAt;
    }

    internal static WrittenFile After(string path, ReadOnlySpan<RecordValue> values) =>
        File.Exists(path) ? new WrittenFile(values.ToArray(), File.GetLastWriteTimeUtc(path)) : default;

    /// <summary>The values are the ones written last and the file has not been written since.</summary>
    internal bool Holds(string path, ReadOnlySpan<RecordValue> values)
    {
        if (_values is null || !values.SequenceEqual(_values)) return false;
        return File.GetLastWriteTimeUtc(path) == _writtenAt;
    }
}
