using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>The cash this level earned, as the level-complete panel shows it.</summary>
public class CashSummary : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() =>
        text.text = "+" + GameManager.CashEarned(GameManager.front_flips, GameManager.back_flips);
}
