using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Scenes;

namespace CrystalLinks.Benchmarks;

/// <summary>
/// A scene loaded as a run loads it, for a benchmark: a data folder of its own (levels without
/// files are generated) and a log that says only warnings. Stop puts the engine and the log back
/// and takes the folder away.
/// </summary>
internal sealed class BenchScene
{
    private readonly string _folder;
    private readonly LogLevel _previousLevel;

    private BenchScene(string folder, LogLevel previousLevel)
    {
        _folder = folder;
        _previousLevel = previousLevel;
    }

    public static BenchScene Load(int sceneIndex, int level, bool menuHidden)
    {
        var scene = new BenchScene(Path.Combine(Path.GetTempPath(), "crystal-links-bench", Guid.NewGuid().ToString("N")), DiagnosticLog.Level);
        DiagnosticLog.Level = LogLevel.Warning;
        GameProcess.Start(new EngineConfig { DataFolder = scene._folder });
        MainMenu.MenuIsHidden = menuHidden;
        GameVariables.LevelNumber = level;
        Engine.Scenes.LoadNow(sceneIndex);
        return scene;
    }

    public void Stop()
    {
        Engine.Reset();
        DiagnosticLog.Level = _previousLevel;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
