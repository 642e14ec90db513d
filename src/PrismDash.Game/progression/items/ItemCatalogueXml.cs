using System.Globalization;
using System.Xml;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// Reads an item catalogue. The document element is the list, whatever comes before it (a declaration, comments);
/// each of its child elements is one item, whatever its name: attribute "id" (required), attribute "name" (what the
/// screens show; the id when absent) and one requirement child read by name: "Cost" (gems), "WordsRequired",
/// "ScoreRequired" or "LevelRequired", whose text is a whole number of at least 0. When an item has several, the last
/// one counts; with none it costs nothing (only the starter should). An item without an id, with a requirement that
/// is not a whole number, or with an id already listed is logged with the file, the item and the field and left out;
/// a document that cannot be read gives no items. Reading never throws, so start-up always completes.
/// </summary>
public static class ItemCatalogueXml
{
    /// <summary>The requirement elements and the cost type each stands for.</summary>
    public static readonly IReadOnlyList<(string element, InGameItem.CostType type)> Requirements =
    [
        ("Cost", InGameItem.CostType.Gems),
        ("WordsRequired", InGameItem.CostType.Words),
        ("ScoreRequired", InGameItem.CostType.Score),
        ("LevelRequired", InGameItem.CostType.Level),
    ];

    /// <summary>The items of xml in document order, all of kind type; file names the source in every logged problem.</summary>
    public static List<InGameItem> Read(string xml, string file, InGameItemType type)
    {
        var items = new List<InGameItem>();
        var root = DocumentElement(xml, file, "item catalogue");
        if (root is null) return items;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement element) continue;
            index++;
            var item = ReadItem(element, $"{file}: item {index} <{element.Name}>", type);
            if (item is null) continue;
            if (!seen.Add(item._ID))
            {
                Log.Error($"{file}: item {index} <{element.Name}> \"{item._ID}\": id \"{item._ID}\" is already listed; the item is skipped");
                continue;
            }
            items.Add(item);
        }
        return items;
    }

    /// <summary>The document element of xml, or null (logged) when the text is not XML or has none.</summary>
    public static XmlElement? DocumentElement(string xml, string file, string what)
    {
        XmlDocument doc;
        try { doc = SafeXml.Parse(xml); }
        catch (XmlException e)
        {
            Log.Error($"{file}: the {what} could not be read ({e.Message}); it lists nothing");
            return null;
        }
        if (doc.DocumentElement is null) Log.Error($"{file}: the {what} has no root element; it lists nothing");
        return doc.DocumentElement;
    }

    /// <summary>A whole number of at least 0 in invariant form, or null.</summary>
    public static int? WholeNumber(string text)
        => int.TryParse(text.Trim(), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int v) && v >= 0 ? v : null;

    static InGameItem? ReadItem(XmlElement element, string where, InGameItemType type)
    {
        string id = element.GetAttribute("id").Trim();
        if (id.Length == 0)
        {
            Log.Error($"{where}: it has no id (attribute id); the item is skipped");
            return null;
        }
        string at = $"{where} \"{id}\"";
        var item = new InGameItem(id, 0, type) { _CostType = InGameItem.CostType.Gems };
        string name = element.GetAttribute("name").Trim();
        if (name.Length > 0) item._DisplayName = name;
        foreach (XmlNode node in element.ChildNodes)
        {
            if (node is not XmlElement child) continue;
            var kind = CostTypeOf(child.Name);
            if (kind is null) continue;
            if (WholeNumber(child.InnerText) is not { } cost)
            {
                Log.Error($"{at}: field <{child.Name}> \"{child.InnerText.Trim()}\" is not a whole number of at least 0; the item is skipped");
                return null;
            }
            item._Cost = cost;
            item._CostType = kind.Value;
        }
        return item;
    }

    static InGameItem.CostType? CostTypeOf(string elementName)
    {
        foreach (var (element, t) in Requirements)
            if (element == elementName) return t;
        return null;
    }
}
