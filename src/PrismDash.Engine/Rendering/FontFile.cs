using System.Buffers.Binary;

namespace PrismDash.Engine;

/// <summary>
/// Checks a TrueType or OpenType font's bytes before they reach the native loader, which trusts them and can crash the
/// process on a damaged file: the header, the table directory, every table inside the file, the tables text layout
/// needs, and every table's checksum. A file that passes is whole as it was made; one that fails is not handed on.
/// </summary>
public static class FontFile
{
    /// <summary>The most bytes a UI font may have.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when bytes are a sound font file, otherwise what is wrong with them.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12) return $"it is {bytes.Length} bytes, too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        bool outlinesInGlyf = version is 0x00010000 or 0x74727565; // 1.0 or "true"
        if (!outlinesInGlyf && version != 0x4F54544F) return "it does not start with a TrueType or OpenType header";   // "OTTO"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || tables > 512) return $"its table directory says {tables} tables";
        if (12 + tables * 16 > bytes.Length) return "its table directory runs past the end of the file (the file is truncated)";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var entry = bytes.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > bytes.Length) return $"its table \"{tag}\" runs past the end of the file (the file is truncated)";
            var table = bytes.Slice((int)offset, (int)length);
            // the head table's checksum is taken with its checkSumAdjustment (bytes 8 to 11) read as 0
            uint sum = Checksum(table, skipAdjustment: tag == "head");
            if (sum != checksum) return $"its table \"{tag}\" does not match its checksum (the file is damaged)";
            if (tag == "head" && (length < 54 || BinaryPrimitives.ReadUInt32BigEndian(table[12..]) != 0x5F0F3CF5))
                return "its head table is not a font header";
            found.Add(tag);
        }
        foreach (var tag in RequiredTables)
            if (!found.Contains(tag)) return $"it has no \"{tag}\" table";
        if (outlinesInGlyf && !(found.Contains("glyf") && found.Contains("loca"))) return "it has no glyph outlines (\"glyf\" and \"loca\")";
        return null;
    }

    static uint Checksum(ReadOnlySpan<byte> table, bool skipAdjustment)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= table.Length; i += 4)
            if (!(skipAdjustment && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (i < table.Length)
        {
            uint last = 0;
            for (int k = 0; k < 4; k++) last = (last << 8) | (i + k < table.Length ? table[i + k] : 0u);
            sum += last;
        }
        return sum;
    }

    /// <summary>Reads the font at path and checks it: its bytes, or null with what is wrong.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        var read = FileRead.Regular(path, MaxBytes);
        if (!read.IsRead) { problem = read.Problem; return null; }
        problem = Problem(read.Bytes);
        return problem == null ? read.Bytes : null;
    }
}
