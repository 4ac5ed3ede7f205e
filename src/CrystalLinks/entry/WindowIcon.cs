using CrystalLinks.Platform.Drawing;
using CrystalLinks.Scenes;

namespace CrystalLinks.Entry;

/// <summary>
/// What the window's icon shows, from the game's own look: two crystals of the board joined by a
/// link of the first line colour, on a tile of the game's background. The host draws it.
/// </summary>
public sealed record WindowIcon(Color Background, Color Link, Sprite From, Sprite To)
{
    public static WindowIcon Game => new(GameLook.Background, GameLook.LineColors[0].Colour, Gem(0), Gem(2));

    private static Sprite Gem(int kind)
    {
        var look = GameLook.CrystalKinds[kind];
        return new Sprite(look.Name, look.Shape, look.Fill) { Outline = look.Edge, OutlineWidth = 0.07f, Highlight = Color.White.WithAlpha(0.38f) };
    }
}
