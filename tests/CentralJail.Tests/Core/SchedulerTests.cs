/*
 * Checks the timing of delayed calls and routines and how they end. The tests count frames, with
 * 60 frames to a second of game time, so 0.25 seconds is 15 frames. Add puts a Probe in the
 * current scene; its counters and the shared journal show when something ran. Routine bodies are
 * local iterators that change captured variables, which the test reads between steps.
 */
using System.Collections;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public class SchedulerTests
{
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly List<string> _journal = [];

    private Probe Add(string name = "P")
    {
        var probe = _world.CurrentScene.Create(name).AddComponent<Probe>();
        probe.Journal = _journal;
        return probe;
    }

    [Fact]
    public void DelayedCall_FiresAfterItsGameTime_PublicOrPrivate_AndSeveralOfOneName()
    {
        var p = Add();
        p.Invoke(nameof(Probe.Fire), 0.5f);
        p.Invoke(nameof(Probe.Fire), 1f);
        p.Invoke("SecretFire", 0.25f);
        // 14 frames are about 0.233 seconds, just short of 0.25; the 15th reaches it. Frames 30
        // and 60 then reach the calls at 0.5 and 1 second.
        _world.StepFrames(14);
        Assert.DoesNotContain("P.SecretFire", _journal);
        _world.StepFrames(1);
        Assert.Contains("P.SecretFire", _journal);
        _world.StepFrames(15);
        Assert.Equal(1, p.Fired);
        _world.StepFrames(30);
        Assert.Equal(2, p.Fired);
    }

    [Fact]
    public void CancelInvoke_DropsPendingCallsOfThatName()
    {
        var p = Add();
        p.Invoke(nameof(Probe.Fire), 0.1f);
        p.Invoke("SecretFire", 0.1f);
        Assert.True(p.IsInvoking(nameof(Probe.Fire)));
        p.CancelInvoke(nameof(Probe.Fire));
        Assert.False(p.IsInvoking(nameof(Probe.Fire)));
        // Ten frames pass 0.1 seconds, so a call that was not really cancelled would have fired.
        // SecretFire, due at the same time, shows that only the given name was dropped.
        _world.StepFrames(10);
        Assert.Equal(0, p.Fired);
        Assert.Contains("P.SecretFire", _journal);
    }

    [Fact]
    public void MisspeltName_IsAClearErrorWhenScheduled()
    {
        var p = Add();
        // The name is checked when the call is scheduled, not a second later when it would fire
        // and the culprit would be harder to find.
        var error = Assert.Throws<InvalidOperationException>(() => p.Invoke("Fier", 1f));
        Assert.Contains("'Fier'", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Probe), error.Message, StringComparison.Ordinal);

        // Scheduled from a hook, the engine catches it and the error log names class and method.
        var q = Add("Q");
        q.OnStart = self => self.Invoke("busdorp", 1f);
        _world.Step();
        Assert.Contains(_world.Log.Errors, e => e.Contains("'busdorp'", StringComparison.Ordinal) && e.Contains("Probe", StringComparison.Ordinal));
    }

    [Fact]
    public void TimeScaleZero_FreezesCallsAndRoutines_ButFrameStepsGoOn()
    {
        var p = Add();
        var resumed = 0;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.1f);
            resumed++;
            yield return null;
            resumed++;
        }
        p.Invoke(nameof(Probe.Fire), 0.1f);
        p.StartRoutine(Body());
        _world.Clock.TimeScale = 0f;
        // Two seconds' worth of frames with no game time passing: Update still runs 120 times, but
        // nothing that waits on time moves.
        _world.StepFrames(120);
        Assert.Equal(0, p.Fired);
        Assert.Equal(0, resumed);
        Assert.Equal(120, p.Updates);

        _world.Clock.TimeScale = 1f;
        // Six frames are 0.1 seconds, which releases both the call and the first wait. The null
        // yield then takes one more frame whatever the time.
        _world.StepFrames(6);
        Assert.Equal(1, p.Fired);
        Assert.Equal(1, resumed);
        _world.StepFrames(1);
        Assert.Equal(2, resumed);
    }

    [Fact]
    public void CallScheduledDuringTheTick_RunsOnALaterFrame()
    {
        var p = Add();
        p.OnStart = self => self.Invoke(nameof(Probe.Fire), 0f);
        // Start runs before delayed calls are handled in a frame, so a call it schedules with no
        // delay still fires in this one.
        _world.Step();
        Assert.Equal(1, p.Fired);

        // A call that schedules itself with no delay must not loop within one frame.
        var chain = _world.CurrentScene.Create("Chain").AddComponent<SelfRescheduler>();
        // Again schedules itself each time it runs, so two steps must give a count of exactly two.
        chain.Invoke(nameof(SelfRescheduler.Again), 0f);
        _world.Step();
        _world.Step();
        Assert.Equal(2, chain.Count);
    }

    [Fact]
    public void CallsAndRoutines_DieWithTheirComponent()
    {
        var p = Add();
        var steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        p.Invoke(nameof(Probe.Fire), 0.2f);
        p.StartRoutine(Forever());
        _world.Destroy(p);
        // 30 frames are 0.5 seconds, well past the call's 0.2, so it would have fired if it had
        // outlived the component.
        _world.StepFrames(30);
        Assert.Equal(0, p.Fired);
        Assert.Equal(2, steps); // once when started, once in the frame that ends with the destruction
        Assert.Equal(0, _world.Scheduler.PendingCalls);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated_ButCallsStillFire()
    {
        var p = Add();
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.Frames(1);
            }
        }
        p.StartRoutine(Count());
        p.Invoke(nameof(Probe.Fire), 0.1f);
        _world.StepFrames(2);
        // Only two frames have passed, so the call due at frame 6 is still pending when the object
        // goes inactive. The ten frames after it cover that moment.
        p.SceneObject.SetActive(false);
        var before = steps;
        _world.StepFrames(10);
        Assert.Equal(before, steps);
        Assert.Equal(1, p.Fired);
    }

    [Fact]
    public void Routine_WaitsForNestedIteratorsAndOtherRoutines()
    {
        var p = Add();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Seconds(0.5f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer done");
        }
        // The handle is kept so that Waiter can wait for this same run; yielding Outer() again
        // would start a new one.
        var outer = p.StartRoutine(Outer());
        IEnumerator Waiter()
        {
            yield return outer;
            log.Add("waiter done");
        }
        p.StartRoutine(Waiter());
        // 29 frames are about 0.483 seconds, so Inner is still waiting and both others hang on it.
        _world.StepFrames(29);
        Assert.Equal(["inner"], log);
        // Passes 0.5 seconds at frame 30 and leaves two more frames for the end to travel from
        // Inner to Outer to Waiter.
        _world.StepFrames(3);
        Assert.Equal(["inner", "inner done", "outer done", "waiter done"], log);
        Assert.True(outer.IsFinished);
    }

    [Fact]
    public void InvokeRepeating_KeepsItsRate()
    {
        var p = Add();
        p.InvokeRepeating(nameof(Probe.Fire), 0.5f, 0.25f);
        // One second holds the calls at 0.5, 0.75 and 1.0.
        _world.StepFrames(60);
        Assert.Equal(3, p.Fired);
        // A repeat rate of zero is refused, as such a call would always be due again.
        Assert.Throws<InvalidOperationException>(() => p.InvokeRepeating(nameof(Probe.Fire), 0f, 0f));
    }

    private sealed class SelfRescheduler : Component
    {
        public int Count;

        public void Again()
        {
            Count++;
            // Scheduled from inside its own delayed call, which is the case that could loop
            // without end in one frame.
            Invoke(nameof(Again), 0f);
        }
    }
}
