using PrismDash.Game.Content;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The bigger starting stack offered for a rewarded video: how many blocks ("+" count on the offer) and of which height.</summary>
public sealed class StackRVStartData : IContentRecord
{
    public int count { get; set; }
    public ColorBlockHeight colorBlockHeight { get; set; }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(count, 1, ContentCheck.Field(path, "count"));
        check.Defined(colorBlockHeight, ContentCheck.Field(path, "colorBlockHeight"));
    }
}
