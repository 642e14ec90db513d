namespace PrismDash.Engine;

/// <summary>
/// Writes files so that a crash mid-write never leaves a half-written file in place: the bytes go to a temporary file
/// beside the target, are flushed to disk, then renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a damaged file aside (keeping it for inspection) and returns the new name, or null if that failed.</summary>
    public static string? QuarantineDamaged(string path)
    {
        try
        {
            var aside = DamagedName(path);
            File.Move(path, aside, overwrite: true);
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
            File.Copy(path, aside, overwrite: true);
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static string DamagedName(string path) => $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
}
