using System.Xml;

namespace PrismDash.Game.Content;

/// <summary>
/// The one way authored XML is read: DTD processing refused and nothing outside the text resolved, so a document can
/// neither expand entities nor reach for files or addresses.
/// </summary>
public static class SafeXml
{
    /// <summary>Parses text; malformed XML or a DTD throws an <see cref="XmlException"/>.</summary>
    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        doc.Load(reader);
        return doc;
    }
}
