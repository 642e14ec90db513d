using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>Icons drawn by code: the names the source can draw, whether a name is one of them, and the drawing.</summary>
public interface IIconSource
{
    IReadOnlyList<string> Names { get; }
    bool Has(string name);
    Sprite? Make(string name);
}
