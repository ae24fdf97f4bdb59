/*
 * Gives engine tests a component whose hook calls can be observed as "name.hook" lines, in the
 * order they came. Several probes may share one list, which then shows the order between objects
 * too.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

/// <summary>A component that writes each hook it hears into a shared journal, and can run a callback in any hook.</summary>
internal sealed class Probe : Component
{
    public List<string>? Journal;
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;
    public int Updates;
    public int Fired;

    /// <summary>
    /// With no Journal set the line is dropped, so a test that only needs the counters can leave it
    /// null.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{Name}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        // Counted before the callback runs, so OnUpdate sees the current frame included.
        Updates++;
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");

    public void Fire()
    {
        Fired++;
        Note("Fire");
    }

    /// <summary>
    /// Private and not called here: tests reach it by its name through Invoke, to show that delayed
    /// calls find private methods.
    /// </summary>
    private void SecretFire() => Note("SecretFire");
}
