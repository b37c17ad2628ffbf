namespace Stuntlane.Game;

/// <summary>What the command line asked the game to start with.</summary>
public sealed record StartOptions
{
    /// <summary>Scene to start in; null starts the normal way.</summary>
    public string? Scene { get; init; }
    /// <summary>Level of mode 1 to start straight away (1 to 100), skipping the menus.</summary>
    public int? Level { get; init; }
    /// <summary>Bike of the garage to ride (0 to 13).</summary>
    public int? Bike { get; init; }
    /// <summary>Behaviour of the simulated ad network: "instant", "realistic" or "nofill".</summary>
    public string Ads { get; init; } = "realistic";
    /// <summary>Folder of the store and the settings file.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; }
    /// <summary>A course file opened from the command line, read whole: the game starts in the editor with it.</summary>
    public Editor.CourseDocument? Course { get; init; }
    /// <summary>The name the course's file gives it, when that is a plain course name.</summary>
    public string? CourseName { get; init; }
}
