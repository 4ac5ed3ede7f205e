using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Everything the services reach outside the game, in one place: the advertising network, the
/// install-referrer service, the process environment the service settings are read from, and
/// whether advertising runs at all. A run uses the build's own, as a fresh slot has them.
///
/// A test gives its fakes through ServiceTestSeams before the scene that needs them loads;
/// Engine.Reset puts the build's own back, so no fake outlives its test.
/// </summary>
public sealed record ServiceSlot
{
    static ServiceSlot() => ProcessState.Register(() => Current = new ServiceSlot());

    /// <summary>What the services use now.</summary>
    public static ServiceSlot Current { get; internal set; } = new();

    /// <summary>The network every ad call goes to; this build has none, so its own answers nothing.</summary>
    public IAdsNetwork AdsNetwork { get; init; } = new SilentAdsNetwork();

    /// <summary>Where the install came from: the --referrer option, else the InstallReferrer setting.</summary>
    public IInstallReferrerClient ReferrerClient { get; init; } = new InstallReferrerClient();

    /// <summary>Reads one variable of the process environment (service settings come from there first).</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>Advertising runs: the build's switch, or a test that drives the enabled path without a build that ships ads.</summary>
    public bool AdsOn { get; init; } = AdsController.EnableAds;
}
