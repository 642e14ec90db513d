using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.Elements;

/// <summary>The tap controls' values in force: the authored ones once the game's content is loaded, the built-in ones before.</summary>
public static class TimingContent
{
    static TimingContentData current = TimingContentData.BuiltIn();
    static TimingContent() => StaticState.Register(static () => current = TimingContentData.BuiltIn());

    /// <summary>What the timing templates are built with and which control the end run opens.</summary>
    public static TimingContentData Current { get => current; set => current = value ?? TimingContentData.BuiltIn(); }

    /// <summary>Reads content/ui/timing.json; a bad file is logged with its field and the built-in values are used.</summary>
    public static TimingContentData Load(string contentDirectory)
        => ContentFileLoader.Load(contentDirectory, TimingContentData.File, TimingJsonContext.Default.TimingContentData, TimingContentData.BuiltIn).Value;
}
