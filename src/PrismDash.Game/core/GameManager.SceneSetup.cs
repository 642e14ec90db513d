using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Name of the pooled player template (tag "Player").</summary>
    public const string PlayerTemplateName = "Player";

    void SceneManager_sceneLoaded(Scene scene)
    {
        // a delay left from the last level must not fire into this one; completions are not run
        Tweens.Cancel(SceneObject);
        objectivesMenu = null;
        if (scene.Name == nameof(GameLevels.MainLevel)) SetUpMainLevel();
        else if (scene.Name == nameof(GameLevels.SkinSelector)) VibrationManager.Instance.ChangeEnvColor();
        GameDataManager.Instance.Save();
    }

    // the order matters: the stage flags before the level's block count, the menu before the track (it must not need
    // the player), the generator's first pass (which makes the initial spline) before the spawn
    void SetUpMainLevel()
    {
        // an effect taken after the end run began would otherwise end in this level (X2 halving its multiplier)
        if (PowerUpsManager.Exists) PowerUpsManager.Instance.DisableAllActivePowerUps();
        StageManager.Instance.Initialize();
        ResetParams();
        LoadLevelSpecificParams();
        VibrationManager.Instance.ChangeEnvColor();
        var menu = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.UI, UIScreens.MainMenu);
        menu?.GetComponent<UIMainMenu>()?.Initialize();
        ShowTutorialOnce();
        PlatformManager.Instance.LoadDatas();
        EnvironmentGenerator.Instance.StartEnvironmentGen(GameType.Level);
        var generator = EnvironmentGenerator.Instance;
        ColorMainPath(generator);
        SpawnPlayer();
        ChangePlayerMatColor(generator.CurrentActiveColor);
        if (CurrentGame.isBossLevel) SpawnBoss();
    }

    /// <summary>Clears the run's bookkeeping: continue flags and the revive position (the run flags of the subsystems still to come join here).</summary>
    void ResetParams()
    {
        continueGameUsed = false;
        iswaitingForContinue = false;
        m_reviveSplinePercent = 0;
        endOfRunStarted = false;
        ResetEndGame();
        ResetRewards();
        ResetFever();
        ResetLetters();
        if (ABTestManager.Instance.PowerUps && PowerUpsManager.Exists) PowerUpsManager.Instance.ResetParams();
    }

    void LoadLevelSpecificParams()
    {
        currPlayerLevel = GameDataManager.Instance.GetPlayerLevel();
        CurrentGame.level = currPlayerLevel;
        CurrentGame.totalBlks = GameDifficultyManager.Instance.GetTotalBlocksForLevel(currPlayerLevel, CurrentGame.isBonusLevel);
        LoadZoneColor(currPlayerLevel);
    }

    void SpawnPlayer()
    {
        string modelName = Component.IsAlive(m_TSTWrapper) ? m_TSTWrapper!.GetCurrentlySelectedCharacterName() : "";
        _localPlayer = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Player, PlayerTemplateName);
        if (_localPlayer is null)
        {
            m_playerController = null;
            return; // the pool said why
        }
        var generator = EnvironmentGenerator.Instance;
        _localPlayer.Transform.SetParent(generator.Transform, false);
        _localPlayer.Transform.LocalPosition = defaultPlayerPos;
        m_playerController = _localPlayer.GetComponent<PlayerController>();
        m_playerController?.Initialize(modelName, generator.InitialSpline);
        Safe.Invoke(EventOnPlayerSpawn, "GameManager.EventOnPlayerSpawn");
    }

    /// <summary>
    /// Replaces the player's character: the runner standing on the track puts on the new model at once (in its colour)
    /// and the choice is saved; nothing before a spawn. The runner itself is kept: a new one spawned away from the
    /// level's start would stand beside the path it should run on.
    /// </summary>
    public void ChangePlayerCharacter(string newCharacterid)
    {
        if (!SceneObject.IsAlive(_localPlayer)) return;
        if (m_playerController?.Visual is { } visual && visual.ModelName != newCharacterid)
        {
            visual.Init(newCharacterid);
            visual.ApplyColor(m_playerController.ActiveColor);
        }
        GameDataManager.Instance.SetCurrentSelectedCharacter(newCharacterid);
        GameDataManager.Instance.Save();
        Safe.Invoke(onCharacterChanged, "GameManager.onCharacterChanged");
    }
}
