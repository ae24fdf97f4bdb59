/*
 * Checks which camera Camera.Current picks: the highest depth among enabled cameras on active
 * objects, and on a tie the one that comes later when the hierarchy is walked parent first. One
 * test builds its scenes from the short strings in Cases, and the others cover destroying,
 * switching and allocation.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class CurrentCameraTests
{
    // Each camera: "Name:depth", optionally ":off" (component disabled), ":hidden" (object inactive),
    // ">Parent" (a child of an earlier object). Objects are made in the order given.
    public static TheoryData<string, string[], string?> Cases => new()
    {
        { "no camera", [], null },
        { "one camera", ["A:0"], "A" },
        { "highest depth wins whatever the order", ["A:5", "B:1"], "A" },
        { "a tie goes to the later camera", ["A:1", "B:1"], "B" },
        { "a child comes after its parent", ["A:1", "C:1>A", "B:0"], "C" },
        { "a later root comes after an earlier root's children", ["A:1", "C:1>A", "B:1"], "B" },
        { "a disabled camera does not count", ["A:1", "B:2:off"], "A" },
        { "an inactive object does not count", ["A:1", "B:2:hidden"], "A" },
        { "a camera under an inactive parent does not count", ["A:1", "P:0:hidden", "C:9>P"], "A" },
        { "lower and negative depths", ["A:-3", "B:-1"], "B" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Current_PicksHighestDepth_LaterOnTie(string because, string[] cameras, string? expected)
    {
        var world = new World();
        var made = new Dictionary<string, SceneObject>();
        foreach (var entry in cameras)
        {
            // The parent is cut off before the colons are split: "C:1>A" becomes the text "C:1"
            // and the parent "A", and then the parts "C" and "1".
            var (text, parent) = entry.Contains('>') ? (entry[..entry.IndexOf('>')], entry[(entry.IndexOf('>') + 1)..]) : (entry, null);
            var parts = text.Split(':');
            // The parent is looked up among the objects already made, so naming one that comes
            // later in the list throws.
            var obj = world.CurrentScene.Create(parts[0], parent is null ? null : made[parent]);
            var camera = obj.AddComponent<Camera>();
            // The invariant culture keeps "-3" readable whatever the machine's language settings.
            camera.Depth = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            camera.Enabled = !parts.Contains("off");
            obj.SetActive(!parts.Contains("hidden"));
            made[parts[0]] = obj;
        }

        // Assert.True carries the case's description into the failure message. With no camera the
        // name is null, which matches a null expectation.
        Assert.True(expected == Camera.Current(world)?.Name, because);
    }

    [Fact]
    public void Current_IgnoresADestroyedCamera()
    {
        var world = new World();
        world.CurrentScene.Create("A").AddComponent<Camera>();
        var b = world.CurrentScene.Create("B");
        b.AddComponent<Camera>().Depth = 1;
        // Only the component is handed over, not the object B, so its winning depth must stop
        // counting after the step.
        world.Destroy(b.GetComponent<Camera>()!);
        world.Step();

        Assert.Equal("A", Camera.Current(world)?.Name);
    }

    [Fact]
    public void Current_FollowsCamerasSwitchedOnAndOff_AndObjectsShownAndHidden()
    {
        var world = new World();
        var low = world.CurrentScene.Create("Low");
        low.AddComponent<Camera>();
        var high = world.CurrentScene.Create("High");
        var highCamera = high.AddComponent<Camera>();
        highCamera.Depth = 5;
        // No step runs between the switches below, so each change has to show in the very next
        // call.
        Assert.Equal("High", Camera.Current(world)?.Name);

        high.SetActive(false);
        Assert.Equal("Low", Camera.Current(world)?.Name);
        high.SetActive(true);
        highCamera.Enabled = false;
        Assert.Equal("Low", Camera.Current(world)?.Name);
        highCamera.Enabled = true;
        Assert.Equal("High", Camera.Current(world)?.Name);
        world.Destroy(high);
        world.Step();
        Assert.Equal("Low", Camera.Current(world)?.Name);
    }

    [Fact]
    public void Current_DoesNotAllocate()
    {
        var world = new World();
        for (var i = 0; i < 50; i++)
        {
            var parent = world.CurrentScene.Create($"P{i}");
            world.CurrentScene.Create($"C{i}", parent).AddComponent<Camera>().Depth = i % 7;
        }
        // Whatever is allocated once on first use is spent here, outside the measured call.
        Camera.Current(world);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var current = Camera.Current(world);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Depths run from 0 to 6, and i = 6, 13, ... 48 all have 6. The tie goes to the last of
        // them, C48.
        Assert.Equal("C48", current?.Name);
        Assert.Equal(0, allocated);
    }
}
