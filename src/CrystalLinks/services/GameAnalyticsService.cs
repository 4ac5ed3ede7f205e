using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Our game-analytics layer: custom events with integer parameters, progression events, the
/// current level and the install's referral, all delivered to the journal. The keys it is
/// initialised with stay in memory; they are never journalled or logged.
/// </summary>
public sealed class GameAnalyticsService
{
    public const string ServiceName = "game-analytics";

    private static GameAnalyticsService? _shared;

    private readonly AnalyticsJournal _journal;
    private bool _infoLog;
    private bool _hasKeys;

    public GameAnalyticsService(AnalyticsJournal journal)
    {
        _journal = journal;
    }

    public static GameAnalyticsService Shared => _shared ??= new GameAnalyticsService(AnalyticsJournal.Shared);

    /// <summary>True once Initialize has been called, with or without usable keys.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>With info logging on, every event sent is also written to the diagnostic log (names and numbers only).</summary>
    public void SetEnabledInfoLog(bool enabled)
    {
        _infoLog = enabled;
        Send("logging", P("enabled", enabled));
    }

    /// <summary>Null keys start the service without an account: events are journalled on this device only.</summary>
    public void Initialize(string? appKey, string? secretKey)
    {
        _hasKeys = appKey != null && secretKey != null;
        IsInitialized = true;
        Send("initialize", P("keys", _hasKeys ? "configured" : "none"));
    }

    public void NewDesignEvent(string eventName, IReadOnlyList<KeyValuePair<string, int>> parameters) =>
        Send(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)).ToArray());

    public void SetCurrentLevel(int level) => Send("current_level", P("level", level));

    public void NewProgressionStart(string progression) => Send("progression_start", P("id", progression));

    public void NewProgressionEnd(string progression, bool success, long durationSeconds) =>
        Send("progression_end", P("id", progression), P("success", success), P("duration", durationSeconds));

    /// <summary>The map is reported in the order given.</summary>
    public void ReportReferral(IReadOnlyList<KeyValuePair<ReferralProperty, string>> referral) =>
        Send("referral", referral.Select(p => new KeyValuePair<string, object>(p.Key.ToString().ToLowerInvariant(), p.Value)).ToArray());

    static GameAnalyticsService() => ProcessState.Register(ResetProcessState);

    private static void ResetProcessState() => _shared = null;

    private static KeyValuePair<string, object> P(string name, object value) => new(name, value);

    private void Send(string eventName, params KeyValuePair<string, object>[] parameters)
    {
        _journal.Append(ServiceName, eventName, parameters);
        if (_infoLog)
        {
            // the echo is for whoever fixes the game: built only when --verbose shows it
            DiagnosticLog.Debug(() => $"{ServiceName}: {eventName} {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}".TrimEnd());
        }
    }
}
