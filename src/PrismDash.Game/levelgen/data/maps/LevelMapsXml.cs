using System.Globalization;
using System.Xml;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// Reads the fixed level maps. The document element holds one element per level (attribute "id": the level number);
/// each child of a level is one platform entry with the attributes "id" (the platform template's pool name), "count"
/// (how many times in a row, default 1) and "type" (a <see cref="PlatformType"/> name, default Normal). Element names
/// are not looked at; a level number given twice keeps its last element. DTDs are refused and nothing outside the
/// text is ever read. A level or entry that cannot be read is logged with the file, the level and the entry and left
/// out; a document that cannot be read at all gives no maps.
/// </summary>
public static class LevelMapsXml
{
    /// <summary>Most platforms one entry may stand for: more is a damaged file, not a level.</summary>
    public const int MaxCount = 100;

    /// <summary>The maps in xml by level number; file names the source in every logged problem.</summary>
    public static Dictionary<int, LevelMap> Read(string xml, string file)
    {
        var maps = new Dictionary<int, LevelMap>();
        XmlDocument doc;
        try { doc = SafeXml.Parse(xml); }
        catch (XmlException e)
        {
            Log.Error($"{file}: the level maps could not be read ({e.Message}); no fixed maps are used");
            return maps;
        }
        var root = doc.DocumentElement;
        if (root is null)
        {
            Log.Error($"{file}: the document has no root element; no fixed maps are used");
            return maps;
        }
        int levelIndex = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement level) continue;
            levelIndex++;
            string where = $"{file}: level element {levelIndex} <{level.Name}>";
            var idText = level.GetAttribute("id");
            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Error($"{where}: id \"{idText}\" is not a whole number; the level is skipped");
                continue;
            }
            var map = new LevelMap { levelid = id };
            ReadEntries(level, $"{file}: level {id}", map.platforms);
            if (maps.ContainsKey(id)) Log.Warning($"{file}: level {id} is given more than once; its last element is used");
            maps[id] = map;
        }
        return maps;
    }

    static void ReadEntries(XmlElement level, string where, List<PlatformTemplateData> into)
    {
        int index = 0;
        foreach (XmlNode node in level.ChildNodes)
        {
            if (node is not XmlElement entry) continue;
            index++;
            string at = $"{where}, entry {index} <{entry.Name}>";
            string template = entry.GetAttribute("id").Trim();
            if (template.Length == 0)
            {
                Log.Error($"{at}: it names no platform template (attribute id); the entry is skipped");
                continue;
            }
            int count = 1;
            if (entry.HasAttribute("count"))
            {
                var countText = entry.GetAttribute("count");
                if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out count) || count < 1 || count > MaxCount)
                {
                    Log.Error($"{at}: count \"{countText}\" is not a whole number from 1 to {MaxCount}; the entry is skipped");
                    continue;
                }
            }
            var type = PlatformType.Normal;
            if (entry.HasAttribute("type"))
            {
                var typeText = entry.GetAttribute("type").Trim();
                // names only: a number would pick whatever kind happens to have that value
                if (typeText.Length == 0 || char.IsDigit(typeText[0]) || typeText[0] == '-' ||
                    !Enum.TryParse(typeText, ignoreCase: false, out type) || !Enum.IsDefined(type))
                {
                    Log.Error($"{at}: type \"{typeText}\" is not a platform kind; the entry is skipped");
                    continue;
                }
            }
            for (int i = 0; i < count; i++) into.Add(new PlatformTemplateData(template, type));
        }
    }
}
