/*
 * Exercises the local analytics service on a real file in a temporary folder: how the file is
 * protected, when recording begins and how scripts query the counts. The constructor joins the
 * service to a world whose log is recorded, so tests can read errors and debug lines back.
 * Collection starts switched off; a test either enables it directly or lets AnalyticsStartup do so
 * during a world step.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Platform;

public sealed class AnalyticsTests : ProcessWideTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-analytics-").FullName;
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly LocalAnalyticsService _service;

    public AnalyticsTests()
    {
        _service = new LocalAnalyticsService(Path.Combine(_dir, "analytics.jsonl"), _world.Log);
        // Registered twice for two purposes: as a service so that game code can look it up through
        // the world, and as a system so that world steps drive its start-up answer.
        _world.SetService<IAnalyticsService>(_service);
        _world.AddSystem(_service);
    }

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void TheEventsFile_IsNeverWrittenThroughALinkOrIntoAPipe_WhatStoodThereIsMovedAside(string kind)
    {
        var file = Path.Combine(_dir, "analytics.jsonl");
        var outside = Path.Combine(_dir, "outside", "notes.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "mine\n");
        if (kind == "link")
        {
            File.CreateSymbolicLink(file, outside);
        }
        else
        {
            // Opening a pipe for writing normally blocks until a reader appears, so a service that
            // wrote into it would hang the test.
            Fifo.Make(file);
        }
        _service.SetCollectionEnabled(true);

        _service.LogEvent("first");
        _service.LogEvent("second");

        Assert.Equal("mine\n", File.ReadAllText(outside));
        Assert.Equal(2, File.ReadAllLines(file).Length);
        Assert.Null(new FileInfo(file).LinkTarget);
        // Two events yield one moved file and one logged error: the first write replaces the
        // foreign entry, and the second finds an ordinary file.
        Assert.Single(Directory.GetFiles(_dir, "analytics.jsonl.corrupt-*"));
        Assert.Contains("is not the game's own", Assert.Single(_world.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void StartUp_SetsTheReadyFlagOnceTheServiceAnswers_AndOnlyThenAreEventsRecorded()
    {
        _world.CurrentScene.Create("Analytics").AddComponent<AnalyticsStartup>();
        // Sent before the first step, while collection is still off. It is dropped rather than
        // queued, hence the count of 0 below.
        GameAnalytics.LogEvent(_world, "rateus");
        _world.Step(); // Start asks; the answer comes in the same frame's system step
        Assert.True(Zel_AdIDs.isAnalyticsReady);
        Assert.Equal(1, _world.Log.CountDebug("Enabling data collection."));

        GameAnalytics.LogEvent(_world, "suceesss2");
        GameAnalytics.LogEvent(_world, "suceesss2");

        Assert.Equal(0, _service.Count("rateus"));
        Assert.Equal(2, _service.Count("suceesss2"));
        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Matches("""^\{"event":"suceesss2","time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z"\}$""", lines[0]);
    }

    /// <summary>
    /// Two rateus events are logged. Without a number one or more will do; with a number the count
    /// must match exactly, so 2 passes and 1 fails with exit code 1.
    /// </summary>
    [Theory]
    [InlineData("expect-event moreapps", 1)]
    [InlineData("expect-event rateus", 0)]
    [InlineData("expect-event rateus 2", 0)]
    [InlineData("expect-event rateus 1", 1)]
    [InlineData("expect-no-event moreapps", 0)]
    [InlineData("expect-no-event rateus", 1)]
    public void ScriptCommands_CheckTheEventsOfTheRun(string line, int exitCode)
    {
        _service.SetCollectionEnabled(true);
        _service.LogEvent("rateus");
        _service.LogEvent("rateus");
        var runner = ScriptRunner.Parse("events.txt", [line], GameSetup.ScriptExtensions);
        var result = runner.Run(_world, new NoDriver());
        Assert.Equal(exitCode, result.ExitCode);
    }

    /// <summary>
    /// The scripts here hold a single check and need no frames, so a driver that does nothing is
    /// enough.
    /// </summary>
    private sealed class NoDriver : IFrameDriver
    {
        public bool IsWindowed => false;

        public void StepFrame() { }

        public string? Screenshot(string path) => null;
    }
}
