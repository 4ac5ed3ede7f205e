namespace CrystalLinks.Platform.Events;

/// <summary>
/// A set of named events, kept in the order they were declared. Declaring an event is all it
/// takes: counting, listing and emptying the bus cover it from then on.
/// </summary>
public sealed class EventBus
{
    private readonly List<IBusEvent> _events = new();
    private readonly List<string> _names = new();

    /// <summary>A new event of this bus; declare them in a static initializer, in the order they should be listed.</summary>
    public BusEvent<THandler> Declare<THandler>(string name) where THandler : Delegate
    {
        if (_names.Contains(name))
        {
            throw new ArgumentException($"the bus already has an event \"{name}\"", nameof(name));
        }
        var declared = new BusEvent<THandler>(name);
        _events.Add(declared);
        _names.Add(name);
        return declared;
    }

    /// <summary>The events' names, in declaration order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>How many handlers one event holds, by its name.</summary>
    public int HandlerCount(string name) =>
        _events.Find(e => e.Name == name)?.Count ?? throw new ArgumentException($"no event \"{name}\" on the bus", nameof(name));

    /// <summary>Handlers on the whole bus.</summary>
    public int TotalHandlerCount => _events.Sum(e => e.Count);

    /// <summary>Empties every event.</summary>
    public void Clear()
    {
        foreach (var e in _events)
        {
            e.Clear();
        }
    }
}
