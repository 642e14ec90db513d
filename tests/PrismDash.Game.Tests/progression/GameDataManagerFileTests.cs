/*
 * Exercises how GameDataManager recovers its progress file when that file is damaged, missing,
 * unreadable or cannot be written. A typical test runs one host to create saves, disposes it,
 * alters the files on disk, then starts a second host on the same directory and looks at the
 * progress, the warnings and the files left behind. The backup trails the main file by one save,
 * so the scores 10 and 20 tell which of the two was loaded. The remaining tests stay within one
 * host and cover failed writes and the delayed save.
 */
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using Xunit;
using static PrismDash.Game.Tests.Progression.SaveFixtures;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The progress file when things go wrong: damage, a crash mid-write, a file removed, a failing disk; and the delayed save.</summary>
public class GameDataManagerFileTests
{
    const string DamagedLine = "Error loading save file! Overwriting new one...";

    public static TheoryData<string> Damage => new() { "truncated", "garbage", "wrong root type" };

    /// <summary>
    /// Damages an existing save in one of three ways. A truncated file keeps its first two thirds,
    /// so 900 bytes become 600. Garbage is not in the save format at all. The last case is well
    /// formed but has another class as its root, so it is caught only if the root type is checked.
    /// </summary>
    static void Spoil(string path, string how)
    {
        var good = File.ReadAllBytes(path);
        File.WriteAllBytes(path, how switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "garbage" => "{ \"not\": \"a save\" }"u8.ToArray(),
            _ => NrbfWriter.Write(new NrbfObject("PrismDash.Game.VirtualStorageData", "PrismDash.Game").Add("items", NrbfMemberType.Object, null)),
        });
    }

    /// <summary>
    /// Matches copies of the main file only. A kept copy of the backup has to be looked for with a
    /// wider pattern.
    /// </summary>
    static string[] KeptAside(string dir) => Directory.GetFiles(dir, "MPData.ZARN.damaged-*");

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_backup_restores_the_progress_before_it(string how)
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir))
        {
            var m = StartManager();
            // Starting the manager wrote the first save. This call makes the second and the next
            // one the third, which leaves 20 in the file and 10 in the backup.
            m.SetHighscore(10);   // the backup now holds the first save, the file this one
            m.SetHighscore(20);
        }
        Spoil(MainFile(dir), how);
        // Taken before the second host starts, because loading moves the damaged file away and
        // puts a restored one in its place.
        var spoiled = File.ReadAllBytes(MainFile(dir));

        using (var host = Host(dir))
        {
            var m = StartManager();
            Assert.Equal(10, m.GetHighscore());
            // one warning says what was wrong and what was done
            var warning = Assert.Single(Warnings());
            Assert.StartsWith(DamagedLine, warning, StringComparison.Ordinal);
            Assert.Contains("Progress was restored from the backup save.", warning, StringComparison.Ordinal);
            // The copy set aside must match the damaged bytes exactly, so that nothing is lost for
            // a later look.
            Assert.Equal(spoiled, File.ReadAllBytes(Assert.Single(KeptAside(dir))));
            // the restored progress is written back as the file at once
            Assert.Equal(10, SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir))).Highscore);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_without_a_backup_is_kept_aside_and_replaced_by_fresh_progress(string how)
    {
        var dir = TestHosts.TempDir();
        // Needed to be a single save: a second one would create a backup, and the load would
        // restore from it instead of starting fresh.
        using (var host = Host(dir)) StartManager();   // one save only: no backup yet
        Spoil(MainFile(dir), how);

        using (var host = Host(dir))
        {
            var m = StartManager();
            Assert.Equal(1, m.GetPlayerLevel());
            Assert.Single(KeptAside(dir));
            var warning = Assert.Single(Warnings());
            Assert.StartsWith(DamagedLine, warning, StringComparison.Ordinal);
            Assert.Contains("Starting from fresh progress.", warning, StringComparison.Ordinal);
            Assert.Equal(1, SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir))).playerData!.Level);
            // Damage that was dealt with is reported as a warning, not as an error.
            Assert.Empty(host.LoggedErrors);
        }
    }

    [Fact]
    public void When_the_file_and_its_backup_are_both_damaged_both_are_kept_and_play_starts_fresh()
    {
        var dir = TestHosts.TempDir();
        // Two score changes are needed so that a backup exists to be spoiled. Without it the
        // second Spoil would have no file to read.
        using (var host = Host(dir)) { var m = StartManager(); m.SetHighscore(5); m.SetHighscore(6); }
        Spoil(MainFile(dir), "garbage");
        Spoil(MainFile(dir) + ".bak", "truncated");

        using var again = Host(dir);
        Assert.Equal(0, StartManager().GetHighscore());
        // The pattern leaves the start of the name open, so it counts the kept copies of the main
        // file and of the backup together.
        Assert.Equal(2, Directory.GetFiles(dir, "*.damaged-*").Length);
        Assert.Contains(Warnings(), w => w.Contains("The backup save could not be read either", StringComparison.Ordinal));
    }

    [Fact]
    public void A_half_written_temporary_file_beside_an_intact_file_is_ignored()
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir)) StartManager().SetHighscore(33);
        var whole = SaveDataCodec.Encode(Filled());
        // The fragment comes from a different save than the one in the main file, so a score other
        // than 33 would reveal that the temporary file had been used.
        File.WriteAllBytes(MainFile(dir) + ".tmp", whole[..(whole.Length / 3)]);   // the crash came before the rename

        using var again = Host(dir);
        Assert.Equal(33, StartManager().GetHighscore());
        // Loading also clears the leftover away, and without a warning, because no progress was
        // lost.
        Assert.False(File.Exists(MainFile(dir) + ".tmp"));
        Assert.Empty(KeptAside(dir));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_missing_file_is_written_fresh_with_the_not_found_warning()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var m = StartManager();
        // StartManager has already written a file, so it is deleted and Load called again to reach
        // the path for a missing file.
        File.Delete(MainFile(dir));
        m.Load();
        Assert.Contains("******* SAVE FILE NOT FOUND, SAVING A NEW FILE***********", Warnings());
        Assert.True(File.Exists(MainFile(dir)));
    }

    [Fact]
    public void A_file_removed_while_the_game_runs_is_written_again_with_the_progress_in_memory()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var m = StartManager();
        // GetPlayerData hands out the live record, so this edit changes the manager's own
        // progress, and Save then writes it.
        m.GetPlayerData().Level = 8;
        m.Save();
        File.Delete(MainFile(dir));
        // Beating the high score triggers a save. It must write the whole progress and not just
        // the score, which is why level 8 is expected back as well.
        m.SetHighscore(70);

        var s = SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir)));
        Assert.Equal((8, 70), (s.playerData!.Level, s.Highscore));
        Assert.Contains("The save file was missing; writing the progress held in memory.", Warnings());
    }

    [Fact]
    public void A_write_that_fails_is_logged_keeps_the_progress_and_does_not_claim_a_save()
    {
        var dir = TestHosts.TempDir();
        using var host = Host(dir);
        var m = StartManager();
        int saved = 0;
        GameDataManager.gameSaved += () => saved++;
        // A folder that bears the temporary file's name makes creating that file fail, while the
        // main file itself stays readable and intact.
        Directory.CreateDirectory(MainFile(dir) + ".tmp");   // the temporary file cannot be created

        m.SetHighscore(40);
        Assert.Equal(0, saved);
        Assert.False(m.isBusySaving);
        Assert.Single(host.LoggedErrors);
        // The file still holds the 0 from the manager's first save, because the write failed
        // before the main file was replaced.
        Assert.Equal(0, SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir))).Highscore);

        Directory.Delete(MainFile(dir) + ".tmp");
        // The 40 was kept in memory, so a plain Save is enough to store it once the obstacle is
        // gone.
        m.Save();
        Assert.Equal(1, saved);
        Assert.Equal(40, SaveDataCodec.Decode(File.ReadAllBytes(MainFile(dir))).Highscore);
    }

    [Fact]
    public void A_delayed_save_waits_its_game_seconds_ignores_a_second_request_and_yields_to_a_direct_save()
    {
        using var host = Host(TestHosts.TempDir());
        var m = StartManager();
        int saved = 0;
        GameDataManager.gameSaved += () => saved++;

        m.AutoSaveIn(2);
        // If this request replaced the first, the save would come after 1 second and the check at
        // 1.5 seconds would already find it.
        m.AutoSaveIn(1);   // ignored: one is pending
        Assert.True(m.isBusyWaitingForAutoSave);
        host.Run(maxGameSeconds: 1.5f);   // game time since the host started, at 1/60 s a frame
        Assert.Equal(0, saved);
        host.Run(maxGameSeconds: 2.5f);
        Assert.Equal(1, saved);
        Assert.False(m.isBusyWaitingForAutoSave);
        Assert.Null(m.autoSaveRoutine);

        m.AutoSaveIn(1);
        // The total is then 2: one delayed save and this direct one. The cancelled request would
        // have come due about 3.5 seconds into the run, well before the 5 second limit, and made
        // it 3.
        m.Save();          // cancels the pending one
        host.Run(maxGameSeconds: 5f);
        Assert.Equal(2, saved);
        Assert.False(m.isBusyWaitingForAutoSave);
    }

    public static TheoryData<string> NotASave => new() { "a FIFO", "a folder", "a link to an endless device" };

    /// <summary>
    /// Something that cannot be read is treated differently from damage: it is not moved aside, the
    /// backup is not used and saving is held back, since newer progress may be there.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotASave))]
    public void Something_that_cannot_be_read_in_the_saves_place_is_left_there_and_never_written_over(string kind)
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir)) { var m = StartManager(); m.SetHighscore(10); m.SetHighscore(20); }
        // The backup holds a score of 10 at this point. Its bytes are compared at the end to show
        // that neither loading nor the refused save touched it.
        var backup = File.ReadAllBytes(MainFile(dir) + ".bak");
        File.Delete(MainFile(dir));
        OddFiles.Put(MainFile(dir), kind);

        // Reading a FIFO without a writer can block, and an endless device has no end to reach, so
        // the time limits turn a hang into a failed test.
        var host2 = OddFiles.WithinSeconds(5, () => Host(dir));
        using (host2)
        {
            var m = OddFiles.WithinSeconds(5, () => StartManager());
            Assert.Equal(0, m.GetHighscore());   // nothing was read: the backup is not the newest progress
            m.SetHighscore(99);                  // and nothing is written over what may be
            Assert.Equal("held", m.Health.State);
            Assert.Single(host2.LoggedErrors);
            Assert.Equal(1, host2.Runtime.Counters.Get(SaveFileHealth.NoticeCounter));
        }
        // Path.Exists is used because File.Exists returns false for a folder, which is one of the
        // cases.
        Assert.True(Path.Exists(MainFile(dir)));   // still there, as it was
        Assert.Equal(backup, File.ReadAllBytes(MainFile(dir) + ".bak"));
        Assert.Empty(KeptAside(dir));
    }

    [Fact]
    public void A_save_far_larger_than_any_save_is_not_read_but_kept_aside_and_the_backup_used()
    {
        var dir = TestHosts.TempDir();
        using (var host = Host(dir)) { var m = StartManager(); m.SetHighscore(10); m.SetHighscore(20); }
        // SetLength gives the file its size without any content having to be written, so the test
        // stays quick.
        using (var big = new FileStream(MainFile(dir), FileMode.Create)) big.SetLength(200L * 1024 * 1024);

        using var again = Host(dir);
        Assert.Equal(10, StartManager().GetHighscore());
        Assert.Contains("more than the", Assert.Single(Warnings()), StringComparison.Ordinal);
        // The full length shows that the oversized file was set aside whole, not cut down to the
        // limit.
        Assert.Equal(200L * 1024 * 1024, new FileInfo(Assert.Single(KeptAside(dir))).Length);
    }
}
