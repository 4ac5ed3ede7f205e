/*
 * Checks how AdsController ties game events to an advertising network, using a FakeAdsNetwork that
 * records its calls as strings. Start puts the network and the switch into ServiceSlot, sets the
 * key and only then loads a level, since the wrapper is set up during loading. The tests raise
 * game events or call the wrapper's static methods, let the fake grant a reward or end an
 * interstitial, and compare the recorded calls and remaining handlers. Whatever advertising does,
 * asking for the next level must lead to exactly one onNextLevelReady.
 */
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Services;

namespace CrystalLinks.Tests.Services;

public sealed class AdsControllerTests
{
    /// <summary>
    /// The accepted form uses lower-case letters. The same characters in upper case serve as the
    /// invalid key in the test for a malformed one.
    /// </summary>
    private const string AdsKey = "0a1b2c3d";

    /// <summary>
    /// The calls expected while the wrapper starts, in this exact order. Tests use the array's
    /// length to separate them from the calls that follow.
    /// </summary>
    private static readonly string[] _initCalls =
    {
        "ShouldTrackNetworkState(True)",
        $"Init({AdsKey}: rewardedvideo,interstitial,banner)",
        "ValidateIntegration",
        "LoadInterstitial",
        "LoadBanner(Standard, Bottom)",
    };

