using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Per mission: a content root ("Level1" … "Level10") holding its fighters, a first destination, and a
/// start point for the player; plus the fourteen task markers. Roots and markers start hidden; the mission
/// controller shows the chosen mission's.
/// </summary>
internal sealed class MissionContent
{
    private static readonly (float X, float Z, float Yaw)[] Starts =
    [
        (0, -34, 0), (-14, 8, 180), (-6, 0, 90), (10, 10, 45), (0, -4, 0),
        (14, -10, 270), (12, -16, 0), (0, -24, 0), (-20, -22, 30), (20, -24, 330),
    ];

    private static readonly (float X, float Z)[] Destinations =
    [
        (0, -26), (-14, 9), (-8, 10), (16, 12), (-6, 10),
        (13, -10), (13, -4), (-18, 20), (20, 20), (-24, 0),
    ];

    // Fighters per mission: how many, and whether they are officers (mission 2 is a police fight; the hunts of 7 to 9 place their own officers).
    // Mission 1's one opponent is the officer its clothes change brings in.
    private static readonly (int Count, bool Officers)[] Enemies =
    [
        (0, false), (0, false), (3, true), (2, false), (4, false),
        (9, false), (15, false), (0, true), (0, true), (0, true),
    ];

    public SceneObject[] Levels { get; } = new SceneObject[MissionReward.MissionCount];

    public SceneObject[] Destination { get; } = new SceneObject[MissionReward.MissionCount];

    public Transform[] StartPoints { get; } = new Transform[MissionReward.MissionCount];

    public SceneObject[] Markers { get; } = new SceneObject[14];

    public List<HealthManager_Tz> Fighters { get; } = [];

    public static MissionContent Build(Scene scene, GameplayLooks looks, Transform player)
    {
        var content = new MissionContent();
        var root = scene.Create("Missions");
        for (var i = 0; i < MissionReward.MissionCount; i++)
        {
            var level = scene.Create($"Level{i + 1}", root);
            // The first child is the guide the bus sequence shows.
            var guide = PrisonYard.Solid(scene, level, "Guide", PrimitiveShape.Cylinder, new Vector3(Destinations[i].X, 0.05f, Destinations[i].Z), new Vector3(2.2f, 0.05f, 2.2f), looks.Destination, collide: false);
            guide.SetActive(false);
            content.Levels[i] = level;
            level.SetActive(false);

            var destination = PrisonYard.Solid(scene, root, $"Destination {i}", PrimitiveShape.Cylinder, new Vector3(Destinations[i].X, 1.5f, Destinations[i].Z), new Vector3(1.2f, 1.5f, 1.2f), looks.Destination, collide: false);
            destination.SetActive(false);
            content.Destination[i] = destination;

            var start = scene.Create($"Start Point {i}", root);
            start.Transform.Position = new Vector3(Starts[i].X, 0f, Starts[i].Z);
            start.Transform.EulerAngles = new Vector3(0, Starts[i].Yaw, 0);
            content.StartPoints[i] = start.Transform;

            var (count, officers) = Enemies[i];
            for (var e = 0; e < count; e++)
            {
                var angle = (e * 2.399f) + i;
                var radius = 6f + (e % 4 * 3f);
                var at = new Vector3(Destinations[i].X * 0.4f + (MathF.Cos(angle) * radius), 0f, Destinations[i].Z * 0.4f + (MathF.Sin(angle) * radius));
                at = Vector3.Clamp(at, new Vector3(-PrisonYard.HalfSize + 3, 0, -PrisonYard.HalfSize + 3), new Vector3(PrisonYard.HalfSize - 3, 0, PrisonYard.HalfSize - 3));
                var officer = officers ^ (e % 3 == 2);
                var patrol = new[] { at, at + new Vector3(4, 0, 0), at + new Vector3(4, 0, 4), at + new Vector3(0, 0, 4) };
                var name = officer ? $"Officer {i}.{e}" : $"Prisoner {i}.{e}";
                content.Fighters.Add(CombatantBuilder.Enemy(scene, level, name, officer ? CharacterLooks.Officer : EnemyLooks.Inmate, at, patrol, player, officer ? 12 : 9, looks.EnemyMarker));
            }
        }
        for (var m = 0; m < content.Markers.Length; m++)
        {
            var (x, z) = Destinations[m % Destinations.Length];
            var marker = PrisonYard.Solid(scene, root, $"Task Marker {m}", PrimitiveShape.Sphere, new Vector3(x + 1.5f, 3.2f, z), new Vector3(0.6f), looks.Marker, collide: false);
            marker.SetActive(false);
            content.Markers[m] = marker;
        }
        return content;
    }
}
