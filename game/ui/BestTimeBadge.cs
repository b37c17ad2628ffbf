using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Ui;

/// <summary>The riding display of the level's best time, read each time the in-play panel comes up (a finish may have set it).</summary>
public class BestTimeBadge : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() =>
        text.text = ModeSelectionCode.modevalue == 1 ? TimeText.Best(BestTimes.Best(Prefs, ModeSelectionCode.industriallevelsnum)) : "-";
}
