using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>The main menu's count of the medals won over the levels: gold, silver and bronze, counted from the best times each time the menu opens.</summary>
public class MedalTally : Behaviour
{
    public Text gold = null!, silver = null!, bronze = null!;

    protected override void OnEnable()
    {
        var count = Count(Prefs);
        gold.text = count[Medal.Gold].ToString();
        silver.text = count[Medal.Silver].ToString();
        bronze.text = count[Medal.Bronze].ToString();
    }

    public static Dictionary<Medal, int> Count(Engine.Store.IPrefs prefs)
    {
        var count = Enum.GetValues<Medal>().ToDictionary(m => m, _ => 0);
        for (int level = 1; level <= LevelFiles.LevelCount; level++)
            if (BestTimes.Best(prefs, level) is { } ms && MedalTable.Of(level) is { } times) count[times.For(ms)]++;
        return count;
    }
}
