namespace CrystalLinks.Platform.Input;

/// <summary>
/// One key that went down, with the modifiers held at that moment; Repeat is the keyboard's own
/// repeat while the key is held.
/// </summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false)
{
    /// <summary>The key with no modifier but Shift (which only changes what a letter types).</summary>
    public bool IsPlain(Key key) => Key == key && (Modifiers & ~KeyModifiers.Shift) == KeyModifiers.None;

    public bool Has(KeyModifiers modifier) => (Modifiers & modifier) == modifier;
}
