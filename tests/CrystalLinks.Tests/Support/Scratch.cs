using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// A test's own temporary folder, with the diagnostic log read into a list while it lives.
/// Disposing puts the log back, returns the game's process-wide values to a fresh start and
/// removes the folder (whatever a test left locked or read-only in it).
/// </summary>
public sealed class Scratch : IDisposable
{
    private readonly Action<string> _previousSink;

    public Scratch()
    {
        Directory.CreateDirectory(Folder);
        _previousSink = LogTestSeams.SetSink(Log.Add);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Every diagnostic line, whatever its level.</summary>
    public List<string> Log { get; } = new();

    public string Profile => Path.Combine(Folder, "profile");

    public void Dispose()
    {
        LogTestSeams.SetSink(_previousSink);
        Engine.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
