namespace Mimo.Engine.Storage;

public enum MemberType : byte
{
    Boolean,
    Int32,
    Single,
    String,
}

/// <summary>One member of a saved record: its name and type.</summary>
public readonly record struct SchemaMember(string Name, MemberType Type);

/// <summary>
/// The shape of a saved record: the library and class names written in the file and the members
/// in order. Readers ignore the library name; writers use the assembly's full name, as the
/// reference serializer does.
/// </summary>
public sealed class RecordSchema
{
    public RecordSchema(string libraryName, string className, IReadOnlyList<SchemaMember> members)
    {
        LibraryName = libraryName;
        ClassName = className;
        Members = members;
        Header = RecordEncoder.EncodeHeader(this);
    }

    public string LibraryName { get; }
    public string ClassName { get; }
    public IReadOnlyList<SchemaMember> Members { get; }

    /// <summary>Everything before the member values, which is the same in every file of this record.</summary>
    internal byte[] Header { get; }
}

/// <summary>A member value of a record, carried without boxing.</summary>
public readonly record struct RecordValue(MemberType Type, int Int = 0, float Single = 0, bool Boolean = false, string? String = null)
{
    public static RecordValue Of(int v) => new(MemberType.Int32, Int: v);
    public static RecordValue Of(float v) => new(MemberType.Single, Single: v);
    public static RecordValue Of(bool v) => new(MemberType.Boolean, Boolean: v);
    public static RecordValue Of(string? v) => new(MemberType.String, String: v);
}
