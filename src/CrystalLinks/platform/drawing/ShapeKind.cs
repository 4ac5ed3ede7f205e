namespace CrystalLinks.Platform.Drawing;

/// <summary>The shapes our procedural pictures are made of.</summary>
public enum ShapeKind
{
    Circle,
    Ring,
    Square,
    RoundedSquare,
    Diamond,
    Triangle,
    Hexagon,
    Star,
    Heart,
    Hand,
    Trophy,
    Sparkle,
    Crown,
    Lightbulb,
}
