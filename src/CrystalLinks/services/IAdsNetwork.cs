namespace CrystalLinks.Services;

/// <summary>
/// What the ad wrapper needs of an advertising network: one shared agent with interstitial,
/// rewarded-video and banner units, and three events the wrapper adds handlers to and removes
/// them from.
/// </summary>
public interface IAdsNetwork
{
    /// <summary>A rewarded video granted its reward.</summary>
    event Action<AdPlacement> RewardedVideoRewarded;

    /// <summary>The interstitial on screen was closed.</summary>
    event Action InterstitialClosed;

    /// <summary>The interstitial could not be shown.</summary>
    event Action<AdError> InterstitialShowFailed;

    void ShouldTrackNetworkState(bool track);

    void Init(string appKey, IReadOnlyList<string> adUnits);

    void ValidateIntegration();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    void LoadBanner(BannerSize size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    void ShowRewardedVideo();

    bool IsRewardedVideoAvailable();

    void OnApplicationPause(bool paused);
}
