using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>The ride's time, as the level-complete panel shows it: to the hundredth, as best times are kept.</summary>
public class RideTimeSummary : Behaviour
{
    public Text text = null!;
    public RideClock clock = null!;

    protected override void OnEnable() => text.text = TimeText.Of(Level.BestTimes.Milliseconds(clock.seconds));
}
