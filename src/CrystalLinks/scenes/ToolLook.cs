using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The design tools' screens: their colours and the few kinds of control they are made of, so
/// the flipper and the sorting screen read alike and sit on the game's own background.
/// </summary>
public static class ToolLook
{
    public static readonly Color Title = Color.FromHex("#F2F4FF");
    public static readonly Color Text = Color.FromHex("#D9DEF5");
    public static readonly Color Dim = Color.FromHex("#8E97BD");
    public static readonly Color Good = Color.FromHex("#8FE0B0");
    public static readonly Color Problem = GameLook.ErrorText;

    public static readonly Color ActionButton = Color.FromHex("#3E63DD");
    public static readonly Color SaveButton = Color.FromHex("#2F9E66");
    public static readonly Color CancelButton = Color.FromHex("#5B6180");
    public static readonly Color ToggleOn = Color.FromHex("#3E63DD");
    public static readonly Color ToggleOff = Color.FromHex("#2A3048");
    public static readonly Color FieldBackground = Color.FromHex("#1E2233");
    public static readonly Color Panel = Color.FromHex("#1B1F30");
    public static readonly Color PanelEdge = Color.FromHex("#2A3048");

    /// <summary>The tools have no world to show beyond the board: a camera for the background alone.</summary>
    public static void AddCamera(Scene scene) => UiKit.AddCamera(scene, GameLook.CameraPosition);

    public static TextLabel Label(Scene scene, string name, float x, float y, float width, float height, float fontSize, Color color, TextAlign align = TextAlign.Center, string text = "") =>
        UiKit.Label(scene, name, null, (x, y, width, height), text, fontSize, color, align);

    public static Button Button(Scene scene, string name, string text, float x, float y, float width, float height, Color normal, float fontSize = 32)
    {
        var button = UiKit.Button(scene, name, null, (x, y, width, height), text, fontSize, normal);
        button.Roundness = 0.35f;
        return button;
    }

    public static TextInputField Field(Scene scene, string name, float x, float y, float width, float height, string placeholder, float fontSize = 30, int maxLength = 6)
    {
        var field = UiKit.Field(scene, name, null, (x, y, width, height), string.Empty, placeholder, fontSize, maxLength);
        field.Background = FieldBackground;
        return field;
    }

    public static UiImage Box(Scene scene, string name, float x, float y, float width, float height)
    {
        var box = UiKit.Image(scene, name, null, (x, y, width, height));
        box.Tint = Panel;
        box.Roundness = 0.06f;
        box.Border = PanelEdge;
        box.BorderWidth = 2f;
        return box;
    }
}
