/*
 * Reads the arguments left to right, building one immutable options record by replacing it with a
 * changed copy per option. Parse drives everything: its local Value takes the word after an
 * option, and NonEmpty, Whole and OneOf check that word before it is stored. Rules that join
 * several options run after the loop, so the order of options on the command line does not matter.
 * The first mistake found throws, so a caller gets either a complete record or an exception.
 */
using Stuntlane.Engine.Logging;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;

namespace Stuntlane.Desktop.Cli;

/// <summary>Turns the program's arguments into <see cref="CliOptions"/>; any mistake is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    /// <summary>
    /// Both ends are allowed values: Parse hands these pairs to Whole as its inclusive range.
    /// </summary>
    public const int FirstLevel = 1, LastLevel = LevelFiles.LevelCount;
    public const int FirstBike = 0, LastBike = 13;
    public static readonly string[] AdModes = Stuntlane.Engine.Ads.AdModes.Names.ToArray();
    /// <summary>
    /// CliOptions.GraphicsQuality matches these same strings. A name added here without a case
    /// there would be accepted and then fall through to the stored setting.
    /// </summary>
    public static readonly string[] GraphicsQualities = { "high", "low", "auto" };

    /// <summary>
    /// Plain fixed text: option names and ranges such as 0..13 are typed in by hand, so a change to
    /// the constants or to the switch in Parse has to be repeated here.
    /// </summary>
    public const string Usage =
        """
        usage: Stuntlane.Desktop [options]
          --headless             run without a window: fixed 1/60 s frames, needs --frames
          --scene NAME           start in the scene NAME (e.g. Practice, GamePlay, MainMenu, Main, Showroom,
                                 Practice000)
          --level N              start level N of mode 1 (1..100) in GamePlay
          --bike K               ride bike K of the garage (0..13)
          --frames N             quit after N frames
          --input FILE           replay scripted input: lines "FRAME KEY down|up", "FRAME press NAME",
                                 "FRAME tilt X",
                                 "FRAME mouse down|up", "FRAME drag DX DY", "FRAME editor COMMAND";
                                 KEY is one of
                                 up down left right w a s d space escape enter r shift
          --replay FILE          ride a saved replay again (in the window, or headless; --frames is then optional)
          --trace FILE           write one JSON object per frame to FILE (JSON Lines)
          --frame-log FILE       window only: write each frame's timings to FILE (for bench/frame-cost)
          --graphics QUALITY     high, low or auto (default: the stored setting, else auto)
          --data-dir DIR         keep the saved progress in DIR
          --seed S               seed of the game's random choices (default: 0 headless
                                 or with --input, else a fresh one)
          --ads MODE             simulated ad network: instant, realistic (default) or nofill
          --course FILE          open the course file FILE in the course editor
          --verbose              show every log line (the window shows only warnings and errors),
                                 the sound library's messages included
          --help                 show this text
        """;

    /// <summary>
    /// An empty list gives the default options. The only file opened here is the course; the other
    /// paths are just stored.
    /// </summary>
    public static CliOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CliOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A stray word ends up here too: in "--scene Main Menu" the scene takes "Main", and
            // "Menu" is then reported as unexpected.
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
                throw new UsageException(arg, "unexpected argument (options start with --; see --help)");
            // Without this a repeated option would silently overwrite the earlier value.
            if (!seen.Add(arg))
                throw new UsageException(arg, "given more than once");

            string Value()
            {
                // Only a double dash marks the next word as an option, so "--seed -5" gets its
                // negative number while "--scene --headless" reports that --scene needs a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException(arg, "needs a value");
                // Moves the loop's own index, so the value is not read again as an argument.
                return args[++i];
            }

            // Just the matching arm is evaluated, so Value consumes a word for options that take
            // one and flags leave the next word alone.
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--help" or "-h" => options with { Help = true },
                "--verbose" => options with { Verbose = true },
                "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                "--frames" => options with { Frames = Whole(arg, Value(), 0, int.MaxValue) },
                "--input" => options with { InputPath = NonEmpty(arg, Value()) },
                "--trace" => options with { TracePath = NonEmpty(arg, Value()) },
                "--replay" => options with { ReplayPath = NonEmpty(arg, Value()) },
                "--frame-log" => options with { FrameLogPath = NonEmpty(arg, Value()) },
                "--graphics" => options with { Graphics = OneOf(arg, Value(), GraphicsQualities) },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                "--seed" => options with { Seed = Whole(arg, Value(), int.MinValue, int.MaxValue) },
                "--level" => options with { Level = Whole(arg, Value(), FirstLevel, LastLevel) },
                "--bike" => options with { Bike = Whole(arg, Value(), FirstBike, LastBike) },
                "--ads" => options with { Ads = OneOf(arg, Value(), AdModes) },
                "--course" => options with { CoursePath = NonEmpty(arg, Value()) },
                _ => throw new UsageException(arg, "unknown option (see --help)"),
            };
        }
        // Numbers are turned into strings so that null alone means not given; bike 0 becomes "0"
        // and still conflicts.
        if (options.ReplayPath != null)
            foreach (var (given, name) in new[] { (options.InputPath, "--input"), (options.Scene, "--scene"), (options.Level?.ToString(), "--level"), (options.Bike?.ToString(), "--bike") })
                if (given != null) throw new UsageException(name, "cannot be given with --replay: the replay says what is ridden");
        // HeadlessHost.Run reads the frame count without a null check when there is no replay, and
        // relies on this rule.
        if (options.Headless && options.Frames == null && options.ReplayPath == null && !options.Help)
            throw new UsageException("--headless", "needs --frames N to know when to stop");
        if (options.Headless && options.FrameLogPath != null)
            throw new UsageException("--frame-log", "times the window's frames; a headless run has none");
        // Comes last so the course is read only once the other rules have passed, and a request
        // for help does not fail over a bad course.
        if (options.CoursePath is { } path && !options.Help)
            options = options with { Course = CourseStore.Open(path, out var problem) ?? throw new UsageException($"--course {path}", problem!) };
        return options;
    }

    /// <summary>A blank value is no value: "--data-dir ' '" must not fall back to the player's own store.</summary>
    private static string NonEmpty(string arg, string value) =>
        !string.IsNullOrWhiteSpace(value) ? value
            : throw new UsageException(arg, value.Length == 0 ? "needs a value" : $"needs a value, not the blank {QuotedText.Of(value)}");

    /// <summary>
    /// Range ends are inclusive.
    /// </summary>
    private static int Whole(string arg, string value, int min, int max)
    {
        // Parsed as a long, with longer numbers pinned to the nearest long, so
        // 99999999999999999999 fails the range check below instead of being called not a number.
        if (!WholeNumber.TryParse(value, out long n))
            throw new UsageException(arg, $"{QuotedText.Of(value)} is not a whole number");
        // With no real upper limit, naming only the lower one reads better: "--frames -1" gives
        // "-1 is below 0", while "--bike 14" gives "14 is outside 0..13".
        if (n < min || n > max)
            throw new UsageException(arg, max == int.MaxValue && n < min
                ? $"{QuotedText.Bare(value)} is below {min}"
                : $"{QuotedText.Bare(value)} is outside {min}..{max}");
        // The cast cannot overflow, since n now lies between two ints.
        return (int)n;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "High" is refused.
    /// </summary>
    private static string OneOf(string arg, string value, string[] allowed) =>
        Array.IndexOf(allowed, value) >= 0
            ? value
            : throw new UsageException(arg, $"{QuotedText.Of(value)} is not one of {string.Join(", ", allowed)}");
}
