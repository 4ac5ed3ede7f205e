using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Tests.Support;

/// <summary>The controls a screen's rows made, found as a player finds them: by what they are and where, here by their names.</summary>
internal static class Controls
{
    /// <summary>The one control of that kind and name under root, shown or not.</summary>
    public static T Find<T>(SceneObject root, string name) where T : UiElement
    {
        var found = root.GetComponentsInChildren<T>().Where(c => c.SceneObject.Name == name).ToList();
        Assert.True(found.Count == 1, $"{found.Count} {typeof(T).Name}s named \"{name}\" under {root.Name}");
        return found[0];
    }

    /// <summary>The one control of that kind and name under the scene root named root.</summary>
    public static T Find<T>(Scene scene, string root, string name) where T : UiElement =>
        Find<T>(scene.Roots.Single(r => r.Name == root), name);

    public static Button Button(SceneObject root, string name) => Find<Button>(root, name);

    public static TextLabel Label(SceneObject root, string name) => Find<TextLabel>(root, name);

    public static TextInputField Field(SceneObject root, string name) => Find<TextInputField>(root, name);
}
