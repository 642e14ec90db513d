namespace PrismDash.Game.Services;

/// <summary>The sound of one combo step: the step it belongs to and the name of its clip under "Audio/".</summary>
public sealed class ComboScoreAudio
{
    public ComboScoreAudio(ComboScoreValueData comboScoreValueData, string clip)
    {
        this.comboScoreValueData = comboScoreValueData;
        this.clip = clip;
    }

    public ComboScoreValueData comboScoreValueData { get; }
    /// <summary>Clip name, looked up through the audio manager.</summary>
    public string clip { get; }
}
