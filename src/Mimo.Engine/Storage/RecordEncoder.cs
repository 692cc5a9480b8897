/*
 * Builds a record file in two parts: a header fixed by the schema, then the member values and an
 * end marker. RecordSchema's constructor calls EncodeHeader once and keeps the result, and Encode
 * copies those bytes to the front of each file. Encode goes over the values twice, first to check
 * types and add up the exact size, then to fill one array of that size. A change to how a value is
 * written must therefore be made in both passes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mimo.Engine.Storage;

/// <summary>
/// Writes one class record in the .NET binary record format (MS-NRBF), as the reference
/// serializer does: header, library, class with member names and types, values, end.
/// </summary>
public static class RecordEncoder
{
    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, BinaryObjectString = 6;
    private const byte ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const byte TypePrimitive = 0, TypeString = 1;
    private const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8, PrimitiveSingle = 11;
    private const int RootId = 1, LibraryId = 2;

    /// <summary>
    /// Runs while the schema is still being constructed, so it may read the names and members but
    /// not Header, which is not set yet.
    /// </summary>
    internal static byte[] EncodeHeader(RecordSchema schema)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(schema.LibraryName);
        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(schema.ClassName);
        w.Write(schema.Members.Count);
        foreach (var m in schema.Members) w.Write(m.Name);
        foreach (var m in schema.Members) w.Write(m.Type == MemberType.String ? TypeString : TypePrimitive);
        // Only primitive members add a byte here. Members Int32, String, Boolean give the type
        // bytes 0, 1, 0 above and then just 8, 1.
        foreach (var m in schema.Members)
        {
            if (m.Type != MemberType.String)
                w.Write(m.Type switch { MemberType.Boolean => PrimitiveBoolean, MemberType.Int32 => PrimitiveInt32, _ => PrimitiveSingle });
        }
        w.Write(LibraryId);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The whole file for these values, which must follow the schema's members.</summary>
    public static byte[] Encode(RecordSchema schema, ReadOnlySpan<RecordValue> values)
    {
        if (values.Length != schema.Members.Count) throw new ArgumentException("One value per member is needed.", nameof(values));
        // The extra byte is for the closing MessageEnd.
        var size = schema.Header.Length + 1;
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i].Type != schema.Members[i].Type) throw new ArgumentException($"Member {schema.Members[i].Name} is a {schema.Members[i].Type}.");
            // A null string takes only its marker byte. "abc" takes 9: marker 1, object id 4,
            // length prefix 1, text 3.
            size += values[i].Type switch
            {
                MemberType.Boolean => 1,
                MemberType.String => values[i].String is { } s ? 1 + 4 + LengthPrefixSize(Encoding.UTF8.GetByteCount(s)) + Encoding.UTF8.GetByteCount(s) : 1,
                _ => 4,
            };
        }
        var bytes = new byte[size];
        schema.Header.CopyTo(bytes, 0);
        var at = schema.Header.Length;
        // Strings get object ids after the root and the library.
        var nextId = LibraryId + 1;
        foreach (var v in values)
        {
            switch (v.Type)
            {
                case MemberType.Boolean:
                    bytes[at++] = v.Boolean ? (byte)1 : (byte)0;
                    break;
                case MemberType.Int32:
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), v.Int);
                    at += 4;
                    break;
                case MemberType.Single:
                    BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), v.Single);
                    at += 4;
                    break;
                default:
                    if (v.String is null)
                    {
                        bytes[at++] = ObjectNull;
                        break;
                    }
                    bytes[at++] = BinaryObjectString;
                    // Only non-null strings use up an id: "a", null, "b" get 3, none and 4.
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), nextId++);
                    at += 4;
                    var length = Encoding.UTF8.GetByteCount(v.String);
                    at += WriteLengthPrefix(bytes.AsSpan(at), length);
                    at += Encoding.UTF8.GetBytes(v.String, bytes.AsSpan(at));
                    break;
            }
        }
        // Both passes count alike, so this is the last byte of the array. Were the size too large,
        // zeros would follow the marker and RecordDecoder would refuse the file for bytes after
        // the record.
        bytes[at] = MessageEnd;
        return bytes;
    }

    /// <summary>
    /// Must agree with WriteLengthPrefix for every length: 0 to 127 take one byte, 128 takes two.
    /// </summary>
    private static int LengthPrefixSize(int length)
    {
        var n = 1;
        while ((length >>= 7) != 0) n++;
        return n;
    }

    // A string's length as 7-bit groups, low group first, the high bit marking that more follow.
    private static int WriteLengthPrefix(Span<byte> into, int length)
    {
        var i = 0;
        var v = (uint)length;
        while (v >= 0x80)
        {
            // The cast keeps the low eight bits. Length 300 writes 0xAC, leaves 2, and ends with
            // 0x02.
            into[i++] = (byte)(v | 0x80);
            v >>= 7;
        }
        into[i++] = (byte)v;
        return i;
    }
}
