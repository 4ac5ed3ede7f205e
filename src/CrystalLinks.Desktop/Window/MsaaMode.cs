namespace CrystalLinks.Desktop.Window;

/// <summary>Whether the window smooths edges with 4x multisampling; stored as the profile's Msaa setting.</summary>
public enum MsaaMode
{
    /// <summary>On where the GL renderer is hardware, off where it is a software one.</summary>
    Auto = 0,

    On = 1,

    Off = 2,
}
