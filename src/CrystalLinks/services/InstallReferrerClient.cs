using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Services;

/// <summary>
/// Our install-referrer service for desktop runs, where no store tells us where the install
/// came from: the referrer text is the --referrer option's, else the setting InstallReferrer
/// (CRYSTAL_LINKS_INSTALL_REFERRER or services.json). It answers on a pool thread, as the
/// platform's service does.
/// </summary>
public sealed class InstallReferrerClient : IInstallReferrerClient
{
    /// <summary>The text given on the command line; it wins over the setting.</summary>
    public static string? CommandLineReferrer { get; set; }

    static InstallReferrerClient() => ProcessState.Register(() => CommandLineReferrer = null);

    public void GetInstallReferrer(Action<InstallReferrerDetails> callback)
    {
        // read on the caller's thread: the settings are the game loop's
        var text = CommandLineReferrer ?? ServiceConfig.Get(ServiceConfig.InstallReferrerName);
        ThreadPool.QueueUserWorkItem(_ => callback(new InstallReferrerDetails(text)));
    }
}
