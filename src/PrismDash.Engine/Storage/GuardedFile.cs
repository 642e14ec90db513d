using System.Security.Cryptography;

namespace PrismDash.Engine;

/// <summary>Where a <see cref="GuardedFile"/> read found its data.</summary>
public enum GuardedReadOutcome
{
    /// <summary>Neither the file nor its backup exists.</summary>
    Missing,
    /// <summary>The file itself was read.</summary>
    Main,
    /// <summary>The file was missing or damaged and its backup was read instead.</summary>
    Backup,
    /// <summary>Every copy that exists is damaged; each was moved aside.</summary>
    Damaged,
    /// <summary>
    /// The file is there but could not be read (permission denied, an I/O error, not a regular file). It is not
    /// damage: the file is left where it is, nothing is read in its place, and writes are held so it is never
    /// written over by progress that does not contain it.
    /// </summary>
    Unreadable,
}

/// <summary>What a <see cref="GuardedFile"/> read gave: the value (for Main and Backup) and what went wrong with each copy.</summary>
public readonly record struct GuardedRead<T>(
    GuardedReadOutcome Outcome, T? Value, string? MainError, string? MainKeptAs, string? BackupError, string? BackupKeptAs) where T : class
{
    /// <summary>A sentence for log lines naming where damaged copies were kept (with a leading space), or "" when none was.</summary>
    public string KeptAsideNote
    {
        get
        {
            if (MainKeptAs == null && BackupKeptAs == null) return "";
            var both = MainKeptAs != null && BackupKeptAs != null ? MainKeptAs + " and " + BackupKeptAs : MainKeptAs ?? BackupKeptAs;
            return " The damaged copy was kept as " + both + ".";
        }
    }
}

/// <summary>
/// One data file that must never be lost: written atomically (temporary file, flush, rename), with a backup beside it
/// (path + ".bak") that holds the last contents known to be good, the ones last read successfully or last written.
/// Beside each copy lies its digest (+ ".sha256", the SHA-256 of its bytes, written after it), so a changed byte that
/// still decodes is caught; a copy without a digest (written before digests were kept) is taken on its contents alone.
/// Reading a damaged file moves it aside (path + ".damaged-…", never deleted) and falls back to the backup; a damaged
/// backup is moved aside too. A file that cannot be read at all is not damage: it stays, and writes are held. Only
/// regular files are read, and only up to a size limit checked before reading. A temporary file left by a crash
/// mid-write is discarded: the rename never happened, so the file beside it is the last complete one.
/// </summary>
public sealed class GuardedFile
{
    /// <summary>The digest file's suffix.</summary>
    public const string DigestSuffix = ".sha256";

    // the contents last known to be good (the first lastGoodLength bytes of lastGood), and whether the backup file
    // holds exactly them; a file written again and again in play reuses the two buffers it needs
    byte[]? lastGood;
    int lastGoodLength;
    byte[]? spare;
    bool backupHoldsLastGood;
    bool seenMain;
    readonly string mainDigest, backupDigest;

    /// <summary>A guard for the file at path, reading at most maxBytes (nothing is read or written until asked).</summary>
    public GuardedFile(string path, int maxBytes = NrbfReader.MaxStreamBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Path = path;
        MaxBytes = maxBytes;
        BackupPath = path + ".bak";
        mainDigest = DigestPath(path);
        backupDigest = DigestPath(BackupPath);
    }

    /// <summary>The guarded file's path.</summary>
    public string Path { get; }
    /// <summary>The most bytes a copy may have.</summary>
    public int MaxBytes { get; }
    /// <summary>Where the last good contents are kept: the path followed by ".bak".</summary>
    public string BackupPath { get; }
    /// <summary>True when the file itself (not its backup) is on disk.</summary>
    public bool Exists => File.Exists(Path) || Directory.Exists(Path);
    /// <summary>True when the file or its backup is on disk.</summary>
    public bool AnyCopyExists => Exists || File.Exists(BackupPath);
    /// <summary>Why writes are held (the file could not be read), or null when they are not.</summary>
    public string? HeldBecause { get; private set; }
    /// <summary>True when this guard read or wrote the file and it has gone since (someone removed it).</summary>
    public bool Vanished => seenMain && !Exists;

    /// <summary>The digest file of a copy.</summary>
    public static string DigestPath(string copy) => copy + DigestSuffix;

    /// <summary>
    /// Reads the file and decodes it with decode (which throws on bad contents); a damaged or missing file falls back to
    /// the backup. Decoding must not change anything outside its result, since a failed decode is simply discarded.
    /// </summary>
    public GuardedRead<T> Read<T>(Func<byte[], T> decode) where T : class
    {
        DiscardStale(AtomicFile.TempPath(Path));
        DiscardStale(AtomicFile.TempPath(BackupPath));
        DiscardStale(AtomicFile.TempPath(DigestPath(Path)));
        DiscardStale(AtomicFile.TempPath(DigestPath(BackupPath)));

        string? mainError = null, mainKeptAs = null;
        var main = TryDecode(Path, decode, out var value, out mainError);
        switch (main)
        {
            case Copy.Good:
                seenMain = true;
                return new(GuardedReadOutcome.Main, value, null, null, null, null);
            case Copy.Unreadable:
                HeldBecause = $"{Path} could not be read ({mainError}); it is left as it is and not written over";
                return new(GuardedReadOutcome.Unreadable, null, mainError, null, null, null);
            case Copy.Damaged:
                mainKeptAs = AtomicFile.QuarantineDamaged(Path);
                break;
        }

        var backup = TryDecode(BackupPath, decode, out var fromBackup, out var backupError);
        switch (backup)
        {
            case Copy.Good:
                backupHoldsLastGood = true;
                return new(GuardedReadOutcome.Backup, fromBackup, mainError, mainKeptAs, null, null);
            case Copy.Missing:
                return new(mainError == null ? GuardedReadOutcome.Missing : GuardedReadOutcome.Damaged, null, mainError, mainKeptAs, null, null);
            case Copy.Unreadable:
                return new(GuardedReadOutcome.Damaged, null, mainError, mainKeptAs, backupError, null);
            default:
                var backupKeptAs = AtomicFile.QuarantineDamaged(BackupPath);
                return new(GuardedReadOutcome.Damaged, null, mainError, mainKeptAs, backupError, backupKeptAs);
        }
    }

