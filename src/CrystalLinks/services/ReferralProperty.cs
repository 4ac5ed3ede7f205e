namespace CrystalLinks.Services;

/// <summary>The four properties of an install's referral report.</summary>
public enum ReferralProperty
{
    Source = 0,
    Medium = 1,
    Content = 2,
    Campaign = 3,
}
