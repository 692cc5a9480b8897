using System.Runtime.InteropServices;

namespace Mimo.Engine.Storage;

/// <summary>
/// The few file-system calls .NET does not offer: the type of a file without opening it (statx,
/// whose buffer has the same layout on every Linux architecture) and flushing a folder.
/// </summary>
internal static class NativeFiles
{
    public const ushort TypeRegular = 0x8000;
    public const ushort TypeFolder = 0x4000;
    public const ushort TypeLink = 0xA000;
    private const ushort TypeMask = 0xF000;

    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int OpenReadOnlyFolder = 0x10000 | 0x80000; // O_DIRECTORY | O_CLOEXEC

    /// <summary>The part of struct statx that is read: the file's type and mode bits at byte 28.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
    }

    private const int NoSuchEntry = 2, NotAFolder = 20; // ENOENT, ENOTDIR

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx buffer);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);

    /// <summary>
    /// The file-type bits of the entry itself (a link is not followed); <see cref="Nothing"/> when
    /// there is no entry at the path (told by the call itself, so a file made just after still counts
    /// as absent); null when it cannot be examined.
    /// </summary>
    public static ushort? EntryType(string path) =>
        StatxCall(AtCurrentFolder, path, AtNoFollow, StatxType, out var s) == 0 ? (ushort)(s.Mode & TypeMask)
        : Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? Nothing
        : null;

    /// <summary>What <see cref="EntryType"/> gives for a path with nothing at it.</summary>
    public const ushort Nothing = 0;

    /// <summary>The file-type bits of what a link finally points to; null when it points to nothing.</summary>
    public static ushort? TargetType(string path) =>
        StatxCall(AtCurrentFolder, path, 0, StatxType, out var s) == 0 ? (ushort)(s.Mode & TypeMask) : null;

    /// <summary>What a file of these type bits is, in words for the log.</summary>
    public static string Describe(ushort type) => type switch
    {
        TypeRegular => "a regular file",
        TypeFolder => "a folder",
        TypeLink => "a link",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0x1000 => "a named pipe",
        0xC000 => "a socket",
        _ => "a special file",
    };

    /// <summary>
    /// Waits until the folder's entries (a rename into it) are on the disk. A file system that
    /// cannot flush a folder has already replaced the file: there is nothing better to do.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        var descriptor = Open(folder, OpenReadOnlyFolder);
        if (descriptor < 0) return;
        _ = Fsync(descriptor);
        _ = Close(descriptor);
    }
}
