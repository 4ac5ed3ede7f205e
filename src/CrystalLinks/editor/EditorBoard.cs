using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>What the editor's pieces ask of the board: the crystal waiting in the spawn ring, free holes, the crystal under a point.</summary>
public static class EditorBoard
{
    /// <summary>The crystal that stands in no hole (the one waiting in the spawn ring), or none.</summary>
    public static CrystalObject? WaitingCrystal(Scene scene) =>
        scene.FindObjectsOfType<CrystalObject>().FirstOrDefault(c => c.CurrentHole == null && !c.IsMoving);

    /// <summary>The free hole nearest the point (the first of equals in scene order), or none.</summary>
    public static HoleObject? NearestFreeHole(Scene scene, Vector3 point)
    {
        HoleObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var hole in scene.FindObjectsOfType<HoleObject>())
        {
            float d = Vector2.DistanceSquared(new Vector2(hole.Position.X, hole.Position.Y), new Vector2(point.X, point.Y));
            if (hole.CurrentPoint == null && d < bestDistance - 1e-6f)
            {
                best = hole;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// A crystal an undo brings back onto the board: into the hole given, or, with none, into
    /// the spawn ring, where it waits as a new one does.
    /// </summary>
    public static void PutBack(CrystalObject crystal, HoleObject? home)
    {
        crystal.SceneObject.SetActive(true);
        if (home != null)
        {
            crystal.SetCurrentHole(home);
        }
        else
        {
            crystal.CurrentHole = null;
            crystal.Position = CrystalObjectUI.SpawnPoint;
        }
    }

    /// <summary>The crystal a touch at the window pixel would pick up: the last one hit, as a drag takes it.</summary>
    public static CrystalObject? CrystalAt(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }
        CrystalObject? found = null;
        foreach (var hit in Physics2D.GetRayIntersectionAll(camera.ScreenPointToRay(new Vector3(pixel, 0))))
        {
            found = hit.SceneObject?.GetComponentInParent<CrystalObject>() ?? found;
        }
        return found;
    }
}
