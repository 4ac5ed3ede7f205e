using System.Collections;
using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Reports the player's progress to the two analytics services, level by level, and once per
/// run where the install came from. The first game scene of a run initialises everything and
/// subscribes the two level handlers for the rest of the run; later scenes change nothing.
/// The component itself only carries the referral report, on an object of its own.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string ReportingObjectName = "AnalyticsController";

    /// <summary>True once the game-analytics service has been initialised in this run.</summary>
    public static bool Initialized { get; private set; }

    /// <summary>The game-analytics application key from configuration: a lowercase UUID, or null.</summary>
    internal static string? AndroidAppKey => ServiceConfig.Get(ServiceConfig.AnalyticsAppKeyName);

    /// <summary>The game-analytics secret key from configuration: 32 letters and digits, or null.</summary>
    internal static string? AndroidSecretKey => ServiceConfig.Get(ServiceConfig.AnalyticsSecretKeyName);

    /// <summary>Called by the game controller each time a game scene is created; only the first call of a run does anything.</summary>
    public static void InitSession()
    {
        if (!Initialized)
        {
            Init();
        }
    }

    public static void Init()
    {
        GameAnalyticsService.Shared.SetEnabledInfoLog(true);
        StartAnalytics();
        SubscribeEvents();
        SendInstallReferrer();
    }

    /// <summary>
    /// Initialises the game-analytics service. Keys that are missing or of the wrong shape are
    /// not passed on; one warning says which, never what they hold, and events are still journalled.
    /// </summary>
    public static void StartAnalytics()
    {
        var appKey = AndroidAppKey;
        var secretKey = AndroidSecretKey;
        var problems = new List<string>();
        Check(appKey, ServiceKeyFormat.IsLowercaseUuid(appKey), ServiceConfig.AnalyticsAppKeyName, "a lowercase UUID (8-4-4-4-12 hexadecimal digits)", problems);
        Check(secretKey, ServiceKeyFormat.IsSecretKey(secretKey), ServiceConfig.AnalyticsSecretKeyName, "32 letters and digits", problems);
        if (problems.Count > 0)
        {
            DiagnosticLog.Write(
                $"analytics: {string.Join("; ", problems)} (set them in the environment or in {ServiceConfig.FileName} in the profile folder); " +
                (Engine.ProfileReadOnly ? "this run keeps no journal, as it may not write the profile" : "events are kept in the local journal only"));
            GameAnalyticsService.Shared.Initialize(null, null);
        }
        else
        {
            GameAnalyticsService.Shared.Initialize(appKey, secretKey);
        }
        Initialized = true;
    }

    /// <summary>Subscribed once per run and never removed: they report every level of the run.</summary>
    public static void SubscribeEvents()
    {
        EventManager.onGameStarted += EventManager_OnGameStarted;
        EventManager.onGameOver += EventManager_OnGameOver;
    }

    /// <summary>The referral report runs on an object of its own that outlives scene reloads until it is done.</summary>
    public static void SendInstallReferrer()
    {
        var holder = Engine.CurrentScene.CreateObject(ReportingObjectName);
        SceneManager.KeepAcrossLoads(holder);
        var reporter = holder.AddComponent<AnalyticsController>();
        reporter.StartCoroutine(reporter.ISendInfo());
    }

    /// <summary>Level start, once per scene: the game controller marks it sent right after this raise.</summary>
    public static void EventManager_OnGameStarted()
    {
        if (GameController.SentCurrentLevelStart)
        {
            return;
        }
        int n = GameVariables.LevelNumber;
        var game = GameAnalyticsService.Shared;
        game.NewDesignEvent("StartLevel", new[] { Pair("LevelID", n) });
        game.SetCurrentLevel(n);
        game.NewProgressionStart(LevelId(n));
        var mobile = MobileAnalyticsService.Instance;
        mobile.ReportEvent("level_start", new[] { Pair("level", (object)n) });
        mobile.SendBufferedEvents();
    }

    /// <summary>Level end: the level just played (Next raises the stored number only later) and its time in whole seconds.</summary>
    public static void EventManager_OnGameOver(bool isWin)
    {
        int n = GameVariables.LevelNumber;
        int t = GameVariables.LevelFinishTime - GameVariables.LevelStartTime;
        var game = GameAnalyticsService.Shared;
        game.NewDesignEvent("EndLevel", new[] { Pair("LevelID", n), Pair("Win", isWin ? 1 : 0), Pair("CompletionTime", t) });
        game.NewProgressionEnd(LevelId(n), isWin, t);
        var mobile = MobileAnalyticsService.Instance;
        mobile.ReportEvent("level_finish", new[]
        {
            Pair("level", (object)n),
            Pair("result", (object)(isWin ? "win" : "lose")),
            Pair("progress", (object)(isWin ? 100 : 0)),
            Pair("time", (object)t),
        });
        mobile.SendBufferedEvents();
    }

    /// <summary>Waits for the install's referrer when it is not known yet, reports it if there is one, then removes its object.</summary>
    public IEnumerator ISendInfo()
    {
        if (InstallReferrerController.InstallReferrerString == null)
        {
            yield return InstallReferrerController.GetInstallReferrerInfo();
        }
        var details = InstallReferrerController.InstallReferrerString;
        if (!string.IsNullOrEmpty(details))
        {
            GameAnalyticsService.Shared.ReportReferral(new[]
            {
                Pair(ReferralProperty.Medium, GetUtmMedium(details)),
                Pair(ReferralProperty.Content, GetUtmContent(details)),
                Pair(ReferralProperty.Campaign, GetUtmCampaign(details)),
                Pair(ReferralProperty.Source, GetUtmSource(details)),
            });
        }
        Scene.Destroy(SceneObject);
    }

    /// <summary>
    /// Splits "a=1&amp;b=2" into parameters, taken as they stand (no decoding, no trimming, keys
    /// case-sensitive). An item without exactly one "=" is skipped. A key given twice keeps its
    /// first value: the text comes from outside, and one repeated key must not cost the install
    /// its whole attribution.
    /// </summary>
    public static Dictionary<string, string> ParseParameters(string details)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in details.Split('&'))
        {
            var parts = item.Split('=');
            if (parts.Length == 2)
            {
                parameters.TryAdd(parts[0], parts[1]);
            }
        }
        return parameters;
    }

    public string GetUtmSource(string details) => Lookup(details, "utm_source", string.Empty);

    public string GetUtmMedium(string details) => Lookup(details, "utm_medium", "unknown");

    public string GetUtmCampaign(string details) => Lookup(details, "utm_campaign", string.Empty);

    public string GetUtmContent(string details) => Lookup(details, "utm_content", string.Empty);

    static AnalyticsController() => ProcessState.Register(ResetProcessState);

    /// <summary>Back to a fresh process; the bus is emptied separately, so the next first scene subscribes again.</summary>
    private static void ResetProcessState() => Initialized = false;

    private static string Lookup(string details, string key, string missing) =>
        ParseParameters(details).TryGetValue(key, out var value) ? value : missing;

    private static string LevelId(int n) => string.Format(CultureInfo.InvariantCulture, "Level_{0}", n);

    private static KeyValuePair<TKey, TValue> Pair<TKey, TValue>(TKey key, TValue value) => new(key, value);

    private static void Check(string? key, bool wellFormed, string name, string shape, List<string> problems)
    {
        if (key == null)
        {
            problems.Add($"no {name} is configured ({ServiceConfig.EnvironmentName(name)})");
        }
        else if (!wellFormed)
        {
            problems.Add($"the configured {name} is not {shape}");
        }
    }
}
