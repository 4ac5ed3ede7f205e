namespace CrystalLinks.Services;

/// <summary>The install-referrer service's answer; InstallReferrer is null when the service reported an error.</summary>
public sealed record InstallReferrerDetails(string? InstallReferrer);
