using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Board;

/// <summary>
/// Puts the stored level on the board while the scene is being created, before any component's
/// first frame: its file when there is one, else the generated level of that number.
/// </summary>
public sealed class LevelSpawner : Component
{
    [Wired] public LevelBuilder Builder = null!;

    /// <summary>The level generator: the spawner asks it only for GenerateLevel(n).</summary>
    [Wired] public ILevelSource Generator = null!;

    /// <summary>Always generate, ignoring level files.</summary>
    public bool GenerateRandom;

    /// <summary>Where the player is told that no level could be shown; hidden otherwise.</summary>
    [Wired] public TextLabel ErrorLabel = null!;

    /// <summary>True once the level has been built and announced.</summary>
    public bool LevelIsLoaded { get; private set; }

    /// <summary>The level on the board, once it is built.</summary>
    public LevelStructure? Level { get; private set; }

    /// <summary>Why no level could be shown, when that happened.</summary>
    public string? LoadError { get; private set; }

    public override void Awake()
    {
        TryLoadLevel();
    }

    /// <summary>
    /// Loads, checks and builds the level of GameVariables.LevelNumber. A file the level store
    /// refuses (unreadable, too big, broken, or a level no one could win) is reported in the
    /// diagnostic log and replaced by the generated level, exactly as a missing file is; nothing
    /// is built until a level has passed the check.
    /// </summary>
    public void TryLoadLevel()
    {
        if (LevelIsLoaded)
        {
            return;
        }
        var builder = Builder;
        int n = GameVariables.LevelNumber;
        LevelStructure? level = null;
        if (!GenerateRandom)
        {
            level = LoadFile(n, builder);
        }
        if (level == null)
        {
            level = Generate(n, builder);
            if (level == null)
            {
                return;
            }
        }
        builder.BuildLevel(level);
        Level = level;
        GameVariables.LevelInPlay = n;
        EventManager.RaiseOnLevelLoaded(builder.ElementsParent);
        LevelIsLoaded = true;
    }

    /// <summary>
    /// The par of level n as it would be played, its file or else its generated level, without
    /// building anything or disturbing the shared random numbers; null when there is no level to
    /// play under n. Level select asks this of the levels it shows.
    /// </summary>
    public ParDrops? ParOf(int n)
    {
        if (_pars.TryGetValue(n, out var known))
        {
            return known;
        }
        var par = WorkOutPar(n);
        _pars[n] = par;
        return par;
    }

    [DoNotCopy] private readonly Dictionary<int, ParDrops?> _pars = new();

    private ParDrops? WorkOutPar(int n)
    {
        var saved = SharedRandom.State;
        try
        {
            // a stored level the store accepted has passed the level check on its way in
            if (!GenerateRandom && LevelStore.Current.Read(n, Builder.Rules) is { Accepted: true } stored)
            {
                return LevelPar.Of(stored.Level!, Builder.Rules, $"level {n}");
            }
            var level = Generator.GenerateLevel(n);
            return LevelCheck.FindFault(level, Builder.Rules) == null ? LevelPar.Of(level, Builder.Rules, $"level {n}") : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DiagnosticLog.Warning($"level {n}: its par could not be worked out: {e.Message}");
            return null;
        }
        finally
        {
            SharedRandom.State = saved;
        }
    }

    private static LevelStructure? LoadFile(int n, LevelBuilder builder)
    {
        var stored = LevelStore.Current.Read(n, builder.Rules);
        if (stored.Exists && !stored.Accepted)
        {
            DiagnosticLog.Warning($"level {n}: {stored.Path} is refused: {stored.FirstFault}; playing the generated level {n} instead");
        }
        return stored.Accepted ? stored.Level : null;
    }

    private LevelStructure? Generate(int n, LevelBuilder builder)
    {
        string? fault;
        LevelStructure? level = null;
        try
        {
            level = Generator.GenerateLevel(n);
            fault = LevelCheck.FindFault(level, builder.Rules);
        }
        catch (Exception e)
        {
            // the last way to a level failed: say so on the screen rather than show a broken board
            fault = e.Message;
        }
        if (fault == null)
        {
            return level;
        }
        LoadError = $"Level {n} could not be made: {fault}";
        DiagnosticLog.Error($"level {n}: no level to play: {fault}");
        ErrorLabel.Text = Phrase.Format(Strings.LevelCannotShow, n, fault);
        ErrorLabel.SceneObject.SetActive(true);
        return null;
    }
}
