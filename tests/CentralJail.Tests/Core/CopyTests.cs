/*
 * Checks what World.Instantiate makes of a template: the name, tag, position and fields of the
 * copy, and where its references lead. Linker holds the references to follow and notes in Awake
 * whether its fields were already filled, while Marker only serves as a component to point at.
 * References to objects within the template must lead to their counterparts in the copy, and
 * others stay as they are.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

public class CopyTests
{
    private readonly World _world = new();

    private sealed class Linker : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Transform? InsideTransform;
        public Component? Sibling;
        public SceneObject[] Parts = [];
        public List<SceneObject> PartList = [];
        public int[] Numbers = [];
        public int Health;
        public bool WokeWithHealth;

        /// <summary>
        /// On the template this runs while Health is still 0, so the flag is false there. A true
        /// flag on the copy can come only from its own Awake running after the fields were copied.
        /// </summary>
        protected internal override void Awake() => WokeWithHealth = Health > 0;
    }

    private sealed class Marker : Component;

    [Fact]
    public void Copy_IsNamedAsClone_PlacedAndAwakeAfterFieldsAreCopied()
    {
        var template = _world.CurrentScene.Create("Guard");
        template.Tag = "Enemy";
        var linker = template.AddComponent<Linker>();
        linker.Health = 100;

        var copy = _world.Instantiate(template, new Vector3(1, 2, 3), Rotations.FromEuler(0, 90, 0));

        Assert.Equal("Guard(Clone)", copy.Name);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 3);
        var copied = copy.GetComponent<Linker>()!;
        Assert.NotSame(linker, copied);
        Assert.Equal(100, copied.Health);
        Assert.True(copied.WokeWithHealth);
    }

    [Fact]
    public void References_IntoTheTemplate_PointIntoTheCopy_OthersAreShared()
    {
        var outside = _world.CurrentScene.Create("Player");
        var template = _world.CurrentScene.Create("Bus");
        var wheel = _world.CurrentScene.Create("Wheel", template);
        var door = _world.CurrentScene.Create("Door", template);
        // An inactive child shows that the copy keeps the active state.
        door.SetActive(false);
        var linker = template.AddComponent<Linker>();
        var marker = wheel.AddComponent<Marker>();
        linker.Inside = wheel;
        linker.Outside = outside;
        linker.InsideTransform = door.Transform;
        linker.Sibling = marker;
        linker.Parts = [wheel, outside];
        linker.PartList = [door];
        linker.Numbers = [1, 2];

        var copy = _world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<Linker>()!;

        var copyWheel = copy.FindChild("Wheel")!;
        var copyDoor = copy.FindChild("Door")!;
        Assert.Same(copyWheel, c.Inside);
        Assert.Same(outside, c.Outside);
        Assert.Same(copyDoor.Transform, c.InsideTransform);
        Assert.Same(copyWheel.GetComponent<Marker>(), c.Sibling);
        // Elements are judged one by one: the wheel is replaced by its copy, while the outside
        // player stays the same object.
        Assert.Equal([copyWheel, outside], c.Parts);
        Assert.Equal([copyDoor], c.PartList);
        // The array itself must be new, or a change in the copy would reach the template.
        Assert.NotSame(linker.Numbers, c.Numbers);
        Assert.Equal([1, 2], c.Numbers);
        Assert.False(copyDoor.ActiveSelf);
        // Only the root's name gets the "(Clone)" suffix.
        Assert.Equal("Wheel", copyWheel.Name);
    }
}
