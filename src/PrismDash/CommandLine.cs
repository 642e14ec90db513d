/*
 * Turns the argument list into a LaunchOptions in one pass from left to right, then checks the
 * options against each other once all are read, so their order on the command line does not
 * matter. Value and PositiveInt, the helpers local to the loop, share its index and move it past
 * each value they consume. The first problem found throws a UsageException, so a caller gets
 * either a complete result or none. ScreenshotFile works apart from the parsing and turns the
 * screenshot path and a frame number into a file name.
 */
using System.Globalization;

namespace PrismDash;

/// <summary>Parses the command line; unknown options and bad values are reported with a clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept in step with the switch in Parse by hand: a new option needs a line here and a case
    /// there. Parse writes only the options it meets, so the defaults quoted here come from outside
    /// it.
    /// </summary>
    public const string Usage = """
        PrismDash: a 3D colour-stack runner.

        Usage: PrismDash [options]

          --headless              no window and no audio; fixed frame time; runs as fast as possible
          --frames N              quit after N frames
          --seconds S             quit after S seconds of game time
          --data-dir DIR          where saves, preferences and logs go (default: $XDG_DATA_HOME/prismdash)
          --seed N                seed of the game's random source (default 1)
          --window WxH            window size in pixels (default 540x1170)
          --screenshot FILE       write a PNG of the window (needs a window)
          --screenshot-at N       frame of the screenshot; repeatable (FILE gets "-N" before its extension when
                                  more than one frame is given); default: the last frame
          --report FILE           write a JSON report when the run ends
          --autoplay              a bot plays: starts runs, steers, taps, goes on to the next level
          --levels N              with --autoplay: quit after N levels ended (won or lost); with --sample track: levels to chain
          --level N               start at level N (for a fresh data folder)
          --flags FILE            override the feature flags with a JSON file
          --content DIR           read the game's content from DIR instead of the folder beside the executable
          --scene NAME            open this scene of the game first instead of the splash screen (MainLevel brings
                                  the managers up itself, then loads again)
          --sample NAME           run an engine sample scene instead of the game (see --list-samples)
          --list-samples          list the samples and quit
          --press KEY@N           press a key at frame N (repeatable; KEY as Enter, Escape, F11, Space, P …), as a
                                  keyboard would: for screenshots of what keys bring about
          --fixed-step            with a window: advance 1/60 s of game time every frame, as headless does, so
                                  frame numbers (of screenshots, of the report's eventFrames) match a headless run
          --clock-offset S        move the device clock S seconds on (negative: back), e.g. to launch "three hours
                                  after" the last quit and see the offline earnings
          --cheats                the debug menu is reachable from the settings
          --blocks N              with --sample bench-render: blocks to draw (default 277)
          --uncapped              with a window: no frame cap and no vertical sync (render benchmarks)
          --msaa 0|4              with a window: anti-aliasing off (0) or 4x multisampling (4) for this run; by
                                  default the player's setting, or off on a software renderer
          --verbose               echo info lines of the log to the console
          -h, --help              show this help
        """;

    /// <summary>
    /// Parse throws this for each argument or combination it refuses, with a message that names the
    /// option. Its own type lets a caller tell a bad command line from any other failure.
    /// </summary>
    public sealed class UsageException(string message) : Exception(message);

    /// <summary>
    /// Expects the arguments without the program name, since the first element is already read as
    /// an option. When an option is repeated the last value wins, except for --screenshot-at and
    /// --press, which add to a list.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index onto the value, so the loop's i++ then lands on the next
            // option: in "--frames 60 --headless", i goes from 0 to 1 here and the loop continues
            // at 2. Call it once per option, because a second call would take another argument.
            string Value()
            {
                // A following argument that begins with "--" counts as a missing value, so
                // "--report --headless" is reported instead of writing to a file called
                // "--headless". A single dash passes, which lets "--clock-offset -3600" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"Option {a} needs a value.");
                return args[++i];
            }
            int PositiveInt(string name, bool allowZero = false)
            {
                var v = Value();
                // A number too large for an int fails TryParse and gets the same message as text
                // that is no number; "-5" parses and is caught by n < 0.
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 || (!allowZero && n == 0))
                    throw new UsageException($"Option {name} needs a {(allowZero ? "non-negative" : "positive")} whole number, not \"{v}\".");
                return n;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(a); break;
                case "--seconds":
                {
                    var v = Value();
                    // TryParse accepts "NaN" and infinities, and NaN would slip past s <= 0
                    // because comparisons with it are false, hence the IsFinite test.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
                        throw new UsageException($"Option --seconds needs a positive number of seconds, not \"{v}\".");
                    o.Seconds = s; break;
                }
                case "--data-dir": o.DataDir = Value(); break;
                case "--seed":
                {
                    var v = Value();
                    if (!ulong.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        throw new UsageException($"Option --seed needs a non-negative whole number, not \"{v}\".");
                    // SeedGiven records that the seed was asked for, which the number alone cannot
                    // show when it equals the default.
                    o.Seed = s; o.SeedGiven = true; break;
                }
                case "--window":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    // "540x1170" splits into two parts; "540" gives one and "1x2x3" three, both
                    // refused, while "540x" leaves an empty height that fails to parse. Both
                    // limits are inclusive.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 160 || w > 8192 || h > 8192)
                        throw new UsageException($"Option --window needs WIDTHxHEIGHT in pixels (160 to 8192 each), not \"{v}\".");
                    o.Width = w; o.Height = h; break;
                }
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--screenshot-at": o.ScreenshotFrames.Add(PositiveInt(a)); break;
                case "--report": o.ReportPath = Value(); break;
                case "--sample": o.Sample = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--levels": o.Levels = PositiveInt(a); break;
                case "--level": o.Level = PositiveInt(a); break;
                case "--flags": o.FlagsPath = Value(); break;
                case "--content": o.ContentDir = Value(); break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--clock-offset":
                {
                    var v = Value();
                    // The limit is 3,153,600,000 seconds in either direction. The .0 on the last
                    // factor makes the product a double; as an int it would overflow.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || Math.Abs(s) > 100 * 365 * 86400.0)
                        throw new UsageException($"Option --clock-offset needs a number of seconds (within a hundred years), not \"{v}\".");
                    o.ClockOffsetSeconds = s; break;
                }
                case "--cheats": o.Cheats = true; break;
                case "--press":
                {
                    var v = Value();
                    int at = v.LastIndexOf('@');
                    // The at <= 0 test must come first: it stops a missing "@" (-1) before the
                    // slices use it, and an empty key (0). Enum.TryParse also takes numbers, so
                    // IsDefined and the int.TryParse test keep "13@5" from passing as a key.
                    // "F11@120" gives at = 3, key F11 and frame 120.
                    if (at <= 0 || !Enum.TryParse<PrismDash.Engine.Key>(v[..at], ignoreCase: true, out var key) || key == PrismDash.Engine.Key.None ||
                        !Enum.IsDefined(key) || int.TryParse(v[..at], out _) ||
                        !int.TryParse(v[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame <= 0)
                        throw new UsageException($"Option --press needs KEY@FRAME (a key name such as Enter or F11, a positive frame), not \"{v}\".");
                    o.KeyPresses.Add((frame, key));
                    break;
                }
                case "--uncapped": o.Uncapped = true; break;
                case "--msaa":
                {
                    var v = Value();
                    if (v is not ("0" or "4")) throw new UsageException($"Option --msaa needs 0 (off) or 4 (4x multisampling), not \"{v}\".");
                    o.Msaa = v == "4" ? 4 : 0; break;
                }
                case "--verbose": o.Verbose = true; break;
                case "--list-samples": o.ListSamples = true; break;
                case "--blocks": o.Blocks = PositiveInt(a); break;
                // Only sets a flag and parsing goes on, so a bad option elsewhere still throws
                // even when help was asked for.
                case "--help" or "-h": o.Help = true; break;
                // Names match exactly and by case, so "--Frames", "--frames=60" and a stray value
                // with no option before it all end here.
                default: throw new UsageException($"Unknown option \"{a}\". Run with --help to see the options.");
            }
        }
        if (o.ScreenshotFrames.Count > 0 && o.ScreenshotPath == null)
            throw new UsageException("Option --screenshot-at needs --screenshot FILE.");
        // Frames above 0 means --frames was given, as PositiveInt refuses 0. The last frame itself
        // is allowed: with --frames 100, 100 passes and 101 is refused.
        foreach (var f in o.ScreenshotFrames)
            if (o.Frames > 0 && f > o.Frames)
                throw new UsageException($"Option --screenshot-at {f} is after the last frame of the run (--frames {o.Frames}), so no screenshot would be written.");
        if (o.ScreenshotPath != null && o.Headless)
            throw new UsageException("Screenshots need a window: drop --headless (use xvfb-run on a machine without a display).");
        if (o.Scene != null && o.Sample != null)
            throw new UsageException("Options --scene and --sample cannot be used together: a sample is not a scene of the game.");
        if (o.Levels > 0 && !o.Autoplay && o.Sample == null)
            throw new UsageException("Option --levels only applies with --autoplay or a sample that chains levels.");
        return o;
    }

    /// <summary>File name of the screenshot at a frame: FILE itself for one frame, FILE with "-N" before the extension for several.</summary>
    public static string ScreenshotFile(string path, int frame, int count)
    {
        // A single frame keeps the path exactly as typed, even without an extension.
        if (count <= 1) return path;
        var ext = Path.GetExtension(path);
        // ChangeExtension with null drops the extension and its dot, so the number goes in before
        // it: "out/shot.png" at frame 120 becomes "out/shot-120.png", and "shot" becomes
        // "shot-120.png".
        return Path.ChangeExtension(path, null) + "-" + frame.ToString(CultureInfo.InvariantCulture) + (ext.Length > 0 ? ext : ".png");
    }
}
