namespace PrismDash.Game.Core;

/// <summary>
/// The scene-object tag strings, indexed by <see cref="GameTags"/>. The same strings name the object pool's categories,
/// so a pooled instance's tag is half of its pool key.
/// </summary>
public static class Tags
{
    /// <summary>Tag values; the numbers are fixed because other data refers to them.</summary>
    public enum GameTags
    {
        Player = 0,
        UI = 1,
        /// <summary>Spelled without the t; its string is "PersistentObject".</summary>
        PersistenObject = 2,
        EnvBlock = 3,
        FX = 4,
        Pickup = 5,
        Misc = 6,
        Alphabet = 7,
        Character = 8,
        Boss = 9,
        Obstacle = 10,
        StackObstacle = 11,
    }

    static readonly string[] tagStrings =
    [
        "Player", "UI", "PersistentObject", "EnvBlock", "FX", "Pickup", "Misc", "Alphabet", "Character", "Boss", "Obstacle",
        "StackObstacle",
    ];

    /// <summary>The tag string of a tag value (no allocation: the strings are fixed).</summary>
    public static string GetTagFor(GameTags tag)
    {
        int i = (int)tag;
        return (uint)i < (uint)tagStrings.Length ? tagStrings[i] : PrismDash.Engine.SceneObject.Untagged;
    }
}
