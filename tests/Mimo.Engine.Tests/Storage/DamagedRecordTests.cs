/*
 * Feeds RecordDecoder.TryDecode inputs that do not fit the schema it is given and checks that it
 * returns false, with no values and a non-blank problem. The inputs come mostly from one valid
 * record, Good, built with the schema and values of RecordCodecTests and then cut, extended or
 * patched at offsets counted from ClassAt. Nothing here catches exceptions, so one escaping the
 * decoder fails the test.
 */
using Mimo.Engine.Storage;

namespace Mimo.Engine.Tests.Storage;

/// <summary>Inputs that are not a good record are reported as damaged, whatever the decoder throws.</summary>
public sealed class DamagedRecordTests
{
    private static readonly byte[] Good = RecordEncoder.Encode(RecordCodecTests.Schema, RecordCodecTests.Values());

    private static byte[] With(int at, params byte[] patch)
    {
        // Good is shared by the cases, so the patch goes into a clone.
        var copy = (byte[])Good.Clone();
        patch.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Header 17 bytes, record type 1, id 4 and name length 1 make 23; the 59 characters of the
    /// library name bring the class record to 82. The class-name length is then at 87 and the
    /// member count at 100. The sum holds while the library name stays under 128 bytes, so that its
    /// length fits one byte.
    /// </summary>
    private static int ClassAt => 23 + RecordCodecTests.Schema.LibraryName.Length;

    /// <summary>
    /// As a little-endian count, FF FF FF 7F is int.MaxValue and four FF bytes are -1; as a length
    /// in groups of seven bits, FF FF FF FF 07 is int.MaxValue too. Swapping Single for Int32 keeps
    /// the member four bytes wide, so the size alone cannot give it away.
    /// </summary>
    public static TheoryData<string, byte[]> Damages => new()
    {
        { "empty", [] },
        { "one byte", [0] },
        { "garbage", Garbage(400) },
        { "a header only", Good[..17] },
        { "another record class", RecordEncoder.Encode(new RecordSchema(RecordCodecTests.Schema.LibraryName, "Prueba+Otros", RecordCodecTests.Schema.Members), RecordCodecTests.Values()) },
        { "a member missing", RecordEncoder.Encode(new RecordSchema(RecordCodecTests.Schema.LibraryName, "Prueba+Datos", RecordCodecTests.Schema.Members.Take(4).ToArray()), RecordCodecTests.Values()[..4]) },
        { "a member of another type", RecordEncoder.Encode(new RecordSchema(RecordCodecTests.Schema.LibraryName, "Prueba+Datos", [.. RecordCodecTests.Schema.Members.Take(2), new SchemaMember("Valor", MemberType.Int32), .. RecordCodecTests.Schema.Members.Skip(3)]),
            [.. RecordCodecTests.Values()[..2], RecordValue.Of(1), .. RecordCodecTests.Values()[3..]]) },
        { "a huge member count", With(ClassAt + 5 + 1 + "Prueba+Datos".Length, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "a huge class-name length", With(ClassAt + 5, 0xFF, 0xFF, 0xFF, 0xFF, 0x07) },
        { "a huge library-name length", With(22, 0xFF, 0xFF, 0xFF, 0xFF, 0x07) },
        { "a negative member count", With(ClassAt + 5 + 1 + "Prueba+Datos".Length, 0xFF, 0xFF, 0xFF, 0xFF) },
        { "an unknown record type", With(ClassAt, 0x7E) },
        { "over the size cap", [.. Good, .. new byte[RecordDecoder.MaxFileBytes]] },
        { "a byte after the end", [.. Good, 0] },
        { "a second record after the first", [.. Good, .. Good] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_input_is_reported_not_thrown(string damage, byte[] bytes)
    {
        Assert.False(RecordDecoder.TryDecode(bytes, RecordCodecTests.Schema, out var values, out var problem), damage);
        Assert.Empty(values);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void A_record_cut_anywhere_is_damaged()
    {
        // The loop stops one short of the whole record, so the longest cut lacks just the end
        // mark.
        for (var length = 0; length < Good.Length; length++)
            Assert.False(RecordDecoder.TryDecode(Good.AsSpan(0, length), RecordCodecTests.Schema, out _, out _), $"cut at {length}");
    }

    private static byte[] Garbage(int length)
    {
        // The fixed seed gives the same bytes on repeated runs, so a failure can be reproduced.
        var random = new Random(1234);
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
