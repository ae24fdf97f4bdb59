using System.Collections.Immutable;
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The hunts for police officers, the catalog's hunt rows in order each on a ground of its own: the beat
/// officers who fight hand to hand (the mission controller counts them), the armed officers (the objective
/// list's kill objective), a checkpoint where the hunt begins, the point the intro camera shows, and a
/// spawner that drops crates once officers start to fall. Everything sits under the mission's content root.
/// </summary>
internal sealed class OfficerHunts
{
    private static readonly Hunt[] Hunts =
    [
        new(
            Checkpoint: new(0, 0, -14),
            Beat: [new(-8, 0, -4), new(8, 0, -2), new(0, 0, 10)],
            Posts: [(new(-6, 0, 2), 180f)],
            Gunmen: [new(10, 0, -8)],
            Look: new(0, 0, -2),
            Facing: 0f),
        new(
            Checkpoint: new(-12, 0, -12),
            Beat: [new(-20, 0, -6), new(-4, 0, -4), new(6, 0, 8), new(-10, 0, 10)],
            Posts: [(new(-20, 0, 4), 180f), (new(10, 0, -16), 270f)],
            Gunmen: [new(8, 0, -22)],
            Look: new(-6, 0, -4),
            Facing: 30f),
        new(
            Checkpoint: new(14, 0, -18),
            Beat: [new(6, 0, -10), new(-6, 0, -2), new(14, 0, 6), new(-14, 0, 10), new(2, 0, 16)],
            Posts: [(new(12, 0, 10), 180f), (new(-10, 0, 8), 135f)],
            Gunmen: [new(4, 0, -6)],
            Look: new(4, 0, -2),
            Facing: 330f),
    ];

    private OfficerHunts()
    {
    }

    /// <summary>Per mission (a hunt's only): the objective list of the hunt.</summary>
    public Level?[] Objectives { get; } = new Level?[MissionCatalog.Count];

    /// <summary>Per mission (a hunt's only): every officer to hunt, beat officers first.</summary>
    public SceneObject[]?[] Officers { get; } = new SceneObject[]?[MissionCatalog.Count];

    /// <summary>Per mission (a hunt's only): where the hunt begins.</summary>
    public SceneObject?[] Checkpoints { get; } = new SceneObject?[MissionCatalog.Count];

    /// <summary>The objective line of a hunt, one line per objective.</summary>
    public static ImmutableArray<string> Lines { get; } = ["Get to the officers' ground", "Bring down the armed officers"];

    /// <summary>How many hunt grounds there are: one for each hunt of the catalog, in order.</summary>
    public static int Grounds => Hunts.Length;

    /// <summary>Builds the hunts into the content roots; the beat officers join <paramref name="content"/>'s fighters.</summary>
    public static OfficerHunts Build(Scene scene, GameplayLooks looks, MissionContent content, SceneObject barCanvas, SceneObject player, SceneObject map)
    {
        var hunts = new OfficerHunts();
        var shots = ShotTemplates.Build(scene);
        var crate = PropBuilder.CrateTemplate(scene, looks);
        if (MissionCatalog.Current?.Kind == MissionKind.Hunt)
        {
            Pool(scene, shots, crate);
        }
        foreach (var row in MissionCatalog.Hunts)
        {
            var mission = row.Index;
            var hunt = Ground(row);
            var level = content.Levels[mission];
            var officers = new List<SceneObject>();
            for (var i = 0; i < hunt.Beat.Length; i++)
            {
                var at = hunt.Beat[i];
                var officer = CombatantBuilder.Enemy(scene, level, $"Beat Officer {mission}.{i}", CharacterLooks.Officer, at, Square(at, 4f), player.Transform, 5, looks.EnemyMarker);
                // Lighter than the prison's brawlers: the hunt's gunmen fire on the player while these are fought.
                officer.HP = 75;
                officer.GetComponent<FightingPed_Tz>()!.punchRate = 1.6f;
                content.Fighters.Add(officer);
                officers.Add(officer.SceneObject);
            }
            var armed = new List<SceneObject>();
            for (var i = 0; i < hunt.Posts.Length; i++)
            {
                var (at, yaw) = hunt.Posts[i];
                armed.Add(ShooterBuilder.Standing(scene, level, $"Post Officer {mission}.{i}", at, yaw, player, i % 2 == 0 ? shots.Normal : shots.Heavy, barCanvas, looks.EnemyMarker).SceneObject);
            }
            for (var i = 0; i < hunt.Gunmen.Length; i++)
            {
                var at = hunt.Gunmen[i];
                var gunman = ShooterBuilder.Moving(scene, level, $"Armed Officer {mission}.{i}", at, Square(at, 8f), player, shots.Spider, barCanvas, marker: looks.EnemyMarker);
                gunman.max_followdistance = 18f;
                armed.Add(gunman.SceneObject);
            }
            officers.AddRange(armed);
            hunts.Officers[mission] = [.. officers];

            var checkpoint = scene.Create($"Hunt Start {mission}", level);
            checkpoint.Transform.LocalPosition = hunt.Checkpoint + new Vector3(0, 1f, 0);
            PlaceMark.Add(scene, checkpoint, "Ring", new Vector3(0, 0.03f - 1f, 0), 2.4f, looks);
            var zone = checkpoint.AddComponent<BoxCollider>();
            zone.Size = new Vector3(2.4f, 2f, 2.4f);
            zone.IsTrigger = true;
            checkpoint.AddComponent<CheckPoint>().reachedSound = GameClips.Shared.Checkpoint;
            checkpoint.SetActive(false);
            hunts.Checkpoints[mission] = checkpoint;

            // First reach the hunt's ground (the map comes up and stays), then bring down the armed officers.
            hunts.Objectives[mission] = new Level
            {
                All =
                [
                    new Objective
                    {
                        type = ObjectiveTypes.Secure,
                        AsociatedObjects = [new AssociatedObject { AObject = map }, new AssociatedObject { AObject = checkpoint, DisableOnNext = true }],
                    },
                    new Objective
                    {
                        type = ObjectiveTypes.Kill,
                        AsociatedObjects = [.. armed.Select(a => new AssociatedObject { AObject = a })],
                    },
                ],
            };

            var spawner = scene.Create($"Crate Drop {mission}", level);
            spawner.Transform.Position = hunt.Look;
            var drop = spawner.AddComponent<Spawner>();
            drop.ObjectSpawn = crate;
            drop.ObjectCount = officers.Count;
            drop.TimeSpawn = 12f;
            drop.Radiun = 8;
        }
        return hunts;
    }

