namespace PrismDash.Game.Services;

/// <summary>The clips a perfect hit plays, one per combo step, in combo order (at least one).</summary>
public sealed class ComboScoreAudioCollection
{
    public ComboScoreAudioCollection(IReadOnlyList<ComboScoreAudio> audios)
    {
        if (audios.Count == 0) throw new ArgumentException("The combo sounds need at least one entry.", nameof(audios));
        comboScoreAudios = audios;
    }

    public IReadOnlyList<ComboScoreAudio> comboScoreAudios { get; }

    /// <summary>The clip name of the first entry whose step has this multiplier, or null when none has.</summary>
    public string? FindClipName(int comboValue)
    {
        foreach (var a in comboScoreAudios)
            if (a.comboScoreValueData.value == comboValue) return a.clip;
        return null;
    }

    /// <summary>The clip name of the first entry, the sound of any multiplier without one of its own.</summary>
    public string FirstClipName => comboScoreAudios[0].clip;
}
