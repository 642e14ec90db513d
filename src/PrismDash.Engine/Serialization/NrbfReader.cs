using System.Formats.Nrbf;

namespace PrismDash.Engine;

/// <summary>
/// Reads MS-NRBF streams safely: the stream is decoded into plain records (no type is ever looked up, instantiated or
/// run), and every way a stream can be damaged comes back as one <see cref="InvalidDataException"/> whose message says
/// what was wrong. Callers map the records onto their own classes by member name (see <see cref="NrbfFields"/>).
/// </summary>
public static class NrbfReader
{
    /// <summary>Streams larger than this (bytes) are refused before decoding: no record this game keeps comes near it.</summary>
    public const int MaxStreamBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Decodes bytes as one stream whose root is a class record whose type's short name (after the last '.' or '+') is
    /// expectedType; throws <see cref="InvalidDataException"/> when the bytes are not such a stream.
    /// </summary>
    public static ClassRecord ReadRoot(byte[] bytes, string expectedType)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0) throw new InvalidDataException("the stream is empty");
        if (bytes.Length > MaxStreamBytes) throw new InvalidDataException($"the stream is {bytes.Length} bytes, more than the {MaxStreamBytes} allowed");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new InvalidDataException("the stream does not start with a serialization header");

        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false), out _, new PayloadOptions(), leaveOpen: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the decoder reports truncation, bad records and bad type names with several exception types
            throw new InvalidDataException($"the stream is damaged ({e.GetType().Name}: {e.Message})", e);
        }

        if (root is not ClassRecord record)
            throw new InvalidDataException($"the root record is a {root.RecordType}, not a {expectedType} record");
        var name = NrbfTypeNames.ShortName(record.TypeName.FullName);
        if (name != expectedType)
            throw new InvalidDataException($"the root record is a {name}, not a {expectedType}");
        return record;
    }
}
