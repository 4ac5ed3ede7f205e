using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Texts;

/// <summary>
/// Keeps a label's, a button's or a field's placeholder text in the language in force: the text
/// is given as a way to say it, said when the control is made and again whenever the language
/// changes (the settings screen switches it while the screen stays up).
/// </summary>
public sealed class LocalText : Component
{
    [DoNotCopy] private Func<string>? _say;
    [DoNotCopy] private int _version = -1;

    /// <summary>Gives the control its text now and in every language from now on.</summary>
    public static T On<T>(T element, Func<string> say) where T : UiElement
    {
        var local = element.GetComponent<LocalText>() ?? element.SceneObject.AddComponent<LocalText>();
        local._say = say;
        local.Apply();
        return element;
    }

    public override void LateUpdate()
    {
        if (_version != Languages.Version)
        {
            Apply();
        }
    }

    private void Apply()
    {
        _version = Languages.Version;
        if (_say == null)
        {
            return;
        }
        var text = _say();
        foreach (var element in SceneObject.GetComponents<UiElement>())
        {
            switch (element)
            {
                case TextLabel label:
                    label.Text = text;
                    break;
                case Button button:
                    button.Label = text;
                    break;
                case TextInputField field:
                    field.Placeholder = text;
                    break;
            }
        }
    }
}
