using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Per mission of the catalog: a content root ("Level1" … "Level10") holding its crowd of fighters, its
/// destination post, and a start point for the player; plus the fourteen task markers. Roots and markers
/// start hidden; the mission controller shows the chosen mission's.
/// </summary>
internal sealed class MissionContent
{
    public SceneObject[] Levels { get; } = new SceneObject[MissionCatalog.Count];

    public SceneObject[] Destination { get; } = new SceneObject[MissionCatalog.Count];

    public Transform[] StartPoints { get; } = new Transform[MissionCatalog.Count];

    public SceneObject[] Markers { get; } = new SceneObject[14];

    public List<HealthManager_Tz> Fighters { get; } = [];

    public static MissionContent Build(Scene scene, GameplayLooks looks, Transform player)
    {
        var content = new MissionContent();
        var root = scene.Create("Missions");
        foreach (var row in MissionCatalog.Rows)
        {
            var i = row.Index;
            var at = row.Destination;
            var level = scene.Create($"Level{i + 1}", root);
            // The first child is the guide the bus sequence shows.
            var guide = PlaceMark.Add(scene, level, "Guide", at with { Y = 0.05f }, 2.2f, looks);
            guide.SetActive(false);
            content.Levels[i] = level;
            level.SetActive(false);

            var destination = PlaceMark.Add(scene, root, $"Destination {i}", at with { Y = 0.03f }, 2.2f, looks);
            destination.SetActive(false);
            content.Destination[i] = destination;

            var start = scene.Create($"Start Point {i}", root);
            start.Transform.Position = row.Start; // the story turns it to face the mission's first place
            content.StartPoints[i] = start.Transform;

            var (count, officers) = row.Crowd;
            for (var e = 0; e < count; e++)
            {
                var angle = (e * 2.399f) + i;
                var radius = 6f + (e % 4 * 3f);
                var spot = new Vector3(at.X * 0.4f + (MathF.Cos(angle) * radius), 0f, at.Z * 0.4f + (MathF.Sin(angle) * radius));
                spot = Vector3.Clamp(spot, new Vector3(-PrisonYard.HalfSize + 3, 0, -PrisonYard.HalfSize + 3), new Vector3(PrisonYard.HalfSize - 3, 0, PrisonYard.HalfSize - 3));
                var officer = officers ^ (e % 3 == 2);
                var patrol = new[] { spot, spot + new Vector3(4, 0, 0), spot + new Vector3(4, 0, 4), spot + new Vector3(0, 0, 4) };
                var name = officer ? $"Officer {i}.{e}" : $"Prisoner {i}.{e}";
                content.Fighters.Add(CombatantBuilder.Enemy(scene, level, name, officer ? CharacterLooks.Officer : EnemyLooks.Inmate, spot, patrol, player, officer ? 12 : 9, looks.EnemyMarker));
            }
        }
        for (var m = 0; m < content.Markers.Length; m++)
        {
            var at = MissionCatalog.Rows[m % MissionCatalog.Count].Destination;
            var marker = PrisonYard.Solid(scene, root, $"Task Marker {m}", PrimitiveShape.Sphere, new Vector3(at.X + 1.5f, 3.2f, at.Z), new Vector3(0.6f), looks.Marker, collide: false);
            // Shown and hidden as the story goes: never merged into the still scenery.
            marker.GetComponent<MeshRenderer>()!.IsStatic = false;
            marker.SetActive(false);
            content.Markers[m] = marker;
        }
        return content;
    }
}
