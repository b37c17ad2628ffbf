using System.Text.Json;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Replay;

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
        var bike = TracedBike.Find(world);
        WriteBike(w, bike);
        WriteCamera(w, world, bike);
        AdsTrace.Write(w, world);
        WriteLevel(w, world);
        w.WriteString("menuFocus", world.Ui.Focus.Current?.gameObject.Name);
        MenuTrace.Write(w);
        w.WriteEndObject();
    }

    /// <summary>
    /// The level's state: the panel up (-1 for none), revives left, coins, the pending outcomes, the
    /// cash, and the ride's time (game seconds from the end of the countdown; null outside a ride);
    /// the mode-1 level's best time (s, null before its first finish) and the medal it has won, and
    /// whether a replay is being watched.
    /// </summary>
    private static void WriteLevel(Utf8JsonWriter w, World world)
    {
        if (RideClock.current?.RideSeconds is { } seconds) w.WriteNumber("time", Math.Round(seconds, 4));
        else w.WriteNull("time");
        int? level = GameManager.instance != null && ModeSelectionCode.modevalue == 1 ? ModeSelectionCode.industriallevelsnum : null;
        int? best = level is { } n ? BestTimes.Best(world.Prefs, n) : null;
        if (best is { } ms) w.WriteNumber("best", ms / 1000.0);
        else w.WriteNull("best");
        var medal = level is { } l && best is { } b ? MedalTable.Of(l)?.For(b) ?? Medal.None : Medal.None;
        w.WriteString("medal", medal.ToString().ToLowerInvariant());
        w.WriteBoolean("replay", world.Services.Get<ReplayPlayback>() != null);
        if (GhostRider.current is { } ghost)
        {
            w.WriteStartObject("ghost");
            w.WriteNumber("x", Math.Round(ghost.Shown.X, 4));
            w.WriteNumber("y", Math.Round(ghost.Shown.Y, 4));
            w.WriteEndObject();
        }
        else w.WriteNull("ghost");
        w.WriteNumber("panel", GameManager.instance?.ActivePanelIndex ?? -1);
        w.WriteNumber("lives", GameManager.total_lives);
        w.WriteNumber("coins", GameManager.totalCoinsCount);
        w.WriteBoolean("completeBool", GameManager.completeBool);
        w.WriteBoolean("failBool", GameManager.failBool);
        w.WriteNumber("TOTALSCORE", world.Prefs.GetInt(StoredKeys.Cash));
    }

    /// <summary>Where the main camera is, whether it shows the bike's body above the riding buttons, and the part of the track plane on screen.</summary>
    private static void WriteCamera(Utf8JsonWriter w, World world, TracedBike? bike)
    {
        var camera = world.MainCamera;
        if (camera == null) return;
        var p = camera.gameObject.Position;
        w.WriteStartObject("camera");
        w.WriteNumber("x", Math.Round(p.X, 4));
        w.WriteNumber("y", Math.Round(p.Y, 4));
        w.WriteNumber("z", Math.Round(p.Z, 4));
        w.WriteBoolean("bikeOnScreen", bike is { } b && BikeFraming.OnScreen(camera, DrawnPose.Position(b.Body.gameObject)));
        if (TrackView.Bounds(camera) is { } view)
        {
            w.WriteStartObject("view");
            w.WriteNumber("xMin", Math.Round(view.XMin, 3));
            w.WriteNumber("xMax", Math.Round(view.XMax, 3));
            w.WriteNumber("yMin", Math.Round(view.YMin, 3));
            w.WriteNumber("yMax", Math.Round(view.YMax, 3));
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteBike(Utf8JsonWriter w, TracedBike? traced)
    {
        if (traced is not { } bike) return;
        var p = bike.Body.position;
        w.WriteStartObject("bike");
        w.WriteNumber("x", Math.Round(p.X, 4));
        w.WriteNumber("y", Math.Round(p.Y, 4));
        w.WriteNumber("angle", Math.Round(Motorcycle_Controller.BodyAngleOf(bike.Body), 3));
        w.WriteBoolean("crash", bike.Crash);
        w.WriteBoolean("crashed", bike.Crashed);
        w.WriteBoolean("isControllable", bike.IsControllable);
        w.WriteBoolean("onGround", bike.OnGround);
        w.WriteBoolean("inAir", bike.InAir);
        var drawn = DrawnPose.Position(bike.Body.gameObject);
        w.WriteStartObject("drawn");
        w.WriteNumber("x", Math.Round(drawn.X, 4));
        w.WriteNumber("y", Math.Round(drawn.Y, 4));
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteNumber("front_flips", GameManager.front_flips);
        w.WriteNumber("back_flips", GameManager.back_flips);
        w.WriteNumber("score", bike.Score);
    }
}
