using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The running time of the ride, on the in-play panel: game time counts while that panel is up, so
/// the countdown, a pause, a crash and the finish leave it standing. Shown as minutes and seconds.
/// </summary>
public class RideClock : Behaviour
{
    public Text text = null!;
    public float seconds;
    private int _shown = -1;

    protected override void Update()
    {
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
