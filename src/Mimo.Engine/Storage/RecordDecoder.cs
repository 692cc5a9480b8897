using System.Formats.Nrbf;

namespace Mimo.Engine.Storage;

/// <summary>
/// Reads one class record with the safe decoder, taking members by name and ignoring the
/// library name. Any fault of the input is reported as a damaged record, never thrown.
/// </summary>
public static class RecordDecoder
{
    /// <summary>No save file is anywhere near this size; anything larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static bool TryDecode(ReadOnlySpan<byte> bytes, RecordSchema schema, out RecordValue[] values, out string problem)
    {
        values = [];
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }
        if (bytes.Length > MaxFileBytes)
        {
            problem = $"the file is larger than {MaxFileBytes} bytes";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var options = new PayloadOptions { UndoTruncatedTypeNames = false };
            if (NrbfDecoder.Decode(stream, options, leaveOpen: true) is not ClassRecord record)
            {
                problem = "the file does not hold a class record";
                return false;
            }
            if (stream.Position != stream.Length)
            {
                problem = $"{stream.Length - stream.Position} bytes follow the end of the record";
                return false;
            }
            if (record.TypeName.FullName != schema.ClassName)
            {
                problem = $"the file holds a {record.TypeName.FullName}, not a {schema.ClassName}";
                return false;
            }
            var read = new RecordValue[schema.Members.Count];
            for (var i = 0; i < read.Length; i++)
            {
                var m = schema.Members[i];
                if (!record.HasMember(m.Name))
                {
                    problem = $"the member {m.Name} is missing";
                    return false;
                }
                read[i] = m.Type switch
                {
                    MemberType.Boolean => RecordValue.Of(record.GetBoolean(m.Name)),
                    MemberType.Int32 => RecordValue.Of(record.GetInt32(m.Name)),
                    MemberType.Single => RecordValue.Of(record.GetSingle(m.Name)),
                    _ => RecordValue.Of(record.GetString(m.Name)),
                };
            }
            values = read;
            problem = "";
            return true;
        }
        catch (Exception e)
        {
            // The decoder is safe but throws many kinds of exception on bad input (out of memory for a
            // hostile length among them): all mean "damaged".
            problem = $"it does not decode ({e.GetType().Name}: {e.Message})";
            return false;
        }
    }
}
