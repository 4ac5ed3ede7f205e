namespace CrystalLinks.Services;

/// <summary>
/// The platform's install-referrer service: one request, answered through the callback, which
/// may run on another thread, or never.
/// </summary>
public interface IInstallReferrerClient
{
    void GetInstallReferrer(Action<InstallReferrerDetails> callback);
}
