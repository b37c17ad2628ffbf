using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>Shows the coins collected in this level out of the three a level holds.</summary>
public class CoinCounter : Behaviour
{
    private const int CoinsPerLevel = 3;

    public Text text = null!;
    private int _shown = -1;

    protected override void Update()
    {
        if (GameManager.totalCoinsCount == _shown) return;
        _shown = GameManager.totalCoinsCount;
        text.text = $"{_shown}/{CoinsPerLevel}";
    }
}
