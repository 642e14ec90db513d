namespace PrismDash.Engine;

/// <summary>How a <see cref="FileRead"/> went.</summary>
public enum FileReadStatus
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>The path holds something other than a regular file (a folder, a FIFO, a device, a socket); it was not read.</summary>
    NotARegularFile,
    /// <summary>The file is larger than the reader allows; it was not read.</summary>
    TooLarge,
    /// <summary>The file could not be read (permission denied, an I/O error); it is left as it is.</summary>
    Unreadable,
}

/// <summary>The outcome of reading one file: its bytes when read, otherwise what stood in the way.</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[]? Bytes, string? Problem)
{
    public bool IsRead => Status == FileReadStatus.Read;

    /// <summary>
    /// Reads a whole regular file of at most maxBytes. Nothing that is not a regular file is read (a FIFO would block
    /// for ever, a device could be endless), the size is checked before a byte is read, and at most maxBytes + 1 are
    /// ever read, so a file growing under the reader cannot run it out of memory. Never throws for what is on disk.
    /// </summary>
    public static FileRead Regular(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        return Posix.Available ? ReadPosix(path, maxBytes) : ReadManaged(path, maxBytes);
    }

    static FileRead ReadPosix(string path, int maxBytes)
    {
        int fd = Posix.OpenForReading(path, out int errno);
        if (fd < 0)
        {
            return errno == Posix.ENOENT
                ? new(FileReadStatus.Missing, null, "it does not exist")
                : new(FileReadStatus.Unreadable, null, "it could not be opened: " + Posix.Message(errno));
        }
        bool handed = false;
        try
        {
            if (Posix.Describe(fd, out bool regular, out string kind, out long size))
            {
                if (!regular) return new(FileReadStatus.NotARegularFile, null, $"it is {kind}, not a regular file");
                if (size > maxBytes) return new(FileReadStatus.TooLarge, null, $"it is {size} bytes, more than the {maxBytes} allowed");
            }
            handed = true;
            using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
            return ReadAtMost(handle, maxBytes);
        }
        finally
        {
            if (!handed) Posix.CloseQuietly(fd);
        }
    }

    static FileRead ReadManaged(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return new(FileReadStatus.NotARegularFile, null, "it is a folder, not a regular file");
            var info = new FileInfo(path);
            if (!info.Exists) return new(FileReadStatus.Missing, null, "it does not exist");
            if (info.Length > maxBytes) return new(FileReadStatus.TooLarge, null, $"it is {info.Length} bytes, more than the {maxBytes} allowed");
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return ReadAtMost(handle, maxBytes);
        }
        catch (FileNotFoundException) { return new(FileReadStatus.Missing, null, "it does not exist"); }
        catch (DirectoryNotFoundException) { return new(FileReadStatus.Missing, null, "it does not exist"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new(FileReadStatus.Unreadable, null, "it could not be read: " + e.Message); }
    }

    static FileRead ReadAtMost(Microsoft.Win32.SafeHandles.SafeFileHandle handle, int maxBytes)
    {
        try
        {
            // one byte more than allowed tells a file that grew past the limit from one that ends exactly at it
            long limit = (long)maxBytes + 1;
            var buffer = new byte[Math.Min(limit, Math.Max(4096L, RandomAccess.GetLength(handle) + 1))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return new(FileReadStatus.TooLarge, null, $"it holds more than the {maxBytes} bytes allowed");
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) return new(FileReadStatus.TooLarge, null, $"it holds more than the {maxBytes} bytes allowed");
            return new(FileReadStatus.Read, total == buffer.Length ? buffer : buffer[..total], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(FileReadStatus.Unreadable, null, "it could not be read: " + e.Message);
        }
    }
}
