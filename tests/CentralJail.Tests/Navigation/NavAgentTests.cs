/*
 * Walks agents over small text maps and checks where they end up, how close they come to one
 * another and how often they plan a path. Each test builds its own NavTestWorld, adds agents,
 * gives them destinations and then steps the world; checks that must hold all along the way run in
 * the afterEachFrame callback. The static maps are shared between tests, which read them and keep
 * the moving state in their own world.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The wall fills x 9 to 10 and z 2 to 6, and the start (1.5, 4.5) and goal (17.5, 4.5) face
    /// each other across it. The straight line is therefore blocked, and an agent has to use the
    /// gap at either end.
    /// </summary>
    private static readonly GridMap WallWithGaps = new(
        "....................",
        "....................",
        ".........#..........",
        ".S.......#.......G..",
        ".........#..........",
        ".........#..........",
        "....................",
        "....................");

    private static readonly GridMap Open = new([.. Enumerable.Repeat(new string('.', 20), 20)]);

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Agent_WalksRoundTheWallAndHaltsAtTheStoppingDistance(float stoppingDistance)
    {
        var nav = new NavTestWorld(WallWithGaps);
        var agent = nav.AddAgent(WallWithGaps.Start with { Y = 0.7f });
        agent.StoppingDistance = stoppingDistance;
        var goal = WallWithGaps.Goal;
        Assert.True(agent.SetDestination(goal));

        // Checked after each frame, because a cut corner would no longer show in the final
        // position.
        nav.World.StepSeconds(10f, afterEachFrame: () => Assert.True(nav.Nav.Grid.IsWalkable(agent.Transform.Position), $"off the open ground at {agent.Transform.Position}"));

        Assert.InRange(NavTestWorld.FlatDistance(agent, goal), stoppingDistance - 0.1f, stoppingDistance + 0.1f);
        // The remaining distance is measured to the goal, not to the stopping point, so with a
        // stopping distance of 2 an agent at rest may still report about 2.
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 0.1f);
        Assert.True(agent.Velocity.Length() < 0.05f, $"still moving at {agent.Velocity}");
        // The agent starts at height 0.7 while the goal lies at 0, so this shows that walking
        // moves it in x and z and leaves its height alone.
        Assert.Equal(0.7f, agent.Transform.Position.Y);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void IsStopped_FreezesTheAgentAndKeepsItsPath()
    {
        var nav = new NavTestWorld(WallWithGaps);
        var agent = nav.AddAgent(WallWithGaps.Start);
        agent.SetDestination(WallWithGaps.Goal);
        nav.World.StepSeconds(0.5f);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        nav.World.StepSeconds(1f);

        // The comparison is exact: a stopped agent may not drift or coast to a halt, even though
        // it was in full walk when the flag was set.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // No new SetDestination follows, so the agent can arrive only by resuming the path it
        // kept.
        agent.IsStopped = false;
        nav.World.StepSeconds(10f);
        Assert.True(NavTestWorld.FlatDistance(agent, WallWithGaps.Goal) < 0.1f);
    }

    [Fact]
    public void TimeScaleZero_FreezesAgents()
    {
        var nav = new NavTestWorld(WallWithGaps);
        var agent = nav.AddAgent(WallWithGaps.Start);
        agent.SetDestination(WallWithGaps.Goal);

        nav.World.Clock.TimeScale = 0f;
        nav.World.StepSeconds(1f);
        Assert.Equal(WallWithGaps.Start, agent.Transform.Position);

        nav.World.Clock.TimeScale = 1f;
        nav.World.StepSeconds(0.5f);
        Assert.True(NavTestWorld.FlatDistance(agent, WallWithGaps.Start) > 0.5f);
    }

    /// <summary>
    /// Both agents walk 16 m in every case, so they meet halfway at the same moment; at right
    /// angles both would reach (10, 10) after 8 m. The exact head-on case gives neither agent a
    /// side to prefer, and the second case shifts B by 0.1 m to break that symmetry.
    /// </summary>
    [Theory]
    [InlineData("head on", 2f, 10f, 18f, 10f, 18f, 10f, 2f, 10f)]
    [InlineData("head on, slightly off line", 2f, 10f, 18f, 10f, 18f, 10.1f, 2f, 10.1f)]
    [InlineData("at right angles", 2f, 10f, 18f, 10f, 10f, 2f, 10f, 18f)]
    public void CrossingAgents_PassWithoutOverlapping(string name, float ax, float az, float agx, float agz, float bx, float bz, float bgx, float bgz)
    {
        var nav = new NavTestWorld(Open);
        var a = nav.AddAgent(new Vector3(ax, 0f, az), "A");
        var b = nav.AddAgent(new Vector3(bx, 0f, bz), "B");
        a.SetDestination(new Vector3(agx, 0f, agz));
        b.SetDestination(new Vector3(bgx, 0f, bgz));
        var closest = float.MaxValue;

        // The smallest gap is gathered over all frames, as an overlap in the middle of the
        // crossing is gone by the time both arrive.
        nav.World.StepSeconds(12f, afterEachFrame: () => closest = MathF.Min(closest, NavTestWorld.FlatDistance(a, b.Transform.Position)));

        Assert.True(closest >= a.Radius + b.Radius - 0.1f, $"{name}: came within {closest}");
        Assert.True(NavTestWorld.FlatDistance(a, new Vector3(agx, 0f, agz)) < 0.3f, $"{name}: A did not arrive");
        Assert.True(NavTestWorld.FlatDistance(b, new Vector3(bgx, 0f, bgz)) < 0.3f, $"{name}: B did not arrive");
    }

    [Fact]
    public void Crowd_HeadingIntoACorner_StaysOnOpenGroundAndApart()
    {
        var nav = new NavTestWorld(Open);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 12; i++)
        {
            // Lays the agents out in rows of four, 1.5 m apart. The division i / 4 is on integers,
            // so agent 7 stands at x 8 + 3 * 1.5 = 12.5 and z 8 + 1 * 1.5 = 9.5.
            var agent = nav.AddAgent(new Vector3(8f + (i % 4 * 1.5f), 0f, 8f + (i / 4 * 1.5f)), $"Agent {i}");
            // All twelve share one goal on the very corner of the grid, where they cannot all
            // stand. The pushing that follows is what could force an agent off the grid or into
            // its neighbour.
            agent.SetDestination(new Vector3(0f, 0f, 0f));
            agents.Add(agent);
        }
        var closest = float.MaxValue;

        nav.World.StepSeconds(8f, afterEachFrame: () =>
        {
            for (var i = 0; i < agents.Count; i++)
            {
                Assert.True(nav.Nav.Grid.IsWalkable(agents[i].Transform.Position), $"Agent {i} left the open ground");
                // Starting at i + 1 visits each pair once and never compares an agent with itself.
                for (var j = i + 1; j < agents.Count; j++)
                {
                    closest = MathF.Min(closest, NavTestWorld.FlatDistance(agents[i], agents[j].Transform.Position));
                }
            }
        });

        Assert.True(closest >= 0.8f - 0.2f, $"two agents came within {closest}");
    }

    /// <summary>How the chased target moves each frame: a case name and the offset from its start at a frame.</summary>
    public static TheoryData<string, Func<int, Vector3>> SteadyTargets => new()
    {
        { "standing still", _ => Vector3.Zero },
        { "jittering within a quarter cell", f => new Vector3(f % 2 * 0.1f, 0f, 0f) },
        { "walking in plain sight", f => new Vector3(0f, 0f, f * 2f / 60f) },
    };

    [Theory]
    [MemberData(nameof(SteadyTargets))]
    public void DestinationSetEveryFrame_WithTheTargetInSight_PlansOnce(string name, Func<int, Vector3> offset)
    {
        var nav = new NavTestWorld(Open);
        var agent = nav.AddAgent(new Vector3(2f, 0f, 2f));
        var target = nav.AddChaseTarget(agent, new Vector3(15f, 0f, 4f));
        var frame = 0;

        // The target moves after the frame, so the agent next sees the new place one frame later.
        // The 0.2 m tolerance below covers that lag: 2 / 60 = 0.033 m for the walking target and
        // 0.1 m for the jittering one.
        nav.World.StepSeconds(2f, afterEachFrame: () => target.Position = new Vector3(15f, 0f, 4f) + offset(++frame));

        // One plan in two seconds although SetDestination runs every frame. Together with the next
        // check it requires the end of the existing path to follow the target, which walks 4 m in
        // the last case, without a new search.
        Assert.True(agent.PlanCount == 1, $"{name}: {agent.PlanCount} plans");
        Assert.True(NavPath.FlatDistance(agent.Path.End, target.Position) < 0.2f, $"{name}: the path ends at {agent.Path.End}");
    }

    [Fact]
    public void DestinationHoppingBehindABuilding_ReplansAtMostEveryFewFrames()
    {
        var map = new GridMap(
            "....................",
            "....................",
            "....................",
            ".......######.......",
            ".......######.......",
            ".S.....######.......",
            ".......######.......",
            ".......######.......",
            "....................",
            "....................",
            "....................");
        var nav = new NavTestWorld(map, new NavSettings { ReplanIntervalFrames = 6 });
        var agent = nav.AddAgent(map.Start);
        // The two spots lie on opposite sides of the building, which fills x 7 to 13 and z 3 to 8.
        // Each hop is 8 m, too far to be treated as a small shift of the same goal.
        var north = new Vector3(10f, 0f, 9.5f);
        var south = new Vector3(10f, 0f, 1.5f);
        var target = nav.AddChaseTarget(agent, north);
        var frame = 0;

        nav.World.StepSeconds(1f, afterEachFrame: () => target.Position = ++frame % 2 == 0 ? north : south);

        // Sixty frames at one plan per six frames give 10, plus one for the first plan. The lower
        // bound of 2 makes sure the limit delays replanning and does not switch it off.
        Assert.InRange(agent.PlanCount, 2, (60 / 6) + 1);
    }

    [Fact]
    public void UnreachableGoal_TheAgentWalksToTheNearestReachableSpot()
    {
        var map = new GridMap(
            "............",
            ".S..........",
            "............",
            ".......#####",
            ".......#...#",
            ".......#.G.#",
            ".......#...#",
            ".......#####",
            "............");
        var nav = new NavTestWorld(map);
        var agent = nav.AddAgent(map.Start);

        agent.SetDestination(map.Goal);
        nav.World.StepSeconds(8f);

        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.True(agent.Velocity.Length() < 0.05f);
        // The box's outer faces are 2.5 m from the goal, and cells near them are closed for the
        // agent's radius. On half-metre cells an open centre at x 6.25 lies about 3.26 m from the
        // goal at (9.5, 3.5), inside this range.
        Assert.InRange(NavTestWorld.FlatDistance(agent, map.Goal), 3.1f, 3.4f);
    }

    [Fact]
    public void Disabled_AgentLeavesTheSystemAndStandsStill()
    {
        var nav = new NavTestWorld(Open);
        var agent = nav.AddAgent(new Vector3(2f, 0f, 2f));
        agent.SetDestination(new Vector3(15f, 0f, 15f));
        nav.World.StepSeconds(0.2f);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        nav.World.StepSeconds(1f);

        Assert.Equal(0, nav.Nav.AgentCount);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // A disabled agent refuses a destination and returns false, so a caller can tell that
        // nothing was planned.
        Assert.False(agent.SetDestination(new Vector3(15f, 0f, 15f)));

        agent.Enabled = true;
        // Disabling dropped the path, so after enabling, the agent needs its destination again
        // before it walks.
        Assert.True(agent.SetDestination(new Vector3(15f, 0f, 15f)));
        nav.World.StepSeconds(0.5f);
        Assert.Equal(1, nav.Nav.AgentCount);
        Assert.NotEqual(held, agent.Transform.Position);
    }

    [Fact]
    public void Warp_IntoAWall_LandsOnTheNearestOpenCellAndPlansAgain()
    {
        var nav = new NavTestWorld(WallWithGaps);
        var agent = nav.AddAgent(WallWithGaps.Start);
        agent.SetDestination(WallWithGaps.Goal);

        // The point is the centre of a wall cell. No frame is stepped before the checks, so both
        // the move and the new plan have to happen inside this call.
        Assert.True(agent.Warp(new Vector3(9.5f, 0f, 4.5f)));

        Assert.True(nav.Nav.Grid.IsWalkable(agent.Transform.Position));
        Assert.True(NavTestWorld.FlatDistance(agent, new Vector3(9.5f, 0f, 4.5f)) < 1.5f);
        // One plan came from SetDestination and one from Warp, which kept the goal and planned to
        // it from the landing spot.
        Assert.Equal(2, agent.PlanCount);
        Assert.Equal(agent.Transform.Position, agent.Path.Corners[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpdateRotation_DecidesWhetherTheObjectFacesItsMotion(bool updateRotation)
    {
        var nav = new NavTestWorld(Open);
        var agent = nav.AddAgent(new Vector3(2f, 0f, 10f));
        agent.UpdateRotation = updateRotation;
        agent.SetDestination(new Vector3(18f, 0f, 10f));

        nav.World.StepSeconds(1.5f);

        var facing = Vector3.Dot(agent.Transform.Forward, Vector3.UnitX);
        // The walk runs along +x while the object starts out facing +z. A dot product above 0.99
        // means within about 8 degrees of the motion; with rotation off, the forward vector must
        // be exactly the one it began with.
        Assert.True(updateRotation ? facing > 0.99f : agent.Transform.Forward == Vector3.UnitZ, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void Copy_TakesTheSettingsButNotTheWalk()
    {
        var nav = new NavTestWorld(Open);
        var template = nav.AddAgent(new Vector3(2f, 0f, 2f));
        template.Speed = 6f;
        template.StoppingDistance = 2f;
        template.SetDestination(new Vector3(15f, 0f, 15f));
        nav.World.StepSeconds(0.2f);

        // The template is in mid-walk when it is copied, so a path or velocity carried over to the
        // copy would show up below.
        var copy = nav.World.Instantiate(template.SceneObject, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<NavAgent>()!;

        Assert.Equal((6f, 2f), (copy.Speed, copy.StoppingDistance));
        Assert.False(copy.HasPath);
        Assert.Equal(Vector3.Zero, copy.Velocity);
        // The copy registers itself with the navigation system, without a separate call.
        Assert.Equal(2, nav.Nav.AgentCount);
    }
}
