/*
 * Stands in for the advertising network so that tests can see what was asked of it. Calls made
 * through the interface become text in Calls, in order, and two flags set by the test decide what
 * the availability queries answer. Showing an ad raises no event: the test raises them itself
 * through Reward, Close and FailToShow, which leave no entry in Calls.
 */
using CrystalLinks.Services;

namespace CrystalLinks.Tests.Services;

/// <summary>An advertising network that writes down every call and fires its events when told to.</summary>
internal sealed class FakeAdsNetwork : IAdsNetwork
{
    public readonly List<string> Calls = new();
    public bool InterstitialReady;
    public bool RewardedAvailable = true;

    private Action<AdPlacement>? _rewarded;
    private Action? _closed;
    private Action<AdError>? _showFailed;

    public event Action<AdPlacement> RewardedVideoRewarded
    {
        add => _rewarded += value;
        remove => _rewarded -= value;
    }

    public event Action InterstitialClosed
    {
        add => _closed += value;
        remove => _closed -= value;
    }

    public event Action<AdError> InterstitialShowFailed
    {
        add => _showFailed += value;
        remove => _showFailed -= value;
    }

    /// <summary>
    /// Counts the subscriptions still attached: a handler added twice counts as 2, and once the
    /// last is removed the delegate is null, which gives 0.
    /// </summary>
    public int RewardedHandlers => _rewarded?.GetInvocationList().Length ?? 0;

    public int ClosedHandlers => _closed?.GetInvocationList().Length ?? 0;

    public int ShowFailedHandlers => _showFailed?.GetInvocationList().Length ?? 0;

    public void Reward() => _rewarded?.Invoke(new AdPlacement("DefaultRewardedVideo", "hint", 1));

    public void Close() => _closed?.Invoke();

    public void FailToShow() => _showFailed?.Invoke(new AdError(509, "no fill"));

    public void ShouldTrackNetworkState(bool track) => Calls.Add($"ShouldTrackNetworkState({track})");

    /// <summary>
    /// Ad units are joined by commas, so key k with units a and b is recorded as Init(k: a,b).
    /// </summary>
    public void Init(string appKey, IReadOnlyList<string> adUnits) => Calls.Add($"Init({appKey}: {string.Join(",", adUnits)})");

    public void ValidateIntegration() => Calls.Add("ValidateIntegration");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    /// <summary>
    /// Asking is recorded too, so an expected call list has to include the query as well as any
    /// show after it.
    /// </summary>
    public bool IsInterstitialReady()
    {
        Calls.Add("IsInterstitialReady");
        return InterstitialReady;
    }

    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void LoadBanner(BannerSize size, BannerPosition position) => Calls.Add($"LoadBanner({size}, {position})");

    public void DisplayBanner() => Calls.Add("DisplayBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");

    public bool IsRewardedVideoAvailable()
    {
        Calls.Add("IsRewardedVideoAvailable");
        return RewardedAvailable;
    }

    public void OnApplicationPause(bool paused) => Calls.Add($"OnApplicationPause({paused})");
}
