using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>The reward chest a beaten boss leaves: the multiplier it pays on the run's score.</summary>
public sealed class BossChestData : IContentRecord
{
    public float multiplier { get; set; } = 1f;

    public void OnLoaded(ContentCheck check, string path)
    {
        // a chest that shrinks or zeroes the score is no reward
        check.Finite(multiplier, ContentCheck.Field(path, "multiplier"));
        check.AtLeast(multiplier, 1f, ContentCheck.Field(path, "multiplier"));
    }
}
