using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>
/// Compares the trace of a ride with the trace of its replay, frame for frame. The frame numbers
/// count from different starts, and a replay shows no ads and says it is one, so those three fields are left out.
/// </summary>
public static class TraceMatch
{
    private static string Comparable(string line)
    {
        var node = JsonNode.Parse(line)!.AsObject();
        node.Remove("frame");
        node.Remove("ads");
        node.Remove("replay");
        return node.ToJsonString();
    }

    /// <summary>Asserts the replay's trace equals the ride's from <paramref name="rideStart"/> on, every frame of the replay.</summary>
    public static void Same(string[] ride, string[] replay, int rideStart)
    {
        Assert.True(replay.Length > 0, "the replay traced no frame");
        Assert.True(ride.Length - rideStart >= replay.Length, $"the replay has {replay.Length} frames, the ride only {ride.Length - rideStart}");
        for (int i = 0; i < replay.Length; i++)
        {
            string expected = Comparable(ride[rideStart + i]), actual = Comparable(replay[i]);
            Assert.True(expected == actual, $"frame {i} of the replay differs from the ride:\nride:   {expected}\nreplay: {actual}");
        }
    }

    public static JsonElement Line(string line) => JsonDocument.Parse(line).RootElement;
}
