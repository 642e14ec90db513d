/*
 * Starts the game headless on a temporary copy of the shipped content, usually damaged in one
 * place, and checks the exit code and the error text. A test calls CopyOfContent, spoils one file
 * in the copy, then calls Start, which goes through CommandLineTests.Launch under a time limit.
 * The shipped folder is only read. One test starts from an unspoiled copy, which shows that the
 * refusals come from the damage and not from the setup.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Game.Tests.Cli;

/// <summary>
/// The game refuses to start on broken content: every content file it ships, removed or cut short, ends the program
/// with exit code 2 and one line naming the file, before any window opens and without hanging.
/// </summary>
public class ContentCheckTests
{
    static readonly string Shipped = TestHosts.ContentDirectory;

    // every file of the content folder the game reads: all but the authors' notes and the font's licence
    public static TheoryData<string, string> EveryFileBroken
    {
        get
        {
            // The rows are built from the folder itself, so a newly shipped file gets its two
            // cases without an edit here. Ordinal sorting keeps their order the same under any
            // culture.
            var data = new TheoryData<string, string>();
            foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Forward slashes on every platform, because this text is later searched for in
                // the error message.
                var rel = Path.GetRelativePath(Shipped, file).Replace('\\', '/');
                if (rel.EndsWith(".md", StringComparison.Ordinal) || rel.EndsWith(".txt", StringComparison.Ordinal)) continue;
                data.Add(rel, "removed");
                data.Add(rel, "cut short");
            }
            return data;
        }
    }

    static string CopyOfContent()
    {
        var copy = Path.Combine(TestHosts.TempDir(), "content");
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(Shipped, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    static (int code, string output, string errors) Start(string content)
    {
        // Three frames let a run on good content end by itself within the limit.
        string[] args = ["--headless", "--frames", "3", "--data-dir", TestHosts.TempDir(), "--content", content];
        // a hang is a failure, not a stuck test run
        var run = Task.Run(() => CommandLineTests.Launch(args));
        // Result is read only once Wait has returned true, so it cannot block.
        Assert.True(run.Wait(TimeSpan.FromSeconds(5)), "the game did not stop within 5 s");
        return run.Result;
    }

    [Theory]
    [MemberData(nameof(EveryFileBroken))]
    public void A_broken_content_file_stops_the_game_with_exit_code_2_and_one_line_naming_it(string file, string how)
    {
        var content = CopyOfContent();
        var path = Path.Combine(content, file);
        // "Cut short" keeps the first half of the bytes, rounded down: 1001 bytes leave 500.
        if (how == "removed") File.Delete(path);
        else File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);

        var (code, _, errors) = Start(content);
        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final line break; Single then fails
        // on no message as well as on two.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_content_passes_and_the_game_runs()
    {
        var (code, output, errors) = Start(CopyOfContent());
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Contains("saves, preferences and the log are in", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// File, its complete new text, and what the error must mention. The first three texts are
    /// valid JSON with unusable contents; the empty file has no field to name, so the file name is
    /// expected instead.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "pool/pooled-templates.json", "[]", "templates" },
        { "pool/pooled-templates.json", "{ \"templates\": [null, null] }", "templates[0]" },
        { "pool/pooled-templates.json", "{ \"templates\": [] }", "templates" },
        { "pool/pooled-templates.json", "", "pooled-templates.json" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_pool_list_that_lists_nothing_usable_stops_the_game_naming_the_field(string file, string text, string field)
    {
        var content = CopyOfContent();
        File.WriteAllText(Path.Combine(content, file), text);
        var (code, _, errors) = Start(content);
        Assert.Equal(2, code);
        Assert.Contains(field, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pool_count_beyond_all_need_stops_the_game_naming_the_entry()
    {
        var content = CopyOfContent();
        var pool = Path.Combine(content, "pool/pooled-templates.json");
        var text = File.ReadAllText(pool);
        // Replaces just the first minCount value: the text from the key up to the next comma or
        // brace is swapped, the rest stays. The key must stand directly before its colon in the
        // file; otherwise the search gives -1 and the next line throws. 2147483647 still fits a
        // 32-bit integer, so the limit of 2000 refuses it, not the number's size.
        int at = text.IndexOf("\"minCount\":", StringComparison.Ordinal);
        int end = text.IndexOfAny([',', '}'], at);
        File.WriteAllText(pool, text[..at] + "\"minCount\": 2147483647" + text[end..]);
        var (code, _, errors) = Start(content);
        Assert.Equal(2, code);
        Assert.Contains("minCount: 2147483647 is more than the 2000 allowed", errors, StringComparison.Ordinal);
    }
}
