/*
 * Builds a fixed demo scene in one pass: a camera, a row of five coloured shapes, a line under
 * them and a title. Build only fills the scene it is given and keeps nothing between calls.
 */
using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>A small scene that shows every kind of drawing, until the game scene takes index 0.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var shapes = new[] { ShapeKind.Diamond, ShapeKind.Hexagon, ShapeKind.Circle, ShapeKind.Star, ShapeKind.Triangle };
        // Paired with the shapes by index, so a shape added above needs a colour here too, or the
        // loop runs past the end.
        var colors = new[] { "#E8505B", "#F9D56E", "#14B1AB", "#7D5BE6", "#F3ECC2" };
        var objects = new List<SceneObject>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var o = scene.CreateObject("Shape " + i);
            // Centres run -3, -1.5, 0, 1.5, 3, so the row is centred on x = 0 and shapes 1.1 wide
            // leave 0.4 between them.
            o.LocalPosition = new Vector3(-3 + i * 1.5f, 0, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(shapes[i].ToString(), shapes[i], Color.FromHex(colors[i])) { Highlight = Color.White.WithAlpha(0.35f) };
            r.Size = new Vector2(1.1f, 1.1f);
            objects.Add(o);
        }
        var line = scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.Points = new[] { new Vector3(-3, -2, 0), new Vector3(3, -2, 0) };
        line.Material = new Material("_Color", Color.FromHex("#14B1AB"));

        var title = scene.CreateObject("Title").AddComponent<TextLabel>();
        title.SetRect(0, 180, 720, 80);
        title.Text = "Crystal Links";
        title.FontSize = 64;
    }
}
