using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>Icons drawn on demand: whether a name is one the source can draw, and the drawing.</summary>
public interface IIconSource
{
    bool Has(string name);
    Sprite? Make(string name);
}
