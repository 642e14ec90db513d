namespace PrismDash.Engine;

/// <summary>
/// Writes files so that a crash mid-write never leaves a half-written file in place: the bytes go to a temporary file
/// beside the target, are flushed to disk, then renamed over the target in one step, and the folder is flushed so the
/// rename itself survives a power cut. A write that fails leaves the target as it was and no temporary file behind.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of path goes through.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>
    /// Replaces the file at path with bytes: written to path + ".tmp" on the current runtime's storage device (the
    /// local disk without one), flushed to disk, then renamed over path. Throws what the file system throws; the
    /// previous file then stays as it was.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // saves are written again and again in play: no directory object when the folder is there
        if (!Directory.Exists(dir)) Directory.CreateDirectory(dir);
        var tmp = TempPath(path);
        var device = EngineRuntime.CurrentOrNull?.Storage ?? LocalDisk.Instance;
        try
        {
            using (var stream = device.CreateFile(tmp))
            {
                stream.Write(bytes);
                if (stream is FileStream fs) fs.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(tmp);
            throw;
        }
        Posix.FsyncFolder(dir);
    }

    static void DeleteQuietly(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { /* nothing more can be done; the next write replaces it */ }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Replaces the file at path with text in UTF-8, as <see cref="WriteAllBytes"/> does.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a damaged file aside (keeping it for inspection) and returns the new name, or null if that failed. A file
    /// already kept under the same name is never overwritten: two damaged files in one second both stay.
    /// </summary>
    public static string? QuarantineDamaged(string path)
    {
        try
        {
            var aside = DamagedName(path);
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Copies a partly damaged file aside (the readable part stays in use) and returns the copy's name, or null if that failed.</summary>
    public static string? KeepCopyOfDamaged(string path)
    {
        try
        {
            var aside = DamagedName(path);
            File.Copy(path, aside, overwrite: false);
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    // a name no other kept file has: two damaged files in the same second both stay
    static string DamagedName(string path)
    {
        var stem = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
    }
}
