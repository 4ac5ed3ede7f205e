namespace CrystalLinks.Services;

/// <summary>Where on the screen a banner stands.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
