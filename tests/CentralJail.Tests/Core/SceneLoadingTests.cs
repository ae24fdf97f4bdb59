/*
 * Checks how the world changes scenes: when a requested load takes effect, in what order the old
 * scene ends and the new one wakes, and what is dropped or kept. The constructor registers two
 * scenes whose builders each add one Probe, all writing to the same journal. LoadNow acts at once
 * and sets up each test, while Load and Reload wait for Step to finish the frame.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Static on purpose: it stands for state outside any scene, which a reload must leave alone.
    /// </summary>
    private static int _survivor;
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly List<string> _journal = [];

    public SceneLoadingTests()
    {
        _world.Scenes.Register(
            new SceneDefinition("First", s => Fill(s, "One")),
            new SceneDefinition("Second Scene", s => Fill(s, "Two")));
    }

    private void Fill(Scene scene, string name)
    {
        var probe = scene.Create(name).AddComponent<Probe>();
        // Set only after AddComponent returns, yet the journal is expected to hold Awake, so
        // objects wake after the scene's builder has run.
        probe.Journal = _journal;
    }

    [Fact]
    public void LoadByNameOrPosition_TakesEffectAfterTheFrame_AndDestroysTheOldScene()
    {
        _world.Scenes.LoadNow(0);
        Assert.Equal(["One.Awake", "One.OnEnable"], _journal);
        var one = _world.CurrentScene.Find("One")!.GetComponent<Probe>()!;
        // Asks for the load in the middle of a frame. The old scene must still get its LateUpdate
        // before it is torn down.
        one.OnUpdate = _ => _world.Scenes.Load("Second Scene");
        _world.Step();

        Assert.Equal("Second Scene", _world.Scenes.CurrentName);
        Assert.Equal(1, _world.Scenes.CurrentBuildIndex);
        Assert.True(one.SceneObject.IsDestroyed);
        // Keeps only the lines after the old probe's LateUpdate, which leaves the change of scene
        // itself.
        var afterLoad = _journal.SkipWhile(l => l != "One.LateUpdate").Skip(1).ToList();
        Assert.Equal(["One.OnDisable", "One.OnDestroy", "Two.Awake", "Two.OnEnable"], afterLoad);
    }

    [Fact]
    public void LoadDropsPendingCallsAndRoutines_ButStaticsSurvive()
    {
        _world.Scenes.LoadNow("First");
        var one = _world.CurrentScene.Find("One")!.GetComponent<Probe>()!;
        one.Invoke(nameof(Probe.Fire), 0.1f);
        one.StartRoutine(Forever());
        _survivor = 7;
        _world.Scenes.Reload();
        _world.Step();

        Assert.Equal(0, _world.Scheduler.PendingCalls);
        Assert.Equal(0, _world.Scheduler.RunningRoutines);
        Assert.Equal(0, one.Fired);
        Assert.Equal(7, _survivor);
        Assert.Equal("First", _world.Scenes.CurrentName);
        // Same scene name, but the reload must build a new object and not reuse the old one.
        Assert.NotSame(one, _world.CurrentScene.Find("One")!.GetComponent<Probe>());

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("Missing", -1)]
    [InlineData(null, 5)]
    [InlineData(null, -1)]
    public void UnknownSceneIsAnError_AndTheCurrentSceneStays(string? name, int index)
    {
        _world.Scenes.LoadNow("First");
        // A null name selects the overload by position; in the row with a name the index is not
        // used. Positions 5 and -1 lie on either side of the two registered scenes.
        var loaded = name is null ? _world.Scenes.Load(index) : _world.Scenes.Load(name);
        // A refused load must not be left queued, so a whole frame passes before the scene is
        // checked.
        _world.Step();

        Assert.False(loaded);
        Assert.Equal("First", _world.Scenes.CurrentName);
        Assert.NotNull(_world.CurrentScene.Find("One"));
        Assert.Single(_world.Log.Errors);
        Assert.Contains("staying in 'First'", _world.Log.Errors[0], StringComparison.Ordinal);
    }
}
