using CrystalLinks.Services;

namespace CrystalLinks.Tests.Services;

/// <summary>An install-referrer service that keeps the callback and answers only when told, from a thread of the test's choice.</summary>
internal sealed class FakeReferrerClient : IInstallReferrerClient
{
    public readonly List<Action<InstallReferrerDetails>> Requests = new();

    public void GetInstallReferrer(Action<InstallReferrerDetails> callback) => Requests.Add(callback);

    /// <summary>Answers the last request on a pool thread and waits until it has been delivered.</summary>
    public void AnswerFromAnotherThread(string? referrer)
    {
        var callback = Requests.Last();
        Task.Run(() => callback(new InstallReferrerDetails(referrer))).Wait();
    }
}
