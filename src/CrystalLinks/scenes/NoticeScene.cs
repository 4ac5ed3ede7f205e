using CrystalLinks.Flow;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>What every scene gets on top of its own objects: the settings notice, hidden unless it has something to say.</summary>
public static class NoticeScene
{
    /// <summary>The scene's builder, then the notice, last so it is drawn over everything.</summary>
    public static Action<Scene> With(Action<Scene> build, bool forTools) => scene =>
    {
        build(scene);
        Add(scene, forTools);
    };

    public static SettingsNotice Add(Scene scene, bool forTools)
    {
        // no keyboard of its own: it never takes a key or a touch from the screen under it
        var holder = new UiKit(scene).Screen("Settings Notice", NoticeLook.Screen);
        var notice = holder.SceneObject.AddComponent<SettingsNotice>();
        notice.ForTools = forTools;
        var card = holder.Band(NoticeLook.Card, Row.Label("Settings Notice Text", () => notice.Message, NoticeLook.TextStyle))!;
        card.SceneObject.Name = "Settings Notice Card";
        notice.Card = card.SceneObject;
        card.SceneObject.SetActive(false);
        return notice;
    }
}
