namespace CrystalLinks.Platform.Scenes;

/// <summary>
/// A value that each copy of a template gets its own clone of (a line's material, for one),
/// rather than sharing the template's.
/// </summary>
public interface ICopyOnInstantiate
{
    object CloneForInstance();
}
