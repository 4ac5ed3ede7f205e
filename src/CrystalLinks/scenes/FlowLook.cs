using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// Layout and colours of the menus, the heading and the level-end screens. Interface rectangles
/// are reference pixels (720 x 1280, y down); world places are in the game camera's units.
/// </summary>
public static class FlowLook
{
    /// <summary>The world point shown at a reference pixel (80 pixels a unit, board centre at y 770).</summary>
    public static Vector3 World(float referenceX, float referenceY) =>
        new((referenceX - 360f) / 80f, (770f - referenceY) / 80f, 0f);

    // ---- drawing order above the board: hand < congratulation card < start menu ----

    public const int HandOrder = 40;
    public const int CongratCardOrder = 60;
    public const int CongratGlowOrder = 61;
    public const int MenuBackOrder = 200;
    public const int MenuGlowOrder = 201;
    public const int MenuLinkOrder = 205;
    public const int MenuGemOrder = 210;
    public const int MenuSparkleOrder = 215;

    // ---- the heading band, y 0 to 172 ----

    public static readonly (float X, float Y, float W, float H) LevelText = (150, 46, 420, 84);
    public static readonly (float X, float Y, float W, float H) HintButton = (596, 42, 92, 92);

    // ---- the level-end band, y 1070 to 1280 ----

    public static readonly (float X, float Y, float W, float H) NextButton = (190, 1104, 340, 112);
    public static readonly (float X, float Y, float W, float H) TutorialCaption = (40, 1110, 640, 60);

    // ---- the congratulation card over the board, y 470 to 1070 ----

    public static readonly (float X, float Y, float W, float H) CongratPicture = (230, 528, 260, 260);
    public static readonly (float X, float Y, float W, float H) CongratTitle = (60, 836, 600, 96);
    public static readonly (float X, float Y, float W, float H) CongratCaption = (60, 940, 600, 56);

    // ---- the start menu ----

    public static readonly (float X, float Y, float W, float H) MenuTitle = (40, 150, 640, 120);
    public static readonly (float X, float Y, float W, float H) MenuTagline = (60, 268, 600, 50);
    public static readonly (float X, float Y, float W, float H) MenuHowTo = (60, 930, 600, 90);
    public static readonly (float X, float Y, float W, float H) PlayButton = (170, 1060, 380, 128);

    // ---- colours: a deep blue-violet night with bright gems ----

    public static readonly Color HeadingText = Color.FromHex("#E8ECFF");
    public static readonly Color HintButtonFill = Color.FromHex("#F5A524");
    public static readonly Color HintBulb = Color.FromHex("#FFF4C2");
    public static readonly Color NextButtonFill = Color.FromHex("#2FB872");
    public static readonly Color PlayButtonFill = Color.FromHex("#2FB872");

    public static readonly Color MenuBack = Color.FromHex("#17142E");
    public static readonly Color MenuGlow = Color.FromHex("#2A2456");
    public static readonly Color MenuTitleText = Color.FromHex("#F4F1FF");
    public static readonly Color MenuTaglineText = Color.FromHex("#B9B2F0");
    public static readonly Color MenuHowToText = Color.FromHex("#9EA6D0");

    public static readonly Color CongratCard = Color.FromHex("#211C44").WithAlpha(0.97f);
    public static readonly Color CongratCardEdge = Color.FromHex("#8C7CF0");
    public static readonly Color CongratGlowFill = Color.FromHex("#3A3178");
    public static readonly Color CongratTitleText = Color.FromHex("#FFE27A");
    public static readonly Color CongratCaptionText = Color.FromHex("#C9CCE8");

    public static readonly Color HandFill = Color.FromHex("#FFE3C8");
    public static readonly Color HandEdge = Color.FromHex("#6B3F2A");
    public static readonly Color TutorialText = Color.FromHex("#E8ECFF");

    /// <summary>The congratulation pictures, drawn by code: gold trophy, star and crown, a pink heart, an ice sparkle.</summary>
    public static readonly (string Name, ShapeKind Shape, Color Fill, Color Edge)[] CongratPictures =
    {
        ("Trophy", ShapeKind.Trophy, Color.FromHex("#FFC53D"), Color.FromHex("#7A4A05")),
        ("Star", ShapeKind.Star, Color.FromHex("#FFD84D"), Color.FromHex("#8A5A00")),
        ("Heart", ShapeKind.Heart, Color.FromHex("#FF5C8A"), Color.FromHex("#7A1436")),
        ("Crown", ShapeKind.Crown, Color.FromHex("#FFC53D"), Color.FromHex("#7A4A05")),
        ("Sparkle", ShapeKind.Sparkle, Color.FromHex("#7FE7FF"), Color.FromHex("#1F5F8A")),
    };

    /// <summary>Spark colours of the level-end burst: the gems and gold.</summary>
    public static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#E5484D"), Color.FromHex("#F5A524"), Color.FromHex("#30C07A"),
        Color.FromHex("#3E7BFA"), Color.FromHex("#A26BF2"), Color.FromHex("#FFE27A"), Color.White,
    };
}
