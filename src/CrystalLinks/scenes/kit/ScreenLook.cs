namespace CrystalLinks.Scenes.Kit;

/// <summary>What a screen or a card made of rows has around its frames: the dimmed screen behind a card, and its keyboard.</summary>
public sealed record ScreenLook
{
    /// <summary>A card's dimmed screen behind it, which takes every press; none for a screen.</summary>
    public ImageStyle? Dim { get; init; }

    /// <summary>
    /// The keyboard goes round the controls in row order, with a ring on the one it is on. Off
    /// where the keys are the board's (the level screen): its buttons have keys of their own.
    /// </summary>
    public bool Focus { get; init; } = true;

    /// <summary>On top, it takes every key (a card); off, the keys it has no use for go on to the screen (a tool screen).</summary>
    public bool Covers { get; init; } = true;

    /// <summary>The control focused each time it shows, counted in row order.</summary>
    public int InitialFocus { get; init; }

    public ImageStyle Ring { get; init; } = UiLook.FocusRingStyle;

    public float RingMargin { get; init; } = UiLook.FocusMargin;
}
