/*
 * Turns a command line into one run of the game or of a sample and returns the exit code: 2 when
 * an argument, a path or the content is refused, 1 when the host cannot start or the report cannot
 * be written, otherwise 0. Run makes its checks before a host exists, then creates the host,
 * queues screenshots and key presses, loads the first scene and runs the loop. The report is
 * written while the host is still alive, because it reads the host's figures. The state of the
 * saves is printed only after the host is disposed.
 */
using PrismDash;
using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Samples;
using PrismDash.Game.Templates;

return Launcher.Run(args);

namespace PrismDash
{
    /// <summary>Parses the command line, opens a window or a headless host, runs the game or a sample, writes the report.</summary>
    public static class Launcher
    {
        public static int Run(string[] args)
        {
            LaunchOptions o;
            try { o = CommandLine.Parse(args); }
            catch (CommandLine.UsageException e)
            {
                Console.Error.WriteLine("PrismDash: " + e.Message);
                return 2;
            }
            if (o.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
            // Only the variable's absence is tested, so setting it to 0 also skips the warm-up.
            // Help has returned by now and never starts it.
            if (Environment.GetEnvironmentVariable("PRISMDASH_NO_WARMUP") is null) JitWarmup.Start();
            var samples = AllSamples();
            if (o.ListSamples)
            {
                foreach (var s in samples) Console.WriteLine($"{s.Name,-20} {s.Description}");
                return 0;
            }
            Sample? sample = null;
            if (o.Sample != null)
            {
                // The name must match exactly, case included; if two samples shared a name, the
                // earlier one in AllSamples would win.
                sample = samples.FirstOrDefault(s => s.Name == o.Sample);
                if (sample == null)
                {
                    Console.Error.WriteLine($"PrismDash: there is no sample \"{o.Sample}\". Samples: {string.Join(", ", samples.Select(s => s.Name))}.");
                    return 2;
                }
            }
            if (o.Scene != null && !GameBoot.SceneNames.Contains(o.Scene))
            {
                Console.Error.WriteLine($"PrismDash: there is no scene \"{o.Scene}\". Scenes: {string.Join(", ", GameBoot.SceneNames)}.");
                return 2;
            }
            if (o.FlagsPath != null && !File.Exists(o.FlagsPath))
            {
                // File.Exists is false for a folder as well as for a missing path, so this second
                // test picks the message that fits.
                Console.Error.WriteLine(Directory.Exists(o.FlagsPath)
                    ? $"PrismDash: the flags file \"{o.FlagsPath}\" is a folder, not a file."
                    : $"PrismDash: the flags file \"{o.FlagsPath}\" does not exist.");
                return 2;
            }
            if (o.ContentDir != null && !Directory.Exists(o.ContentDir))
            {
                Console.Error.WriteLine($"PrismDash: the content folder \"{o.ContentDir}\" does not exist.");
                return 2;
            }
            // a report that cannot be written is said at once, not after the whole run
            if (o.ReportPath != null && ReportProblem(o.ReportPath) is { } reportProblem)
            {
                Console.Error.WriteLine($"PrismDash: the report \"{o.ReportPath}\" cannot be written: {reportProblem}.");
                return 2;
            }

            // A given folder is made absolute here, so its meaning no longer depends on the
            // working directory.
            var content = o.ContentDir != null ? Path.GetFullPath(o.ContentDir) : ContentLocator.Find();
            // A sample skips the game's content check, so a broken game file does not keep it from
            // starting.
            if (sample == null)
            {
                // a broken content file stops the game here, with the file and field, before any window opens
                var problems = GameContentCheck.Problems(content, o.FlagsPath);
                if (problems.Count > 0)
                {
                    Console.Error.WriteLine("PrismDash: " + problems[0]);
                    return 2;
                }
            }
            var hostOptions = new HostOptions
            {
                DataDirectory = DataFolder.Resolve(o.DataDir, GameNames.DataFolder),
                LogFile = GameNames.LogFile,
                WindowTitle = GameNames.WindowTitle,
                Seed = o.Seed,
                Width = o.Width,
                Height = o.Height,
                FontPath = ContentLocator.FontPath(content),
                EchoLog = true,
                EchoInfo = o.Verbose,
                WindowFixedFrameSeconds = o.FixedStep ? 1f / 60f : 0f,
                CollectGarbageOnSceneLoad = true,
                Uncapped = o.Uncapped,
                Msaa = o.Msaa,
            };

            Console.WriteLine("PrismDash: saves, preferences and the log are in " + hostOptions.DataDirectory);
            Host host;
            // Both constructors share one try, so any failure to open a window or a headless host
            // ends with exit code 1 before there is anything to dispose.
            try { host = o.Headless ? new HeadlessHost(hostOptions) : new WindowHost(hostOptions); }
            catch (Exception e)
            {
                Console.Error.WriteLine("PrismDash: could not start: " + e.Message);
                return 1;
            }

            // Declared outside the using block because it is filled inside and read after the host
            // is disposed.
            object? saves;
            using (host)
            {
                // Set before the game or sample is started, so code that reads this clock while
                // loading already sees the shifted time.
                host.Runtime.Clock.Offset = TimeSpan.FromSeconds(o.ClockOffsetSeconds);
                if (host is WindowHost wh && o.ScreenshotPath != null)
                {
                    // Without listed frames there is one shot, at the last frame asked for:
                    // --frames 300 gives frame 300, and no frame count gives frame 1.
                    var frames = o.ScreenshotFrames.Count > 0 ? o.ScreenshotFrames : [o.Frames > 0 ? o.Frames : 1];
                    foreach (var f in frames) wh.ScreenshotAt(f, CommandLine.ScreenshotFile(o.ScreenshotPath, f, frames.Count));
                }
                if (o.KeyPresses.Count > 0)
                {
                    var presses = new TimedKeyPresses();
                    foreach (var (frame, key) in o.KeyPresses) presses.Add(frame, key);
                    host.Runtime.Input.AddDriver(presses);
                }
                // Samples take their options as text, and a key is present only when the option
                // was given. Invariant formatting keeps the numbers independent of the machine's
                // language. The game gets the same choices as typed fields in GameLaunch instead.
                var extra = new Dictionary<string, string>();
                if (o.Level > 0) extra["level"] = o.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (o.Levels > 0) extra["levels"] = o.Levels.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (o.SeedGiven) extra["seed"] = o.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (o.FlagsPath != null) extra["flags"] = o.FlagsPath;
                if (o.Blocks > 0) extra["blocks"] = o.Blocks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (sample != null)
                {
                    EngineSamples.Start(sample, new SampleContext { Runtime = host.Runtime, Options = extra, ContentDirectory = content });
                }
                else
                {
                    // Install must come before LoadNow, so that the first scene loads into a
                    // runtime the game has already been set up in.
                    GameBoot.Install(host.Runtime, new GameLaunch
                    {
                        ContentDirectory = content,
                        StartLevel = o.Level,
                        FlagsPath = o.FlagsPath,
                        Autoplay = o.Autoplay,
                        AutoplayLevels = o.Levels,
                        Cheats = o.Cheats,
                    });
                    host.Runtime.Scenes.LoadNow(o.Scene ?? GameBoot.FirstScene);
                }

                // With listed screenshots and no other limit, the run ends just past the last one:
                // frames 10, 50 and 200 give 201. An explicit frame count or number of seconds is
                // kept as it is.
                int maxFrames = o.Frames;
                if (maxFrames == 0 && o.Seconds == 0 && o.ScreenshotPath != null && o.ScreenshotFrames.Count > 0)
                    maxFrames = o.ScreenshotFrames.Max() + 1;
                // A headless run has no window for a user to close, so without a limit it gets 600
                // frames. With --seconds 5 the frame limit stays 0 and the seconds alone are
                // passed on.
                if (host is HeadlessHost && maxFrames == 0 && o.Seconds == 0 && !o.Autoplay)
                {
                    Console.Error.WriteLine("PrismDash: a headless run needs --frames, --seconds or --autoplay --levels to know when to stop; running 600 frames.");
                    maxFrames = 600;
                }
                host.Run(maxFrames, o.Seconds);
                if (o.ReportPath != null)
                {
                    // The return in the catch still disposes the host, since it leaves through the
                    // using block.
                    try { RunReport.Write(o.ReportPath, host); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine("PrismDash: the report could not be written: " + e.Message); return 1; }
                }
                // This takes a reference, not a copy, so changes made to the same dictionary while
                // the host shuts down still show in the messages. It is null when nothing was
                // reported under that field.
                saves = host.Runtime.ReportValues.GetValueOrDefault(SaveFileHealth.ReportField);
            }
            // after the host has gone, so the saves made as the game quit are counted
            SayHowTheSavesStand(saves);
            // Saves that failed are told on the error stream but leave the exit code at 0.
            return 0;
        }

        // one line per save file whose last write did not work: the player must know this session is not all on disk
        static void SayHowTheSavesStand(object? saves)
        {
            // Null or a value of another type means there are no save figures, and nothing is
            // printed.
            if (saves is not Dictionary<string, object?> files) return;
            foreach (var (file, figures) in files)
            {
                if (figures is not Dictionary<string, object?> f) continue;
                // The constant pattern compares the stored object as a string, by value; == on an
                // object would compare references. A file in any other state gets no line.
                if (f.GetValueOrDefault("state") is "failing")
                    Console.Error.WriteLine($"PrismDash: {file} could not be saved ({f.GetValueOrDefault("lastError")}); the file on disk holds the last save that worked.");
                else if (f.GetValueOrDefault("state") is "held")
                    Console.Error.WriteLine($"PrismDash: {file} was not saved this session: {f.GetValueOrDefault("lastError")}.");
            }
        }

        // null when a report can be written at path: its folder can be made and a file created there
        static string? ReportProblem(string path)
        {
            try
            {
                // The path is made absolute first so that a bare file name such as "report.json"
                // has a parent folder to create.
                var full = Path.GetFullPath(path);
                if (Directory.Exists(full)) return "it is a folder";
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var probe = full + ".probe";
                // Writing to a neighbour file leaves an existing report untouched, and
                // DeleteOnClose removes the probe as the using ends. A folder created above stays.
                using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return e.Message;
            }
        }

        /// <summary>
        /// Engine samples come first, which sets both the order of the printed list and which
        /// sample a shared name would find.
        /// </summary>
        public static IReadOnlyList<Sample> AllSamples() => [.. EngineSamples.All, .. GameSamples.All];
    }
}
