using System.Collections.Immutable;
using System.Numerics;

namespace CentralJail.Game;

/// <summary>
/// Every mission of the game, one row each, in play order: the mission list, the set-up, the reward, the time
/// limit and the builder of its story read from here. "Which mission is this?" is asked of <see cref="Current"/>.
/// </summary>
internal static class MissionCatalog
{
    /// <summary>The missions, a row's index its place here.</summary>
    public static ImmutableArray<MissionRow> Rows { get; } =
    [
        new(
            Index: 0,
            Title: "The Arrival",
            Summary: "The prison bus drops you at Central Jail.\nMeet the officer and change into prison clothes.",
            Setup: new(TotalEnemy: 1, Marker: 0, Health: 130, Statement: "Welcome to the Central Jail"),
            TimeLimit: 300,
            Reward: 100,
            Kind: MissionKind.Story,
            Task: MissionTask.Lockers,
            Start: new(2, 0, -34),
            IntroSeconds: 13f, // the bus ride takes the first 10 s
            Destination: new(0, 0, -26),
            Crowd: (0, false),
            Story: ArrivalStory.Tell),
        new(
            Index: 1,
            Title: "First Day",
            Summary: "Find your cell and settle in.\nTake a shower before lights out.",
            Setup: new(TotalEnemy: 1, Marker: 1, Health: 100, Statement: "This is your first day in cell"),
            TimeLimit: 230,
            Reward: 250,
            Kind: MissionKind.Story,
            Task: MissionTask.Shower,
            Start: new(-17.1f, 0, 13.2f), // outside the player's cell
            IntroSeconds: 3.5f,
            Destination: new(-14, 0, 9),
            Crowd: (0, false), // the one opponent is the officer the clothes change brings in
            Story: FirstDayStory.Tell),
        new(
            Index: 2,
            Title: "Toilet Duty",
            Summary: "You fought a police officer.\nYour punishment: clean two toilets.",
            Setup: new(TotalEnemy: 3, Marker: 4, Health: 200, Statement: "You Fight with Police Officer.Now YOur Punishment is to Clean the Toilets."),
            TimeLimit: 400,
            Reward: 400,
            Kind: MissionKind.Story,
            Task: MissionTask.Toilets,
            Start: new(-8, 0, 0),
            IntroSeconds: 3.5f,
            Destination: new(-8, 0, 10),
            Crowd: (3, true), // a police fight
            Story: ToiletDutyStory.Tell),
        new(
            Index: 3,
            Title: "Lunch Time",
            Summary: "Go to the cafeteria and eat.\nDon't mess with the other prisoners.",
            Setup: new(TotalEnemy: 2, Marker: 5, Health: 250, Statement: "It's Lunch Time Go To Cafeteria And Eat Food.Don't Mess with Other Prisoners."),
            TimeLimit: 470,
            Reward: 550,
            Kind: MissionKind.Story,
            Task: MissionTask.Lunch,
            Start: new(16, 0, 2),
            IntroSeconds: 3.5f,
            Destination: new(16, 0, 12),
            Crowd: (2, false),
            Story: LunchTimeStory.Tell),
        new(
            Index: 4,
            Title: "The Boss",
            Summary: "Meet the boss of all prisoners in the gym\nand spray his mark on the wall.",
            Setup: new(TotalEnemy: 4, Marker: 7, Health: 300, Statement: "Go And Meet the boss of All Prisoners."),
            TimeLimit: 500,
            Reward: 700,
            Kind: MissionKind.Story,
            Task: MissionTask.WallSpray,
            Start: new(3, 0, -10),
            IntroSeconds: 3.5f,
            Destination: new(-6, 0, 10),
            Crowd: (4, false),
            Story: BossStory.Tell),
        new(
            Index: 5,
            Title: "Gym Errands",
            Summary: "You did your job well.\nGo to the gym and meet the boss again.",
            Setup: new(TotalEnemy: 9, Marker: 7, Health: 450, Statement: "You Done YOur Job very well. Go to Gym And Meet the Boss"),
            TimeLimit: 300,
            Reward: 850,
            Kind: MissionKind.Story,
            Task: MissionTask.Cigarettes,
            Start: new(3, 0, -6),
            IntroSeconds: 3.5f,
            Destination: new(13, 0, -10),
            Crowd: (9, false),
            Story: GymErrandsStory.Tell),
        new(
            Index: 6,
            Title: "Next Task",
            Summary: "The boss has another errand for you.\nMeet him in the gym.",
            Setup: new(TotalEnemy: 15, Marker: 7, Health: 250, Statement: "Now Go And Met THe BOss FOr Next Task "),
            TimeLimit: 300,
            Reward: 1000,
            Kind: MissionKind.Story,
            Task: MissionTask.GateAttack,
            Start: new(3, 0, -14),
            IntroSeconds: 3.5f,
            Destination: new(13, 0, -4),
            Crowd: (15, false),
            Story: NextTaskStory.Tell),
        new(
            Index: 7,
            Title: "Police Hunt I",
            Summary: "Find the police officers on the map\nand take them down.",
            Setup: new(TotalEnemy: 3, Marker: 3, Health: 250, Statement: "Go Find And Kill Police Officers "),
            TimeLimit: 300,
            Reward: 1150,
            Kind: MissionKind.Hunt,
            Task: MissionTask.OfficerHunt,
            Start: new(0, 0, -24),
            IntroSeconds: 3f,
            Destination: new(-18, 0, 20),
            Crowd: (0, true), // the hunt places its own officers
            Story: OfficerHunts.Tell),
        new(
            Index: 8,
            Title: "Police Hunt II",
            Summary: "More officers patrol the yard.\nFind them and take them down.",
            Setup: new(TotalEnemy: 4, Marker: 3, Health: 250, Statement: "Go Find And Kill Police Officers "),
            TimeLimit: 300,
            Reward: 1300,
            Kind: MissionKind.Hunt,
            Task: MissionTask.OfficerHunt,
            Start: new(-20, 0, -22),
            IntroSeconds: 3f,
            Destination: new(20, 0, 20),
            Crowd: (0, true),
            Story: OfficerHunts.Tell),
        new(
            Index: 9,
            Title: "Police Hunt III",
            Summary: "The last hunt: defeat every officer\nbefore the time runs out.",
            Setup: new(TotalEnemy: 5, Marker: 3, Health: 250, Statement: "Go Find And Kill Police Officers "),
            TimeLimit: 300,
            Reward: 1450,
            Kind: MissionKind.Hunt,
            Task: MissionTask.OfficerHunt,
            Start: new(20, 0, -24),
            IntroSeconds: 3f,
            Destination: new(-24, 0, 0),
            Crowd: (0, true),
            Story: OfficerHunts.Tell),
    ];

    /// <summary>How many missions the game has.</summary>
    public static int Count => Rows.Length;

    /// <summary>The mission being played (or to be played when "GamePlay" loads next); null for an index with no row.</summary>
    public static MissionRow? Current => Row(GlobalScripts.CurrLevelIndex);

    /// <summary>The row of a mission index, or null for an index outside the catalog.</summary>
    public static MissionRow? Row(int index) => index >= 0 && index < Rows.Length ? Rows[index] : null;

    /// <summary>The hunts, in play order.</summary>
    public static IEnumerable<MissionRow> Hunts => Rows.Where(r => r.Kind == MissionKind.Hunt);
}
