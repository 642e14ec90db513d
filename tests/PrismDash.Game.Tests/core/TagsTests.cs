/*
 * Pins the text behind the tag values and level names, so that a rename or a changed mapping fails
 * here before it breaks data that refers to them as strings.
 */
using PrismDash.Game.Core;
using Xunit;

namespace PrismDash.Game.Tests.Core;

/// <summary>Tag strings and scene names are text other data relies on.</summary>
public class TagsTests
{
    /// <summary>
    /// The text can differ from the member's name, as PersistenObject gives "PersistentObject", so
    /// the lookup can't be swapped for ToString.
    /// </summary>
    [Theory]
    [InlineData(Tags.GameTags.Player, "Player")]
    [InlineData(Tags.GameTags.UI, "UI")]
    [InlineData(Tags.GameTags.PersistenObject, "PersistentObject")]
    [InlineData(Tags.GameTags.EnvBlock, "EnvBlock")]
    [InlineData(Tags.GameTags.FX, "FX")]
    [InlineData(Tags.GameTags.Pickup, "Pickup")]
    [InlineData(Tags.GameTags.Misc, "Misc")]
    [InlineData(Tags.GameTags.Alphabet, "Alphabet")]
    [InlineData(Tags.GameTags.Character, "Character")]
    [InlineData(Tags.GameTags.Boss, "Boss")]
    [InlineData(Tags.GameTags.Obstacle, "Obstacle")]
    [InlineData(Tags.GameTags.StackObstacle, "StackObstacle")]
    public void Each_tag_value_maps_to_its_string(Tags.GameTags tag, string text) => Assert.Equal(text, Tags.GetTagFor(tag));

    /// <summary>
    /// The scene name is the enum member's own name, so renaming a member renames the scene it
    /// stands for.
    /// </summary>
    [Theory]
    [InlineData(GameLevels.SplashScreen, "SplashScreen")]
    [InlineData(GameLevels.MainLevel, "MainLevel")]
    [InlineData(GameLevels.SkinSelector, "SkinSelector")]
    public void Scenes_are_named_after_their_level_member(GameLevels level, string scene) => Assert.Equal(scene, level.ToString());
}
