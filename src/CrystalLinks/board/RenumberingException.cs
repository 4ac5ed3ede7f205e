namespace CrystalLinks.Board;

/// <summary>
/// A renumbering of the level folder that could not be done or finished, with a message for the
/// designer. When PlanLeft is set, its plan stays in the folder and the next start finishes it.
/// </summary>
public sealed class RenumberingException : IOException
{
    public RenumberingException(string message, bool planLeft, Exception? inner = null) : base(message, inner)
    {
        PlanLeft = planLeft;
    }

    public bool PlanLeft { get; }
}
