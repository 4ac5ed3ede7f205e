using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// Layout and colours of the menus, the heading and the level-end screens. Interface rectangles
/// are reference pixels (720 x 1280, y down). Pictures drawn in the world are placed at reference
/// points too, and the game's camera turns those into world places; sizes in the world are in
/// the camera's units.
/// </summary>
public static class FlowLook
{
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

    public static readonly UiRect LevelText = new(150, 46, 420, 84);
    public const float HintButtonSize = 92;

    // ---- the level-end band, y 1070 to 1280 ----

    public static readonly UiRect TutorialCaption = new(40, 1110, 640, 60);

    // ---- the congratulation card over the board, y 470 to 1070 ----

    public static readonly UiRect CongratPicture = new(230, 528, 260, 260);

    /// <summary>The card's picture and its lines: the title well clear of the picture, the level's name a little under it, the result right under that.</summary>
    public static readonly FrameLook CongratFrame = FrameLook.At(CongratPicture.Y) with { Padding = 60, RowGap = 0 };
    public const float CongratTitleGap = 48;
    public const float CongratCaptionGap = 8;

    // ---- the start menu ----

    public static readonly UiRect MenuTitle = new(40, 150, 640, 120);
    public static readonly UiRect MenuTagline = new(60, 268, 600, 50);
    public static readonly UiRect MenuHowTo = new(60, 930, 600, 90);

    // ---- colours: a deep blue-violet night with bright gems ----

    public static readonly Color HeadingText = Palette.Frost;
    public static readonly Color HintButtonFill = Palette.Topaz;
    public static readonly Color HintBulb = Color.FromHex("#FFF4C2");

    /// <summary>The next move's colour: its button, the glow under the crystal and the mark on the hole. No crystal, link or other mark is this cyan.</summary>
    public static readonly Color MoveHintFill = Color.FromHex("#1B9AAA");
    public static readonly Color MoveHintBright = Color.FromHex("#7FF3FF");
    public static readonly Color MoveHintHand = Color.FromHex("#F2FEFF");

    /// <summary>The buttons that carry play on: Next and Play.</summary>
    public static readonly Color GoButtonFill = Color.FromHex("#2FB872");
    public static readonly Color NextButtonFill = GoButtonFill;
    public static readonly Color PlayButtonFill = GoButtonFill;

    public static readonly Color MenuBack = Color.FromHex("#17142E");
    public static readonly Color MenuGlow = Color.FromHex("#2A2456");
    public static readonly Color MenuTitleText = Palette.Moonlight;
    public static readonly Color MenuTaglineText = Color.FromHex("#B9B2F0");
    public static readonly Color MenuHowToText = Color.FromHex("#9EA6D0");

    public static readonly Color CongratCard = Palette.Card.WithAlpha(0.97f);
    public static readonly Color CongratCardEdge = Palette.CardEdge;
    public static readonly Color CongratGlowFill = Color.FromHex("#3A3178");
    public static readonly Color CongratTitleText = Palette.Celebration;
    public static readonly Color CongratCaptionText = Palette.Mist;

    public static readonly Color HandFill = Color.FromHex("#FFE3C8");
    public static readonly Color HandEdge = Color.FromHex("#6B3F2A");
    public static readonly Color TutorialText = Palette.Frost;

    /// <summary>
    /// The congratulation pictures, drawn by code: a gold trophy and crown, a pink heart, an ice
    /// sparkle. No gold star among them: the gold star on the card is the par mark alone, so a
    /// win off par (or by the hint) shows nothing that can be taken for it.
    /// </summary>
    public static readonly Sprite[] CongratPictures =
    {
        Prize("Trophy", ShapeKind.Trophy, Palette.Gold, Palette.GoldEdge),
        Prize("Heart", ShapeKind.Heart, Color.FromHex("#FF5C8A"), Color.FromHex("#7A1436")),
        Prize("Crown", ShapeKind.Crown, Palette.Gold, Palette.GoldEdge),
        Prize("Sparkle", ShapeKind.Sparkle, Color.FromHex("#7FE7FF"), Color.FromHex("#1F5F8A")),
    };

    /// <summary>Spark colours of the level-end burst: the gems and gold.</summary>
    public static readonly Color[] ConfettiColors =
    {
        Palette.Ruby, Palette.Topaz, Palette.Emerald, Palette.Sapphire, Palette.Amethyst, CongratTitleText, Color.White,
    };

    // ---- the controls' styles, from the colours above ----

    /// <summary>The heading keeps to one line above the moves whatever the level's number: smaller type where it must.</summary>
    public static readonly LabelStyle LevelTextStyle = new(60, HeadingText) { OneLine = true };
    public static readonly ButtonStyle HintButtonStyle = new(HintButtonFill)
    {
        FontSize = 30,
        Roundness = 1f,
        Icon = new Sprite("Hint", ShapeKind.Lightbulb, HintBulb),
        Height = HintButtonSize,
    };

    /// <summary>The next move's button, as large as the hint's, under it.</summary>
    public static readonly ButtonStyle MoveButtonStyle = new(MoveHintFill)
    {
        FontSize = 30,
        Roundness = 1f,
        Icon = new Sprite("Next Move", ShapeKind.Hand, MoveHintHand),
        Height = HintButtonSize,
    };

