using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>The level editor's two screens; the screen state is process-wide and gates crystal dragging.</summary>
public sealed class ConstructorScreens : Component
{
    public enum ConstructorScreenState
    {
        Disabled = 0,
        Screen1 = 1,
        Screen2 = 2,
    }

    public static ConstructorScreenState State;

    /// <summary>Back to the value of a fresh process.</summary>
    public static void ResetProcessState() => State = ConstructorScreenState.Disabled;
}
