using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// The editor's link tool. Its state is process-wide because it also gates crystal dragging:
/// while it searches for a link's ends, a touch on a crystal selects it instead of moving it.
/// </summary>
public sealed class LinksConstructor : Component
{
    public enum LinkingState
    {
        Disabled = 0,
        Inactive = 1,
        SearchStart = 2,
        SearchEnd = 3,
    }

    public static LinkingState CurrentLinkingState;

    /// <summary>Back to the value of a fresh process.</summary>
    public static void ResetProcessState() => CurrentLinkingState = LinkingState.Disabled;
}
