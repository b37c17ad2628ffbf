using Stuntlane.Game;

namespace Stuntlane.Desktop;

/// <summary>The program's command line, parsed but not yet acted on.</summary>
public sealed record CliOptions
{
    public bool Headless { get; init; }
    public bool Help { get; init; }
    public string? Scene { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? InputPath { get; init; }
    public string? TracePath { get; init; }
    public string? DataDir { get; init; }
    public int Seed { get; init; }
    public int? Level { get; init; }
    public int? Bike { get; init; }
    public string Ads { get; init; } = "realistic";

    /// <summary>What the game itself is told.</summary>
    public StartOptions ToStartOptions() => new()
    {
        Scene = Scene,
        Level = Level,
        Bike = Bike,
        Ads = Ads,
        DataDir = DataDir,
        Seed = Seed,
    };
}
