using System.Text.Json;
using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// One JSON object per frame for the headless runner's trace. Fields are only ever added,
/// never renamed or removed: replays and end-to-end checks read them.
/// </summary>
public static class GameTrace
{
    public static void WriteFrame(Utf8JsonWriter w, World world, long frame)
    {
        w.WriteStartObject();
        w.WriteNumber("frame", frame);
        w.WriteNumber("t", Math.Round(world.Time.time, 4));
        w.WriteString("scene", world.Scenes.ActiveSceneName);
        w.WriteNumber("timeScale", world.Time.timeScale);
        WriteBike(w, world);
        w.WriteEndObject();
    }

    private static void WriteBike(Utf8JsonWriter w, World world)
    {
        // Filled in by the ride: bike = {x, y, angle, crash, crashed, isControllable, onGround, inAir},
        // front_flips, back_flips, score.
    }
}
