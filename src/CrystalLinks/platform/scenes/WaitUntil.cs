namespace CrystalLinks.Platform.Scenes;

/// <summary>Yield this from a routine to wait until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
