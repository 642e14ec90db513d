using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Progression;

/// <summary>
/// Keeps the player's progress (level, high score, statistics, characters and platforms, pickup words, upgrades, item
/// statuses) in memory and writes all of it, as one graph, to the progress save file in the data folder. Other parts
/// change the records it hands out in place and ask it to save. The file goes through a guard: written atomically with
/// a digest beside it, the last good contents kept as a backup, a damaged file kept aside and the backup (or fresh
/// progress) used instead, an unreadable one left alone and never written over. Failed writes are shown once and retried.
/// Raises <see cref="gameSaved"/> after each save and <see cref="gameSaveUpdated"/> after the whole save was replaced.
/// </summary>
public sealed class GameDataManager : Zarn_WB_Singleton<GameDataManager>, IInitCallBack
{
    public const string SaveFileName = "/MPData.ZARN";

    public delegate void GameDataManagerEvent();

    /// <summary>Raised after every completed save.</summary>
    public static event Action? gameSaved;
    /// <summary>Raised after the whole save was replaced by <see cref="OverWriteSaveData"/>.</summary>
    public static event GameDataManagerEvent? gameSaveUpdated;

    static GameDataManager() => StaticState.Register(static () => { gameSaved = null; gameSaveUpdated = null; });

    /// <summary>Authored development switch: delete the save file at start-up so every launch starts fresh.</summary>
    public bool deleteFile;
    public int highscore;
    /// <summary>Shared by reference with the statistics manager, which installs its own dictionary here.</summary>
    public Dictionary<string, GameStat>? gameStats;
    public PlayerCharacterData _playerCharacterData = new();
    public PlayerPlatformData _playerPlatformData = new();
    public PickupWordsData _pickupWordsData = new();
    public GameUpgradesData _gameUpgradesData = new();
    public PlayerData _playerData = new();
    public bool isBusyWaitingForAutoSave;
    public bool isBusySaving;
    int batchDepth;
    bool savePending;

    /// <summary>
    /// Holds the saves asked for until the returned scope is disposed, then writes once if any was asked for: a level's
    /// end (the stage, the best score, the statistics, every item's status) or a change of character is one file write,
    /// not one per setter. Scopes nest; the outermost writes.
    /// </summary>
    public SaveBatch BatchSaves()
    {
        batchDepth++;
        return new SaveBatch(this);
    }

    /// <summary>The scope of <see cref="BatchSaves"/>.</summary>
    public readonly struct SaveBatch(GameDataManager manager) : IDisposable
    {
        public void Dispose() => manager.EndBatch();
    }

