using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Progression.ZarnVirtualStorage;
using PrismDash.Game.Templates;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The data disk fills up while the bot plays: the game plays on, the saves on disk stay as they were, each failure is said once.</summary>
public class FullDiskTests
{
    [Fact]
    public void With_the_disk_full_the_game_plays_on_keeps_the_last_saves_and_says_each_failure_once()
    {
        var dir = TestHosts.TempDir();
        var disk = new LimitedDisk(64 * 1024 * 1024);
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = dir, Seed = 3, FontPath = TestHosts.FontPath, LogFile = "logs/prismdash.log", Storage = disk,
        });
        GameBoot.Install(host.Runtime, new GameLaunch { ContentDirectory = TestHosts.ContentDirectory, Autoplay = true, AutoplayLevels = 3 });
        host.Runtime.Scenes.LoadNow(GameBoot.FirstScene);
        Assert.True(host.RunUntil(() => host.Runtime.Counters.Get("onGameStart") == 1, 5000), "the first run did not start");

        var progress = dir + GameDataManager.SaveFileName;
        var balances = dir + VirtualStorage.SaveFileName;
        var (progressBefore, balancesBefore) = (File.ReadAllBytes(progress), File.ReadAllBytes(balances));
        disk.Free(-disk.Room);   // full from here on
        VirtualStorage.GiveItem("Coins", 5);

        int frames = host.Run(maxFrames: 30_000);
        VirtualStorage.GiveItem("Coins", 5);
        Assert.True(host.QuitRequested, "the bot did not get to the end of its levels");
        Assert.Equal(3, host.Runtime.Counters.Get("afterLevelLoad"));
        Assert.True(disk.RefusedWrites > 3);

        // what is on disk is the last save that worked, whole and readable
        Assert.Equal(progressBefore, File.ReadAllBytes(progress));
        Assert.Equal(balancesBefore, File.ReadAllBytes(balances));
        // while the balances in memory went on
        Assert.True(VirtualStorage.GetItemBalance("Coins") >= VirtualStorageCodec.Decode(balancesBefore).items!["Coins"].Balance + 10);
        Assert.Equal(GuardedReadOutcome.Main, new GuardedFile(progress).Read(SaveDataCodec.Decode).Outcome);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // the log file was given up once, each save file's failure was said (and shown) once
        var entries = host.Runtime.LogSink.Entries;
        Assert.Single(entries, e => e.Message.StartsWith("The log file", StringComparison.Ordinal));
        Assert.Single(entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("MPData.ZARN could not be written", StringComparison.Ordinal));
        Assert.Single(entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("VSData.ZARN could not be written", StringComparison.Ordinal));
        Assert.Equal(2, host.Runtime.Counters.Get(SaveFileHealth.NoticeCounter));
        Assert.Equal("failing", GameDataManager.Instance.Health.State);
        // and nothing else went wrong but the preferences and the achievements, which could not be written either
        Assert.Equal(["MPData.ZARN", "Preferences", "VSData.ZARN", "social.json"], entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message.Split(' ')[0]).Order());

        // room again: the next save writes the progress held in memory
        disk.Free(64 * 1024 * 1024);
        GameDataManager.Instance.Save();
        Assert.Equal("saved", GameDataManager.Instance.Health.State);
        Assert.NotEqual(progressBefore, File.ReadAllBytes(progress));
        Assert.True(frames > 0);
    }
}
