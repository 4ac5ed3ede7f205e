/*
 * Plays levels through a ServiceKit and checks what AnalyticsController writes to the journal file
 * and to the log. Game events such as a level start or a game over become JSON lines for two
 * services, game-analytics and mobile-analytics, and the tests compare those lines as exact text.
 * Initialisation and subscription happen once per process, which a ServiceKit stands for, and
 * disposing the kit resets them. Other tests supply keys through the environment or the profile
 * file before LoadGame, and check that bad settings or a failing journal give one log line and do
 * not stop play.
 */
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Services;

namespace CrystalLinks.Tests.Services;

public sealed class AnalyticsControllerTests
{
    /// <summary>
    /// Has the accepted form of a lower-case UUID with hyphens; the bad-key rows are made from it
    /// by small changes.
    /// </summary>
    private const string AppKey = "0f8c2b1e-4d3a-4b6c-9e7f-1a2b3c4d5e6f";
    /// <summary>
    /// Exactly 32 letters and digits, so dropping one character or adding a symbol is enough to
    /// make it invalid.
    /// </summary>
    private const string SecretKey = "Q7xK2mP9vR4tL8wN3bJ6hF1dS5gA0zYc";

    [Fact]
    public void Level_four_solved_after_37_seconds_is_journalled_exactly_for_both_services()
    {
        using var kit = ServiceKit.Create();
        kit.LoadGame(4);
        kit.EnsurePlaying();
        // Read after play has begun, since the start time is set then. Both the waiting time and
        // the expected duration are measured from it.
        int start = GameVariables.LevelStartTime;

        // every crystal but the last goes home first, so the winning drop lands 37 s after the start
        while (kit.Misplaced().Count > 1)
        {
            kit.DragOneHome();
        }
        // Steps only the time still missing. With a start of 2 and 9.5 seconds on the clock it
        // steps 29.7 and arrives at 39.2. The extra 0.2 keeps the drop inside the 37th whole
        // second, since times are stored as whole numbers.
        kit.H.StepSeconds(start + 37.2 - Engine.Time.TimeSinceLevelLoad);
        kit.DragOneHome();

        Assert.Empty(kit.Misplaced());
        Assert.Equal(37, GameVariables.LevelFinishTime - start);
        // The whole journal is compared, so an extra line, a missing one or a changed order
        // between the two services fails the test.
        Assert.Equal(new[]
        {
            """{"service":"game-analytics","event":"logging","parameters":{"enabled":true}}""",
            """{"service":"game-analytics","event":"initialize","parameters":{"keys":"none"}}""",
            """{"service":"game-analytics","event":"StartLevel","parameters":{"LevelID":4}}""",
            """{"service":"game-analytics","event":"current_level","parameters":{"level":4}}""",
            """{"service":"game-analytics","event":"progression_start","parameters":{"id":"Level_4"}}""",
            """{"service":"mobile-analytics","event":"level_start","parameters":{"level":4}}""",
            """{"service":"game-analytics","event":"EndLevel","parameters":{"LevelID":4,"Win":1,"CompletionTime":37}}""",
            """{"service":"game-analytics","event":"progression_end","parameters":{"id":"Level_4","success":true,"duration":37}}""",
            """{"service":"mobile-analytics","event":"level_finish","parameters":{"level":4,"result":"win","progress":100,"time":37}}""",
        }, kit.Journal());
    }

    [Fact]
    public void Later_scenes_and_repeated_starts_report_each_level_start_once_without_a_second_initialisation()
    {
        using var kit = ServiceKit.Create();
        kit.LoadGame(2);
        kit.EnsurePlaying();
        // Taken after the first scene, so that a second subscription by the next one would show as
        // a higher count.
        int handlers = EventManager.HandlerCount(nameof(EventManager.onGameStarted));
        // Sets the state the running level already has. This must not report level 2 as started a
        // second time.
        kit.Controller.State = GameController.GameState.InProcess;

        kit.LoadGame(3);
        kit.EnsurePlaying();
        // Ends the level as lost right after its start, which gives a result of lose with progress
        // 0 and time 0.
        EventManager.RaiseOnGameOver(false);

        Assert.Equal(handlers, EventManager.HandlerCount(nameof(EventManager.onGameStarted)));
        Assert.Single(kit.JournalOf("initialize"));
        Assert.Single(kit.JournalOf("logging"));
        Assert.Equal(
            new[] { """{"service":"game-analytics","event":"StartLevel","parameters":{"LevelID":2}}""", """{"service":"game-analytics","event":"StartLevel","parameters":{"LevelID":3}}""" },
            kit.JournalOf("StartLevel"));
        Assert.Equal(
            new[] { """{"service":"mobile-analytics","event":"level_finish","parameters":{"level":3,"result":"lose","progress":0,"time":0}}""" },
            kit.JournalOf("level_finish"));
        // Finishing the level must leave no event waiting in the buffer.
        Assert.Equal(0, MobileAnalyticsService.Instance.BufferedCount);
    }

    [Fact]
    public void A_new_process_initialises_and_subscribes_again()
    {
        // The block disposes the first kit before the second is created. The flag checked after it
        // is static and would otherwise carry over.
        using (var first = ServiceKit.Create())
        {
            first.LoadGame(1);
            first.EnsurePlaying();
            Assert.True(AnalyticsController.Initialized);
        }
        Assert.False(AnalyticsController.Initialized);

        using var second = ServiceKit.Create();
        second.LoadGame(5);
        second.EnsurePlaying();
        Assert.Single(second.JournalOf("initialize"));
        Assert.Single(second.JournalOf("StartLevel"));
    }

