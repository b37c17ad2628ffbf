using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The running time of the ride, on the in-play panel: game time counts while that panel is up, so
/// the countdown, a pause, a crash and the finish leave it standing, and a full-screen ad, which
/// stops the game, stops it too. Shown as minutes and seconds.
/// </summary>
public class RideClock : Behaviour
{
    /// <summary>The clock of the level that is running, for the trace; null outside a level.</summary>
    public static RideClock? current;

    public Text text = null!;
    public float seconds;

    /// <summary>False until the countdown has ended and the ride begun.</summary>
    public bool started;

    private int _shown = -1;

    /// <summary>The ride's time so far, or null before the ride has begun.</summary>
    public float? RideSeconds => started ? seconds : null;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    internal static void ResetStatics() => current = null;

    protected override void Update()
    {
        started = true;
        seconds += Time.deltaTime;
        int whole = (int)seconds;
        if (whole == _shown) return;
        _shown = whole;
        text.text = Format(seconds);
    }

    public static string Format(float seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 60}:{whole % 60:00}";
    }
}
