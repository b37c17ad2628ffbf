using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Ads;

/// <summary>
/// House ads drawn by the host. A load takes a random time between the settings' bounds and fills
/// at their fill rate (or always, or never, by mode); a rewarded video plays for the settings'
/// length. A placement with a blank unit identifier never fills, as a wrong identifier does on a
/// real network. Its randomness is its own seeded source, so ads never shift the game's random draws.
/// A realistic network is paced as a publisher's frequency cap paces a real one: an interstitial
/// load that finishes within the settings' cap of play time after the last interstitial that filled
/// answers with the normal "no fill". Rewarded videos are the player's choice and never capped.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetwork
{
    public const string NoFillMessage = "No fill";
    public const string NoUnitIdMessage = "Invalid ad unit identifier";

    private readonly AdSettings _settings;
    private readonly AdMode _mode;
    private readonly Random _random;
    private double? _lastInterstitialFill;

    public SimulatedAdNetwork(AdSettings settings, AdMode mode, int seed, GameLog log) : base(log)
    {
        _settings = settings;
        _mode = mode;
        _random = new Random(seed);
    }

    public AdMode Mode => _mode;

    protected override double? RewardedVideoSeconds => _settings.RewardedVideoSeconds;

    protected override void OnLoadRequested(AdPlacement placement)
    {
        // Both draws are made now, so the outcome depends only on the order of requests.
        double span = _settings.LoadSecondsMax - _settings.LoadSecondsMin;
        double delay = _settings.LoadSecondsMin + _random.NextDouble() * span;
        bool fills = _random.NextDouble() < _settings.FillRate;
        if (string.IsNullOrWhiteSpace(placement.UnitId))
        {
            At(Clock + (_mode == AdMode.Instant ? 0 : delay), () => LoadFailed(placement, NoUnitIdMessage));
            return;
        }
        switch (_mode)
        {
            case AdMode.Instant:
                At(Clock, () => LoadSucceeded(placement));
                break;
            case AdMode.NoFill:
                At(Clock + delay, () => LoadFailed(placement, NoFillMessage));
                break;
            default:
                At(Clock + delay, () =>
                {
                    if (fills && !Capped(placement)) Fill(placement);
                    else LoadFailed(placement, NoFillMessage);
                });
                break;
        }
    }

    /// <summary>True for an interstitial that would fill within the cap of the last one.</summary>
    private bool Capped(AdPlacement placement) =>
        placement is InterstitialAd && _settings.InterstitialCapSeconds > 0 && _lastInterstitialFill is { } last
        && PlayClock - last < _settings.InterstitialCapSeconds - ClockTolerance;

    private void Fill(AdPlacement placement)
    {
        if (placement is InterstitialAd) _lastInterstitialFill = PlayClock;
        LoadSucceeded(placement);
    }
}
