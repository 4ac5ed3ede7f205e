using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// The game scene's layout and colours in one place. The view is 9 x 16 world units (80
/// reference pixels a unit); the board sits on the world origin and the camera is moved so the
/// board lands in the lower middle, with the target panel above it, room for the level heading
/// and hint button at the top and for the level-end buttons at the bottom.
/// </summary>
public static class GameLook
{
    // ---- layout (world units; reference pixels in the comments, y down) ----

    /// <summary>Camera centre: puts the board's centre at reference y 770.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.625f, -10f);

    public const float OrthographicSize = 8f;

    public const int BoardColumns = 5;
    public const int BoardRows = 5;

    /// <summary>Between neighbouring holes: the board spans 7.5 units, reference y 470 to 1070.</summary>
    public const float ElementsStep = 1.5f;

    /// <summary>Where the target panel's centre sits (reference y 300).</summary>
    public static readonly Vector3 PatternPosition = new(0f, 5.875f, 0f);

    /// <summary>The panel is drawn at this scale; PatternStep is in its own units (0.6 world units between marks).</summary>
    public const float PatternScale = 0.6f;

    public const float PatternStep = 1f;

    /// <summary>Backing panels, in world units: board 7.5 square, target 3.2 square (reference y 172 to 428).</summary>
    public const float BoardPanelSize = 7.5f;
    public const float PatternPanelSize = 3.2f;

    // ---- sizes ----

    public const float HoleSize = 1.2f;
    public const float CrystalSize = 1.05f;
    public const float LinkWidth = 0.16f;

    /// <summary>The keyboard's ring: wider than a hole, so it rings a crystal in hand too.</summary>
    public const float CursorSize = 1.5f;

    /// <summary>
    /// The crystal the keys hold floats this far above the cursor's hole (world units), more than
    /// half its lifted size: it stands clearly over the board, and a crystal in that hole stays in
    /// view below it.
    /// </summary>
    public const float HeldRaise = 0.62f;

    /// <summary>The ring round a crystal chosen by a tap, a little wider than the lifted crystal.</summary>
    public const float ChosenSize = 1.4f;

    /// <summary>The red ring a refused drop flashes on a hole: the keyboard's ring's size, so on it the ring turns red for a moment.</summary>
    public const float RefusedSize = CursorSize;

    /// <summary>In panel units (0.6 of a world unit each).</summary>
    public const float PatternHoleSize = 0.42f;
    public const float PatternRayWidth = 0.2f;

    /// <summary>
    /// Drop geometry: a crystal overlaps a hole when their centres are closer than the sum,
    /// 0.65. That is generous around a hole's centre but less than half the step (0.75), so a
    /// crystal let go midway between two holes touches neither and goes home, and it can never
    /// overlap two holes at once.
    /// </summary>
    public const float CrystalColliderRadius = 0.45f;

    /// <summary>
    /// A touch picks a crystal up anywhere in this square: every picture fits the crystal's size,
    /// and its outline stands out by half its width (0.07 of the size). Neighbours' squares are
    /// a step apart less this, so they never meet.
    /// </summary>
    public const float CrystalPickSize = CrystalSize * 1.08f;
    public const float HoleTriggerRadius = 0.2f;

    /// <summary>
    /// A link that comes nearer a crystal's centre than the crystal's body (the collider's 0.45)
    /// plus half the link's width passes under it. It runs on whole under the crystal, and a
    /// trace of it a third as wide and half as strong crosses the crystal's picture (0.525 from
    /// its centre): the link seen through the crystal, where a link that ends there stops.
    /// </summary>
    public const float PassUnderReach = CrystalColliderRadius + LinkWidth / 2;
    public const float PassUnderTraceReach = CrystalSize / 2;
    public const float PassUnderTraceWidth = LinkWidth / 3;
    public const float PassUnderTraceAlpha = 0.5f;

    // ---- drawing order: panels < holes < pattern < links < crystals < pass-under traces < cursor < held crystal < refused flash ----

    public const int PanelOrder = -20;
    public const int HoleOrder = 0;
    public const int HoleTargetOrder = 1;
    public const int PatternHoleOrder = 0;
    public const int PatternRayOrder = 2;
    public const int LinkOrder = 5;
    public const int CrystalOrder = 10;
    public const int PassUnderTraceOrder = CrystalOrder + 1;
    public const int HeldCrystalBoost = 10;
    public const int ChosenOrder = CrystalOrder + HeldCrystalBoost - 1;

    /// <summary>Over the crystals at rest, under the crystal in hand, which floats above it.</summary>
    public const int CursorOrder = CrystalOrder + 5;

    /// <summary>A refused drop flashes over everything on the board, the crystal in hand too.</summary>
    public const int RefusedOrder = CrystalOrder + HeldCrystalBoost + 5;

