using Xunit;

namespace PrismDash.Engine.Tests.Support;

/// <summary>A test that opens a real window: it runs when a display is available and is reported as skipped otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available) Skip = "No display: window test skipped (run under xvfb-run to include it).";
    }
}

public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
                                    !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A test of a file the user may not read: the superuser reads everything, so there it is reported as skipped.</summary>
public sealed class UnlessSuperuserFactAttribute : FactAttribute
{
    public UnlessSuperuserFactAttribute()
    {
        if (Environment.UserName == "root") Skip = "Running as the superuser, who may read every file: permission test skipped.";
    }
}

/// <summary>A theory that opens a real window: it runs when a display is available and is reported as skipped otherwise.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available) Skip = "No display: window test skipped (run under xvfb-run to include it).";
    }
}
