namespace PrismDash.Engine;

/// <summary>
/// Where the engine creates the files it writes (saves, preferences, the log, reports): the local disk, or in tests a
/// stand-in that fails as a full or broken disk would.
/// </summary>
public interface IStorageDevice
{
    /// <summary>Creates (or truncates) the file at path for writing; throws what the file system throws.</summary>
    Stream CreateFile(string path);
}

/// <summary>The machine's own disk.</summary>
public sealed class LocalDisk : IStorageDevice
{
    public static LocalDisk Instance { get; } = new();
    LocalDisk() { }

    // unbuffered: a file is written in one go, and saves are written again and again in play, so a stream buffer per
    // write would only be garbage
    public Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
}

/// <summary>
/// A disk with room for a given number of bytes in all: once they are used up, every write fails with the error a
/// full disk gives ("No space left on device"), until <see cref="Free"/> makes room again. Files are the real files
/// underneath; only the room is pretend. For tests of what the game does when the disk fills up.
/// </summary>
public sealed class LimitedDisk(long roomBytes) : IStorageDevice
{
    long room = roomBytes;

    /// <summary>Bytes that can still be written.</summary>
    public long Room => Interlocked.Read(ref room);
    /// <summary>Writes refused so far.</summary>
    public int RefusedWrites { get; private set; }

    /// <summary>Makes room for bytes more.</summary>
    public void Free(long bytes) => Interlocked.Add(ref room, bytes);

    public Stream CreateFile(string path) => new Metered(this, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));

    bool Take(int bytes)
    {
        if (Interlocked.Add(ref room, -bytes) >= 0) return true;
        Interlocked.Add(ref room, bytes);
        RefusedWrites++;
        return false;
    }

    sealed class Metered(LimitedDisk disk, FileStream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush(flushToDisk: true);
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!disk.Take(buffer.Length)) throw new IOException("No space left on device");
            inner.Write(buffer);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
