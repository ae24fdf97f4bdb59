/*
 * Tests the fighters' contact, chase and punches, the patrol hand-over and the marker over an
 * enemy's head, all in a combat arena without physics. Fighters are placed by hand and their
 * agents slowed almost to a halt, so distance and elapsed time alone decide what happens. Most
 * checks sit just on either side of a limit, so changing a range or a duration in the game means
 * changing the numbers here too.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

public class FighterTests : ProcessWideTest
{
    private readonly CombatArena _f = new();

    /// <summary>
    /// Gives either a newly built follower or the arena's own fighter, both aimed at the player and
    /// placed the given distance along X. Setting the whole position also clears the arena's
    /// starting offset of 40 on Z, which would otherwise keep the fighter out of range.
    /// </summary>
    private MeleeFighter Fighter(bool follower, float distance)
    {
        MeleeFighter fighter;
        if (follower)
        {
            var obj = _f.World.CurrentScene.Create("Follower");
            obj.Tag = "Enemy";
            obj.AddComponent<Animator>().Controller = CharacterAnimations.Fighter;
            fighter = obj.AddComponent<FightingPed_Tzfoolow>();
            fighter.navAgent = obj.AddComponent<NavAgent>();
            fighter.Target = _f.Player.Transform;
        }
        else
        {
            fighter = _f.Fighter;
        }
        fighter.navAgent.Speed = 1e-4f; // stands still, so the distance stays what the test set
        fighter.Transform.Position = new Vector3(distance, 0, 0);
        return fighter;
    }

    /// <summary>
    /// The two classes stop at different distances, 2 for the arena's fighter and 5 for the
    /// follower, and each limit is tried 0.1 inside and 0.1 outside.
    /// </summary>
    [Theory]
    [InlineData(false, 1.9f, true)]
    [InlineData(false, 2.1f, false)]
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5.1f, false)]
    public void Contact_StartsWithinTheClasssStoppingDistance(bool follower, float distance, bool contact)
    {
        var fighter = Fighter(follower, distance);
        _f.Rig.Step();
        _f.Rig.Step();
        Assert.Equal(contact, fighter.InContact);
        Assert.Equal(contact, fighter.GetComponent<Animator>()!.GetBool("canPunch"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtExactlyTheFightingRange_ThePatrolFlagStaysAndNoChaseStarts(bool canMove)
    {
        var patrol = _f.Enemy.SceneObject.AddComponent<NavMeshMovementPoints>();
        patrol.canMove = false; // no patrol set-up; only the hand-over is under test
        // Switched off by hand, so that finding it on later proves a chase has started.
        _f.Fighter.navAgent.Enabled = false;
        _f.Rig.Step();
        patrol.canMove = canMove;
        // The range is 25 and the limit itself counts as outside: at 25 neither the patrol flag
        // nor the agent changes, while at 24.9 the patrol stops and the agent is switched on.
        _f.Fighter.Transform.Position = new Vector3(25, 0, 0);
        _f.Rig.Step();
        Assert.Equal(canMove, patrol.canMove);
        Assert.False(_f.Fighter.navAgent.Enabled);

        _f.Fighter.Transform.Position = new Vector3(24.9f, 0, 0);
        _f.Rig.Step();
        Assert.False(patrol.canMove);
        Assert.True(_f.Fighter.navAgent.Enabled);
    }

    [Fact]
    public void Punches_ComeWhenContactTimePassesTheRate_WithAVariantAndTheFistsForAWhile()
    {
        var fist = _f.World.CurrentScene.Create("Guard fist", _f.Fighter.SceneObject).AddComponent<SphereCollider>();
        // Starts off, so that only a punch can account for it being on.
        fist.Enabled = false;
        _f.Fighter.enemycol = [fist];
        _f.Fighter.punchRate = 1f;
        var animator = _f.Fighter.GetComponent<Animator>()!;
        Fighter(false, 1f);

        // With a rate of 1 second, nothing has come at 0.95 s and a punch has at 1.05 s. By 1.5 s
        // the animator's number is back at 0 while the fist still counts, and by 2.6 s the fist is
        // off as well.
        _f.Rig.StepSeconds(0.95f);
        Assert.Equal(0, animator.GetInteger("hitnumber"));
        _f.Rig.StepSeconds(0.1f);
        var variant = animator.GetInteger("hitnumber");
        Assert.InRange(variant, 1, 3);
        Assert.Equal(variant, _f.Fighter.LastPunch);
        Assert.True(fist.Enabled);

        _f.Rig.StepSeconds(0.45f);
        Assert.Equal(0, animator.GetInteger("hitnumber"));
        Assert.True(fist.Enabled);
        _f.Rig.StepSeconds(1.1f);
        Assert.False(fist.Enabled);
    }

    [Fact]
    public void ADeadFighter_KeepsItsAgentStoppedAndOff()
    {
        Fighter(false, 10f);
        _f.Rig.Step();
        Assert.True(_f.Fighter.navAgent.Enabled);
        _f.Enemy.OnHit();
        _f.Rig.Step();
        // Well inside the contact distance of 2, where a living fighter would engage; a dead one
        // must leave its agent off.
        _f.Fighter.Transform.Position = new Vector3(1, 0, 0);
        _f.Rig.StepSeconds(0.5f);
        Assert.False(_f.Fighter.navAgent.Enabled);
        Assert.False(_f.Fighter.InContact && _f.Fighter.navAgent.Enabled);
    }

    [Fact]
    public void Patrol_VisitsItsPointsInChildOrder_AndLoops()
    {
        var scene = _f.World.CurrentScene;
        var walker = scene.Create("Walker");
        scene.Create("ReferenceMovingPoint", walker);
        var points = scene.Create("Points");
        var spots = new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10) };
        // Creation order is child order, and so the order in which the patrol must take the
        // points.
        foreach (var spot in spots)
        {
            scene.Create("Point", points).Transform.Position = spot;
        }
        // Too slow to get anywhere itself, so the walker moves only when the test places it.
        walker.AddComponent<NavAgent>().Speed = 1e-4f;
        var patrol = walker.AddComponent<NavMeshMovementPoints>();
        patrol.MovingPoints = points.Transform;
        _f.Rig.Step();

        var visited = new List<int>();
        for (var lap = 0; lap < 4; lap++)
        {
            // Read before the walker is moved, so the list holds the point being headed for on
            // each lap. The fourth entry is 0 again because the patrol wraps after its third
            // point.
            var index = patrol.pointCount;
            visited.Add(index);
            walker.Transform.Position = spots[index] + new Vector3(1, 0, 0); // within the switch distance
            _f.Rig.Step();
        }
        Assert.Equal([0, 1, 2, 0], visited);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(30f)]
    public void Marker_FacesTheCamera_AtTheSameSizeOnScreen(float distance)
    {
        var marker = _f.World.CurrentScene.Create("Marker", _f.Enemy.SceneObject);
        marker.AddComponent<EnemyMarker>().health = _f.Enemy;
        marker.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        var eye = _f.World.CurrentScene.Create("Eye");
        var camera = eye.AddComponent<Camera>();
        // The eye is level with the marker, so its height on screen is not foreshortened.
        eye.Transform.Position = marker.Transform.Position + new Vector3(distance, 0f, 0f);
        eye.Transform.LookAt(marker.Transform.Position);

        _f.Rig.Step();

        var screen = new Vector2(1280f, 720f);
        // The marker is one unit tall in its own space, so these two points are its top and bottom
        // edges. Their gap must be the same share of the 720 pixel height at 3 units as at 30, to
        // within half a pixel.
        var top = camera.WorldToScreen(marker.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), screen)!.Value;
        var bottom = camera.WorldToScreen(marker.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)), screen)!.Value;
        Assert.Equal(EnemyMarker.ScreenShare * screen.Y, MathF.Abs(top.Y - bottom.Y), 0.5f);
        // A dot product above 0.99 allows about 8 degrees between the marker's forward and the
        // direction to the eye.
        Assert.True(Vector3.Dot(marker.Transform.Forward, Vector3.Normalize(eye.Transform.Position - marker.Transform.Position)) > 0.99f);
    }

    // A chevron held at a fixed height sat on the horizon for a camera at that height, far over its man's head.
    [Theory]
    [InlineData(3f, 1.9f)]
    [InlineData(3f, 2.25f)]
    [InlineData(4f, 4f)]
    [InlineData(30f, 2.25f)]
    [InlineData(30f, 12f)]
    public void Marker_PointsDownJustOverTheHead_NearOrFar_FromAnyHeight(float distance, float eyeHeight)
    {
        var marker = _f.World.CurrentScene.Create("Marker", _f.Enemy.SceneObject);
        marker.AddComponent<EnemyMarker>().health = _f.Enemy;
        marker.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        // Measured from the enemy's own position, so the expected spot does not depend on where
        // the marker puts itself.
        var head = _f.Enemy.Transform.Position + new Vector3(0f, EnemyMarker.StandardHeadTop, 0f);
        var eye = _f.World.CurrentScene.Create("Eye");
        var camera = eye.AddComponent<Camera>();
        eye.Transform.Position = _f.Enemy.Transform.Position + new Vector3(distance, eyeHeight, 0f);
        eye.Transform.LookAt(head);

        _f.Rig.Step();

        var screen = new Vector2(1280f, 720f);
        var headOnScreen = camera.WorldToScreen(head, screen)!.Value;
        // The chevron's tip, slightly above the marker's lower edge at -0.5.
        var point = camera.WorldToScreen(marker.Transform.TransformPoint(new Vector3(0f, -0.44f, 0f)), screen)!.Value;
        var gap = headOnScreen.Y - point.Y;
        // Screen Y grows downwards, so a positive gap means the tip is above the head: at least
        // one pixel clear, at most half the marker's height away.
        Assert.InRange(gap, 1f, EnemyMarker.ScreenShare * screen.Y * 0.5f);
        Assert.Equal(headOnScreen.X, point.X, 1f);
    }
}
