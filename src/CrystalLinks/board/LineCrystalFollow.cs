using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// One end of a link. It runs late in the frame, after the touch has moved the dragged crystal
/// and the slides have moved the others, so the link is drawn where its crystals are now.
/// </summary>
public sealed class LineCrystalFollow : Component
{
    [Wired] public LineRenderer Line = null!;

    /// <summary>Which point of the line this end moves.</summary>
    public int Index;

    /// <summary>The crystal this end sits on; none until the level builder or the link tool ties it to one.</summary>
    public CrystalObject? Crystal;

    public override void LateUpdate()
    {
        if (Crystal == null || Crystal.IsDestroyed)
        {
            return;
        }
        Line.SetPosition(Index, Crystal.Position);
    }
}
