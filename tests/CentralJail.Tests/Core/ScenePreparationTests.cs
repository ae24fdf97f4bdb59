/*
 * Checks the step in which components that implement IPreparedOnLoad are readied during a scene
 * load, and that delayed calls still find their methods afterwards. Build makes one scene with
 * shown, hidden and throwing preparers plus a DerivedCaller, and they report through the shared
 * journal. Each test loads that scene with LoadNow and reads the journal, clearing it first where
 * only later events matter.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public class ScenePreparationTests
{
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly List<string> _journal = [];

    public ScenePreparationTests() => _world.Scenes.Register(new SceneDefinition("Yard", Build));

    // Active and inactive preparers, one that throws, and delayed-call targets of each kind.
    private void Build(Scene scene)
    {
        AddPreparer("Shown", scene.Create("Shown"));
        var hidden = scene.Create("Hidden");
        // Created while its parent is still active, then hidden by the next statement before the
        // scene wakes. It is therefore prepared without ever logging "awake".
        AddPreparer("Below hidden", scene.Create("Below hidden", hidden));
        hidden.SetActive(false);
        // Gets no journal, so its Awake leaves no line; its failure shows only in the error log.
        scene.Create("Broken").AddComponent<Preparer>().Throws = true;
        AddPreparer("After broken", scene.Create("After broken"));
        scene.Create("Caller").AddComponent<DerivedCaller>().Journal = _journal;
    }

    private void AddPreparer(string name, SceneObject obj)
    {
        var preparer = obj.AddComponent<Preparer>();
        preparer.Journal = _journal;
        preparer.Label = name;
    }

    [Fact]
    public void EveryComponentPreparesOnce_PerLoad_ActiveOrNot_AfterWakingUp_AndNotForCopiesMadeLater()
    {
        _world.Scenes.LoadNow("Yard");

        // All waking comes before any preparing. "Below hidden" has no awake line, and "After
        // broken" is still prepared although the one before it threw.
        Assert.Equal(["Shown awake", "After broken awake", "Shown prepared", "Below hidden prepared", "After broken prepared"], _journal);
        Assert.Contains(_world.Log.Errors, e => e.Contains("PrepareOnLoad", StringComparison.Ordinal) && e.Contains("Broken", StringComparison.Ordinal));

        _journal.Clear();
        // Makes a copy of a preparer in a running scene; the frames that follow give a late
        // preparation the chance to show up.
        _world.Instantiate(_world.CurrentScene.Find("Shown")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        _world.StepFrames(3);
        Assert.DoesNotContain(_journal, line => line.EndsWith("prepared", StringComparison.Ordinal));

        _world.Scenes.LoadNow("Yard");
        // The journal was cleared after the first load, so these three lines (Shown, Below hidden,
        // After broken) belong to the second.
        Assert.Equal(3, _journal.Count(line => line.EndsWith("prepared", StringComparison.Ordinal)));
    }

    // A class readied at load resolves its delayed calls as before: the most derived override, a base class's
    // private method, and a method whose value is dropped.
    [Theory]
    [InlineData("Step", "derived step")]
    [InlineData("BaseOnly", "base only")]
    [InlineData("Counted", "counted")]
    public void DelayedCalls_ToAClassReadiedAtLoad_ReachTheRightMethod(string method, string heard)
    {
        _world.Scenes.LoadNow("Yard");
        // Drops the lines from waking and preparing, so that the final check sees only the delayed
        // call.
        _journal.Clear();

        // A delay of zero comes due in the next Step.
        _world.CurrentScene.Find("Caller")!.GetComponent<DerivedCaller>()!.Invoke(method, 0f);
        _world.Step();

        Assert.Equal([heard], _journal);
    }

    private sealed class Preparer : Component, IPreparedOnLoad
    {
        public List<string>? Journal;
        public string Label = "";
        public bool Throws;

        public void PrepareOnLoad()
        {
            // Throws before writing, so a broken preparer never counts as prepared.
            if (Throws)
            {
                throw new InvalidOperationException("no room");
            }
            Journal?.Add($"{Label} prepared");
        }

        protected internal override void Awake() => Journal?.Add($"{Label} awake");
    }

    private class BaseCaller : Component
    {
        public List<string>? Journal;

        protected virtual void Step() => Journal?.Add("base step");

        /// <summary>
        /// Private to the base class: reflection on the derived type does not list it, so the
        /// lookup has to walk up to the base.
        /// </summary>
        private void BaseOnly() => Journal?.Add("base only");
    }

    private sealed class DerivedCaller : BaseCaller
    {
        protected override void Step() => Journal?.Add("derived step");

        /// <summary>
        /// Returns a value to show that a delayed call may target a method that is not void.
        /// </summary>
        private int Counted()
        {
            Journal?.Add("counted");
            return Journal?.Count ?? 0;
        }
    }
}
