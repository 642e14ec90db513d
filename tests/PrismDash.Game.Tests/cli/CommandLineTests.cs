/*
 * Checks the command line at two depths. The quick tests hand words to CommandLine.Parse and
 * compare a one-line summary of the resulting options with the expected text. The others go
 * through Launch, which runs Launcher.Run inside the test process with the console redirected, and
 * they look at the exit code and the printed text. The table of good lines serves twice: as parse
 * cases, and as the list of options that the usage text must match.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace PrismDash.Game.Tests.Cli;

/// <summary>Good and bad command lines: what they set, what they say, and how the process ends.</summary>
public partial class CommandLineTests
{
    /// <summary>The options a command line set, as "name=value" words in a fixed order (defaults left out).</summary>
    static string Describe(LaunchOptions o)
    {
        // The order of the Add calls decides the order of the words, however the options were
        // typed: "--uncapped --fixed-step" gives "fixed-step uncapped". The expected texts in
        // GoodCommandLines depend on it, so moving a call breaks rows.
        var words = new List<string>();
        // The word is formatted before Add is entered, even when it is then dropped, so each
        // expression has to cope with an unset value; a null inside an interpolated string becomes
        // empty text.
        void Add(bool set, string word) { if (set) words.Add(word); }
        Add(o.Headless, "headless");
        Add(o.Frames != 0, $"frames={o.Frames}");
        // The invariant culture keeps the decimal point: under a culture with decimal commas 2.5
        // would read "2,5" and the row would fail.
        Add(o.Seconds != 0, string.Create(CultureInfo.InvariantCulture, $"seconds={o.Seconds}"));
        Add(o.DataDir != null, $"data-dir={o.DataDir}");
        // Zero is a legal seed, so a test against 0 could not tell "--seed 0" from no seed at all;
        // the separate SeedGiven flag can.
        Add(o.SeedGiven, $"seed={o.Seed}");
        // 540x1170 counts as the default and leaves no word. If either side differs, both are
        // written.
        Add(o.Width != 540 || o.Height != 1170, $"window={o.Width}x{o.Height}");
        Add(o.ScreenshotPath != null, $"screenshot={o.ScreenshotPath}");
        Add(o.ScreenshotFrames.Count > 0, $"screenshot-at={string.Join(",", o.ScreenshotFrames)}");
        Add(o.ReportPath != null, $"report={o.ReportPath}");
        Add(o.Autoplay, "autoplay");
        Add(o.Levels != 0, $"levels={o.Levels}");
        Add(o.Level != 0, $"level={o.Level}");
        Add(o.FlagsPath != null, $"flags={o.FlagsPath}");
        Add(o.ContentDir != null, $"content={o.ContentDir}");
        // The key is written from its parsed value, not from the typed text, which is why
        // "f11@500" comes back as "F11@500".
        Add(o.KeyPresses.Count > 0, "press=" + string.Join(",", o.KeyPresses.Select(p => $"{p.key}@{p.frame}")));
        Add(o.Sample != null, $"sample={o.Sample}");
        Add(o.Scene != null, $"scene={o.Scene}");
        Add(o.ListSamples, "list-samples");
        Add(o.FixedStep, "fixed-step");
        Add(o.ClockOffsetSeconds != 0, string.Create(CultureInfo.InvariantCulture, $"clock-offset={o.ClockOffsetSeconds}"));
        Add(o.Cheats, "cheats");
        Add(o.Uncapped, "uncapped");
        // Null means the option was not given, while 0 is an explicit "off" and must still show up
        // as "msaa=0".
        Add(o.Msaa != null, $"msaa={o.Msaa}");
        Add(o.Blocks != 0, $"blocks={o.Blocks}");
        Add(o.Verbose, "verbose");
        Add(o.Help, "help");
        return string.Join(" ", words);
    }

    /// <summary>
    /// Splits at spaces only and knows no quoting, so a value in these tables cannot contain a
    /// space. An empty line gives an empty array, as if the program had been started without
    /// arguments.
    /// </summary>
    static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each row is a command line and its full summary. Among the edges covered:
    /// 18446744073709551615 is the largest 64-bit unsigned seed, a capital X also separates the
    /// window sizes, a screenshot may fall on the very last frame (200 of 200), and a repeated
    /// --frames keeps the later value. Each option in the usage text needs a row here, or the help
    /// test fails.
    /// </summary>
    public static TheoryData<string, string> GoodCommandLines => new()
    {
        { "", "" },
        { "--headless --frames 600", "headless frames=600" },
        { "--seconds 2.5", "seconds=2.5" },
        { "--data-dir /tmp/pd", "data-dir=/tmp/pd" },
        { "--seed 0", "seed=0" },
        { "--seed 18446744073709551615", "seed=18446744073709551615" },
        { "--window 720x1280", "window=720x1280" },
        { "--window 400X800", "window=400x800" },
        { "--screenshot s.png", "screenshot=s.png" },
        { "--screenshot s.png --screenshot-at 15 --screenshot-at 200", "screenshot=s.png screenshot-at=15,200" },
        { "--frames 200 --screenshot s.png --screenshot-at 200", "frames=200 screenshot=s.png screenshot-at=200" },
        { "--headless --report r.json", "headless report=r.json" },
        { "--autoplay", "autoplay" },
        { "--autoplay --levels 3", "autoplay levels=3" },
        { "--level 12", "level=12" },
        { "--flags f.json", "flags=f.json" },
        { "--content some/where", "content=some/where" },
        { "--press Enter@400 --press f11@500", "press=Enter@400,F11@500" },
        { "--sample bench-idle", "sample=bench-idle" },
        { "--scene MainLevel", "scene=MainLevel" },
        { "--list-samples", "list-samples" },
        { "--fixed-step --screenshot s.png", "screenshot=s.png fixed-step" },
        { "--clock-offset 10800", "clock-offset=10800" },
        { "--clock-offset 0.5", "clock-offset=0.5" },
        { "--cheats", "cheats" },
        { "--uncapped --fixed-step", "fixed-step uncapped" },
        { "--msaa 0", "msaa=0" },
        { "--msaa 4 --uncapped", "uncapped msaa=4" },
        { "--sample bench-render --blocks 500", "sample=bench-render blocks=500" },
        { "--verbose", "verbose" },
        { "--help", "help" },
        { "-h", "help" },
        { "--frames 10 --frames 20", "frames=20" },
    };

    /// <summary>
    /// The whole summary must match, so an option that also disturbed another summarised setting
    /// would be caught as an extra or missing word.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_set_what_they_say(string commandLine, string expected)
        => Assert.Equal(expected, Describe(CommandLine.Parse(Split(commandLine))));

    /// <summary>
    /// The second text is a fragment looked for anywhere in the error output, so a row may give
    /// just the start of a message. "--frames --headless" is reported as a missing value, yet
    /// "--frames -3" reaches the number check and is quoted back. The seed 18446744073709551616 is
    /// one past the largest accepted, and "32@10" shows that a bare number does not pass as a key
    /// name.
    /// </summary>
    public static TheoryData<string, string> BadCommandLines => new()
    {
        { "--bogus", "Unknown option \"--bogus\"" },
        { "--press Enter", "Option --press needs KEY@FRAME" },
        { "--press Nokey@10", "Option --press needs KEY@FRAME" },
        { "--press 32@10", "Option --press needs KEY@FRAME" },
        { "--press Enter@0", "Option --press needs KEY@FRAME" },
        { "frames 10", "Unknown option \"frames\"" },
        { "--frames", "Option --frames needs a value" },
        { "--frames --headless", "Option --frames needs a value" },
        { "--report", "Option --report needs a value" },
        { "--frames abc", "--frames needs a positive whole number, not \"abc\"" },
        { "--frames 0", "--frames needs a positive whole number, not \"0\"" },
        { "--frames -3", "--frames needs a positive whole number, not \"-3\"" },
        { "--frames 1.5", "--frames needs a positive whole number, not \"1.5\"" },
        { "--frames 99999999999", "--frames needs a positive whole number" },
        { "--level 0", "--level needs a positive whole number" },
        { "--screenshot-at x --screenshot s.png", "--screenshot-at needs a positive whole number" },
        { "--seconds -1", "--seconds needs a positive number of seconds, not \"-1\"" },
        { "--seconds NaN", "--seconds needs a positive number of seconds" },
        { "--seconds Infinity", "--seconds needs a positive number of seconds" },
        { "--seconds soon", "--seconds needs a positive number of seconds" },
        { "--seed -1", "--seed needs a non-negative whole number, not \"-1\"" },
        { "--seed 18446744073709551616", "--seed needs a non-negative whole number" },
        { "--window 540", "--window needs WIDTHxHEIGHT" },
        { "--window 100x100", "--window needs WIDTHxHEIGHT in pixels (160 to 8192 each)" },
        { "--window 540x99999", "--window needs WIDTHxHEIGHT" },
        { "--window wide", "--window needs WIDTHxHEIGHT" },
        { "--msaa 2", "Option --msaa needs 0 (off) or 4 (4x multisampling), not \"2\"" },
        { "--msaa", "Option --msaa needs a value" },
        { "--blocks 0", "--blocks needs a positive whole number" },
        { "--headless --screenshot s.png", "Screenshots need a window" },
        { "--screenshot-at 5", "--screenshot-at needs --screenshot FILE" },
        { "--levels 3", "--levels only applies with --autoplay" },
        { "--clock-offset soon", "--clock-offset needs a number of seconds" },
        { "--clock-offset 1e12", "--clock-offset needs a number of seconds (within a hundred years)" },
        { "--scene MainLevel --sample particles", "--scene and --sample cannot be used together" },
        { "--frames 100 --screenshot s.png --screenshot-at 200", "--screenshot-at 200 is after the last frame of the run (--frames 100)" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_lines_are_refused_with_a_clear_message_and_exit_code_2(string commandLine, string expectedMessage)
    {
        // A refusal goes wholly to standard error, starting with the program's name; standard
        // output has to stay empty.
        var (code, output, errors) = Launch(Split(commandLine));
        Assert.Equal(2, code);
        Assert.StartsWith("PrismDash: ", errors);
        Assert.Contains(expectedMessage, errors);
        Assert.Equal("", output);
    }

    /// <summary>
    /// These lines are well formed and fail because of what they name. The "/tmp" row needs that
    /// folder to exist on the machine running the tests.
    /// </summary>
    [Theory]
    [InlineData("--sample no-such-sample", "there is no sample \"no-such-sample\". Samples: bench-idle")]
    [InlineData("--flags /no/such/flags.json", "the flags file \"/no/such/flags.json\" does not exist")]
    [InlineData("--scene Nowhere", "there is no scene \"Nowhere\". Scenes: SplashScreen, MainLevel, SkinSelector.")]
    [InlineData("--flags /tmp", "the flags file \"/tmp\" is a folder, not a file")]
    [InlineData("--content /no/such/content", "the content folder \"/no/such/content\" does not exist")]
    public void Names_of_things_that_do_not_exist_are_refused_before_anything_runs(string commandLine, string expectedMessage)
    {
        var (code, _, errors) = Launch(Split(commandLine));
        Assert.Equal(2, code);
        Assert.Contains(expectedMessage, errors);
    }

    /// <summary>
    /// Finds option names in running text. The lookbehind stops a match from starting inside a word
    /// or after another dash, and the greedy class takes inner dashes along, so "--screenshot-at"
    /// is found whole and not as "--screenshot". GeneratedRegex supplies the body, so the method
    /// and its class must stay partial.
    /// </summary>
    [GeneratedRegex(@"(?<![\w-])(--[a-z][a-z-]*|-h)\b")]
    private static partial Regex OptionName();

    [Fact]
    public void Help_lists_every_option_the_parser_knows_and_no_other()
    {
        var (code, output, _) = Launch(["--help"]);
        Assert.Equal(0, code);
        Assert.Contains("Usage:", output);

        var listed = OptionName().Matches(CommandLine.Usage).Select(m => m.Value).ToHashSet();
        // Any word starting with a dash counts as an option here, so a negative value in
        // GoodCommandLines would be taken for one. The negative clock offset has its own test
        // below.
        var covered = GoodCommandLines.SelectMany(row => Split((string)row[0])).Where(w => w.StartsWith('-')).ToHashSet();
        // Both sides are sorted sets, so repeats and order do not matter, but an option found on
        // one side only fails the test.
        Assert.Equal(covered.Order(), listed.Order());
        // Ties the Usage text compared above to what --help really prints.
        foreach (var option in listed) Assert.Contains(option, output);
    }

    /// <summary>
    /// A leading minus does not turn the value into an option: -3600.5 is an hour and half a second
    /// back.
    /// </summary>
    [Fact]
    public void The_clock_can_be_moved_back_as_well_as_on()
        => Assert.Equal(-3600.5, CommandLine.Parse(["--clock-offset", "-3600.5"]).ClockOffsetSeconds);

    [Fact]
    public void List_samples_names_every_sample_and_exits_0()
    {
        var (code, output, _) = Launch(["--list-samples"]);
        Assert.Equal(0, code);
        foreach (var sample in Launcher.AllSamples()) Assert.Contains(sample.Name, output);
    }

    /// <summary>
    /// The third argument is how many screenshots the run takes. With one, the path stays as given;
    /// with more, "-frame" goes before the extension, or at the end if there is none. A dot in a
    /// folder name such as "a.b" is not taken for an extension, and ".PNG" keeps its case.
    /// </summary>
    [Theory]
    [InlineData("shot.png", 15, 1, "shot.png")]
    [InlineData("shot.png", 15, 2, "shot-15.png")]
    [InlineData("out/shot", 200, 3, "out/shot-200.png")]
    [InlineData("a.b/shot.PNG", 7, 2, "a.b/shot-7.PNG")]
    public void Screenshot_files_get_the_frame_in_their_name_when_there_are_several(string path, int frame, int count, string expected)
        => Assert.Equal(expected, CommandLine.ScreenshotFile(path, frame, count));

    /// <summary>Runs the executable's entry point in this process and returns its exit code and what it printed.</summary>
    internal static (int code, string output, string errors) Launch(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The console writers belong to the whole process, so they are put back in the finally
        // block even if the run throws; otherwise later output would vanish into these buffers.
        var savedOut = Console.Out;
        var savedError = Console.Error;
        Console.SetOut(output);
        Console.SetError(errors);
        // Tuple elements are evaluated from left to right, so the run has ended before the two
        // buffers are read. With the code placed last, both texts would come back empty.
        try { return (Launcher.Run(args), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }
    }
}