    // A hunt's shots, impacts and crate drops come from copies made at load: a handful of guns fire at most
    // a few rounds each in a shot's lifetime, and a drop every 12 s leaves a crate lying for minutes.
    private static void Pool(Scene scene, ShotTemplates shots, SceneObject crate)
    {
        var pool = scene.Create("Copy Pool").AddComponent<CopyPool>();
        foreach (var shot in shots.All)
        {
            pool.Prepare(shot, 24);
        }
        pool.Prepare(shots.Impact, 24);
        pool.Prepare(crate, 24);
    }

    /// <summary>A hunt's story: its objective list and lines, its start turned the hunt's way, and an intro over its ground.</summary>
    public static void Tell(MissionStory story, MissionRow row)
    {
        var hunt = Ground(row);
        story.List(row, story.Hunts.Objectives[row.Index]!, [.. Lines]);
        story.Controller.playerpos[row.Index].EulerAngles = new Vector3(0, hunt.Facing, 0);
        story.Intro(row, hunt.Look);
    }

    /// <summary>Puts the minimap into the map box: the prison's plan, the player, each mission's officers still to hunt, and its next destination.</summary>
    public void DrawMap(SceneObject map, SceneObject prison, Transform player, MissionContent content)
    {
        var draw = map.AddComponent<HuntMap>();
        MapPlan.Draw(map, prison, draw.halfSize);
        draw.player = player;
        draw.hunted = new SceneObject[MissionCatalog.Count][];
        draw.destinations = new SceneObject[MissionCatalog.Count][];
        foreach (var row in MissionCatalog.Rows)
        {
            var i = row.Index;
            var hunt = row.Kind == MissionKind.Hunt;
            draw.hunted[i] = hunt ? Officers[i]! : [];
            draw.destinations[i] = hunt ? [Checkpoints[i]!] : [content.Destination[i]];
        }
        draw.destinationDot = Dot(map, "Next Destination", Color.FromHex("#3FD0FF"), 18f, Sprite.Ring(4));
        var diamond = MapSymbols.OfficerDiamond();
        draw.huntedDots = [.. Enumerable.Range(0, Officers.Max(o => o?.Length ?? 0)).Select(i => Dot(map, $"Officer {i}", Color.FromHex("#E23B3B"), 15f, diamond))];
        draw.playerArrows = MapSymbols.PlayerArrows();
        draw.playerDot = Dot(map, "Player", Color.FromHex("#FFD23F"), 22f, draw.playerArrows[0]);
    }

    private static UiRect Dot(SceneObject map, string name, Color color, float size, Sprite sprite)
    {
        var dot = UiBuilder.Panel(map, name, color, sprite);
        dot.RaycastTarget = false;
        var rect = dot.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.Size = new Vector2(size);
        return rect;
    }

    private static Vector3[] Square(Vector3 at, float side) => [at, at + new Vector3(side, 0, 0), at + new Vector3(side, 0, side), at + new Vector3(0, 0, side)];

    // The ground of a hunt row: the catalog's hunts take the grounds in order.
    private static Hunt Ground(MissionRow row)
    {
        var number = MissionCatalog.Hunts.TakeWhile(r => r.Index != row.Index).Count();
        return number < Hunts.Length
            ? Hunts[number]
            : throw new InvalidOperationException($"Mission {row.Index} (\"{row.Title}\") is a hunt without a ground of its own in {nameof(OfficerHunts)}");
    }

    private sealed record Hunt(Vector3 Checkpoint, Vector3[] Beat, (Vector3 At, float Yaw)[] Posts, Vector3[] Gunmen, Vector3 Look, float Facing);
}
