/*
 * Checks how the navigation system follows the life of a scene: it bakes a grid when a scene
 * loads, forgets the agents of the one that goes, and copes with settings or areas it cannot bake.
 * The tests drive it through World and its scene loader, with obstacle sources that stand in for
 * real geometry.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Navigation;

public class NavigationSystemTests
{
    /// <summary>One wall box per scene name; records which scenes it was asked about.</summary>
    private sealed class PerSceneSource : INavObstacleSource
    {
        public List<string> Asked { get; } = [];

        public void CollectObstacles(Scene scene, List<NavObstacle> obstacles)
        {
            Asked.Add(scene.Name);
            // The wall's side depends on the scene, so probing x 5 and x -5 tells which scene the
            // current grid was baked from.
            var x = scene.Name == "Yard" ? 5f : -5f;
            obstacles.Add(new NavObstacle(new Vector3(x, 1f, 0f), new Vector3(0.5f, 1f, 3f), Quaternion.Identity));
        }

        public NavArea? GetArea(Scene scene) => new NavArea(-10f, -10f, 10f, 10f);
    }

    [Fact]
    public void SceneLoad_BakesTheNewSceneOnceAndItsAgentsWalk()
    {
        var source = new PerSceneSource();
        var world = new World(navObstacles: source);
        var nav = world.Navigation;
        NavAgent? agent = null;
        world.Scenes.Register(
            new SceneDefinition("Cells", _ => { }),
            new SceneDefinition("Yard", s =>
            {
                var obj = s.Create("Guard");
                obj.Transform.Position = new Vector3(0f, 0f, 0f);
                // Runs when the scene is loaded, not when it is registered, so the captured
                // variable stays null until LoadNow("Yard") below.
                agent = obj.AddComponent<NavAgent>();
            }));
        world.Scenes.LoadNow("Cells");

        world.Scenes.LoadNow("Yard");
        // The wall spans x 4.5 to 5.5 and z -3 to 3, so the agent has to walk round one end of it
        // to arrive.
        agent!.SetDestination(new Vector3(8f, 0f, 0f));
        world.StepFrames(300);

        // The exact list fails on a second bake of either scene as well as on a missing one.
        Assert.Equal(["Cells", "Yard"], source.Asked);
        Assert.False(nav.Grid.IsWalkable(new Vector3(5f, 0f, 0f)));
        // This spot was inside the wall in the first scene, so being open shows that the old grid
        // was replaced.
        Assert.True(nav.Grid.IsWalkable(new Vector3(-5f, 0f, 0f)));
        Assert.True(NavPath.FlatDistance(agent.Transform.Position, new Vector3(8f, 0f, 0f)) < 0.1f);
    }

    [Fact]
    public void SceneUnload_DropsTheOldScenesAgents()
    {
        var world = new World(navObstacles: new PerSceneSource());
        var nav = world.Navigation;
        world.Scenes.Register(
            new SceneDefinition("Yard", s => s.Create("Guard").AddComponent<NavAgent>()),
            new SceneDefinition("Cells", _ => { }));
        world.Scenes.LoadNow("Yard");
        Assert.Equal(1, nav.AgentCount);

        world.Scenes.LoadNow("Cells");

        Assert.Equal(0, nav.AgentCount);
    }

    [Fact]
    public void OversizedGrid_IsLoggedAndAgentsStandStill()
    {
        // An area 200 m square at 0.5 m per cell needs 400 x 400 = 160,000 cells, far over the
        // limit of 1000 set below.
        var source = new StaticObstacleSource([], new NavArea(-100f, -100f, 100f, 100f));
        var world = new World(navObstacles: source, navSettings: new NavSettings { MaxCells = 1000 });
        world.Log.Recording = true;
        var agent = world.CurrentScene.Create("Guard").AddComponent<NavAgent>();

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));

        // The failed bake is logged once and not thrown, so the game keeps running with agents
        // that refuse destinations.
        var error = Assert.Single(world.Log.Errors);
        Assert.StartsWith("Navigation for scene 'Untitled' was not baked: A navigation grid of 400 x 400 cells", error, StringComparison.Ordinal);
        world.Step();
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void Settings_ThatCannotWork_AreRefusedAtOnce()
    {
        // Unlike an oversized area, a cell size of zero throws from the World constructor, before
        // any scene is loaded.
        Assert.Throws<ArgumentException>(() => new World(navObstacles: new StaticObstacleSource([]), navSettings: new NavSettings { CellSize = 0f }));
    }
}
