namespace CrystalLinks.Services;

/// <summary>Banner sizes the network offers; the game uses its standard one.</summary>
public enum BannerSize
{
    Standard = 0,
}
