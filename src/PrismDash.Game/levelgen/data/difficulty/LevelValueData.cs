using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>A number by level: its line, except on level 1 when levelOne is given (the first level is a gentler tutorial).</summary>
public sealed class LevelValueData : IContentRecord
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float? levelOne { get; set; }
    public LevelLineData line { get; set; } = new();

    public LevelValueData() { }
    public LevelValueData(float? levelOne, LevelLineData line) { this.levelOne = levelOne; this.line = line; }

    /// <summary>levelOne on level 1 when given, else the line at the level.</summary>
    public float At(int level) => level == 1 && levelOne.HasValue ? levelOne.Value : line.At(level);

    public void OnLoaded(ContentCheck check, string path)
    {
        if (levelOne.HasValue) check.Finite(levelOne.Value, ContentCheck.Field(path, "levelOne"));
        check.Record(line, ContentCheck.Field(path, "line"));
    }
}