    /// <summary>A process with a fake network; with on, advertising is switched on and a key is configured.</summary>
    private static (ServiceKit Kit, FakeAdsNetwork Network) Start(bool on, int level = 1)
    {
        var kit = ServiceKit.Create();
        var network = new FakeAdsNetwork();
        ServiceTestSeams.Use(ServiceSlot.Current with { AdsNetwork = network, AdsOn = on });
        if (on)
        {
            // The key is set only when advertising is on, and before LoadGame, because the
            // configuration is read during loading.
            kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AdsAppKeyName)] = AdsKey;
        }
        kit.LoadGame(level);
        return (kit, network);
    }

    /// <summary>
    /// Counts how often onNextLevelReady is raised while act runs. The event is static, so the
    /// handler is removed in a finally block; left behind after a failed act, it would stay
    /// subscribed during later tests.
    /// </summary>
    private static int CountNextLevelReady(Action act)
    {
        int raised = 0;
        EventManager.OnNextLevelReady count = () => raised++;
        EventManager.onNextLevelReady += count;
        try
        {
            act();
        }
        finally
        {
            EventManager.onNextLevelReady -= count;
        }
        return raised;
    }

    [Fact]
    public void Switched_off_the_wrapper_is_gone_after_its_first_frame_in_every_scene_and_no_call_reaches_the_network()
    {
        var (kit, network) = Start(on: false);
        // A tuple cannot be declared with using, so this second variable exists only to dispose
        // the kit when the test ends.
        using var _ = kit;
        // Two scenes are played because the wrapper object must be missing after each load, not
        // just after the first.
        for (int scene = 0; scene < 2; scene++)
        {
            Assert.Null(kit.H.Scene.FindObjectOfType<AdsController>(includeInactive: true));
            Assert.DoesNotContain(kit.H.Scene.Roots, r => r.Name == "Ads");
            kit.EnsurePlaying();
            EventManager.RaiseOnHintRequested();
            Assert.False(AdsController.IsRewardedVideoAvailable());
            while (kit.Misplaced().Count > 0)
            {
                kit.DragOneHome();
            }
            // With no wrapper alive, ShowInterstitial has to raise the event itself, or the Next
            // button would lead nowhere.
            Assert.Equal(1, CountNextLevelReady(AdsController.ShowInterstitial));
            kit.LoadGame(GameVariables.LevelNumber + 1);
        }
        Engine.SetPaused(true);

        Assert.Null(AdsController.Instance);
        Assert.Empty(network.Calls);
    }

    [Fact]
    public void Switched_on_without_a_valid_key_it_warns_once_and_the_game_runs_without_ads()
    {
        var kit = ServiceKit.Create();
        using var _ = kit;
        var network = new FakeAdsNetwork();
        ServiceTestSeams.Use(ServiceSlot.Current with { AdsNetwork = network, AdsOn = true });
        kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AdsAppKeyName)] = "0A1B2C3D";
        kit.LoadGame(3);
        // The second load shows that the warning belongs to the process and is not repeated for
        // each scene.
        kit.LoadGame(4);

        Assert.Null(kit.H.Scene.FindObjectOfType<AdsController>(includeInactive: true));
        Assert.Equal(1, CountNextLevelReady(AdsController.ShowInterstitial));
        Assert.Empty(network.Calls);
        var warning = Assert.Single(kit.H.Log, l => l.StartsWith("ads:", StringComparison.Ordinal));
        // Case is ignored, so the key may not appear in the warning in a normalised form either.
        Assert.DoesNotContain("0A1B2C3D", warning, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Switched_on_one_wrapper_initialises_in_order_and_serves_the_whole_run()
    {
        var (kit, network) = Start(on: true);
        using var _ = kit;
        Assert.Equal(_initCalls, network.Calls.Take(_initCalls.Length));
        var wrapper = AdsController.Instance!;
        Assert.True(wrapper.Initialized);

        kit.EnsurePlaying();
        // What starting to play adds after the initial calls. The fake has no interstitial ready
        // yet, so the wrapper asks for one to be loaded.
        Assert.Equal(new[] { "DisplayBanner", "IsInterstitialReady", "LoadInterstitial" }, network.Calls.Skip(_initCalls.Length));
        EventManager.RaiseOnGameOver(true);
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        Assert.Equal(new[] { "HideBanner", "OnApplicationPause(True)", "OnApplicationPause(False)" }, network.Calls.TakeLast(3));

        // The list is emptied so that a second initialisation in the next scene would show up in
        // the exact comparison below.
        network.Calls.Clear();
        // With an interstitial already waiting, starting level 2 checks for it but must not load
        // another.
        network.InterstitialReady = true;
        kit.LoadGame(2);
        kit.EnsurePlaying();

        Assert.Same(wrapper, AdsController.Instance);
        Assert.Same(wrapper, Assert.Single(kit.H.Scene.FindObjectsOfType<AdsController>(includeInactive: true)));
        Assert.Equal(new[] { "DisplayBanner", "IsInterstitialReady" }, network.Calls);
        // the wrapper listens once for the whole run; level 2 also has the hint controller listening
        Assert.Equal(2, EventManager.HandlerCount(nameof(EventManager.onHintRequested)));
        Assert.True(AdsController.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_granted_reward_raises_one_hint_and_the_callback_removes_itself()
    {
        var (kit, network) = Start(on: true);
        using var _ = kit;
        kit.EnsurePlaying();
        int hints = 0;
        EventManager.OnHintReady count = () => hints++;
        EventManager.onHintReady += count;

        EventManager.RaiseOnHintRequested();
        EventManager.RaiseOnHintRequested(); // asked twice before the video paid out
        Assert.Equal(new[] { "ShowRewardedVideo", "ShowRewardedVideo" }, network.Calls.TakeLast(2));
        // Two requests reach the network as two calls, but the reward handler is attached once.
        // Two handlers would turn a single reward into two hints.
        Assert.Equal(1, network.RewardedHandlers);
        network.Reward();
        network.Reward(); // a second reward without a new request is not delivered

        Assert.Equal(1, hints);
        Assert.Equal(0, network.RewardedHandlers);
        Assert.True(AdsController.CurrentLevelHasRewarded);
        EventManager.onHintReady -= count;

        // Entering InProcess again starts the level afresh and clears the record that a reward was
        // granted on it.
        kit.Controller.State = GameController.GameState.InProcess;
        Assert.False(AdsController.CurrentLevelHasRewarded);
    }

    // the level just played, whether the network has an interstitial, whether a reward was granted on the level,
    // and how the shown interstitial ends ("closed", "failed"; none when nothing is shown)
    public static TheoryData<int, bool, bool, string?> Interstitials => new()
    {
        { 2, true, false, null },
        { 3, false, false, null },
        { 3, true, true, null },
        { 3, true, false, "closed" },
        { 7, true, false, "failed" },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void Next_shows_an_interstitial_only_by_the_rule_and_either_ending_moves_on_once_leaving_no_handler(int level, bool ready, bool rewarded, string? ending)
    {
        var (kit, network) = Start(on: true, level);
        using var _ = kit;
        kit.EnsurePlaying();
        if (rewarded)
        {
            EventManager.RaiseOnHintRequested();
            network.Reward();
        }
        // Set after play has begun, so that it decides only what ShowInterstitial finds and not
        // what happened at the start of the level.
        network.InterstitialReady = ready;
        // The rule has to judge the level just played. The row for level 2 stores 3 here and must
        // show nothing, while the row for level 3 stores 4 and shows the interstitial.
        GameVariables.LevelNumber = level + 1; // Next stores the next number before it calls the wrapper
        network.Calls.Clear();

        int raised = CountNextLevelReady(AdsController.ShowInterstitial);
        if (ending == null)
        {
            // When nothing is shown, the event is raised within the call itself and no ending
            // handlers are attached.
            Assert.Equal(1, raised);
            Assert.DoesNotContain("ShowInterstitial", network.Calls);
            Assert.Equal(0, network.ClosedHandlers + network.ShowFailedHandlers);
            return;
        }

        // While the interstitial is up the next level has to wait, so nothing is raised until the
        // network reports an ending.
        Assert.Equal(0, raised);
        Assert.Equal("ShowInterstitial", network.Calls.Last());
        Assert.Equal((1, 1), (network.ClosedHandlers, network.ShowFailedHandlers));
        Assert.Equal(0, CountNextLevelReady(AdsController.ShowInterstitial)); // a second Next while the ad is up
        Assert.Equal((1, 1), (network.ClosedHandlers, network.ShowFailedHandlers));

        // The first ending raises the event and takes both handlers off. The two further endings
        // then find no listener, so the total stays 1 for either case.
        raised = CountNextLevelReady(() =>
        {
            if (ending == "closed")
            {
                network.Close();
            }
            else
            {
                network.FailToShow();
            }
            network.Close();
            network.FailToShow();
        });

        Assert.Equal(1, raised);
        Assert.Equal((0, 0), (network.ClosedHandlers, network.ShowFailedHandlers));
    }

    [Fact]
    public void With_no_network_in_the_build_the_switch_on_says_so_once_and_next_still_moves_on()
    {
        var kit = ServiceKit.Create();
        using var _ = kit;
        // Only the switch is changed and no fake is supplied, so the wrapper runs with the network
        // that the slot already holds.
        ServiceTestSeams.Use(ServiceSlot.Current with { AdsOn = true });
        kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AdsAppKeyName)] = AdsKey;
        kit.LoadGame(5);
        kit.EnsurePlaying();
        EventManager.RaiseOnHintRequested();

        // The wrapper still counts as initialised, and a hint request on it must pass without an
        // exception.
        Assert.True(AdsController.Instance!.Initialized);
        Assert.Equal(1, CountNextLevelReady(AdsController.ShowInterstitial));
        Assert.Single(kit.H.Log, l => l.StartsWith("ads:", StringComparison.Ordinal));
        Assert.DoesNotContain(kit.H.Log, l => l.Contains(AdsKey, StringComparison.Ordinal));
    }
}
