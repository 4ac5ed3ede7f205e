using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Our mobile-analytics layer: named events with a parameter map, buffered until sent. What
/// is sent goes to the journal, in the order it was reported.
/// </summary>
public sealed class MobileAnalyticsService
{
    public const string ServiceName = "mobile-analytics";

    private static MobileAnalyticsService? _instance;

    private readonly AnalyticsJournal _journal;
    private readonly List<(string Name, KeyValuePair<string, object>[] Parameters)> _buffer = new();

    public MobileAnalyticsService(AnalyticsJournal journal)
    {
        _journal = journal;
    }

    /// <summary>The service's shared instance, ready to use without activation of its own.</summary>
    public static MobileAnalyticsService Instance => _instance ??= new MobileAnalyticsService(AnalyticsJournal.Shared);

    public int BufferedCount => _buffer.Count;

    /// <summary>Parameter values are integers or text.</summary>
    public void ReportEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        _buffer.Add((eventName, parameters.ToArray()));

    /// <summary>Sends every buffered event now.</summary>
    public void SendBufferedEvents()
    {
        foreach (var (name, parameters) in _buffer)
        {
            _journal.Append(ServiceName, name, parameters);
        }
        _buffer.Clear();
    }

    static MobileAnalyticsService() => ProcessState.Register(ResetProcessState);

    private static void ResetProcessState() => _instance = null;
}
