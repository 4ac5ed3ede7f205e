using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>How a text label looks. Screens keep theirs in their Look tables.</summary>
public sealed record LabelStyle(float FontSize, Color Color, TextAlign Align = TextAlign.Center);
