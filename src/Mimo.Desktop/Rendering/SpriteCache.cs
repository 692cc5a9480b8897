using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Mimo.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Mimo.Desktop.Rendering;

/// <summary>
/// Painted sprites kept on disk between runs, one file per sprite and painted size. Each file names
/// the art's version and the sprite it holds and carries a checksum of its pixels: a file that is
/// short, damaged, from other art or for another sprite is not used (the sprite is painted again and
/// the file replaced). Files are written under a temporary name and renamed into place.
/// </summary>
public sealed class SpriteCache
{
    private const int HeaderSize = 64;
    private const ulong Magic = 0x3152505347494D4D; // "MMIGSPR1"
    private const int OpaqueFlag = 1;
    private const int ChunkBytes = 64 * 1024;

    private readonly string _folder;
    private readonly string _version;
    private readonly Log _log;
    private int _writeFailures;

    public SpriteCache(string folder, string version, Log log)
    {
        _folder = folder;
        _version = version;
        _log = log;
    }

    /// <summary>The player's cache folder: <c>$XDG_CACHE_HOME/mimo</c>, else <c>~/.cache/mimo</c>.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mimo");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "mimo");
    }

    /// <summary>The file that holds a sprite painted at a size.</summary>
    public string FileFor(string name, int width, int height)
    {
        var safe = new StringBuilder(name.Length + 32);
        foreach (var c in name) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '.' ? c : '_');
        // The name's own hash tells apart names that read alike once made safe ("a/b" and "a_b").
        safe.Append('-').Append((Hash(name) & 0xFFFFFFFF).ToString("x8")).Append('@').Append(width).Append('x').Append(height).Append(".px");
        return Path.Combine(_folder, "sprites", safe.ToString());
    }

    /// <summary>
    /// The sprite as kept on disk, or null when there is no sound entry for it. The whole file is
    /// checked here (on a worker); its pixels are read again, from the same open file, as they are
    /// uploaded, so no copy of them is kept in memory.
    /// </summary>
    public PaintedSprite? TryRead(string name, int width, int height)
    {
        var path = FileFor(name, width, height);
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var sprite = Check(handle, name, width, height);
            if (sprite is not null) handle = null; // the sprite owns it now
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    private PaintedSprite? Check(SafeFileHandle handle, string name, int width, int height)
    {
        var length = RandomAccess.GetLength(handle);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (length < HeaderSize || RandomAccess.Read(handle, header, 0) != HeaderSize) return null;
        if (U64(header, 0) != Magic || U64(header, 8) != Key(name)) return null;
        if (I32(header, 16) != width || I32(header, 20) != height) return null;
        int tx = I32(header, 24), ty = I32(header, 28), tw = I32(header, 32), th = I32(header, 36);
        var opaque = (I32(header, 40) & OpaqueFlag) != 0;
        if (tw == 0 && th == 0) return length == HeaderSize ? PaintedSprite.Empty(width, height) : null;
        if (tx < 0 || ty < 0 || tw <= 0 || th <= 0 || tx + tw > width || ty + th > height) return null;
        var payload = (long)(tw + 2 * PaintedSprite.Pad) * (th + 2 * PaintedSprite.Pad) * 4;
        if (length != HeaderSize + payload || ChecksumOf(handle, HeaderSize, payload) != U64(header, 48)) return null;
        return PaintedSprite.InFile(width, height, tx, ty, tw, th, opaque, handle, HeaderSize);
    }

    private static ulong ChecksumOf(SafeFileHandle handle, long offset, long length)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            var sum = new Checksum(length);
            for (var at = 0L; at < length;)
            {
                var read = RandomAccess.Read(handle, buffer.AsSpan(0, (int)Math.Min(ChunkBytes, length - at)), offset + at);
                if (read <= 0) return ~sum.Value;
                sum.Add(buffer.AsSpan(0, read));
                at += read;
            }
            return sum.Value;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Keeps a painted sprite for the next run; a folder that cannot be written is reported once.</summary>
    public void Write(string name, PaintedSprite sprite)
    {
        var path = FileFor(name, sprite.Width, sprite.Height);
        var temp = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ReadOnlySpan<byte> pixels = sprite.Pixels is { } bitmap ? bitmap.GetPixelSpan() : [];
            Span<byte> header = stackalloc byte[HeaderSize];
            header.Clear();
            BinaryPrimitives.WriteUInt64LittleEndian(header, Magic);
            BinaryPrimitives.WriteUInt64LittleEndian(header[8..], Key(name));
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], sprite.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header[20..], sprite.Height);
            BinaryPrimitives.WriteInt32LittleEndian(header[24..], sprite.TrimX);
            BinaryPrimitives.WriteInt32LittleEndian(header[28..], sprite.TrimY);
            BinaryPrimitives.WriteInt32LittleEndian(header[32..], sprite.TrimWidth);
            BinaryPrimitives.WriteInt32LittleEndian(header[36..], sprite.TrimHeight);
            BinaryPrimitives.WriteInt32LittleEndian(header[40..], sprite.Opaque ? OpaqueFlag : 0);
            BinaryPrimitives.WriteUInt64LittleEndian(header[48..], Checksum.Of(pixels));
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, header, 0);
                RandomAccess.Write(handle, pixels, HeaderSize);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is never read.
            }
            if (Interlocked.Increment(ref _writeFailures) == 1)
                _log.Warning($"Painted sprites cannot be kept in {_folder} ({Program.Reason(e)}); they are painted at every start.");
        }
    }

    /// <summary>What a file must name to hold this sprite of this art.</summary>
    private ulong Key(string name) => Hash(_version + "\n" + name);

    private static ulong Hash(string text) => Checksum.Of(MemoryMarshal.AsBytes(text.AsSpan()));

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);

    private static int I32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b[at..]);
}

/// <summary>A fast 64-bit checksum, fed in pieces of whole 8-byte words (the last piece may end short): any changed, lost or moved byte changes it.</summary>
internal struct Checksum(long length)
{
    private const ulong Prime = 0xBF58476D1CE4E5B9UL;
    private ulong _h = 0x9E3779B97F4A7C15UL ^ (ulong)length;

    public readonly ulong Value => _h ^ (_h >> 31);

    public void Add(ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) _h = BitOperations.RotateLeft(_h ^ w, 29) * Prime;
        for (var i = words.Length * 8; i < data.Length; i++) _h = BitOperations.RotateLeft(_h ^ data[i], 29) * Prime;
    }

    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var sum = new Checksum(data.Length);
        sum.Add(data);
        return sum.Value;
    }
}
