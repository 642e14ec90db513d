using System.Runtime.InteropServices;

namespace PrismDash.Engine;

/// <summary>
/// The few calls of the C library the storage needs on Linux and that .NET does not offer: opening without blocking
/// (so a FIFO put where a file was expected cannot stop start-up), asking what kind of file an open handle is, and
/// flushing a folder so a rename survives a power cut. Everything here is Linux-only; callers check
/// <see cref="Available"/> and fall back to managed calls elsewhere.
/// </summary>
internal static partial class Posix
{
    const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_DIRECTORY = 0x10000, O_CLOEXEC = 0x80000;
    const int AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;
    public const int ENOENT = 2, EACCES = 13, EPERM = 1;

    /// <summary>True on Linux when the C library answers (asked once; anything else falls back to managed calls).</summary>
    public static bool Available => available.Value;

    static readonly Lazy<bool> available = new(static () =>
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return GetPid() > 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    });

    [LibraryImport("libc", EntryPoint = "getpid")]
    private static partial int GetPid();

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "strerror")]
    private static partial IntPtr StrError(int errno);

    /// <summary>Opens path for reading without blocking; the descriptor, or -1 with the error number.</summary>
    public static int OpenForReading(string path, out int errno)
    {
        int fd = Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    public static void CloseQuietly(int fd) => _ = Close(fd);

    /// <summary>What kind of file the open descriptor is ("a regular file", "a FIFO" …) and its size; false when the kernel would not say.</summary>
    public static unsafe bool Describe(int fd, out bool regular, out string kind, out long size)
    {
        // struct statx is 256 bytes on every architecture: stx_mode (u16) at 28, stx_size (u64) at 40
        byte* buffer = stackalloc byte[256];
        regular = false; kind = "a file of unknown kind"; size = 0;
        try
        {
            if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0) return false;
        }
        catch (EntryPointNotFoundException) { return false; }
        int mode = *(ushort*)(buffer + 28) & S_IFMT;
        size = (long)*(ulong*)(buffer + 40);
        regular = mode == S_IFREG;
        kind = mode switch
        {
            S_IFREG => "a regular file",
            S_IFDIR => "a folder",
            S_IFIFO => "a FIFO",
            S_IFCHR => "a character device",
            S_IFBLK => "a block device",
            S_IFSOCK => "a socket",
            _ => "a file of unknown kind",
        };
        return true;
    }

    /// <summary>The C library's text for an error number.</summary>
    public static string Message(int errno) => Marshal.PtrToStringUTF8(StrError(errno)) ?? "error " + errno;

    /// <summary>Flushes a folder's entries to disk (after a rename in it); errors are ignored, as the rename itself stood.</summary>
    public static void FsyncFolder(string folder)
    {
        if (!Available) return;
        int fd = Open(folder, O_RDONLY | O_DIRECTORY | O_CLOEXEC);
        if (fd < 0) return;
        _ = Fsync(fd);
        _ = Close(fd);
    }
}
