using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// An authored material: its name (materials of one name are shared by every renderer that uses them) and its base
/// colour ("_Color", authored as "RRGGBB" or "RRGGBBAA").
/// </summary>
public sealed class MaterialData
{
    public string name { get; set; } = "";
    public Color color { get; set; } = Color.White;

    public static void Check(ContentCheck check, MaterialData? material, string path)
    {
        if (!check.Present(material, path)) return;
        check.NotBlank(material!.name, ContentCheck.Field(path, "name"));
    }
}
