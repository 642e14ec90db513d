using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.UI;

/// <summary>
/// "UILevelProgressTile": one level of the stage on the levels bar: its number in a round badge, green once
/// completed, enlarged with a ring while current; a boss or bonus level shows its icon instead of the number.
/// Listens to: <see cref="GameManager.onLevelFinished"/> while enabled (its own level turns complete after 1 s, the
/// next one becomes current after 3 s).
/// </summary>
public sealed class UILevelProgressTile : Behaviour, IResetToDefaults
{
    public const float CurrentScale = 1.35f;
    public const float EndTileScale = 1.5f;

    public Text? MainText;
    public Image? BonusLevelImg;
    public Image? BossLevelImg;
    public Image? CurrLevelIndicator;
    public Image? BG;
    public SceneObject? CurrentActiveFX;
    public Color defTextColor = new(90 / 255f, 90 / 255f, 90 / 255f, 1f);
    public Color completeBGColor = new(80 / 255f, 238 / 255f, 80 / 255f, 1f);
    /// <summary>Background of a level still to play.</summary>
    public Color pendingBGColor = Color.White;
    int _level;
    LevelProgressTileDetails _lptd;

    public int Level => _level;
    public LevelProgressTileDetails Details => _lptd;

    protected override void Awake() => Listen<Action<int>>(h => GameManager.onLevelFinished += h, h => GameManager.onLevelFinished -= h, GameManager_onLevelFinished);

    /// <summary>Shows the details: number, colours, current marker and scale, boss and bonus icons.</summary>
    public void Init(LevelProgressTileDetails details)
    {
        _lptd = details;
        _level = details.levelId;
        float baseScale = details.isEndTile ? EndTileScale : 1f;
        if (MainText != null)
        {
            MainText.Value = details.levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            MainText.SceneObject.SetActive(true);
        }
        ApplyLook(details.isCurrent, details.isComplete, baseScale);
        if (details.isBoss)
        {
            MainText?.SceneObject.SetActive(false);
            BossLevelImg?.SceneObject.SetActive(true);
        }
        else BossLevelImg?.SceneObject.SetActive(false);
        // the bonus step comes after the boss step, so a tile that is not bonus shows its number again
        if (details.isBonus)
        {
            MainText?.SceneObject.SetActive(false);
            BonusLevelImg?.SceneObject.SetActive(true);
        }
        else
        {
            BonusLevelImg?.SceneObject.SetActive(false);
            MainText?.SceneObject.SetActive(true);
        }
    }

    void ApplyLook(bool current, bool complete, float baseScale)
    {
        if (MainText != null) MainText.Color = current || complete ? Color.White : defTextColor;
        if (BG != null) BG.Color = complete ? completeBGColor : current ? pendingCurrentColor : pendingBGColor;
        CurrLevelIndicator?.SceneObject.SetActive(current);
        CurrentActiveFX?.SetActive(current);
        Transform.LocalScale = new Vector3(current ? CurrentScale * baseScale : baseScale);
    }

    /// <summary>Background of the current level (a white number needs a coloured badge).</summary>
    public Color pendingCurrentColor = new(1f, 0.69f, 0.13f, 1f);

    void GameManager_onLevelFinished(int level)
    {
        float baseScale = _lptd.isEndTile ? EndTileScale : 1f;
        if (level == _level)
        {
            Tweens.DelayedCall(SceneObject, 1f, () =>
            {
                _lptd = _lptd with { isCurrent = false, isComplete = true };
                ApplyLook(false, true, baseScale);
                Transform.ScaleTo(baseScale * 1.2f, 0.15f).SetEase(Ease.OutBack).SetLoops(2, LoopType.PingPong);
            });
        }
        else if (level + 1 == _level)
        {
            Tweens.DelayedCall(SceneObject, 3f, () =>
            {
                _lptd = _lptd with { isCurrent = true };
                ApplyLook(true, _lptd.isComplete, baseScale);
            });
        }
    }

    public void ResetToDefaults()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = Vector3.One;
    }
}
