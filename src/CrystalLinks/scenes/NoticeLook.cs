using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>The card that tells the player once that the settings file could not be read: over the top of any screen.</summary>
public static class NoticeLook
{
    public static readonly UiRect Card = new(24, 18, 672, 170);

    /// <summary>Inside the card.</summary>
    public static readonly UiRect Text = new(24, 12, 624, 146);

    public static readonly ImageStyle CardStyle = new(Palette.Card) { Border = Palette.Gold, BorderWidth = 3, Roundness = 0.2f };

    public static readonly LabelStyle TextStyle = new(27, Palette.Moonlight);
}
