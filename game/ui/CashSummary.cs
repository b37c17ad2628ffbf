using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>The cash this level earned, as the level-complete panel shows it.</summary>
public class CashSummary : Behaviour
{
    public Text text = null!;

    protected override void OnEnable()
    {
        long earned = GameManager.LevelCash + (long)GameManager.FrontFlipCash * GameManager.front_flips
            + (long)GameManager.BackFlipCash * GameManager.back_flips;
        text.text = "+" + earned;
    }
}
