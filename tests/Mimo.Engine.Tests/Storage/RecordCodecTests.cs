/*
 * Checks the record format from both sides: values encoded by RecordEncoder must come back
 * unchanged through RecordDecoder, and the encoded bytes must sit at fixed offsets. RoundTrip
 * serves the first kind of test, while the layout tests index straight into the byte array. Schema
 * and Values are also used by the other storage tests, so a change to the member order, the names
 * or the defaults reaches their offsets and indexes too.
 */
using System.Buffers.Binary;
using Mimo.Engine.Storage;

namespace Mimo.Engine.Tests.Storage;

public sealed class RecordCodecTests
{
    // Two strings check that each gets an object id of its own.
    internal static readonly RecordSchema Schema = new("Mimo, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "Prueba+Datos",
    [
        new SchemaMember("Numero", MemberType.Int32),
        new SchemaMember("Activo", MemberType.Boolean),
        new SchemaMember("Valor", MemberType.Single),
        new SchemaMember("Nombre", MemberType.String),
        new SchemaMember("Otro", MemberType.String),
    ]);

    /// <summary>
    /// The order must match the members of Schema, because values are paired with members by
    /// position. The default null for t covers a string member without a value.
    /// </summary>
    internal static RecordValue[] Values(int n = 7, bool b = true, float f = 1.5f, string? s = "Nivel 1", string? t = null) =>
        [RecordValue.Of(n), RecordValue.Of(b), RecordValue.Of(f), RecordValue.Of(s), RecordValue.Of(t)];

    private static RecordValue[] RoundTrip(RecordValue[] values)
    {
        var bytes = RecordEncoder.Encode(Schema, values);
        // The decoder's own problem text is the assertion message, so a failed round trip says
        // why.
        Assert.True(RecordDecoder.TryDecode(bytes, Schema, out var read, out var problem), problem);
        return read;
    }

    /// <summary>
    /// Bit patterns where a conversion could lose something: both zeros, the smallest subnormal and
    /// normal, the largest finite value, both infinities and a NaN with payload bits.
    /// </summary>
    public static TheoryData<int> FloatBits => new(
        0, unchecked((int)0x80000000), 1, 0x00800000, 0x7F7FFFFF, unchecked((int)0xFF800000), 0x7F800000,
        0x7FC12345, BitConverter.SingleToInt32Bits(-2.074f), BitConverter.SingleToInt32Bits(33.333f));

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void A_float_comes_back_bit_for_bit(int bits)
    {
        var read = RoundTrip(Values(f: BitConverter.Int32BitsToSingle(bits)));
        // Comparing bits matters because as floats 0 equals -0, and a changed NaN payload would go
        // unnoticed.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(read[2].Single));
    }

    [Theory]
    [InlineData(int.MinValue, false, null, "")]
    [InlineData(int.MaxValue, true, "", null)]
    [InlineData(-1, false, "Nivel 3", "Nivel 3")]
    [InlineData(0, true, "ñandú, árbol y pingüino: un nombre de escena largo con letras de varios bytes que pasa de 127", "x")]
    public void Every_member_comes_back_as_written(int n, bool b, string? s, string? t)
    {
        var read = RoundTrip(Values(n, b, 0.25f, s, t));
        // The tuple keeps null and the empty string apart, so a decoder that turned one into the
        // other would fail here.
        Assert.Equal((n, b, s, t), (read[0].Int, read[1].Boolean, read[3].String, read[4].String));
    }

    [Fact]
    public void The_layout_is_the_reference_one()
    {
        var bytes = RecordEncoder.Encode(Schema, Values(n: 300, s: "Nivel 1", t: "b"));
        // Header: root id 1, header id -1, version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, bytes[..17]);
        // The library record, id 2, then the class record, id 1.
        Assert.Equal(12, bytes[17]);
        Assert.Equal(2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(18)));
        // Offset 22 holds the one-byte length of the library name; the name follows and the class
        // record comes right after it.
        var classAt = 22 + 1 + Schema.LibraryName.Length;
        Assert.Equal(5, bytes[classAt]);
        // Values at the end: Int32, Boolean, Single, two strings with ids 3 and 4, end mark.
        var tail = bytes[^(4 + 1 + 4 + 13 + 7 + 1)..];
        // The tail is 30 bytes: Int32 at 0, Boolean at 4, Single at 5, the strings at 9 and 22,
        // and the end mark at 29. "Nivel 1" takes 13 bytes: type 1, id 4, length 1 and 7
        // characters.
        Assert.Equal(300, BinaryPrimitives.ReadInt32LittleEndian(tail));
        Assert.Equal(1, tail[4]);
        Assert.Equal(1.5f, BinaryPrimitives.ReadSingleLittleEndian(tail.AsSpan(5)));
        Assert.Equal(new byte[] { 6, 3, 0, 0, 0, 7 }, tail[9..15]);
        Assert.Equal(new byte[] { 6, 4, 0, 0, 0, 1, (byte)'b', 11 }, tail[^8..]);
    }

    [Fact]
    public void A_string_of_128_bytes_or_more_has_a_two_byte_length()
    {
        var bytes = RecordEncoder.Encode(Schema, Values(s: new string('a', 200), t: null));
        // Finds the first string by its record type 6 and its id 3, as ids 1 and 2 belong to the
        // class and the library.
        var at = bytes.AsSpan().IndexOf(new byte[] { 6, 3, 0, 0, 0 });
        // The low seven bits come first, with the high bit set to say that more follow. For 200
        // that is 72 | 128 = 200, then 200 >> 7 = 1, and reading back gives 72 + 1 * 128 = 200.
        Assert.Equal(new byte[] { 200 & 0x7F | 0x80, 200 >> 7 }, bytes[(at + 5)..(at + 7)]);
    }

    [Fact]
    public void The_library_name_is_ignored_when_reading()
    {
        var bytes = RecordEncoder.Encode(Schema, Values(n: 41));
        var other = ReplaceLibrary(bytes, "OtroJuego, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null");
        Assert.True(RecordDecoder.TryDecode(other, Schema, out var read, out var problem), problem);
        Assert.Equal(41, read[0].Int);
    }

    /// <summary>The bytes with another library name (ASCII, shorter than 128).</summary>
    private static byte[] ReplaceLibrary(byte[] bytes, string name)
    {
        var old = Schema.LibraryName.Length;
        // Bytes 0 to 21 stay, the length byte at 22 is replaced along with the name, and copying
        // resumes at 23 plus the old length. Both names must be under 128 bytes, since one byte is
        // written and one skipped for the length.
        return [.. bytes[..22], (byte)name.Length, .. System.Text.Encoding.ASCII.GetBytes(name), .. bytes[(23 + old)..]];
    }
}