    /// <summary>
    /// Replaces the file with bytes, atomically, its digest after it; the contents last known to be good become the
    /// backup first. Throws what the file system throws (the previous file then stays as it was), and an
    /// <see cref="IOException"/> while writes are held.
    /// </summary>
    public void Write(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write((ReadOnlySpan<byte>)bytes);
    }

    /// <summary>
    /// As <see cref="Write(byte[])"/>, from bytes the caller may reuse afterwards: they are copied into a buffer the
    /// guard keeps and reuses, so a file written again and again in play costs no large allocations.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (HeldBecause != null) throw new IOException(HeldBecause);
        if (lastGood != null && !backupHoldsLastGood)
        {
            WriteCopy(BackupPath, backupDigest, lastGood.AsSpan(0, lastGoodLength));
            backupHoldsLastGood = true;
        }
        AtomicFile.WriteAllBytes(Path, bytes);
        Remember(bytes);
        seenMain = true;
        WriteDigest(mainDigest, bytes);
    }

    // the written bytes become the last good ones; the buffer they replace is free again (the backup holds its bytes)
    void Remember(ReadOnlySpan<byte> bytes)
    {
        var into = spare is { } free && free.Length >= bytes.Length ? free : new byte[bytes.Length];
        bytes.CopyTo(into);
        spare = lastGood;
        lastGood = into;
        lastGoodLength = bytes.Length;
        backupHoldsLastGood = false;
    }

    /// <summary>Deletes the file, its backup and their digests: a deliberate fresh start, not a repair.</summary>
    public void Delete()
    {
        File.Delete(Path);
        File.Delete(BackupPath);
        File.Delete(DigestPath(Path));
        File.Delete(DigestPath(BackupPath));
        lastGood = null;
        lastGoodLength = 0;
        backupHoldsLastGood = false;
        seenMain = false;
        HeldBecause = null;
    }

    // the copy first, then its digest
    static void WriteCopy(string copy, string digest, ReadOnlySpan<byte> bytes)
    {
        AtomicFile.WriteAllBytes(copy, bytes);
        WriteDigest(digest, bytes);
    }

    // a digest that cannot be written is removed rather than left naming the old bytes
    static void WriteDigest(string digest, ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bytes, hash);
        Span<byte> line = stackalloc byte[65];
        for (int i = 0; i < 32; i++)
        {
            line[2 * i] = (byte)HexDigits[hash[i] >> 4];
            line[2 * i + 1] = (byte)HexDigits[hash[i] & 15];
        }
        line[64] = (byte)'\n';
        try { AtomicFile.WriteAllBytes(digest, line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(digest); } catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    const string HexDigits = "0123456789abcdef";

    static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    enum Copy { Missing, Good, Damaged, Unreadable }

    Copy TryDecode<T>(string file, Func<byte[], T> decode, out T? value, out string? error) where T : class
    {
        value = null;
        error = null;
        var read = FileRead.Regular(file, MaxBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing: return Copy.Missing;
            case FileReadStatus.NotARegularFile:
            case FileReadStatus.Unreadable:
                error = read.Problem;
                return Copy.Unreadable;
            case FileReadStatus.TooLarge:
                error = read.Problem;
                return Copy.Damaged;
        }
        var bytes = read.Bytes!;
        if (DigestMismatch(file, bytes) is { } mismatch)
        {
            error = mismatch;
            return Copy.Damaged;
        }
        try
        {
            value = decode(bytes);
            lastGood = bytes;
            lastGoodLength = bytes.Length;
            return Copy.Good;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return Copy.Damaged;
        }
    }

    // null when the bytes match their digest, or when there is no readable digest to compare with (a file from
    // before digests were kept, or a digest lost with a crash before it was written)
    static string? DigestMismatch(string file, byte[] bytes)
    {
        var read = FileRead.Regular(DigestPath(file), 256);
        if (!read.IsRead) return null;
        var stored = System.Text.Encoding.ASCII.GetString(read.Bytes!).Trim();
        if (stored.Length != 64 || !stored.All(Uri.IsHexDigit))
            return $"its digest file {DigestPath(file)} is damaged, so its contents cannot be trusted";
        return string.Equals(stored, Digest(bytes), StringComparison.OrdinalIgnoreCase)
            ? null
            : "its contents do not match its digest (a byte changed after it was written)";
    }

    static void DiscardStale(string tmp)
    {
        try { if (File.Exists(tmp)) File.Delete(tmp); }
        catch (IOException) { /* the next write replaces it anyway */ }
        catch (UnauthorizedAccessException) { }
    }
}
