using System.Text.Json.Serialization;
using PrismDash.Game.Content;

namespace PrismDash.Game.Services;

/// <summary>
/// The combo ladder as authored (content/audio/combo-steps.json). One list serves both the scoring system's combo
/// table and the combo sounds, so a step and its sound can never drift apart.
/// </summary>
public sealed class ComboStepsData : IContentRecord
{
    public List<ComboStepData> steps { get; set; } = new();

    /// <summary>The scoring system's table, built once the file has loaded.</summary>
    [JsonIgnore] public ComboScoreData ComboScore { get; private set; } = null!;
    /// <summary>The perfect-hit sounds, sharing the table's steps.</summary>
    [JsonIgnore] public ComboScoreAudioCollection ComboAudio { get; private set; } = null!;

    public void OnLoaded(ContentCheck check, string path)
    {
        string field = ContentCheck.Field(path, "steps");
        if (!check.Records(steps, field)) return;
        for (int i = 1; i < steps.Count; i++)
            for (int j = 0; j < i; j++)
                if (steps[j].value == steps[i].value)
                {
                    // a perfect hit looks its sound up by multiplier: the later step's clip would never play
                    check.Problem(ContentCheck.Field(ContentCheck.Item(field, i), "value"), $"is {steps[i].value}, the same as steps[{j}]");
                    break;
                }

        var values = new List<ComboScoreValueData>(steps.Count);
        var audios = new List<ComboScoreAudio>(steps.Count);
        foreach (var s in steps)
        {
            var v = new ComboScoreValueData(s.value, s.count);
            values.Add(v);
            audios.Add(new ComboScoreAudio(v, s.clip));
        }
        ComboScore = new ComboScoreData(values);
        ComboAudio = new ComboScoreAudioCollection(audios);
    }
}
