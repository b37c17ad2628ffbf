using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The level-complete panel keeps a finish of mode 1 and gives its account: the level's best with "NEW BEST" when this ride set it, the medal the ride won and the time the
/// next medal needs. Other modes have no best times or medals: the rows say "-" and the medal is hidden.
/// </summary>
public class FinishSummary : Behaviour
{
    public Text best = null!;
    public GameObject newBest = null!;
    public GameObject medal = null!;
    public Image medalDisc = null!;
    public Text medalName = null!;
    public Text next = null!;

    public RideClock clock = null!;

    protected override void OnEnable()
    {
        var finish = ModeSelectionCode.modevalue == 1 ? Keep(ModeSelectionCode.industriallevelsnum) : null;
        newBest.SetActive(finish?.NewBest == true);
        best.text = finish != null ? TimeText.Of(finish.Best) : "-";
        var times = finish != null ? MedalTable.Of(finish.Level) : null;
        medal.SetActive(times != null);
        if (finish == null || times == null) return;
        var won = times.For(finish.Milliseconds);
        medalDisc.color = TimeText.ColourOf(won);
        medalName.text = won == Medal.None ? "NO MEDAL" : TimeText.Name(won);
        next.text = times.Next(finish.Milliseconds) is { } n ? $"{TimeText.Name(n.Medal)} {TimeText.Of(n.Milliseconds)}" : "TOP MEDAL";
    }

    /// <summary>The finish is kept as the panel comes up: its time and coins land in the store together.</summary>
    private BestTimes.Finish Keep(int level)
    {
        BestTimes.Finish? finish = null;
        Prefs.WriteTogether(() => finish = BestTimes.Keep(Prefs, level, BestTimes.Milliseconds(clock.seconds), GameManager.totalCoinsCount));
        return finish!;
    }
}
