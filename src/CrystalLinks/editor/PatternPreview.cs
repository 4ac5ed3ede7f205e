using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// The small target panel of the editor. On screen 1 it shows, live, the pattern the links on
/// the field would make; on screen 2 the pattern frozen at Next, which is what the player will
/// be asked to match.
/// </summary>
public sealed class PatternPreview : Component
{
    [Wired] public LevelBuilder Builder = null!;

    [Wired] public ConstructorScreens Screens = null!;

    [DoNotCopy] private List<PatternRayModel> _shown = new();

    public override void LateUpdate()
    {
        var wanted = Wanted();
        if (SameRays(wanted, _shown))
        {
            return;
        }
        foreach (var ray in Builder.PatternParent.GetComponentsInChildren<PatternRayObject>())
        {
            Scene.Destroy(ray.SceneObject);
        }
        Builder.BuildPattern(new LevelStructure { Pattern = wanted });
        _shown = wanted;
    }

    private List<PatternRayModel> Wanted()
    {
        if (ConstructorScreens.State == ConstructorScreens.ConstructorScreenState.Screen2 && Screens.CurrentLevelStructure != null)
        {
            return new List<PatternRayModel>(Screens.CurrentLevelStructure.Pattern);
        }
        var links = Scene.FindObjectsOfType<LinkingRayObject>().Where(link =>
        {
            var a = link.Follow0.Crystal;
            var b = link.Follow1.Crystal;
            return a != null && b != null && !a.IsDestroyed && !b.IsDestroyed && a.CurrentHole != null && b.CurrentHole != null;
        });
        return BoardSnapshot.PatternOf(links);
    }

    private static bool SameRays(List<PatternRayModel> a, List<PatternRayModel> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            var x = a[i];
            var y = b[i];
            if (x.StartPosX != y.StartPosX || x.StartPosY != y.StartPosY || x.EndPosX != y.EndPosX || x.EndPosY != y.EndPosY || x.ColorId != y.ColorId)
            {
                return false;
            }
        }
        return true;
    }
}
