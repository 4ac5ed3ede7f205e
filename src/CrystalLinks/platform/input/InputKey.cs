namespace CrystalLinks.Platform;

/// <summary>Keys the game listens for beyond typing into a text field.</summary>
public enum InputKey
{
    Escape,
    Delete,
}
