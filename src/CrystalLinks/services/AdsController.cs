using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Services;

/// <summary>The advertising wrapper. Advertising is off in this build: Next goes straight on.</summary>
public sealed class AdsController : Component
{
    public const bool EnableAds = false;

    /// <summary>The step on the Next path: with advertising off, the next level is ready at once.</summary>
    public static void ShowInterstitial() => EventManager.RaiseOnNextLevelReady();
}
