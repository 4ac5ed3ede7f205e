namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// A field the scene builder must set: the component cannot do its job without it. The engine
/// checks every such field once, when the component wakes, and stops with an error that names
/// the component, its object and the field, so a wiring slip shows at once instead of as a
/// control that silently does nothing. Declare the field non-nullable (<c>= null!</c>) and use
/// it without null checks. A wiring field a component can do without is nullable instead, and
/// its comment says what the component does when it is absent.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute : Attribute
{
}
