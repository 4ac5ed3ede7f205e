namespace CrystalLinks.Platform.Events;

/// <summary>What a bus needs of each of its events, whatever the handler type.</summary>
internal interface IBusEvent
{
    string Name { get; }

    int Count { get; }

    void Clear();
}
