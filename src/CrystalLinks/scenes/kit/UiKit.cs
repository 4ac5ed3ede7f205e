using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Scenes.Kit;

/// <summary>
/// The one way every screen makes its controls. A card or a tool screen is rows (Screen, Card):
/// the kit lays them out from the spacings of its frame's look and keeps them to what they tell
/// of. A single control on a picture (a caption by the board) is made with one of the four below,
/// which take the same things in the same order: the name of the new object (or an object
/// already made, such as a template, to put the control on), its rectangle, its text where it has
/// one, and its style. Rectangles and styles come from the screen's Look table, so the building
/// code holds no look values.
/// <code>
/// var ui = new UiKit(scene);
/// ui.Card("Settings Card", PlayerLook.Card, PlayerLook.SettingsCard, menu.Close,
///     Row.Title(() => PlayerTexts.SettingsTitle, PlayerLook.CardTitleStyle),
///     Row.Toggle("Sound", () => PlayerTexts.SoundFormat, () => PlayerSettings.SoundOn, on => PlayerSettings.SoundOn = on, PlayerLook.SettingStyle));
/// </code>
/// </summary>
public sealed class UiKit
{
    public UiKit(Scene scene, SceneObject? parent = null)
    {
        Scene = scene;
        Parent = parent;
    }

    public Scene Scene { get; }

    /// <summary>Where new objects go; null puts them at the scene's root.</summary>
    public SceneObject? Parent { get; }

    /// <summary>The same kit, making its objects under parent.</summary>
    public UiKit Under(SceneObject parent) => new(Scene, parent);

    /// <summary>An empty object under the kit's parent, for controls that show and hide together.</summary>
    public SceneObject Group(string name) => Scene.CreateObject(name, Parent);

    /// <summary>A screen made of rows, its frames added with Band; back is what Escape does on it.</summary>
    public RowScreen Screen(string name, ScreenLook look, Action? back = null) => RowScreen.Make(this, name, look, back);

    /// <summary>A card: a screen of one frame of rows on its panel.</summary>
    public RowScreen Card(string name, ScreenLook look, FrameLook frame, Action? back, params Row[] rows)
    {
        var card = Screen(name, look, back);
        card.Band(frame, rows);
        return card;
    }

    public TextLabel Label(string name, UiRect rect, string text, LabelStyle style) => Label(Group(name), rect, text, style);

    public TextLabel Label(SceneObject on, UiRect rect, string text, LabelStyle style)
    {
        var label = on.AddComponent<TextLabel>();
        label.Rect = rect;
        label.Text = text;
        label.FontSize = style.FontSize;
        label.Color = style.Color;
        label.Align = style.Align;
        label.OneLine = style.OneLine;
        return label;
    }

    public Button Button(string name, UiRect rect, string text, ButtonStyle style) => Button(Group(name), rect, text, style);

    public Button Button(SceneObject on, UiRect rect, string text, ButtonStyle style)
    {
        var button = on.AddComponent<Button>();
        button.Rect = rect;
        button.Label = text;
        button.FontSize = style.FontSize;
        button.Normal = style.Fill;
        button.Disabled = style.Disabled;
        button.TextColor = style.Text;
        button.Roundness = style.Roundness;
        button.Icon = style.Icon;
        button.OneLine = style.OneLine;
        return button;
    }

    /// <summary>A text field holding text, showing placeholder while it is empty.</summary>
    public TextInputField Field(string name, UiRect rect, string text, string placeholder, FieldStyle style) => Field(Group(name), rect, text, placeholder, style);

    public TextInputField Field(SceneObject on, UiRect rect, string text, string placeholder, FieldStyle style)
    {
        var field = on.AddComponent<TextInputField>();
        field.Rect = rect;
        field.Text = text;
        field.Placeholder = placeholder;
        field.FontSize = style.FontSize;
        field.MaxLength = style.MaxLength;
        field.Background = style.Background;
        field.TextColor = style.Text;
        return field;
    }

    public UiImage Image(string name, UiRect rect, ImageStyle style) => Image(Group(name), rect, style);

    public UiImage Image(SceneObject on, UiRect rect, ImageStyle style)
    {
        var image = on.AddComponent<UiImage>();
        image.Rect = rect;
        image.Tint = style.Tint;
        image.Picture = style.Picture;
        image.Roundness = style.Roundness;
        image.Border = style.Border;
        image.BorderWidth = style.BorderWidth;
        return image;
    }
}
