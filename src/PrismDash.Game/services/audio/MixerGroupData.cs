namespace PrismDash.Game.Services;

/// <summary>One group of the game's mixer (content/audio/audio.json): its name, the volume it exposes, the group above it.</summary>
public sealed class MixerGroupData
{
    public string name { get; set; } = "";
    /// <summary>The name its volume in decibels is set by ("musicVol" …).</summary>
    public string exposedVolume { get; set; } = "";
    /// <summary>The group above it; empty for the top group.</summary>
    public string parent { get; set; } = "";
}
