namespace PrismDash.Engine;

/// <summary>
/// Key presses at given frames, through the same input path as a keyboard: each key is down for its frame and up the
/// next. The command line's presses use it, so a window run can be shot at a moment a key brought about.
/// </summary>
public sealed class TimedKeyPresses : IInputDriver
{
    readonly List<(int frame, Key key)> presses = new();

    /// <summary>Presses key at frame (its down frame; it is released at the next).</summary>
    public void Add(int frame, Key key) => presses.Add((frame, key));

    public void Drive(InputFrame frame)
    {
        int now = EngineRuntime.Current.Time.FrameCount;
        for (int i = 0; i < presses.Count; i++)
        {
            var (at, key) = presses[i];
            if (at == now) frame.SetKey(key, true);
            else if (at + 1 == now) frame.SetKey(key, false);
        }
    }
}
