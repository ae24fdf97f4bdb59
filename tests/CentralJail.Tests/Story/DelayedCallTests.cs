/*
 * Schedules a story step by its name on a live component, runs the world past the delay and checks
 * that the call was made without an exception. The component's name picks the target: the arena's
 * own mission or handler, a component on a fresh object, or a prepared level intro.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>The story's delayed calls are made by name: each name reaches its method, spelled exactly.</summary>
public class DelayedCallTests : ProcessWideTest
{
    /// <summary>
    /// The method names are plain strings that the compiler does not check, so a renamed step must
    /// be changed here too.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { nameof(Prisoner_Escape), "NowStart" },
        { nameof(Prisoner_Escape), "AfterSpray" },
        { nameof(Prisoner_Escape), "Gateoff" },
        { nameof(Prisoner_Escape), "delay" },
        { nameof(Prisoner_Escape), "delayCloth_on" },
        { nameof(Prisoner_Escape), "playeffectonbuild" },
        { nameof(Prisoner_Escape), "changebuildmat" },
        { nameof(DestTrigger), "Washcomde" },
        { nameof(DestTrigger), "Lunching" },
        { nameof(DestTrigger), "Spray" },
        { nameof(ObjectiveHandler_Tz), "on_highlightedtext" },
        { nameof(ObjectiveHandler_Tz), "off_highlightedtext" },
        { nameof(offme), "OfffNow" },
        { nameof(LevelIntro), "EndIt" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void DelayedCall_ByItsName_RunsItsStep(string component, string name)
    {
        var f = new StoryArena(mission: 2);
        var scene = f.World.CurrentScene;
        f.Mission.building.AddComponent<MeshRenderer>();
        // The last arm takes every other name, so a new component needs an arm of its own or its
        // steps would be sought on the intro.
        Component target = component switch
        {
            nameof(Prisoner_Escape) => f.Mission,
            nameof(ObjectiveHandler_Tz) => f.Handler,
            nameof(DestTrigger) => scene.Create("Place").AddComponent<DestTrigger>(),
            nameof(offme) => scene.Create("Flash").AddComponent<offme>(),
            _ => Intro(f),
        };
        f.Rig.Step();

        // Drops calls the component made for itself during the first step, so IsInvoking answers
        // for this call alone.
        target.CancelInvoke();
        target.Invoke(name, 0.5f);
        Assert.True(target.IsInvoking(name));
        f.Rig.StepSeconds(0.6f);
        Assert.False(target.IsInvoking(name));

        Assert.True(f.World.Log.ExceptionCount == 0, f.World.Log.FirstException);
    }

    private static LevelIntro Intro(StoryArena f)
    {
        var holder = f.World.CurrentScene.Create("Intro");
        // The holder stays off until the camera and delay are set, so the intro does not start
        // half prepared; 100 s is far beyond the 0.6 s played.
        holder.SetActive(false);
        var intro = holder.AddComponent<LevelIntro>();
        intro.Cam = f.World.CurrentScene.Create("Cam").AddComponent<Camera>();
        intro.Cam.SceneObject.AddComponent<OrbitCamera>();
        intro.delay = 100f;
        holder.SetActive(true);
        return intro;
    }
}
