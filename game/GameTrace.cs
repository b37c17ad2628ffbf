using System.Text.Json;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;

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
        AdsTrace.Write(w, world);
        WriteLevel(w, world);
        w.WriteEndObject();
    }

    /// <summary>The level's state: the panel up (-1 for none), revives left, coins, the pending outcomes and the cash.</summary>
    private static void WriteLevel(Utf8JsonWriter w, World world)
    {
        w.WriteNumber("panel", GameManager.instance?.ActivePanelIndex ?? -1);
        w.WriteNumber("lives", GameManager.total_lives);
        w.WriteNumber("coins", GameManager.totalCoinsCount);
        w.WriteBoolean("completeBool", GameManager.completeBool);
        w.WriteBoolean("failBool", GameManager.failBool);
        w.WriteNumber("TOTALSCORE", world.Prefs.GetInt("TOTALSCORE"));
    }

    private static void WriteBike(Utf8JsonWriter w, World world)
    {
        var bike = world.FindObjectOfType<Motorcycle_Controller>();
        if (bike == null) return;
        var p = bike.body.position;
        w.WriteStartObject("bike");
        w.WriteNumber("x", Math.Round(p.X, 4));
        w.WriteNumber("y", Math.Round(p.Y, 4));
        w.WriteNumber("angle", Math.Round(bike.BodyAngle, 3));
        w.WriteBoolean("crash", Motorcycle_Controller.crash);
        w.WriteBoolean("crashed", Motorcycle_Controller.crashed);
        w.WriteBoolean("isControllable", Motorcycle_Controller.isControllable);
        w.WriteBoolean("onGround", bike.onGround);
        w.WriteBoolean("inAir", bike.inAir);
        w.WriteEndObject();
        w.WriteNumber("front_flips", GameManager.front_flips);
        w.WriteNumber("back_flips", GameManager.back_flips);
        w.WriteNumber("score", Motorcycle_Controller.score);
    }
}
