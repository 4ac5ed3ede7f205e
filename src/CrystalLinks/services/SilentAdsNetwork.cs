using CrystalLinks.Platform.Log;

namespace CrystalLinks.Services;

/// <summary>
/// The network used when advertising is switched on but the build carries no real network:
/// it shows nothing, has nothing ready and never raises its events. It says so once, so a
/// build that was meant to show ads does not fail quietly.
/// </summary>
public sealed class SilentAdsNetwork : IAdsNetwork
{
    private bool _announced;

    // Nothing is ever shown, so nothing is ever raised; the accessors only keep the contract.
    public event Action<AdPlacement> RewardedVideoRewarded
    {
        add { }
        remove { }
    }

    public event Action InterstitialClosed
    {
        add { }
        remove { }
    }

    public event Action<AdError> InterstitialShowFailed
    {
        add { }
        remove { }
    }

    public void ShouldTrackNetworkState(bool track) => Announce();

    public void Init(string appKey, IReadOnlyList<string> adUnits) => Announce();

    public void ValidateIntegration() => Announce();

    public void LoadInterstitial() => Announce();

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial() => Announce();

    public void LoadBanner(BannerSize size, BannerPosition position) => Announce();

    public void DisplayBanner() => Announce();

    public void HideBanner() => Announce();

    public void ShowRewardedVideo() => Announce();

    public bool IsRewardedVideoAvailable() => false;

    public void OnApplicationPause(bool paused) => Announce();

    private void Announce()
    {
        if (_announced)
        {
            return;
        }
        _announced = true;
        DiagnosticLog.Warning("ads: advertising is switched on, but this build has no advertising network; no ads will be shown");
    }
}
