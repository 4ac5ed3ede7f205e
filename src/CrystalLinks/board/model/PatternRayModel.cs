namespace CrystalLinks.Board.Model;

/// <summary>One ray of the target pattern, between two grid positions.</summary>
public sealed class PatternRayModel
{
    public int StartPosX;
    public int StartPosY;
    public int EndPosX;
    public int EndPosY;
    public int ColorId;
}
