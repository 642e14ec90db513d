using PrismDash.Engine;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

/// <summary>
/// The characters and track looks for the run report: "skinProgress" (each won level's progress towards the next
/// skin, before and after, and the skin collected when it completed), "itemsUnlocked" (every item unlocked, by what and
/// at which level), "runnerModels" (the model the runner wore at each start), "selectedCharacter" and
/// "selectedTrackLook" (the save's selection, kept current). Listens to (while enabled):
/// <see cref="GameManager.onSkinProgress"/>, <see cref="CharacterDataManager.onItemUnlocked"/>,
/// <see cref="GameManager.onGameStart"/>, <see cref="GameManager.onCharacterChanged"/>.
/// </summary>
public sealed class CosmeticsReport : Behaviour
{
    public sealed class SkinProgressEntry
    {
        public int level { get; set; }
        public float before { get; set; }
        public float after { get; set; }
        public string? collected { get; set; }
    }

    public sealed class UnlockEntry
    {
        public string id { get; set; } = "";
        public string kind { get; set; } = "";
        public string requirement { get; set; } = "";
        public int level { get; set; }
    }

    public sealed class RunnerEntry
    {
        public int level { get; set; }
        public string model { get; set; } = "";
    }

    readonly List<SkinProgressEntry> skinProgress = new();
    readonly List<UnlockEntry> itemsUnlocked = new();
    readonly List<RunnerEntry> runnerModels = new();

    public IReadOnlyList<SkinProgressEntry> SkinProgressEntries => skinProgress;
    public IReadOnlyList<UnlockEntry> ItemsUnlocked => itemsUnlocked;
    public IReadOnlyList<RunnerEntry> RunnerModels => runnerModels;

    protected override void Awake()
    {
        Listen<Action<float, float, string?>>(h => GameManager.onSkinProgress += h, h => GameManager.onSkinProgress -= h, GameManager_onSkinProgress);
        Listen<Action<InGameItem>>(h => CharacterDataManager.onItemUnlocked += h, h => CharacterDataManager.onItemUnlocked -= h, CharacterDataManager_onItemUnlocked);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen(h => GameManager.onCharacterChanged += h, h => GameManager.onCharacterChanged -= h, WriteSelection);
    }

    protected override void OnEnable()
    {
        var values = EngineRuntime.Current.ReportValues;
        values["skinProgress"] = skinProgress;
        values["itemsUnlocked"] = itemsUnlocked;
        values["runnerModels"] = runnerModels;
        WriteSelection();
    }

    protected override void OnDisable() => WriteSelection();

    static int Level => GameDataManager.Instance.GetPlayerLevel();

    // the level has already moved on when the progress is added: the won level is the one before
    void GameManager_onSkinProgress(float before, float after, string? collected)
    {
        skinProgress.Add(new SkinProgressEntry { level = Level - 1, before = before, after = after, collected = collected });
        WriteSelection();
    }

    void CharacterDataManager_onItemUnlocked(InGameItem item)
    {
        itemsUnlocked.Add(new UnlockEntry { id = item._ID, kind = item._ItemType.ToString(), requirement = item._CostType.ToString(), level = Level });
        WriteSelection();
    }

    void GameManager_onGameStart()
    {
        var model = GameManager.Instance.LocalPlayerController?.Visual?.ModelName ?? "";
        runnerModels.Add(new RunnerEntry { level = Level, model = model });
        WriteSelection();
    }

    void WriteSelection()
    {
        if (!GameDataManager.Exists) return;
        var values = EngineRuntime.Current.ReportValues;
        values["selectedCharacter"] = GameDataManager.Instance.GetCurrentSelectedCharacter();
        values["selectedTrackLook"] = GameDataManager.Instance.GetCurrentSelectedPlatform();
    }
}
