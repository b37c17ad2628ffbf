using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Game.Replay;

/// <summary>
/// One ride of a mode-1 level as it can be ridden again: the level, bike and seed, the program
/// that rode it, the state the ride began from (the clock, what the input and the pointer carried
/// in, the stored values the ride reads) and, frame by frame, what the game was given.
/// </summary>
public sealed class Replay
{
    public required string ProgramVersion { get; init; }
    public required int Level { get; init; }
    public required int Bike { get; init; }
    public required int Seed { get; init; }
    public required ClockReading Clock { get; init; }
    public required InputCarry Carry { get; init; }
    /// <summary>Where the mouse pointer last was for the key focus, canvas pixels; null if it never was.</summary>
    public required Vector2? FocusPointer { get; init; }
    /// <summary>The stored values the ride reads, as they stood when it began.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Stored { get; init; }
    /// <summary>The ride's time in milliseconds when it reached the finish; null for a ride that did not.</summary>
    public int? FinishMilliseconds { get; set; }
    /// <summary>Coins collected by the end of the ride.</summary>
    public int Coins { get; set; }
    public List<ReplayFrame> Frames { get; init; } = new();
    /// <summary>The bike's body every <see cref="GhostPose.Interval"/> of ride time, for the ghost of this ride.</summary>
    public List<GhostPose> Poses { get; init; } = new();

    /// <summary>The version of this program, which a replay must have been recorded by to ride the same.</summary>
    public static string CurrentProgramVersion { get; } =
        typeof(Replay).Assembly.GetName().Version?.ToString() ?? "0";
}
