using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// The colours that several looks share, each written once. A Look table gives a colour its role
/// there (GameLook.BoardPanel, ToolLook.Panel); a colour only one role uses stays in that table.
/// </summary>
public static class Palette
{
    // ---- the night the boards and tool screens stand on ----

    /// <summary>The board's backing and the tools' boxes.</summary>
    public static readonly Color Slate = Color.FromHex("#1B1F30");

    /// <summary>The edge of those, and the tools' switched-off toggles.</summary>
    public static readonly Color SlateEdge = Color.FromHex("#2A3048");

    /// <summary>The target panel's backing and the editor's palette cells.</summary>
    public static readonly Color Dusk = Color.FromHex("#262C47");

    /// <summary>The target panel's edge and the editor's spawn mark.</summary>
    public static readonly Color DuskEdge = Color.FromHex("#6E78B8");

    /// <summary>Bright text and marks: headings, titles, the drop target ring.</summary>
    public static readonly Color Frost = Color.FromHex("#E8ECFF");

    // ---- the gems: crystal fills, and the level-end sparks and buttons that echo them ----

    public static readonly Color Ruby = Color.FromHex("#E5484D");
    public static readonly Color Topaz = Color.FromHex("#F5A524");
    public static readonly Color Emerald = Color.FromHex("#30C07A");
    public static readonly Color Sapphire = Color.FromHex("#3E7BFA");
    public static readonly Color Amethyst = Color.FromHex("#A26BF2");

    /// <summary>Gold of the trophy and the crown.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC53D");

    /// <summary>The dark edge of the topaz, the trophy and the crown.</summary>
    public static readonly Color GoldEdge = Color.FromHex("#7A4A05");

    /// <summary>Star yellow: the star prize, the par mark, and the keyboard's cursor and focus ring.</summary>
    public static readonly Color Star = Color.FromHex("#FFD84D");
    public static readonly Color StarEdge = Color.FromHex("#8A5A00");

    // ---- the cards over the board: the congratulation, the pause card and the menus ----

    public static readonly Color Card = Color.FromHex("#211C44");
    public static readonly Color CardEdge = Color.FromHex("#8C7CF0");

    /// <summary>Titles on the night: the game's name, the cards' titles.</summary>
    public static readonly Color Moonlight = Color.FromHex("#F4F1FF");

    /// <summary>The level end's gold text, also among its sparks.</summary>
    public static readonly Color Celebration = Color.FromHex("#FFE27A");

    /// <summary>Quiet text on a card.</summary>
    public static readonly Color Mist = Color.FromHex("#C9CCE8");
}
