using CrystalLinks.Board;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// The advertising wrapper. With advertising off (this build) its object removes itself when it
/// starts and Next goes straight on to the next level; no call ever reaches a network. With
/// advertising on, the first wrapper of a run initialises the network, survives scene reloads and
/// serves the whole run: a banner while a level is played, a rewarded video when a hint is asked
/// for, and an interstitial on the way to the next level from level FirstLevelWithInterstitial on.
/// </summary>
public sealed class AdsController : Component
{
    public const bool EnableAds = false;

    public const int FirstLevelWithInterstitial = 3;

    /// <summary>Ad units given to the network when it initialises, in this order.</summary>
    public static readonly IReadOnlyList<string> AdUnits = new[] { "rewardedvideo", "interstitial", "banner" };

    /// <summary>The initialised wrapper of this run; empty while advertising is off.</summary>
    public static AdsController? Instance { get; private set; }

    /// <summary>False when play of a level starts; true once a rewarded video granted its reward.</summary>
    public static bool CurrentLevelHasRewarded;

    // The level whose play last started: the interstitial rule looks at the level just played,
    // whatever Next has already stored as the next one.
    private static int _levelPlayed;

    private static bool _keyWarned;

    /// <summary>True once Init has completed on this wrapper.</summary>
    public bool Initialized { get; private set; }

    internal static bool AdsEnabled => ServiceSlot.Current.AdsOn;

    /// <summary>The one network agent that serves every call.</summary>
    internal static IAdsNetwork Network => ServiceSlot.Current.AdsNetwork;

    /// <summary>
    /// The network's application key, from configuration (never from code); null when none is
    /// configured or the configured one is not 8 lowercase hexadecimal characters.
    /// </summary>
    internal static string? AppKey
    {
        get
        {
            var key = ServiceConfig.Get(ServiceConfig.AdsAppKeyName);
            return ServiceKeyFormat.IsAdsAppKey(key) ? key : null;
        }
    }

    public override void Start()
    {
        if (!AdsEnabled)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            // one initialised wrapper serves the whole run; the copy each new scene brings goes
            Scene.Destroy(SceneObject);
            return;
        }
        if (AppKey == null)
        {
            if (!_keyWarned)
            {
                _keyWarned = true;
                DiagnosticLog.Warning(
                    $"ads: no valid advertising key ({ServiceConfig.EnvironmentName(ServiceConfig.AdsAppKeyName)} or " +
                    $"{ServiceConfig.AdsAppKeyName} in {ServiceConfig.FileName}, 8 lowercase hexadecimal characters); the game runs without ads");
            }
            Scene.Destroy(SceneObject);
            return;
        }
        Init();
    }

    public void Init()
    {
        Instance = this;
        SceneManager.KeepAcrossLoads(SceneObject);
        var network = Network;
        network.ShouldTrackNetworkState(true);
        network.Init(AppKey ?? string.Empty, AdUnits);
        network.ValidateIntegration();
        SubscribeEvents();
        network.LoadInterstitial();
        network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        Initialized = true;
    }

    /// <summary>The wrapper lives for the whole run, so these are never removed.</summary>
    public void SubscribeEvents()
    {
        EventManager.onGameStarted += EventManager_onGameStarted;
        EventManager.onHintRequested += EventManager_onHintRequested;
        EventManager.onGameOver += EventManager_onGameOver;
    }

    /// <summary>
    /// The step on the Next path. An interstitial is shown only when advertising runs, the level
    /// just played is at least FirstLevelWithInterstitial, the player has not watched a rewarded
    /// video on it, and the network has one ready; its closed or failed event then moves the game
    /// on. In every other case the next level is ready at once, before this returns.
    /// </summary>
    public static void ShowInterstitial()
    {
        var wrapper = Instance;
        if (!AdsEnabled || wrapper == null || !wrapper.Initialized || wrapper.IsDestroyed)
        {
            ReloadScene();
            return;
        }
        var network = Network;
        if (_levelPlayed >= FirstLevelWithInterstitial && !CurrentLevelHasRewarded && network.IsInterstitialReady())
        {
            // taken off first, so a second Next before the ad is over cannot stack a second move on
            RemoveInterstitialHandlers(network);
            network.InterstitialClosed += OnInterstitialClosed;
            network.InterstitialShowFailed += OnInterstitialShowFailed;
            network.ShowInterstitial();
            return;
        }
        ReloadScene();
    }

    public static void ReloadScene() => EventManager.RaiseOnNextLevelReady();

    public static bool IsRewardedVideoAvailable()
    {
        var wrapper = Instance;
        return AdsEnabled && wrapper != null && wrapper.Initialized && Network.IsRewardedVideoAvailable();
    }

    /// <summary>Shows a rewarded video; availability is not asked first.</summary>
    public void RequestHint()
    {
        var network = Network;
        // one pending reward at most: asking twice must not grant two hints for one video
        network.RewardedVideoRewarded -= HintCallback;
        network.RewardedVideoRewarded += HintCallback;
        network.ShowRewardedVideo();
    }

    public void HintCallback(AdPlacement placement)
    {
        CurrentLevelHasRewarded = true;
        Network.RewardedVideoRewarded -= HintCallback;
        EventManager.RaiseOnHintReady();
    }

    public void EventManager_onGameStarted()
    {
        CurrentLevelHasRewarded = false;
        _levelPlayed = GameVariables.LevelNumber;
        var network = Network;
        network.DisplayBanner();
        if (!network.IsInterstitialReady())
        {
            network.LoadInterstitial();
        }
    }

    public void EventManager_onGameOver(bool isWin) => Network.HideBanner();

    public void EventManager_onHintRequested() => RequestHint();

    public override void OnApplicationPause(bool paused)
    {
        if (Initialized)
        {
            Network.OnApplicationPause(paused);
        }
    }

    static AdsController() => ProcessState.Register(ResetProcessState);

    /// <summary>Back to a fresh process: no wrapper, nothing rewarded.</summary>
    private static void ResetProcessState()
    {
        Instance = null;
        CurrentLevelHasRewarded = false;
        _levelPlayed = 0;
        _keyWarned = false;
    }

    private static void OnInterstitialClosed() => MoveOnAfterInterstitial();

    private static void OnInterstitialShowFailed(AdError error) => MoveOnAfterInterstitial();

    private static void MoveOnAfterInterstitial()
    {
        RemoveInterstitialHandlers(Network);
        ReloadScene();
    }

    private static void RemoveInterstitialHandlers(IAdsNetwork network)
    {
        network.InterstitialClosed -= OnInterstitialClosed;
        network.InterstitialShowFailed -= OnInterstitialShowFailed;
    }
}
