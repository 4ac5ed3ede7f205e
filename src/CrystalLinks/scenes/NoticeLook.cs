using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>The card that tells the player once that the settings file could not be read: over the top of any screen.</summary>
public static class NoticeLook
{
    public static readonly ImageStyle CardStyle = new(Palette.Card) { Border = Palette.Gold, BorderWidth = 3, Roundness = 0.2f };

    public static readonly LabelStyle TextStyle = new(27, Palette.Moonlight) { Height = 146 };

    public static readonly FrameLook Card = new() { X = 24, Width = 672, Top = 18, Padding = 24, PaddingTop = 12, PaddingBottom = 12, Panel = CardStyle };

    public static readonly ScreenLook Screen = new() { Focus = false };
}
