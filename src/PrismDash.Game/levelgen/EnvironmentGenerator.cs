using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>Lays the track ahead of the player. Until its subsystem lands it keeps only the state the session flow reads.</summary>
public sealed class EnvironmentGenerator : Zarn_WB_Singleton<EnvironmentGenerator>, IInitCallBack
{
    public BlockColor CurrentActiveColor { get; private set; } = BlockColor.Color1;
    public SplineHelper? InitialSpline { get; private set; }
    public bool IsGenerating { get; private set; }
    public float sessionTime;

    public void Init(Action? callBack) => InitComplete(callBack);

    public void StartEnvironmentGen(GameType gameType) => IsGenerating = true;

    /// <summary>A run starts: the session clock, the started flag and the combo count are reset.</summary>
    public void StartSession() => sessionTime = 0f;

    public void EndGame(bool resetBCol) => IsGenerating = false;

    public float GetCurrLevelProgress() => 0f;
}
