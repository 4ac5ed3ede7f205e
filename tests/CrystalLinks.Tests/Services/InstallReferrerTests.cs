/*
 * Follows an install referrer from its source to the single referral line in the analytics
 * journal. The source is the environment, a fake client that answers late, or the command line;
 * the report lives on a scene root object, and its disappearance is the sign that the report is
 * over. Tests that swap the client do so after creating the kit, which installs its own
 * environment lookup, and before loading the game, which starts the request.
 */
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Runs;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Services;

namespace CrystalLinks.Tests.Services;

public sealed class InstallReferrerTests
{
    /// <summary>
    /// One marked as destroyed no longer counts as reporting, even if it is still among the roots.
    /// </summary>
    private static bool Reporting(ServiceKit kit) =>
        kit.H.Scene.Roots.Any(r => r.Name == AnalyticsController.ReportingObjectName && !r.IsDestroyed);

    // the referrer text, and the referral reported (null: none at all)
    public static TheoryData<string, string?> Referrers => new()
    {
        { "utm_source=store&utm_medium=cpc&utm_campaign=spring", """{"medium":"cpc","content":"","campaign":"spring","source":"store"}""" },
        { "utm_source=store&utm_content=banner_2", """{"medium":"unknown","content":"banner_2","campaign":"","source":"store"}""" },
        { "utm_source=a=b&utm_medium=cpc", """{"medium":"cpc","content":"","campaign":"","source":""}""" },
        { "utm_source=first&utm_medium=cpc&utm_source=second&&noequals", """{"medium":"cpc","content":"","campaign":"","source":"first"}""" },
        { "UTM_SOURCE=x&utm_medium=%20a+b &utm_campaign= spring", """{"medium":"%20a+b ","content":"","campaign":" spring","source":""}""" },
        { "", null },
    };

    /// <summary>
    /// The rows fix the parsing rules. A missing medium becomes "unknown", while other missing
    /// fields stay empty. A pair with a second equals sign is dropped, so utm_source=a=b gives no
    /// source. The first of two equal keys wins, and pieces that are empty or lack an equals sign
    /// are skipped. Keys are case-sensitive, and values keep their spaces, plus signs and percent
    /// codes as written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Referrers))]
    public void The_referrer_from_the_environment_is_reported_once_per_run_and_its_object_goes(string referrer, string? reported)
    {
        using var kit = ServiceKit.Create();
        kit.Environment[ServiceConfig.EnvironmentName(ServiceConfig.InstallReferrerName)] = referrer;
        kit.LoadGame(1);
        kit.StepUntil(() => !Reporting(kit), "the referral report to finish");
        // A second level gives a repeated report the chance to show up; the exact comparison of
        // journal lines below would then fail.
        kit.LoadGame(2);
        kit.H.Step(5);

        Assert.False(Reporting(kit));
        Assert.Equal(referrer, InstallReferrerController.InstallReferrerString);
        var expected = reported == null
            ? Array.Empty<string>()
            : new[] { $$"""{"service":"game-analytics","event":"referral","parameters":{{reported}}}""" };
        Assert.Equal(expected, kit.JournalOf("referral"));
    }

    [Fact]
    public void The_report_waits_across_scenes_for_an_answer_from_another_thread()
    {
        using var kit = ServiceKit.Create();
        var service = new FakeReferrerClient();
        // The with expression replaces only the client, so the kit's own environment lookup stays
        // in force.
        ServiceTestSeams.Use(ServiceSlot.Current with { ReferrerClient = service });
        kit.LoadGame(1);
        kit.H.Step(30);
        kit.LoadGame(2);
        kit.H.Step(30);

        // The reporting object has outlived a scene change, and the second scene has not sent
        // another request. A null string means that no answer has come yet, unlike the empty
        // string left by a failed one.
        Assert.True(Reporting(kit));
        Assert.True(InstallReferrerController.IsWorking);
        Assert.Null(InstallReferrerController.InstallReferrerString);
        Assert.Single(service.Requests);

        service.AnswerFromAnotherThread("utm_source=late&utm_medium=organic");
        // The callback has already returned on the pool thread by now; these frames let the game
        // side pick the answer up and write the journal.
        kit.H.Step(2);

        Assert.False(Reporting(kit));
        Assert.Single(kit.JournalOf("referral"), l => l.Contains("\"source\":\"late\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_from_the_service_leaves_an_empty_referrer_and_reports_nothing()
    {
        using var kit = ServiceKit.Create();
        var service = new FakeReferrerClient();
        ServiceTestSeams.Use(ServiceSlot.Current with { ReferrerClient = service });
        kit.LoadGame(1);
        service.AnswerFromAnotherThread(null);
        kit.H.Step(2);

        // A null answer still ends the wait: the string turns from null to empty and the reporting
        // object goes.
        Assert.Equal(string.Empty, InstallReferrerController.InstallReferrerString);
        Assert.False(Reporting(kit));
        Assert.Empty(kit.JournalOf("referral"));
    }

    [Fact]
    public void An_answer_meant_for_an_earlier_process_is_dropped()
    {
        var service = new FakeReferrerClient();
        using (var first = ServiceKit.Create())
        {
            ServiceTestSeams.Use(ServiceSlot.Current with { ReferrerClient = service });
            first.LoadGame(1);
        }
        using var kit = ServiceKit.Create();
        // The second run needs a client of its own, because the fake answers its latest request.
        // With a shared one, the stale text would go to the new request instead of the old.
        ServiceTestSeams.Use(ServiceSlot.Current with { ReferrerClient = new FakeReferrerClient() });
        kit.LoadGame(1);
        service.AnswerFromAnotherThread("utm_source=stale");

        Assert.Null(InstallReferrerController.InstallReferrerString);
        Assert.True(InstallReferrerController.IsWorking);
    }

    [Fact]
    public void The_referrer_option_wins_over_the_environment_and_is_reported()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
        var log = new List<string>();
        var previous = LogTestSeams.SetSink(log.Add);
        try
        {
            var error = new StringWriter();
            int exit = CommandLineApp.Run(new[] { "--headless", "--frames", "1", "--profile", folder, "--referrer", "utm_source=cli&utm_campaign=launch" }, new StringWriter(), error);
            Assert.True(exit == 0, error.ToString());
            // From here on the environment offers a different referrer, so a report that took it
            // would show source "environment" instead of "cli" in the journal.
            ServiceTestSeams.Use(ServiceSlot.Current with { Environment = name => name == "CRYSTAL_LINKS_INSTALL_REFERRER" ? "utm_source=environment" : null });

            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The run was limited to one frame, which may end before the report does, so the test
            // drives further frames itself. The short sleep gives other threads real time, and the
            // limit of 10 seconds is wall time, not game time.
            while (Engine.CurrentScene.Roots.Any(r => r.Name == AnalyticsController.ReportingObjectName && !r.IsDestroyed))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the referral report never finished");
                Engine.RunFrame(HeadlessRunner.FrameDelta);
                Thread.Sleep(1);
            }

            var journal = File.ReadAllLines(Path.Combine(folder, AnalyticsJournal.FileName));
            var referral = Assert.Single(journal, l => l.Contains("\"referral\"", StringComparison.Ordinal));
            Assert.Contains("""{"medium":"unknown","content":"","campaign":"launch","source":"cli"}""", referral, StringComparison.Ordinal);
        }
        finally
        {
            // The log sink and the engine are process-wide, so they are put back even when an
            // assertion fails, before the profile folder is deleted.
            LogTestSeams.SetSink(previous);
            Engine.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
