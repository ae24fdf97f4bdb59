using System.Numerics;

namespace CentralJail.Game;

/// <summary>One mission of the game, as the catalog lists it.</summary>
/// <param name="Index">The mission index (<see cref="GlobalScripts.CurrLevelIndex"/>); a row's place in the catalog.</param>
/// <param name="Title">Its name in the mission list.</param>
/// <param name="Summary">What the player does, as the mission list's detail panel says it.</param>
/// <param name="Setup">What the mission controller sets when the mission starts.</param>
/// <param name="TimeLimit">The countdown's limit in seconds (the level timer holds its own copy).</param>
/// <param name="Reward">The coins the success dialog writes.</param>
/// <param name="Kind">A story of places or a hunt.</param>
/// <param name="Task">The kind of task the story asks of the player.</param>
/// <param name="Start">Where the player starts; the story turns him to face its first place.</param>
/// <param name="IntroSeconds">How long the intro camera shows the first place.</param>
/// <param name="Destination">Where the mission's destination post stands outdoors (a hunt's first destination); its crowd gathers around it.</param>
/// <param name="Crowd">The yard fighters of the mission, and whether they are officers (every third is the other kind).</param>
/// <param name="Story">The builder of the mission's story: its places, talks, tasks, objective list and intro.</param>
internal sealed record MissionRow(
    int Index,
    string Title,
    string Summary,
    MissionSetup Setup,
    int TimeLimit,
    int Reward,
    MissionKind Kind,
    MissionTask Task,
    Vector3 Start,
    float IntroSeconds,
    Vector3 Destination,
    (int Count, bool Officers) Crowd,
    Action<MissionStory, MissionRow> Story);
