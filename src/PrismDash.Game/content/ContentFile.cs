using PrismDash.Engine;

namespace PrismDash.Game.Content;

/// <summary>
/// The one way content files are read: only regular files (a FIFO or a device put in a file's place cannot stop
/// start-up), at most <see cref="MaxBytes"/>, checked before a byte is read.
/// </summary>
public static class ContentFile
{
    /// <summary>The most bytes an authored data file may have; the largest today is a few tens of kilobytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's bytes, or null with why they cannot be had ("it does not exist", "it is a FIFO, not a regular file" …).</summary>
    public static byte[]? ReadBytes(string path, out string? problem)
    {
        var read = FileRead.Regular(path, MaxBytes);
        problem = read.Problem;
        return read.Bytes;
    }

    /// <summary>The file as UTF-8 text, or null with why it cannot be had.</summary>
    public static string? ReadText(string path, out string? problem)
    {
        var bytes = ReadBytes(path, out problem);
        if (bytes == null) return null;
        try { return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF'); }
        catch (System.Text.DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
    }
}
