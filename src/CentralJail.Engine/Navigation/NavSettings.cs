namespace CentralJail.Engine;

/// <summary>How the navigation grid is baked and how often agents may plan.</summary>
public sealed record NavSettings
{
    /// <summary>The edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>How far agents keep their centres from obstacles: every obstacle is grown by this much.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Obstacles whose bottom is this high above the floor or higher pass over the agents' heads.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Obstacles whose top is at most this high above the floor are walked over (floors, kerbs, rugs).</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>The height of the floor that the grid lies on.</summary>
    public float FloorHeight { get; init; }

    /// <summary>Walkable ground left round the obstacles when the scene gives no area.</summary>
    public float AreaMargin { get; init; } = 1f;

    /// <summary>The fewest frames between two plans of one agent once it has a path.</summary>
    public int ReplanIntervalFrames { get; init; } = 6;

    /// <summary>
    /// How much re-planning one frame may do, in grid cells searched by all agents together (a plan across a
    /// 60 m yard searches up to some ten thousand). Once it is spent, the other agents keep their paths a
    /// few frames longer; one re-plan always runs.
    /// </summary>
    public int ReplanCellsPerFrame { get; init; } = 6000;

    /// <summary>The largest grid allowed, in cells.</summary>
    public int MaxCells { get; init; } = 4_000_000;

    /// <summary>Throws when a value cannot work.</summary>
    /// <exception cref="ArgumentException">A size is not positive, or a limit is below 1.</exception>
    public void Validate()
    {
        if (!(CellSize > 0f) || float.IsInfinity(CellSize))
        {
            throw new ArgumentException($"The cell size must be a positive number of metres, got {CellSize}");
        }
        if (!(AgentRadius >= 0f) || !(AgentHeight > 0f) || !(StepHeight >= 0f) || !(AreaMargin >= 0f))
        {
            throw new ArgumentException($"Agent radius, step height and margin must be at least 0 and the agent height above 0, got {AgentRadius}, {StepHeight}, {AreaMargin} and {AgentHeight}");
        }
        if (ReplanIntervalFrames < 1 || ReplanCellsPerFrame < 1 || MaxCells < 1)
        {
            throw new ArgumentException($"The re-plan interval, the cells re-planned per frame and the cell limit must be at least 1, got {ReplanIntervalFrames}, {ReplanCellsPerFrame} and {MaxCells}");
        }
    }
}
