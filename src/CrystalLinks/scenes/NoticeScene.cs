using CrystalLinks.Flow;
using CrystalLinks.Platform;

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
        var ui = new UiKit(scene);
        var holder = ui.Group("Settings Notice");
        var card = ui.Under(holder).Image("Settings Notice Card", NoticeLook.Card, NoticeLook.CardStyle);
        var text = new UiKit(scene, card.SceneObject).Label("Settings Notice Text", NoticeLook.Text, string.Empty, NoticeLook.TextStyle);
        var notice = holder.AddComponent<SettingsNotice>();
        notice.Card = card.SceneObject;
        notice.Text = text;
        notice.ForTools = forTools;
        card.SceneObject.SetActive(false);
        return notice;
    }
}
