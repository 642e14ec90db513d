namespace PrismDash.Game.Services;

/// <summary>What an audio source is taken for: it decides the mixer group the source feeds.</summary>
public enum SourceType
{
    Music = 0,
    SFX = 1,
}
