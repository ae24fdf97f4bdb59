/*
 * Checks props that fly off when struck, a spawner that drops objects at intervals, and a
 * respawner that replaces its object once it is deactivated. The tests run in a world with physics
 * and two empty scenes, the second being there for tests that change scene. Create and the
 * builders on top of it put objects in the current scene. Components are then driven by direct
 * calls or by stepping, at 60 steps to the second.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters for
/// state shared by the process.
/// </summary>
[Collection("Process-wide state")]
public class PropTests
{
    private readonly World _world = new(new GameLog { Recording = true });

    /// <summary>
    /// A scene must be loaded before any test calls Create, because objects go into the current
    /// scene.
    /// </summary>
    public PropTests()
    {
        _world.AddSystem(new PhysicsWorld(_world));
        _world.Scenes.Register(new SceneDefinition("Yard", _ => { }), new SceneDefinition("Gym", _ => { }));
        _world.Scenes.LoadNow("Yard");
    }

    private SceneObject Create(string name, Vector3 at = default, string tag = SceneObject.Untagged)
    {
        var obj = _world.CurrentScene.Create(name);
        obj.Transform.Position = at;
        obj.Tag = tag;
        return obj;
    }

    private void Seconds(float seconds)
    {
        // Rounding guards against a product that lands just under a whole number, where a bare
        // cast would lose a step. For example, 19.9 seconds is 1194 steps.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            _world.Step();
        }
    }

    /// <summary>
    /// A prop tagged "tree" starts with force 50 and any other with 500. Hands and feet lower it,
    /// to 10 on a tree and 100 on a crate, while the bullet and the hammer leave the starting
    /// value.
    /// </summary>
    [Theory]
    [InlineData("tree", "RightHand", "Hit", 10f)]
    [InlineData("tree", "RightFoot", "Hit", 10f)]
    [InlineData("tree", "bullet_normal(Clone)", "Hit", 50f)]
    [InlineData("crate", "RightHand", "Hit", 100f)]
    [InlineData("crate", "Hammer", "HammerJump", 500f)]
    public void AProp_IsThrownWithTheForceOfWhatHitsIt(string kind, string hitter, string hitterTag, float expected)
    {
        var prop = Create("Prop", new Vector3(0, 0.5f, 0), kind == "tree" ? "tree" : SceneObject.Untagged);
        prop.AddComponent<BoxCollider>();
        var body = prop.AddComponent<Rigidbody>();
        // The prop is held still until struck, so a cleared IsKinematic below shows that the hit
        // released it.
        body.IsKinematic = true;
        body.UseGravity = false;
        prop.AddComponent<AudioSource>().PlayOnAwake = false;
        var ai = prop.AddComponent<ProbAI>();
        var other = Create(hitter, new Vector3(0, 0.5f, -1), hitterTag);
        var touch = other.AddComponent<SphereCollider>();
        // Disabled so that physics reports no contact of its own and the direct call below is the
        // single hit.
        touch.Enabled = false;
        _world.Step();
        Assert.Equal(kind == "tree" ? 50f : 500f, ai.force);

        ai.OnTriggerEnter(touch);
        _world.Step();

        Assert.Equal(expected, ai.force);
        Assert.False(body.IsKinematic);
        // Up and forward of the hitter, each as a force over one fixed step on a body of mass 1.
        var push = expected * Clock.FixedStep / body.Mass;
        // With a step of 1/60 s and mass 1, a force of 500 gives a speed of about 8.33. The hitter
        // is unrotated, so its forward is +Z and X is not pushed.
        Assert.Equal(push, body.Velocity.Y, 0.01f);
        Assert.Equal(push, body.Velocity.Z, 0.01f);
        Assert.True(body.AngularVelocity.Length() > 0f);
    }

    [Fact]
    public void AProp_IgnoresWhatIsNotAHittingObject()
    {
        var prop = Create("Crate");
        prop.AddComponent<BoxCollider>();
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ai = prop.AddComponent<ProbAI>();
        var walker = Create("Walker", tag: "Player").AddComponent<SphereCollider>();
        _world.Step();

        ai.OnTriggerEnter(walker);

        Assert.True(body.IsKinematic);
    }

    /// <summary>
    /// Makes the given number of objects tagged "Enemy", an inactive template and a spawner away
    /// from the origin. The enemies are created before the spawner's first step.
    /// </summary>
    private (Spawner Spawner, SceneObject Template) Spawner(int enemies, float count = 3f)
    {
        for (var i = 0; i < enemies; i++)
        {
            Create($"Officer {i}", tag: "Enemy");
        }
        var template = Create("Barrel");
        template.SetActive(false);
        var spawner = Create("Spawner", new Vector3(10, 0, -5));
        spawner.AddComponent<MeshRenderer>();
        var s = spawner.AddComponent<Spawner>();
        s.ObjectSpawn = template;
        s.ObjectCount = count;
        s.Radiun = 4;
        return (s, template);
    }

    [Fact]
    public void ASpawner_WithAsManyEnemiesAsItsCount_SpawnsNothing()
    {
        // Three enemies equal the count of 3, so nothing drops, although 45 seconds is long enough
        // for two drops.
        var (spawner, _) = Spawner(enemies: 3);
        Seconds(45f);
        Assert.Equal(0, spawner.Spawned);
        Assert.False(spawner.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void ASpawner_WithFewerEnemies_DropsAScaledCopyEveryTimeSpawnSeconds_NearItAndHighAbove()
    {
        var (spawner, template) = Spawner(enemies: 2);
        // Nothing has dropped by 19.9 s. The total is then 40.9 s, which takes in the drops at
        // about 20 and 40 seconds.
        Seconds(19.9f);
        Assert.Equal(0, spawner.Spawned);
        Seconds(21f);
        Assert.Equal(2, spawner.Spawned);

        var copies = _world.CurrentScene.AllObjects().Where(o => o.Name == "Barrel(Clone)").ToList();
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            var offset = copy.Transform.Position - spawner.Transform.Position;
            Assert.Equal(20f, offset.Y);
            // Radiun is 4, and offsets run from -4 to 3, the upper end being left out. The height
            // of 20 is fixed.
            Assert.InRange(offset.X, -4f, 3f);
            Assert.InRange(offset.Z, -4f, 3f);
            var scale = copy.Transform.LocalScale;
            Assert.InRange(scale.X, 5f, 19f);
            // The scale is a whole number from 5 to 19, and the same on all three axes.
            Assert.Equal(scale.X, MathF.Round(scale.X));
            Assert.Equal(new Vector3(scale.X), scale);
        }
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void ASpawner_CountsFromItsScenesStart_NotFromTheProgramsStart()
    {
        Seconds(30f); // time spent in an earlier scene
        _world.Scenes.LoadNow("Gym");
        // This scene is 19.5 s old while the program has run 49.5 s, so a timer counting from the
        // program's start would already have spawned. At 20.5 s in the scene the first copy is
        // due.
        var (spawner, _) = Spawner(enemies: 0);
        Seconds(19.5f);
        Assert.Equal(0, spawner.Spawned);
        Seconds(1f);
        Assert.Equal(1, spawner.Spawned);
    }

    private SceneObject Respawner()
    {
        var template = Create("Bin");
        template.SetActive(false);
        var bin = Create("Gym Bin", new Vector3(3, 0, 4));
        bin.Transform.EulerAngles = new Vector3(0, 30, 0);
        bin.AddComponent<Hammer_Spawn>().Prefab = template;
        // One step lets the new component start before a test deactivates its object.
        _world.Step();
        return bin;
    }

    [Fact]
    public void ARespawner_PutsACopyInPlace_TheMomentItsObjectIsDeactivated()
    {
        var bin = Respawner();

        // No step follows, so the copy has to be made inside this call.
        bin.SetActive(false);

        var copy = Assert.Single(_world.CurrentScene.AllObjects(), o => o.Name == "Bin(Clone)");
        Assert.Equal(bin.Transform.Position, copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.EulerAngles.Y, 0.01f);
        // The text must match the logged message letter for letter, odd spelling included.
        Assert.Equal(1, _world.Log.CountDebug("Thjis is die"));
    }

    [Fact]
    public void ARespawner_MakesNothing_WhileItsSceneUnloads()
    {
        Respawner();

        // Unloading also takes the bin away, but that must not count as a deactivation, or a copy
        // would turn up in the new scene.
        _world.Scenes.LoadNow("Gym");
        _world.Step();

        Assert.DoesNotContain(_world.CurrentScene.AllObjects(), o => o.Name == "Bin(Clone)");
        Assert.Equal(0, _world.Log.CountDebug("Thjis is die"));
    }
}
