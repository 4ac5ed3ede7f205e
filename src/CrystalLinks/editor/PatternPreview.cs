/*
 * Keeps the rays drawn under the builder's pattern parent in step with the design being edited.
 * Each frame LateUpdate asks ShownIsWanted whether the last built list still matches, and only on
 * a difference does it take a new list from Wanted, destroy the old rays and build again.
 * ShownIsWanted and Wanted must pick the same source and skip the same links, or the panel would
 * be rebuilt every frame or go stale.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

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
        // compared in place every frame; the new pattern is only made when it differs
        if (ShownIsWanted())
        {
            return;
        }
        var wanted = Wanted();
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
            // A copy, because _shown keeps this list: sharing the structure's own list would
            // compare it with itself and miss later edits made in place.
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

    [DoNotCopy] private readonly List<LinkingRayObject> _links = new();

    /// <summary>
    /// Without a frozen structure, even on screen 2, this walks the live links. Order and direction
    /// count: the k-th link with both crystals in holes must equal _shown[k], running from Follow0
    /// to Follow1.
    /// </summary>
    private bool ShownIsWanted()
    {
        if (ConstructorScreens.State == ConstructorScreens.ConstructorScreenState.Screen2 && Screens.CurrentLevelStructure != null)
        {
            return SameRays(Screens.CurrentLevelStructure.Pattern, _shown);
        }
        Scene.FindObjectsOfType(_links);
        int k = 0;
        foreach (var link in _links)
        {
            var a = link.Follow0.Crystal;
            var b = link.Follow1.Crystal;
            if (a == null || b == null || a.IsDestroyed || b.IsDestroyed || a.CurrentHole == null || b.CurrentHole == null)
            {
                continue;
            }
            // The count is tested first, so a link beyond the end of _shown means a difference,
            // not an index out of range.
            if (k >= _shown.Count || !Same(_shown[k], a.PosX, a.PosY, b.PosX, b.PosY, link.ColorId))
            {
                return false;
            }
            k++;
        }
        // Catches removed links: with three rays shown and two matching links left, k is 2 and the
        // panel is rebuilt.
        return k == _shown.Count;
    }

    private static bool Same(PatternRayModel ray, int startX, int startY, int endX, int endY, int colorId) =>
        ray.StartPosX == startX && ray.StartPosY == startY && ray.EndPosX == endX && ray.EndPosY == endY && ray.ColorId == colorId;

    private static bool SameRays(List<PatternRayModel> a, List<PatternRayModel> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            var x = a[i];
            if (!Same(b[i], x.StartPosX, x.StartPosY, x.EndPosX, x.EndPosY, x.ColorId))
            {
                return false;
            }
        }
        return true;
    }
}
