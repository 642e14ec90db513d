using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>Opening a window where there is no display fails with a message, not a crash of the process.</summary>
public class WindowHostStartTests
{
    [Fact]
    public void Without_a_display_the_window_host_refuses_clearly_and_the_next_host_still_starts()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            var e = Assert.Throws<InvalidOperationException>(() => TestHosts.Window());
            Assert.Contains("display", e.Message);
            Assert.Null(EngineRuntime.CurrentOrNull);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", saved); }

        using var next = TestHosts.Headless();
        next.RunFrame();
        Assert.Equal(1, Time.FrameCount);
    }
}
