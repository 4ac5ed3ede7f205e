/*
 * Makes controls and the camera to one pattern: create a named object, add a single component,
 * copy the arguments onto it and return the component so the caller can set the rest. The class
 * keeps no state, so calls depend on each other only where one control's object is the parent of
 * the next.
 */
using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The few ways every screen makes its controls and its camera, so the game, the editor and the
/// tools build them alike. Rectangles are reference pixels (x, y, width, height; y down).
/// </summary>
public static class UiKit
{
    /// <summary>The camera every scene looks through, on the game's background.</summary>
    public static Camera AddCamera(Scene scene, Vector3 position)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = position;
        var camera = cameraObject.AddComponent<Camera>();
        // Size and background come from GameLook; a scene that needs another scale sets it on the
        // camera returned.
        camera.OrthographicSize = GameLook.OrthographicSize;
        camera.Background = GameLook.Background;
        return camera;
    }

    /// <summary>
    /// The parent may be null and is passed on as it is, like the rectangle, which is not checked
    /// against the layout.
    /// </summary>
    public static TextLabel Label(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var label = scene.CreateObject(name, parent).AddComponent<TextLabel>();
        label.SetRect(rect.X, rect.Y, rect.W, rect.H);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// Sets only the Normal colour and attaches no handler, so the caller must connect the press
    /// itself.
    /// </summary>
    public static Button Button(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect, string label, float fontSize, Color fill)
    {
        var button = scene.CreateObject(name, parent).AddComponent<Button>();
        button.SetRect(rect.X, rect.Y, rect.W, rect.H);
        button.Label = label;
        button.FontSize = fontSize;
        button.Normal = fill;
        return button;
    }

    /// <summary>
    /// The default limit of 6 characters holds numbers up to 999999; a field for any int needs 10.
    /// The starting text is assigned before the limit.
    /// </summary>
    public static TextInputField Field(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect, string text, string placeholder, float fontSize = 30, int maxLength = 6)
    {
        var field = scene.CreateObject(name, parent).AddComponent<TextInputField>();
        field.SetRect(rect.X, rect.Y, rect.W, rect.H);
        field.Text = text;
        field.Placeholder = placeholder;
        field.FontSize = fontSize;
        field.MaxLength = maxLength;
        return field;
    }

    /// <summary>
    /// Gives the image a place only; its look is left to the caller.
    /// </summary>
    public static UiImage Image(Scene scene, string name, SceneObject? parent, (float X, float Y, float W, float H) rect)
    {
        var image = scene.CreateObject(name, parent).AddComponent<UiImage>();
        image.SetRect(rect.X, rect.Y, rect.W, rect.H);
        return image;
    }
}