    void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || !savePending) return;
        savePending = false;
        Save();
    }
    public Routine? autoSaveRoutine;
    /// <summary>Created once and kept for the manager's lifetime: cleared and refilled, never replaced.</summary>
    public readonly Dictionary<string, NewItemStatus> _gameItemsNewStatusMap = new(StringComparer.Ordinal);

    /// <summary>
    /// Where the character, platform and item ids come from: the character data manager when it offers them (it starts
    /// before this manager), else no items.
    /// </summary>
    public ICosmeticCatalogue? Catalogue { get; set; }

    GuardedFile? file;
    SaveFileHealth? health;

    /// <summary>The save file's full path: the data folder followed by <see cref="SaveFileName"/>.</summary>
    public string SavePath => EngineRuntime.Current.DataDirectory + SaveFileName;

    GuardedFile File => file ??= new GuardedFile(SavePath);

    /// <summary>How the save file's writes stand (also the report's "saves"["MPData.ZARN"]).</summary>
    public SaveFileHealth Health => health ??= new SaveFileHealth(SaveFileName.TrimStart('/'), "progress");

    ICosmeticCatalogue Items => Catalogue ??= CharacterDataManager.Exists ? CharacterDataManager.Instance : EmptyCosmeticCatalogue.Instance;

    /// <summary>Start-up: fresh defaults, then the file (or a first save when there is none), then ready.</summary>
    public void Init(Action? callBack)
    {
        InitDataManager();
        InitComplete(callBack);
    }

    void InitDataManager()
    {
        ApplyFreshDefaults();
        // a backup alone still holds progress worth loading
        if (File.AnyCopyExists) Load();
        else Save();
    }

    /// <summary>
    /// Reads the save file into memory. A missing file is written fresh; a damaged one is kept aside and the backup
    /// (or, with none, fresh progress) takes its place; one that cannot be read is left alone and not written over.
    /// </summary>
    public void Load()
    {
        if (deleteFile) File.Delete();

        var read = File.Read(SaveDataCodec.Decode);
        switch (read.Outcome)
        {
            case GuardedReadOutcome.Missing:
                Log.Warning("******* SAVE FILE NOT FOUND, SAVING A NEW FILE***********");
                Save();
                return;
            case GuardedReadOutcome.Unreadable:
                // fresh progress plays in memory; the file keeps what it holds for when it can be read again
                Health.Held(File.HeldBecause!);
                return;
            case GuardedReadOutcome.Damaged:
                Log.Warning("Error loading save file! Overwriting new one..." + (read.MainError ?? "the file is missing") + "." +
                            (read.BackupError != null ? " The backup save could not be read either: " + read.BackupError + "." : "") +
                            " Starting from fresh progress." + read.KeptAsideNote);
                ApplyFreshDefaults();
                Save();
                return;
            case GuardedReadOutcome.Backup:
                Log.Warning("Error loading save file! Overwriting new one..." + (read.MainError ?? "the file is missing") +
                            ". Progress was restored from the backup save." + read.KeptAsideNote);
                break;
        }

        try
        {
            LoadSaveData(read.Value!);
        }
        catch (Exception e)
        {
            // the bytes read become the backup at the next write, so they are not lost with the fresh save
            Log.Warning("Error loading save file! Overwriting new one..." + e.Message);
            ApplyFreshDefaults();
            Save();
            return;
        }

        if (read.Outcome == GuardedReadOutcome.Backup) Save();
    }

    /// <summary>
    /// Writes all progress to the save file now, cancelling a pending delayed save. A write that fails keeps the
    /// previous file, is logged and shown once, and is tried again at the next save.
    /// </summary>
    public void Save()
    {
        if (batchDepth > 0)
        {
            savePending = true;
            return;
        }
        if (isBusyWaitingForAutoSave && autoSaveRoutine != null) StopRoutine(autoSaveRoutine);
        autoSaveRoutine = null;
        isBusyWaitingForAutoSave = false;
        isBusySaving = true;
        bool saved = false;
        try
        {
            // the progress in memory is the player's: a file removed from outside is written again, not reset
            if (File.Vanished) Log.Warning("The save file was missing; writing the progress held in memory.");
            File.Write(SaveDataCodec.EncodeToScratch(CurrentSave()));
            Health.Written();
            saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.HeldBecause != null) Health.Held(File.HeldBecause);
            else Health.Failed(e.Message);
        }
        finally
        {
            isBusySaving = false;
        }
        if (saved) Safe.Invoke(gameSaved, nameof(GameDataManager) + "." + nameof(gameSaved));
    }

    SaveData CurrentSave() => new()
    {
        Highscore = highscore,
        GameStats = gameStats ?? new Dictionary<string, GameStat>(StringComparer.Ordinal),
        playerCharacterData = _playerCharacterData,
        playerPlatformData = _playerPlatformData,
        pickupWordsData = _pickupWordsData,
        gameUpgradesData = _gameUpgradesData,
        gameItemsNewStatusMap = _gameItemsNewStatusMap,
        playerData = _playerData,
    };

    /// <summary>Fresh progress: level 1, nothing scored, upgrades at 1, the first character and platform owned and selected, every item locked.</summary>
    void ApplyFreshDefaults()
    {
        highscore = 0;
        gameStats = new Dictionary<string, GameStat>(StringComparer.Ordinal);
        _pickupWordsData = new PickupWordsData();
        _gameUpgradesData = new GameUpgradesData();
        _gameUpgradesData.SpeedLevel = 1;
        _playerData = new PlayerData();
        FreshUnlocks(_playerCharacterData, Items.CharacterIds);
        FreshUnlocks(_playerPlatformData, Items.PlatformIds);
        _gameItemsNewStatusMap.Clear();
        foreach (var id in Items.AllItemIds) _gameItemsNewStatusMap[id] = NewItemStatus.Locked;
    }

    static void FreshUnlocks(ItemUnlockData d, IReadOnlyList<string> ids)
    {
        d.UnlockDict = new Dictionary<string, bool>(StringComparer.Ordinal);
        d.CurrSelected = ids.Count > 0 ? ids[0] : "";
        for (int i = 0; i < ids.Count; i++) d.UnlockDict[ids[i]] = i == 0;
    }

    /// <summary>Merges sdata into memory: records it has replace the current ones, unlock flags and item statuses are taken per known id.</summary>
    void LoadSaveData(SaveData sdata)
    {
        SaveDataCheck.Sanitize(sdata);
        highscore = sdata.Highscore;
        if (sdata.playerData != null) _playerData = sdata.playerData;
        if (sdata.gameUpgradesData != null)
        {
            _gameUpgradesData = sdata.gameUpgradesData;
            if (_gameUpgradesData.SpeedLevel == 0) _gameUpgradesData.SpeedLevel = 1;
            // unspecified and local stamps are local time; universal ones stay as they are
            _gameUpgradesData.LastOfflineStamp = _gameUpgradesData.LastOfflineStamp.ToUniversalTime();
        }
        if (sdata.pickupWordsData != null) _pickupWordsData = sdata.pickupWordsData;
        MergeUnlocks(_playerCharacterData, sdata.playerCharacterData, Items.CharacterIds);
        MergeUnlocks(_playerPlatformData, sdata.playerPlatformData, Items.PlatformIds);
        if (sdata.gameItemsNewStatusMap != null)
            foreach (var id in Items.AllItemIds)
                if (sdata.gameItemsNewStatusMap.TryGetValue(id, out var status)) _gameItemsNewStatusMap[id] = status;
        gameStats = sdata.GameStats is { Count: > 0 } ? sdata.GameStats : new Dictionary<string, GameStat>(StringComparer.Ordinal);
    }

    static void MergeUnlocks(ItemUnlockData current, ItemUnlockData? saved, IReadOnlyList<string> ids)
    {
        if (saved == null) return;
        // the selection is kept even when the catalogue no longer has that item
        current.CurrSelected = saved.CurrSelected;
        foreach (var id in ids)
            if (saved.UnlockDict.TryGetValue(id, out var unlocked)) current.UnlockDict[id] = unlocked;
    }

    /// <summary>Replaces the whole save with saveData (merged as a loaded file is), saves, then raises <see cref="gameSaveUpdated"/>.</summary>
    public void OverWriteSaveData(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        LoadSaveData(saveData);
        Save();
        Safe.Raise(gameSaveUpdated, static h => h(), nameof(GameDataManager) + "." + nameof(gameSaveUpdated));
    }

    /// <summary>A new save holding the current high score, statistics, characters, platforms and pickup words (the rest left empty).</summary>
    public SaveData CreateNewSaveFromCurrent() => new()
    {
        Highscore = highscore,
        GameStats = gameStats,
        playerCharacterData = _playerCharacterData,
        playerPlatformData = _playerPlatformData,
        pickupWordsData = _pickupWordsData,
    };

    /// <summary>Stores hs and saves, only when it beats the current best.</summary>
    public void SetHighscore(int hs)
    {
        if (hs <= highscore) return;
        highscore = hs;
        Save();
    }

    public int GetHighscore() => highscore;

    /// <summary>A copy of the statistics dictionary, or null when there is none.</summary>
    public Dictionary<string, GameStat>? GetGameStats() => gameStats == null ? null : new Dictionary<string, GameStat>(gameStats, StringComparer.Ordinal);

    /// <summary>The statistics as a new list, or null (logged) when there is no dictionary.</summary>
    public List<GameStat>? GetGameStatsList()
    {
        if (gameStats == null)
        {
            Log.Info("Stats null?");
            return null;
        }
        return new List<GameStat>(gameStats.Values);
    }

    /// <summary>Installs stats as the statistics dictionary (written at the next save).</summary>
    public void SaveStats(Dictionary<string, GameStat> stats) => gameStats = stats;

    public PlayerCharacterData GetPlayerCharacterData() => _playerCharacterData;
    public void SetPlayerCharacterData(PlayerCharacterData pcd) => Replace(ref _playerCharacterData, pcd);
    public void SetCharacterBought(string cid) => Unlock(_playerCharacterData, cid);
    public string GetCurrentSelectedCharacter() => _playerCharacterData.CurrSelected;
    public void SetCurrentSelectedCharacter(string cid) => Select(_playerCharacterData, cid);

    public PlayerPlatformData GetPlayerPlatformData() => _playerPlatformData;
    public void SetPlayerPlatformData(PlayerPlatformData pcd) => Replace(ref _playerPlatformData, pcd);
    public void SetPlatformBought(string cid) => Unlock(_playerPlatformData, cid);
    public string GetCurrentSelectedPlatform() => _playerPlatformData.CurrSelected;
    public void SetCurrentSelectedPlatform(string pid) => Select(_playerPlatformData, pid);

    public PickupWordsData GetPickupWordsData() => _pickupWordsData;
    public void SetPickUpWordsData(PickupWordsData pwd) => Replace(ref _pickupWordsData, pwd);

    public GameUpgradesData GetGameUpgradesData() => _gameUpgradesData;
    public void SetGameUpgradesData(GameUpgradesData gud) => Replace(ref _gameUpgradesData, gud);

    public PlayerData GetPlayerData() => _playerData;
    public void SetPlayerData(PlayerData pd) => Replace(ref _playerData, pd);
    public int GetPlayerLevel() => _playerData.Level;

    void Replace<T>(ref T record, T replacement) where T : class
    {
        if (replacement == null)
        {
            // the manager's records are never empty: every other part reads them without checking
            Log.Warning($"GameDataManager: a null {typeof(T).Name} was given; the current record is kept.");
            return;
        }
        record = replacement;
        Save();
    }

    void Unlock(ItemUnlockData d, string id)
    {
        if (id == null || !d.UnlockDict.ContainsKey(id)) return;
        d.UnlockDict[id] = true;
        Save();
    }

    void Select(ItemUnlockData d, string id)
    {
        // a locked item may be selected: only ids the dictionary knows are refused
        if (id == null || !d.UnlockDict.ContainsKey(id)) return;
        d.CurrSelected = id;
        Save();
    }

    /// <summary>Stores status for a known item id, then saves (also for an unknown id).</summary>
    public void SetGameItemStatus(string id, NewItemStatus status)
    {
        if (!Enum.IsDefined(status))
            Log.Warning($"GameDataManager: item status {(int)status} for \"{id}\" is not a known status; it was not stored.");
        else if (id != null && _gameItemsNewStatusMap.ContainsKey(id))
            _gameItemsNewStatusMap[id] = status;
        Save();
    }

    /// <summary>The stored status of an item, Locked for an id the map does not hold.</summary>
    public NewItemStatus GetGameItemStatus(string id)
        => id != null && _gameItemsNewStatusMap.TryGetValue(id, out var status) ? status : NewItemStatus.Locked;

    /// <summary>Saves once after seconds of scaled game time; ignored while a delayed save is pending or a save is being written.</summary>
    public void AutoSaveIn(int seconds)
    {
        if (isBusyWaitingForAutoSave || isBusySaving) return;
        isBusyWaitingForAutoSave = true;
        autoSaveRoutine = StartRoutine(AutoSaveAfter(seconds));
    }

    IEnumerator AutoSaveAfter(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        // forget the handle first, so the save does not stop the routine that is running it
        autoSaveRoutine = null;
        isBusyWaitingForAutoSave = false;
        Save();
    }

    // a deactivated manager's routine is never resumed; the pending flag must not outlive it and block later requests
    protected override void OnDisable()
    {
        isBusyWaitingForAutoSave = false;
        autoSaveRoutine = null;
    }

    /// <summary>Does nothing: progress is only ever replaced, never reset, while the game runs.</summary>
    public void ResetData() { }
}
