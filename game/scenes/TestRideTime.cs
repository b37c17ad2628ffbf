using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// Keeps the finish time of a test ride of a saved course from its start as the course's best
/// when it beats the one stored (under <see cref="BestTimes.CourseKey"/>).
/// </summary>
public sealed class TestRideTime : Behaviour
{
    private bool _kept;

    protected override void Update()
    {
        if (_kept || TestRide.TimedCourse is not { } course || GameManager.instance is not { } manager) return;
        if (manager.ActivePanelIndex != GameManager.CompletePanel || RideClock.current?.RideSeconds is not { } seconds) return;
        _kept = true;
        int ms = BestTimes.Milliseconds(seconds);
        if (ms > 0 && (BestTimes.Best(Prefs, course) is not { } best || ms < best)) Prefs.SetInt(BestTimes.CourseKey(course), ms);
    }
}
