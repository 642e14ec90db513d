using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// Fake checkpoints: the track distance between them (world units) and the score bonus they pay, a factor that
/// rises by an integer step with each checkpoint. The current factor is run-time state on this shared record, so
/// it is reset when a level is generated and on every combo reset.
/// </summary>
public sealed class CheckpointData : IContentRecord
{
    public float distance { get; set; }
    float factor = 1f;

    /// <summary>The starting factor; setting it (as loading does) also resets the run-time factor to it.</summary>
    public float m_Factor { get => factor; set { factor = value; ResetData(); } }
    public int m_IncrementValue { get; set; }
    [JsonIgnore] public float m_CurrentFactor { get; private set; } = 1f;
    [JsonIgnore] public int m_CurrentIncrementCount { get; private set; }

    /// <summary>Back to the authored factor with no increments counted.</summary>
    public void ResetData()
    {
        m_CurrentFactor = m_Factor;
        m_CurrentIncrementCount = 0;
    }

    /// <summary>Same as <see cref="ResetData"/>.</summary>
    public void ResetCurrentFactor() => ResetData();

    /// <summary>
    /// The bonus for x points: (current factor − 1) × x rounded to the nearest integer, halves to the even neighbour
    /// (.NET's default rounding: 2.5 gives 2). Then the factor rises by m_IncrementValue for the next checkpoint.
    /// </summary>
    public int GetScoreIncrement(int x)
    {
        int bonus = (int)MathF.Round((m_CurrentFactor - 1f) * x);
        m_CurrentFactor += m_IncrementValue;
        m_CurrentIncrementCount++;
        return bonus;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.Above(distance, 0f, ContentCheck.Field(path, "distance"));
        // Below 1 the bonus would be negative, which the scoring never pays.
        check.AtLeast(m_Factor, 1f, ContentCheck.Field(path, "m_Factor"));
        check.AtLeast(m_IncrementValue, 0, ContentCheck.Field(path, "m_IncrementValue"));
    }
}
