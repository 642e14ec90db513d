using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// Hands out item icons by name (an item's id is its icon's name). The authored icons are drawn by
/// <see cref="iconSource"/> at start-up (so no menu has to draw one while it opens) and kept in
/// <see cref="allSprites"/>; a name with no icon gets "EmptyIcon".
/// </summary>
public sealed class SpritesManager : Zarn_WB_Singleton<SpritesManager>, IInitCallBack
{
    /// <summary>Where the icon sheets would be loaded from; nothing loads them (the icons are drawn).</summary>
    public const string SpriteSheetsPath = "SpriteSheets/LoadableSprites";
    public const string EmptyIconName = "EmptyIcon";

    /// <summary>The icons drawn so far (and any given ready-made).</summary>
    public List<Sprite> allSprites = new();
    /// <summary>Draws the authored icons on demand.</summary>
    public IIconSource? iconSource;

    public void Init(Action? callBack)
    {
        if (iconSource is { } source)
            foreach (var name in source.Names) Find(name);
        InitComplete(callBack);
    }

    /// <summary>The icon named name, or "EmptyIcon" when there is none; null when neither exists.</summary>
    public Sprite? GetUIIconFor(string name) => Find(name) ?? GetEmptySprite();

    /// <summary>The "EmptyIcon" sprite, or null.</summary>
    public Sprite? GetEmptySprite() => Find(EmptyIconName);

    Sprite? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var s in allSprites) if (s.Name == name) return s;
        if (iconSource is null || !iconSource.Has(name) || iconSource.Make(name) is not { } made) return null;
        allSprites.Add(made);
        return made;
    }

    /// <summary>The icon of name from the running manager, or null without one.</summary>
    public static Sprite? IconOrNull(string name) => Exists ? Instance.GetUIIconFor(name) : null;
}