    public static readonly ButtonStyle NextButtonStyle = new(NextButtonFill) { FontSize = 52, Height = 112 };
    public static readonly LabelStyle TutorialCaptionStyle = new(31, TutorialText);

    public static readonly ImageStyle CongratPictureStyle = new(Color.White) { Height = 260 };
    public static readonly LabelStyle CongratTitleStyle = new(76, CongratTitleText) { Height = 96 };
    public static readonly LabelStyle CongratCaptionStyle = new(36, CongratCaptionText) { Height = 56 };

    public static readonly LabelStyle MenuTitleStyle = new(92, MenuTitleText);
    public static readonly LabelStyle MenuTaglineStyle = new(34, MenuTaglineText);
    public static readonly LabelStyle MenuHowToStyle = new(30, MenuHowToText);
    public static readonly ButtonStyle PlayButtonStyle = new(PlayButtonFill) { FontSize = 60, Height = 128 };

    // ---- pictures in the world (world units) ----

    /// <summary>The tutorial hand; its fingertip sits at the top of the picture, a little left of its middle.</summary>
    public const float HandSize = 1.35f;

    /// <summary>
    /// Where the picture sits from the point the hand shows: the fingertip just below that point,
    /// so the crystal stays visible under the finger.
    /// </summary>
    public static readonly Vector3 HandPictureOffset = new(0.14f * HandSize, -0.5f * HandSize - 0.12f, 0f);

    public static readonly Sprite HandSprite = new("Hand", ShapeKind.Hand, HandFill) { Outline = HandEdge, OutlineWidth = 0.05f };

    /// <summary>The next move on the board: a glow under the crystal to take (above the links, below the crystals) and a ring on the hole to drop it in.</summary>
    public static readonly Sprite MoveGlowSprite = new("Move Glow", ShapeKind.Circle, MoveHintBright.WithAlpha(0.6f));
    public const float MoveGlowSize = 1.6f;
    public const int MoveGlowOrder = GameLook.CrystalOrder - 1;
    public static readonly Sprite MoveMarkSprite = new("Move Mark", ShapeKind.Ring, MoveHintBright);
    public const float MoveMarkSize = GameLook.HoleSize * 1.12f;
    public const int MoveMarkOrder = GameLook.HoleTargetOrder + 1;

    /// <summary>The card covers the board exactly.</summary>
    public static readonly Sprite CongratCardSprite = new("Congratulation Card", ShapeKind.RoundedSquare, CongratCard) { Outline = CongratCardEdge, OutlineWidth = 0.008f };

    /// <summary>The middle of the congratulation picture, where the glow sits and the sparks come from.</summary>
    public static readonly Vector2 CongratCentre = CongratPicture.Centre;
    public static readonly Sprite CongratGlowSprite = new("Glow", ShapeKind.Circle, CongratGlowFill);
    public const float CongratGlowSize = 4f;

    /// <summary>The level-end burst of sparks.</summary>
    public const int ConfettiCount = 140;
    public const float ConfettiSpeed = 8.5f;
    public const float ConfettiLifetime = 1.8f;
    public const float ConfettiGravity = -4f;
    public const float ConfettiSize = 0.3f;

    /// <summary>The start menu's backing: a little larger than the view, so no edge shows.</summary>
    public static readonly Sprite MenuBackSprite = new("Menu Back", ShapeKind.Square, MenuBack);
    public static readonly Vector2 MenuBackSize = new(9.4f, 16.4f);

    /// <summary>The glow behind the menu's gems.</summary>
    public static readonly Vector2 MenuGlowCentre = new(360, 660);
    public static readonly Sprite MenuGlowSprite = new("Menu Glow", ShapeKind.Circle, MenuGlow);
    public const float MenuGlowSize = 6.6f;

    /// <summary>The menu's art, five gems of the game joined by links: reference place, crystal kind, size in world units.</summary>
    public static readonly (Vector2 At, int Kind, float Size)[] MenuGems =
    {
        (new(360, 500), 4, 1.7f),
        (new(165, 655), 0, 1.3f),
        (new(555, 640), 3, 1.3f),
        (new(245, 838), 2, 1.15f),
        (new(480, 850), 1, 1.15f),
    };

    /// <summary>The links between the menu's gems: the two gems' places in MenuGems and the line colour.</summary>
    public static readonly (int A, int B, int Colour)[] MenuLinks = { (0, 1, 0), (0, 2, 1), (1, 3, 3), (2, 4, 4), (3, 4, 5), (0, 4, 2) };

    /// <summary>The menu's links are a little bolder than the board's.</summary>
    public const float MenuLinkWidth = GameLook.LinkWidth * 1.2f;

    public static readonly Sprite MenuSparkleSprite = new("Sparkle", ShapeKind.Sparkle, HintBulb);

    /// <summary>Sparkles around the menu's art: reference place and size in world units.</summary>
    public static readonly (Vector2 At, float Size)[] MenuSparkles = { (new(110, 450), 0.5f), (new(612, 470), 0.42f), (new(618, 870), 0.55f), (new(100, 880), 0.4f) };

    private static Sprite Prize(string name, ShapeKind shape, Color fill, Color edge) =>
        new(name, shape, fill) { Outline = edge, OutlineWidth = 0.035f, Highlight = Color.White.WithAlpha(0.45f) };
}
