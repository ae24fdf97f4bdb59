/*
 * Checks that analytics events are recorded only after collection is enabled, and that script
 * commands can assert on the recorded events. One LocalAnalyticsService, writing to a temporary
 * folder, is registered with the world twice: as the service that callers look up and as a system
 * that is stepped each frame. Dispose removes the folder.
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
        _world.SetService<IAnalyticsService>(_service);
        _world.AddSystem(_service);
    }

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    [Fact]
    public void StartUp_SetsTheReadyFlagOnceTheServiceAnswers_AndOnlyThenAreEventsRecorded()
    {
        _world.CurrentScene.Create("Analytics").AddComponent<AnalyticsStartup>();
        // Sent before the start-up component has run, so this event is dropped rather than queued:
        // its count is still 0 at the end.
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
        // One JSON object per line, stamped in UTC with exactly three decimals of a second.
        Assert.Matches("""^\{"event":"suceesss2","time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z"\}$""", lines[0]);
    }

    /// <summary>
    /// Two "rateus" events are recorded. Without a number one or more is enough; with a number the
    /// count must match, so "rateus 1" fails with exit code 1.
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
        // Switches collection on directly, as no start-up component runs in this test.
        _service.SetCollectionEnabled(true);
        _service.LogEvent("rateus");
        _service.LogEvent("rateus");
        var runner = ScriptRunner.Parse("events.txt", [line], GameSetup.ScriptExtensions);
        var result = runner.Run(_world, new NoDriver());
        Assert.Equal(exitCode, result.ExitCode);
    }

    private sealed class NoDriver : IFrameDriver
    {
        public bool IsWindowed => false;

        public void StepFrame() { }

        public string? Screenshot(string path) => null;
    }
}
