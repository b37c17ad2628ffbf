using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Editor;
using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Cli;

/// <summary>The program's command line, parsed but not yet acted on.</summary>
public sealed record CliOptions
{
    public bool Headless { get; init; }
    public bool Help { get; init; }
    /// <summary>Show every log line, the game's debug lines and the native libraries' messages included.</summary>
    public bool Verbose { get; init; }
    public string? Scene { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? InputPath { get; init; }
    public string? TracePath { get; init; }
    /// <summary>A replay file to ride again.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The window's per-frame timings go here (the frame-cost benchmark reads them).</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>Graphics quality asked for on the command line ("high", "low", "auto"); null keeps the stored setting.</summary>
    public string? Graphics { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Seed of the game's random choices; null when the command line gave none.</summary>
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public int? Bike { get; init; }
    public string Ads { get; init; } = "realistic";
    public string? CoursePath { get; init; }
    /// <summary>The course file of <see cref="CoursePath"/>, read whole when the command line was parsed.</summary>
    public CourseDocument? Course { get; init; }

    /// <summary>The graphics quality of this run: the command line's, else the stored setting.</summary>
    public GraphicsQuality GraphicsQuality(IPrefs prefs) => Graphics switch
    {
        "high" => Game.Ui.GraphicsQuality.High,
        "low" => Game.Ui.GraphicsQuality.Low,
        "auto" => Game.Ui.GraphicsQuality.Auto,
        _ => GraphicsSetting.Read(prefs),
    };

    /// <summary>What the game itself is told.</summary>
    public StartOptions ToStartOptions() => new()
    {
        Scene = Scene,
        Level = Level,
        Bike = Bike,
        Ads = Ads,
        DataDir = DataDir,
        Seed = Seed ?? 0,
        Course = Course,
        CourseName = CoursePath is { } path ? CourseStore.NameOf(path) : null,
    };

    /// <summary>
    /// Runs that must ride the same every time (headless runs and replays of an input file) keep
    /// seed 0 when none is given; a player's session draws a fresh one, so levels do not always
    /// get the same backdrop. The seed is logged, so any session can be replayed with --seed.
    /// </summary>
    public CliOptions WithSeedChosen(Func<int> freshSeed) =>
        Seed != null ? this : this with { Seed = Headless || InputPath != null ? 0 : freshSeed() };
}
