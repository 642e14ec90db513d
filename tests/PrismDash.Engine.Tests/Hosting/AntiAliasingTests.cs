using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Hosting;

/// <summary>
/// Anti-aliasing: off by default on a software renderer (it shades every sample on the CPU), on elsewhere; the
/// player's stored choice over that, a run's option over both; an odd stored value is no choice.
/// </summary>
public class AntiAliasingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1650/PCIe/SSE2", false)]
    [InlineData(null, false)]   // a driver that will not say: treated as a GPU, as before
    public void A_software_renderer_is_told_by_its_name_and_gets_no_multisampling(string? renderer, bool software)
    {
        Assert.Equal(software, AntiAliasing.IsSoftwareRenderer(renderer));
        Assert.Equal(software ? AntiAliasing.Off : AntiAliasing.Multisample4x, AntiAliasing.ForRenderer(renderer));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(2, null, true)]
    [InlineData(-1, null, true)]
    public void The_stored_choice_is_0_or_4_and_anything_else_is_none_with_a_warning(int? stored, int? expected, bool warned)
    {
        using var host = TestHosts.Headless();
        if (stored is int v) host.Runtime.Prefs.SetInt(AntiAliasing.PrefKey, v);
        Assert.Equal(expected, AntiAliasing.Stored(host.Runtime.Prefs));
        Assert.Equal(warned, host.Runtime.LogSink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(AntiAliasing.PrefKey)));
    }

    public static TheoryData<int?, int?> Openings => new()
    {
        { null, null },   // the renderer decides
        { null, 4 },      // the player's choice
        { 0, 4 },         // the run's option over the player's choice
        { 4, 0 },
    };

    [WindowTheory, MemberData(nameof(Openings))]
    public void A_window_opens_with_the_runs_option_else_the_players_choice_else_what_suits_the_renderer(int? option, int? stored)
    {
        var dir = TestHosts.TempDir();
        if (stored is int s)
        {
            var prefs = new PrefsStore(Path.Combine(dir, "prefs.json"));
            prefs.SetInt(AntiAliasing.PrefKey, s);
            prefs.Save();
        }
        using var host = new WindowHost(new HostOptions { DataDirectory = dir, FontPath = TestHosts.FontPath, Width = 270, Height = 480, Msaa = option });
        host.Run(2);
        Assert.NotNull(AntiAliasing.Renderer);
        int expected = option ?? stored ?? AntiAliasing.ForRenderer(AntiAliasing.Renderer);
        Assert.Equal(expected, AntiAliasing.Current);
        Assert.Equal(expected, host.Runtime.ReportValues["msaa"]);
        Assert.Equal(AntiAliasing.Renderer, host.Runtime.ReportValues["glRenderer"]);
        Assert.True(host.Runtime.Prefs.HasKey(AntiAliasing.PrefKey) == (stored != null), "opening a window must not store a choice");
        Assert.Empty(host.LoggedErrors);
    }
}
