using System.Xml;
using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// Reads the level unlockables: under the document element, one element per unlockable with the attributes "id" and
/// "name" and a child "LevelRequired" (a whole number; an item without it goes under level 0). An entry without an
/// id or with a level that is not a whole number is logged with the file and the entry and left out.
/// </summary>
public static class UnlockablesXml
{
    /// <summary>The unlockables of xml by level, each level's in document order.</summary>
    public static Dictionary<int, List<UnlockableDetails>> Read(string xml, string file)
    {
        var byLevel = new Dictionary<int, List<UnlockableDetails>>();
        var root = ItemCatalogueXml.DocumentElement(xml, file, "unlockables list");
        if (root is null) return byLevel;
        int index = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement e) continue;
            index++;
            string where = $"{file}: unlockable {index} <{e.Name}>";
            string id = e.GetAttribute("id").Trim();
            if (id.Length == 0)
            {
                Log.Error($"{where}: it has no id (attribute id); the entry is skipped");
                continue;
            }
            int level = 0;
            if (e["LevelRequired"] is { } req)
            {
                if (ItemCatalogueXml.WholeNumber(req.InnerText) is not { } n)
                {
                    Log.Error($"{where} \"{id}\": field <LevelRequired> \"{req.InnerText.Trim()}\" is not a whole number of at least 0; the entry is skipped");
                    continue;
                }
                level = n;
            }
            string name = e.GetAttribute("name").Trim();
            if (!byLevel.TryGetValue(level, out var list)) byLevel[level] = list = new List<UnlockableDetails>();
            list.Add(new UnlockableDetails(id, name.Length > 0 ? name : id));
        }
        return byLevel;
    }
}