    [Fact]
    public void Valid_keys_from_the_environment_and_the_profile_file_reach_neither_the_journal_nor_the_log()
    {
        using var kit = ServiceKit.Create();
        kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AnalyticsAppKeyName)] = AppKey;
        // The two keys come from different sources, which shows that they are combined. In this
        // raw string doubled braces mark the inserted value, and single ones are part of the JSON.
        File.WriteAllText(Path.Combine(kit.H.ProfileFolder, ServiceConfig.FileName), $$"""{ "AnalyticsSecretKey": "{{SecretKey}}" }""");
        kit.LoadGame(4);
        kit.EnsurePlaying();
        EventManager.RaiseOnGameOver(true);

        Assert.Equal("""{"service":"game-analytics","event":"initialize","parameters":{"keys":"configured"}}""", Assert.Single(kit.JournalOf("initialize")));
        Assert.DoesNotContain(kit.H.Log, l => l.StartsWith("analytics:", StringComparison.Ordinal));
        // Events are echoed to the log, so the search for keys below runs over real analytics
        // output and not over an empty log.
        Assert.Contains(kit.H.Log, l => l.Contains("StartLevel", StringComparison.Ordinal));
        var journal = File.ReadAllText(kit.JournalPath);
        foreach (var key in new[] { AppKey, SecretKey })
        {
            Assert.DoesNotContain(key, journal, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(kit.H.Log, l => l.Contains(key, StringComparison.OrdinalIgnoreCase));
        }
    }

    /// <summary>
    /// Each row holds a case name, the two keys and a part of the expected warning. Removing four
    /// hyphens from the 36 characters and adding abcd gives 36 again, and the last row likewise
    /// keeps 32, so a check of length alone would accept both.
    /// </summary>
    public static TheoryData<string, string?, string?, string> BadKeys => new()
    {
        { "nothing configured", null, null, "no AnalyticsAppKey" },
        { "an upper-case UUID", AppKey.ToUpperInvariant(), SecretKey, "AnalyticsAppKey is not a lowercase UUID" },
        { "a UUID without hyphens", AppKey.Replace("-", "", StringComparison.Ordinal) + "abcd", SecretKey, "AnalyticsAppKey is not" },
        { "a secret one character short", AppKey, SecretKey[1..], "AnalyticsSecretKey is not 32 letters" },
        { "a secret with a symbol", AppKey, SecretKey[1..] + "-", "AnalyticsSecretKey is not 32 letters" },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void Missing_or_malformed_keys_give_one_warning_that_shows_no_key_and_play_is_still_journalled(string what, string? appKey, string? secretKey, string warning)
    {
        _ = what; // names the case in the test list
        using var kit = ServiceKit.Create();
        // A null key leaves the variable unset, which is a different case from setting it to a
        // malformed value.
        if (appKey != null)
        {
            kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AnalyticsAppKeyName)] = appKey;
        }
        if (secretKey != null)
        {
            kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.AnalyticsSecretKeyName)] = secretKey;
        }
        kit.LoadGame(2);
        kit.EnsurePlaying();
        // Level 2 is loaded and started again in the same process: the warning and the
        // initialisation must stay single, while level_start is journalled twice.
        kit.LoadGame(2);
        kit.EnsurePlaying();

        var line = Assert.Single(kit.H.Log, l => l.StartsWith("analytics:", StringComparison.Ordinal));
        Assert.Contains(warning, line, StringComparison.Ordinal);
        // With nothing configured both entries are filtered out and the loop has nothing to check.
        foreach (var key in new[] { appKey, secretKey }.Where(k => k != null))
        {
            Assert.DoesNotContain(key!, line, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(key!, File.ReadAllText(kit.JournalPath), StringComparison.OrdinalIgnoreCase);
        }
        // A malformed key is journalled in the same way as a missing one, even if the other key of
        // the pair is valid.
        Assert.Equal("""{"service":"game-analytics","event":"initialize","parameters":{"keys":"none"}}""", Assert.Single(kit.JournalOf("initialize")));
        Assert.Equal(2, kit.JournalOf("level_start").Count);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_once_and_counts_as_no_keys()
    {
        using var kit = ServiceKit.Create();
        // The JSON stops after a comma with no closing brace, so it cannot be parsed although the
        // secret in it is well formed.
        File.WriteAllText(Path.Combine(kit.H.ProfileFolder, ServiceConfig.FileName), $$"""{ "AnalyticsSecretKey": "{{SecretKey}}", """);
        kit.LoadGame(2);
        kit.EnsurePlaying();

        var reported = Assert.Single(kit.H.Log, l => l.StartsWith("services:", StringComparison.Ordinal));
        Assert.Contains(ServiceConfig.FileName, reported, StringComparison.Ordinal);
        Assert.DoesNotContain(SecretKey, reported, StringComparison.Ordinal);
        // The readable secret inside the broken file must not be used: it is reported as missing.
        Assert.Contains(kit.H.Log, l => l.Contains("no AnalyticsSecretKey", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_journal_is_reported_once_and_play_goes_on()
    {
        using var kit = ServiceKit.Create();
        Directory.CreateDirectory(kit.JournalPath); // a folder where the file should be: every append fails
        kit.LoadGame(4);
        kit.EnsurePlaying();
        while (kit.Misplaced().Count > 0)
        {
            kit.DragOneHome();
        }
        EventManager.RaiseOnGameOver(true);

        // Many events were raised by now and each append failed, yet only the first failure may be
        // logged.
        Assert.Single(kit.H.Log, l => l.StartsWith("analytics: cannot write", StringComparison.Ordinal));
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
        Assert.Empty(kit.Misplaced());
    }
}
