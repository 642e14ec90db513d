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
/// Reading a damaged file moves it aside (path + ".damaged-…", never deleted) and falls back to the backup; a damaged
/// backup is moved aside too. A temporary file left by a crash mid-write is discarded: the rename never happened, so
/// the file beside it is the last complete one.
/// </summary>
public sealed class GuardedFile
{
    // the contents last known to be good (the first lastGoodLength bytes), kept in a buffer of our own that later
    // writes reuse; and whether the backup file holds exactly them
    byte[]? lastGood;
    int lastGoodLength;
    bool backupHoldsLastGood;
    readonly string backupPath;

    /// <summary>A guard for the file at path (nothing is read or written until asked).</summary>
    public GuardedFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        backupPath = path + ".bak";
    }

    /// <summary>The guarded file's path.</summary>
    public string Path { get; }
    /// <summary>Where the last good contents are kept: the path followed by ".bak".</summary>
    public string BackupPath => backupPath;
    /// <summary>True when the file itself (not its backup) is on disk.</summary>
    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Reads the file and decodes it with decode (which throws on bad contents); a damaged or missing file falls back to
    /// the backup. Decoding must not change anything outside its result, since a failed decode is simply discarded.
    /// </summary>
    public GuardedRead<T> Read<T>(Func<byte[], T> decode) where T : class
    {
        DiscardStale(Path + ".tmp");
        DiscardStale(BackupPath + ".tmp");

        string? mainError = null, mainKeptAs = null;
        if (File.Exists(Path))
        {
            if (TryDecode(Path, decode, out var value, out mainError)) return new(GuardedReadOutcome.Main, value, null, null, null, null);
            mainKeptAs = AtomicFile.QuarantineDamaged(Path);
        }

        if (!File.Exists(BackupPath))
            return new(mainError == null ? GuardedReadOutcome.Missing : GuardedReadOutcome.Damaged, null, mainError, mainKeptAs, null, null);

        if (TryDecode(BackupPath, decode, out var fromBackup, out var backupError))
        {
            backupHoldsLastGood = true;
            return new(GuardedReadOutcome.Backup, fromBackup, mainError, mainKeptAs, null, null);
        }
        var backupKeptAs = AtomicFile.QuarantineDamaged(BackupPath);
        return new(GuardedReadOutcome.Damaged, null, mainError, mainKeptAs, backupError, backupKeptAs);
    }

    /// <summary>
    /// Replaces the file with bytes, atomically; the contents last known to be good become the backup first. Throws what
    /// the file system throws (the previous file then stays as it was).
    /// </summary>
    public void Write(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write((ReadOnlySpan<byte>)bytes);
    }

    /// <summary>
    /// As <see cref="Write(byte[])"/>, from bytes the caller may reuse afterwards (they are copied into a buffer the
    /// guard keeps and reuses, so a file written again and again costs no allocations).
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (lastGood != null && !backupHoldsLastGood) AtomicFile.WriteAllBytes(backupPath, lastGood.AsSpan(0, lastGoodLength));
        AtomicFile.WriteAllBytes(Path, bytes);
        if (lastGood == null || lastGood.Length < bytes.Length) lastGood = new byte[bytes.Length];
        bytes.CopyTo(lastGood);
        lastGoodLength = bytes.Length;
        // the backup now holds what the file held before
        backupHoldsLastGood = false;
    }

    /// <summary>Deletes the file and its backup: a deliberate fresh start, not a repair.</summary>
    public void Delete()
    {
        File.Delete(Path);
        File.Delete(BackupPath);
        lastGood = null;
        lastGoodLength = 0;
        backupHoldsLastGood = false;
    }

    bool TryDecode<T>(string file, Func<byte[], T> decode, out T? value, out string? error) where T : class
    {
        value = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "it could not be read: " + e.Message;
            return false;
        }
        try
        {
            value = decode(bytes);
            error = null;
            lastGood = bytes;
            lastGoodLength = bytes.Length;
            backupHoldsLastGood = false;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
    }

    static void DiscardStale(string tmp)
    {
        try { if (File.Exists(tmp)) File.Delete(tmp); }
        catch (IOException) { /* the next write replaces it anyway */ }
        catch (UnauthorizedAccessException) { }
    }
}
