using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Tests.Support;

/// <summary>
/// A network for tests: loads stay outstanding until the test completes or fails them, and a
/// rewarded video plays until the test finishes it. Events still wait for the host's pump.
/// </summary>
public sealed class ScriptedAdNetwork : AdNetwork
{
    private readonly Dictionary<AdPlacement, int> _outstanding = new();
    private readonly Dictionary<AdPlacement, int> _requested = new();

    public ScriptedAdNetwork(GameLog? log = null) : base(log ?? new GameLog()) { }

    /// <summary>Interstitials can be closed at once, so tests need not wait for the close button.</summary>
    protected override double CloseDelaySeconds => 0;

    protected override double? RewardedVideoSeconds => null;

    /// <summary>Loads asked for so far on a placement.</summary>
    public int LoadsRequested(IAdPlacement placement) => _requested.GetValueOrDefault(Own(placement));

    /// <summary>Loads of a placement that have neither completed nor failed.</summary>
    public int OutstandingLoads(IAdPlacement placement) => _outstanding.GetValueOrDefault(Own(placement));

    /// <summary>Finishes the oldest outstanding load of the placement with an ad.</summary>
    public void CompleteLoad(IAdPlacement placement) => LoadSucceeded(TakeOutstanding(placement));

    /// <summary>Fails the oldest outstanding load of the placement with the network's message.</summary>
    public void FailLoad(IAdPlacement placement, string message) => LoadFailed(TakeOutstanding(placement), message);

    /// <summary>The rewarded video on screen plays to its end and reports this reward.</summary>
    public void FinishVideo(string type = "coins", double amount = 10)
    {
        if (!EndVideo(new Reward(type, amount)))
            throw new InvalidOperationException("no rewarded video is playing");
    }

    /// <summary>Every load asked for, in order, as "load UNIT"; a test that checks an order of calls may add its own lines.</summary>
    public List<string> Journal { get; } = new();

    protected override void OnLoadRequested(AdPlacement placement)
    {
        Journal.Add($"load {placement.UnitId}");
        _requested[placement] = _requested.GetValueOrDefault(placement) + 1;
        _outstanding[placement] = _outstanding.GetValueOrDefault(placement) + 1;
    }

    private AdPlacement TakeOutstanding(IAdPlacement placement)
    {
        var own = Own(placement);
        int n = _outstanding.GetValueOrDefault(own);
        if (n == 0) throw new InvalidOperationException($"{own} has no load in flight");
        _outstanding[own] = n - 1;
        return own;
    }

    private AdPlacement Own(IAdPlacement placement) =>
        placement is AdPlacement p && p.Network == this ? p : throw new ArgumentException($"{placement} is not a placement of this network", nameof(placement));
}
