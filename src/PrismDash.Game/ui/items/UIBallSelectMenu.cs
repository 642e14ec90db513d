/*
 * Shows the characters as a grid of pooled pieces: UICharacterSelector.OpenGrid takes the screen
 * from the pool and calls Initialize, which lays out the pieces; each piece then handles its own
 * buying and selecting.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>"UI_BallSelectMenu": the ball grid, one "UI_BallSelector" per character in catalogue order. Listens to: its close button while enabled.</summary>
public sealed class UIBallSelectMenu : Behaviour, IInitialize, IResetToDefaults
{
    public RectTransform? ContentParent;
    public Button? CloseButton;
    /// <summary>
    /// Must not be zero: GridCell divides by it.
    /// </summary>
    public int columns = 3;
    public Vector2 cellSize = new(320f, 400f);
    readonly PooledChildren<UIBallSelector> balls = new();

    public IReadOnlyList<UIBallSelector> Balls => balls.Items;

    protected override void Awake()
    {
        if (CloseButton is { } close) Listen(h => close.Clicked += h, h => close.Clicked -= h, CloseMenu);
    }

    public void Initialize()
    {
        // Hands back the previous pieces first, so a second call does not stack a new grid on the
        // old one.
        balls.ReturnAll();
        var all = CharacterDataManager.Instance.GetAllCharactersData();
        for (int i = 0; i < all.Count; i++)
        {
            // With the default sizes, i = 4 lands at (0, -600): middle column, second row. A null
            // piece ends the fill, leaving a shorter grid.
            if (balls.Take(ItemScreens.BallSelector, ContentParent, PooledChildren<UIBallSelector>.GridCell(i, columns, cellSize)) is not { } ball) break;
            ball.Init(all[i]);
        }
    }

    public void CloseMenu()
    {
        ItemFeedback.Click();
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults() => balls.ReturnAll();
}
