using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// The levels of the current stage as a row of tiles joined by a line that fills up to the current level. Built on
/// each showing from the stage manager; after a won level the line fills on to the next one. Listens to:
/// <see cref="GameManager.onLevelFinished"/> while enabled.
/// </summary>
public sealed class UILevelsBar : Behaviour
{
    /// <summary>Distance between tile centres (canvas units).</summary>
    public float tileSpacing = 150f;

    public SceneObject? LevelsParent;
    public Image? FillImg;
    readonly List<UILevelProgressTile> tiles = new();
    readonly List<UILevelProgressTile> endTiles = new();
    int startlevel;
    int tileCount;

    public IReadOnlyList<UILevelProgressTile> Tiles => tiles;
    public int StartLevel => startlevel;

    protected override void Awake() => Listen<Action<int>>(h => GameManager.onLevelFinished += h, h => GameManager.onLevelFinished -= h, GameManager_onLevelFinished);

    /// <summary>Rebuilds the tiles for the stage of the saved level and fills the line up to it.</summary>
    public void Init()
    {
        var stages = StageManager.Instance;
        int count = stages.SubLevelCount;
        var pool = ObjectPool.Instance;
        // the level loader's bulk return may have taken the tiles back already
        foreach (var t in tiles) if (Component.IsAlive(t) && !pool.IsFree(t.SceneObject)) pool.ReturnItemToPool(t.SceneObject);
        foreach (var t in endTiles) if (Component.IsAlive(t) && !pool.IsFree(t.SceneObject)) pool.ReturnItemToPool(t.SceneObject);
        tiles.Clear();
        endTiles.Clear();
        tileCount = count;
        if (LevelsParent == null || count <= 0) return;
        for (int i = 0; i < count; i++)
        {
            var o = pool.GetItemFromPool(Tags.GameTags.UI, UIScreens.LevelProgressTile);
            var tile = o?.GetComponent<UILevelProgressTile>();
            if (tile is null) break;
            o!.Transform.SetParent(LevelsParent.Transform, false);
            o.Transform.LocalScale = Vector3.One;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) rt.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * tileSpacing, 0f);
            tiles.Add(tile);
        }
        int current = GameDataManager.Instance.GetPlayerLevel();
        startlevel = current - stages.CurrentSubLevel + 1;
        for (int i = 0; i < tiles.Count; i++)
        {
            int id = startlevel + i;
            tiles[i].Init(new LevelProgressTileDetails(id, 0, false, id == current, id < current, stages.IsBonusLevel(i), stages.IsBossLevel(i)));
        }
        if (FillImg != null) FillImg.FillAmount = FillFor(current);
    }

    // a bar of one tile has no line to fill; the authored stages have at least two levels
    float FillFor(int level) => tileCount > 1 ? (level - startlevel) / (float)(tileCount - 1) : 1f;

    void GameManager_onLevelFinished(int level)
    {
        if (FillImg == null) return;
        Tweens.Cancel(FillImg.SceneObject);
        FillImg.FillTo(FillFor(level + 1), 2f).SetDelay(1f);
    }
}