    // ---- colours ----

    public static readonly Color Background = Color.FromHex("#12141F");
    public static readonly Color BoardPanel = Palette.Slate;
    public static readonly Color BoardPanelEdge = Palette.SlateEdge;
    public static readonly Color PatternPanel = Palette.Dusk;
    public static readonly Color PatternPanelEdge = Palette.DuskEdge;
    public static readonly Color HoleFill = Color.FromHex("#0B0D15");
    public static readonly Color HoleRim = Color.FromHex("#3A4163");
    public static readonly Color HoleTarget = Palette.Frost;
    public static readonly Color PatternHole = Color.FromHex("#4A5384");
    public static readonly Color ErrorText = Color.FromHex("#FFB4A8");

    /// <summary>The keyboard's ring: gold, which no hole, link or drop mark uses.</summary>
    public static readonly Color CursorColor = Palette.Star;

    /// <summary>A refused drop: a warm red, brighter than the ruby and the red links, so it reads as a signal.</summary>
    public static readonly Color RefusedColor = Color.FromHex("#FF4D5E");

    /// <summary>
    /// Line colours, each with a pattern of its own. The colours are spread in hue and brightness
    /// so that every pair stays apart under the three common colour-vision deficiencies as well
    /// as to normal eyes (the palette test holds them to it); the patterns are the second cue,
    /// shown when the player turns colour cues on. The pairs that come nearest under a deficiency
    /// (red and teal, amber and red, periwinkle and teal) have patterns unlike each other.
    /// </summary>
    public static readonly (int Id, Color Colour, LinePattern Pattern)[] LineColors =
    {
        (0, Color.FromHex("#FDB119"), LinePattern.Solid),     // amber
        (1, Color.FromHex("#95AEFF"), LinePattern.Dashed),    // periwinkle
        (2, Color.FromHex("#FD310F"), LinePattern.Dotted),    // red
        (3, Color.FromHex("#05908B"), LinePattern.Double),    // teal
        (4, Color.FromHex("#9C45E6"), LinePattern.DashDot),   // violet
        (5, Color.FromHex("#F4F4F4"), LinePattern.Diamonds),  // white
    };

    /// <summary>The crystal kinds, in catalogue order: each a shape of its own and a colour of its own.</summary>
    public static readonly CrystalLook[] CrystalKinds =
    {
        new(0, "Ruby", ShapeKind.Diamond, Palette.Ruby, Color.FromHex("#7A1420")),
        new(1, "Topaz", ShapeKind.Hexagon, Palette.Topaz, Palette.GoldEdge),
        new(2, "Emerald", ShapeKind.Circle, Palette.Emerald, Color.FromHex("#0D5C35")),
        new(3, "Sapphire", ShapeKind.Triangle, Palette.Sapphire, Color.FromHex("#122C73")),
        new(4, "Amethyst", ShapeKind.Star, Palette.Amethyst, Color.FromHex("#45197F")),
        new(5, "Pearl", ShapeKind.Square, Color.FromHex("#E6E9F2"), Color.FromHex("#6B7087")),
    };

    /// <summary>The crystal kind level files call prefabId.</summary>
    public static CrystalLook CrystalKind(int prefabId) => CrystalKinds.First(k => k.PrefabId == prefabId);

    // ---- pictures of the board, made from the colours above ----

    /// <summary>Outline of the board's and the target's backing panels, as a share of their size.</summary>
    public const float PanelOutlineWidth = 0.012f;

    public static readonly Sprite HoleSprite = new("Hole", ShapeKind.Circle, HoleFill) { Outline = HoleRim, OutlineWidth = 0.08f };

    /// <summary>The ring a hole shows while a held crystal would drop into it, a little wider than the hole.</summary>
    public static readonly Sprite DropTargetSprite = new("Drop Target", ShapeKind.Ring, HoleTarget.WithAlpha(0.85f));
    public const float DropTargetSize = HoleSize * 1.12f;

    public static readonly Sprite PatternHoleSprite = new("Pattern Hole", ShapeKind.Circle, PatternHole);

    /// <summary>The keyboard's mark around a hole.</summary>
    public static readonly Sprite CursorSprite = new("Cursor", ShapeKind.Ring, CursorColor);

    /// <summary>Round a chosen crystal: the drop mark's frost, as it waits to be dropped.</summary>
    public static readonly Sprite ChosenSprite = new("Chosen", ShapeKind.Ring, HoleTarget.WithAlpha(0.9f));

    public static readonly Sprite RefusedSprite = new("Refused", ShapeKind.Ring, RefusedColor);

    // ---- the line shown in place of a level that cannot be shown (reference pixels) ----

    public static readonly UiRect LevelError = new(40, 560, 640, 200);
    public static readonly LabelStyle LevelErrorStyle = new(34, ErrorText);
}
