using Stuntlane.Game.Names;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// Under a level's number on the level list: its stars (the most coins a finish of it took), its
/// best time and the medal that time won, read from the store each time its page is shown. A level
/// never finished shows empty stars and no time.
/// </summary>
public class LevelRecord : Behaviour
{
    public int level;
    public Image[] stars = Array.Empty<Image>();
    public Text best = null!;
    public GameObject medal = null!;
    public Image medalDisc = null!;

    protected override void OnEnable()
    {
        int coins = BestTimes.BestCoins(Prefs, level);
        for (int i = 0; i < stars.Length; i++) stars[i].color = i < coins ? Palette.Gold : Palette.StarEmpty;
        int? time = BestTimes.Best(Prefs, level);
        best.text = time is { } ms ? TimeText.Of(ms) : "";
        var won = time is { } t ? MedalTable.Of(level)?.For(t) ?? Medal.None : Medal.None;
        medal.SetActive(won != Medal.None);
        medalDisc.color = TimeText.ColourOf(won);
    }
}
