/*
 * Checks the life of components and objects as the world steps: waking, starting, the passes of
 * each frame, switching off and on, destruction, shutdown and lookups. Most tests add probes that
 * write their hooks into one shared journal and then compare it with the expected order. Some
 * clear the journal after a first step so that only the calls under test remain. Hooks caused by
 * SetActive or Enabled are expected at once, while Start waits for a step and Destroy takes effect
 * at the end of one.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public class LifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// AddComponent on an active object runs Awake and OnEnable before it returns, so the journal
    /// set afterwards misses both. Tests that need those two must add the probe to an inactive
    /// object.
    /// </summary>
    private Probe Add(string name, SceneObject? parent = null)
    {
        var obj = _world.CurrentScene.Create(name, parent);
        var probe = obj.AddComponent<Probe>();
        probe.Journal = _journal;
        return probe;
    }

    [Fact]
    public void Hooks_RunInDocumentedOrder_AndStartOnlyOnce()
    {
        Add("A");
        _world.Step();
        _world.Step();

        // Added outside a scene build: Awake and OnEnable ran at once (before the journal was set).
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate"], _journal);
    }

    /// <summary>
    /// A parent comes first, then what hangs below it, then the next root.
    /// </summary>
    [Fact]
    public void Passes_FollowSceneOrder_DepthFirst()
    {
        var root = Add("Root");
        Add("Child", root.SceneObject);
        Add("Second");
        _world.Step();

        var updates = _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Root.Update", "Child.Update", "Second.Update"], updates);
    }

    [Fact]
    public void DisabledComponent_StartsOnTheFrameAfterItIsEnabled_AndOnlyOnce()
    {
        var waiting = Add("Waiting");
        // Switched off before the first step, so Start is still owed when the probe is enabled
        // later.
        waiting.Enabled = false;
        Add("Running");
        _world.Step();
        _world.Step();
        Assert.DoesNotContain("Waiting.Start", _journal);

        waiting.Enabled = true;
        _world.Step();
        // Switching off and on again must not bring a second Start.
        waiting.Enabled = false;
        waiting.Enabled = true;
        _world.Step();

        Assert.Equal(1, _journal.Count(l => l == "Waiting.Start"));
        Assert.Equal(1, _journal.Count(l => l == "Running.Start"));
    }

    [Fact]
    public void InactiveObject_WakesOnlyWhenFirstActivated()
    {
        var obj = _world.CurrentScene.Create("Late");
        // Deactivated before the probe is added, which holds back Awake and leaves time to set the
        // journal. Awake and OnEnable are then recorded when the object is first activated.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        probe.Journal = _journal;
        _world.Step();
        Assert.Empty(_journal);

        obj.SetActive(true);
        Assert.Equal(["Late.Awake", "Late.OnEnable"], _journal);
        _world.Step();
        Assert.Contains("Late.Start", _journal);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildren_AndReactivatingEnablesThem()
    {
        var parent = Add("Parent");
        var child = Add("Child", parent.SceneObject);
        _world.Step();
        _journal.Clear();

        parent.SceneObject.SetActive(false);
        Assert.Equal(["Parent.OnDisable", "Child.OnDisable"], _journal);
        // The child's own flag was never touched; the inactive parent alone makes this false.
        Assert.False(child.IsActiveAndEnabled);
        _world.Step();
        Assert.DoesNotContain("Child.Update", _journal);

        _journal.Clear();
        parent.SceneObject.SetActive(true);
        _world.Step();
        // There is no Start here, because both probes had theirs in the first step.
        Assert.Equal(["Parent.OnEnable", "Child.OnEnable", "Parent.FixedUpdate", "Child.FixedUpdate", "Parent.Update", "Child.Update", "Parent.LateUpdate", "Child.LateUpdate"], _journal);
    }

    [Fact]
    public void PlainObjectSwitchedOffAndOn_TakesItsChildOutOfThePassesAndBack()
    {
        // A lamp that blinks has no per-frame hooks of its own; what hangs below it still must.
        var lamp = _world.CurrentScene.Create("Lamp");
        Add("Bulb", lamp);
        Add("After");
        _world.Step();

        lamp.SetActive(false);
        Add("Added"); // the passes are gathered again while the lamp is off
        _journal.Clear();
        _world.Step();
        Assert.Equal(["After.Update", "Added.Update"], _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));

        lamp.SetActive(true);
        _journal.Clear();
        _world.Step();
        // Bulb comes back ahead of After, in its scene position, and not at the end as the last
        // one activated.
        Assert.Equal(["Bulb.Update", "After.Update", "Added.Update"], _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame()
    {
        Probe? added = null;
        var spawner = Add("Spawner");
        spawner.OnUpdate = p =>
        {
            // Without this check the spawner would add another object on every frame, and the
            // probe looked at below would be replaced.
            if (added is null)
            {
                added = _world.CurrentScene.Create("New").AddComponent<Probe>();
                added.Journal = _journal;
            }
        };
        _world.Step();
        // Zero updates shows that a pass already under way does not pick up a new component.
        Assert.Equal(0, added!.Updates);
        _world.Step();
        Assert.Equal(1, added.Updates);
        Assert.Contains("New.Start", _journal);
    }

    /// <summary>
    /// The victim still gets its LateUpdate after being destroyed in Update, so other hooks of that
    /// frame can go on using it. OnDisable and OnDestroy follow once all the passes are done.
    /// </summary>
    [Fact]
    public void DestroyDuringUpdate_IsDeferredToEndOfFrame()
    {
        var victim = Add("Victim");
        var killer = Add("Killer");
        _world.Step();
        killer.OnUpdate = _ => _world.Destroy(victim.SceneObject);
        _journal.Clear();

        _world.Step();

        Assert.Equal(["Victim.FixedUpdate", "Killer.FixedUpdate", "Victim.Update", "Killer.Update", "Victim.LateUpdate", "Killer.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy"], _journal);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.SceneObject, _world.CurrentScene.Roots);
    }

    [Fact]
    public void DestroyAfterDelay_WaitsForGameTime()
    {
        var victim = Add("Victim");
        _world.Destroy(victim.SceneObject, 0.5f);
        // Half a second is 30 frames at 60 per second: after 29 frames about 0.483 seconds have
        // passed and the object must still be there.
        _world.StepFrames(29);
        Assert.False(victim.SceneObject.IsDestroyed);
        _world.Step();
        Assert.True(victim.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DestroyedComponent_LeavesItsObjectAlive()
    {
        var probe = Add("Holder");
        _world.Destroy(probe);
        // Destroying a component also waits for the end of the frame, so a step is needed before
        // checking.
        _world.Step();
        Assert.True(probe.IsDestroyed);
        Assert.False(probe.SceneObject.IsDestroyed);
        Assert.Null(probe.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void ThrowingHook_IsLoggedWithPathAndClass_AndTheFrameGoesOn()
    {
        // A log and world of its own let the test count exceptions from this one probe.
        var log = new GameLog { Recording = true };
        var world = new World(log);
        var parent = world.CurrentScene.Create("Yard");
        var bad = world.CurrentScene.Create("Guard 3", parent).AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = world.CurrentScene.Create("After").AddComponent<Probe>();

        world.Step();
        world.Step();

        Assert.Equal(2, good.Updates);
        // A probe that threw is called again on the next frame and is not switched off, hence two
        // updates and two logged exceptions.
        Assert.Equal(2, bad.Updates);
        Assert.Equal(2, log.ExceptionCount);
        Assert.StartsWith("Yard/Guard 3/Probe.Update threw InvalidOperationException: boom", log.FirstException);
    }

    /// <summary>
    /// The step in the middle leaves no entry, so the journal shows only the two hooks that the
    /// flag itself calls.
    /// </summary>
    [Fact]
    public void EnabledFlag_StopsFrameHooks_AndCallsDisableAndEnable()
    {
        var probe = Add("Switch");
        _world.Step();
        _journal.Clear();
        probe.Enabled = false;
        _world.Step();
        probe.Enabled = true;

        Assert.Equal(["Switch.OnDisable", "Switch.OnEnable"], _journal);
    }

    /// <summary>
    /// The quit hook comes first, while the component is still enabled and its object whole.
    /// </summary>
    [Fact]
    public void Shutdown_SendsQuit_ThenTearsDown()
    {
        Add("A");
        _world.Step();
        _journal.Clear();
        _world.Shutdown();
        Assert.Equal(["A.OnApplicationQuit", "A.OnDisable", "A.OnDestroy"], _journal);
    }

    /// <summary>
    /// Two guards share a name, and Find returns the first in scene order. A slash in the name
    /// walks down to a child. Tags are matched by case, so "enemy" finds nothing, and the inactive
    /// object is left out of both kinds of search.
    /// </summary>
    [Fact]
    public void Finding_SeesOnlyActiveObjects_AndExactTags()
    {
        var a = _world.CurrentScene.Create("Guard");
        a.Tag = "Enemy";
        var b = _world.CurrentScene.Create("Guard");
        b.Tag = "Enemy";
        var hidden = _world.CurrentScene.Create("Hidden");
        hidden.Tag = "Enemy";
        hidden.SetActive(false);
        var child = _world.CurrentScene.Create("Cell", a);

        Assert.Same(a, _world.CurrentScene.Find("Guard"));
        Assert.Same(child, _world.CurrentScene.Find("Guard/Cell"));
        Assert.Null(_world.CurrentScene.Find("Hidden"));
        Assert.Equal([a, b], _world.CurrentScene.FindObjectsWithTag("Enemy"));
        Assert.Null(_world.CurrentScene.FindWithTag("enemy"));
    }

    /// <summary>
    /// The search upwards begins at the object itself, so the leaf finds its own probe, while Mid
    /// finds none because the probe lies below it.
    /// </summary>
    [Fact]
    public void GetComponentInChildrenAndParent_SearchTheHierarchy()
    {
        var root = _world.CurrentScene.Create("Root");
        var mid = _world.CurrentScene.Create("Mid", root);
        var leaf = _world.CurrentScene.Create("Leaf", mid);
        var probe = leaf.AddComponent<Probe>();

        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Null(mid.GetComponentInParent<Probe>());
        mid.SetActive(false);
        // Leaf itself is still switched on, but an inactive ancestor hides it unless inactive
        // objects are asked for.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }
}
