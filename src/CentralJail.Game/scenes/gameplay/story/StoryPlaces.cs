using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The pieces the mission chains are made of: destination places, checkpoints, still characters, cameras
/// that look at a spot, and the objective list's entries. Everything here goes under one mission's root.
/// </summary>
internal sealed class StoryPlaces(Scene scene, GameplayLooks looks, Prisoner_Escape mission)
{
    public Scene Scene { get; } = scene;

    public GameplayLooks Looks { get; } = looks;

    public Prisoner_Escape Mission { get; } = mission;

    /// <summary>A destination place of <paramref name="kind"/> at a spot on the ground, hidden until the chain reaches it.</summary>
    public DestTrigger Place(SceneObject root, string kind, Vector3 at, bool last = false)
    {
        var obj = Scene.Create($"{kind} Place", root);
        obj.Tag = kind;
        obj.Transform.Position = at;
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 3f, 2.4f);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.IsTrigger = true;
        PlaceMark.Add(Scene, obj, "Ring", new Vector3(0, 0.03f, 0), 2.2f, Looks);
        var trigger = obj.AddComponent<DestTrigger>();
        trigger.last = last;
        trigger.controls = Mission.Controls;
        trigger.map = Mission.map;
        obj.SetActive(false);
        return trigger;
    }

    /// <summary>A checkpoint over the same spot, shown as its objective's object and gone once reached.</summary>
    public AssociatedObject Check(SceneObject root, Vector3 at)
    {
        var obj = Scene.Create("Checkpoint", root);
        obj.Transform.Position = at;
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 3f, 2.4f);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.IsTrigger = true;
        obj.AddComponent<CheckPoint>().reachedSound = GameClips.Shared.Checkpoint;
        obj.SetActive(false);
        return new AssociatedObject { AObject = obj, DisableOnNext = true };
    }

    /// <summary>A character that stands still at a spot, turned to face <paramref name="facing"/>.</summary>
    public SceneObject Figure(SceneObject? parent, string name, CharacterLook look, Vector3 at, Vector3 facing)
    {
        var figure = GameCharacters.Build(Scene, name, look);
        if (parent is not null)
        {
            figure.SetParent(parent, worldPositionStays: false);
        }
        Stand(figure, at, facing);
        return figure;
    }

    /// <summary>Moves an object to a spot on the ground and turns it to face another.</summary>
    public static void Stand(SceneObject obj, Vector3 at, Vector3 facing)
    {
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, Heading(at, facing), 0f);
    }

    /// <summary>A camera at <paramref name="at"/> looking at <paramref name="look"/>.</summary>
    public SceneObject Camera(SceneObject? parent, string name, Vector3 at, Vector3 look, float depth = 8f)
    {
        var obj = Scene.Create(name, parent);
        obj.Transform.Position = at;
        obj.Transform.LookAt(look);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FarClip = 160f;
        return obj;
    }

    // Where a story's idle prisoners hang about: open ground away from the gym, the gate and the cell block's door.
    private static readonly Vector3 WestYard = new(-18f, 0f, -4f);

    /// <summary>The crowd of fighters a mission's content root holds, in the order they were made.</summary>
    public static FightingPed_Tz[] Crowd(SceneObject root)
        => [.. root.Children.Select(c => c.GetComponent<FightingPed_Tz>()).OfType<FightingPed_Tz>()];

    /// <summary>Moves a fighter of a content root, with its patrol, so that it stands at <paramref name="at"/>.</summary>
    public static void Move(FightingPed_Tz fighter, Vector3 at)
    {
        var offset = at - fighter.Transform.Position;
        fighter.Transform.Position = at;
        if (fighter.SceneObject.Parent?.FindChild($"{fighter.Name} Patrol") is { } patrol)
        {
            patrol.Transform.Position += offset;
        }
    }

    /// <summary>
    /// Splits a story's crowd: the officers stand in the story's way at <paramref name="posts"/> and make the kill
    /// objective returned; the prisoners hang about the west yard and only fight a player who comes to them.
    /// </summary>
    public Objective Guards(SceneObject root, Vector3[] posts)
    {
        var crowd = Crowd(root);
        var officers = crowd.Where(f => f.Name.StartsWith("Officer", StringComparison.Ordinal)).ToArray();
        var i = 0;
        foreach (var idle in crowd.Except(officers))
        {
            var angle = i++ * 2.399f;
            Move(idle, WestYard + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (2f + (i % 3 * 2f))));
            idle.max_followdistance = 7f; // they keep to themselves unless the player walks up to them
        }
        for (var k = 0; k < officers.Length; k++)
        {
            Move(officers[k], posts[k % posts.Length] + new Vector3(k / posts.Length * 1.5f, 0f, 0f));
        }
        var objective = new Objective
        {
            type = ObjectiveTypes.Kill,
            // One entry per officer (the count); an empty mark on each, since showing a beaten officer again would raise him.
            AsociatedObjects = [.. officers.Select(o => new AssociatedObject { AObject = Hidden(Scene.Create("Errand Guard", o.SceneObject)) })],
        };
        var beaten = Scene.Create("Guards Beaten", root).AddComponent<FightersBeaten>();
        beaten.fighters = officers;
        beaten.objective = objective;
        return objective;
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The compass heading, in degrees, from one spot to another.</summary>
    public static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    public static Objective Secure(params AssociatedObject[] objects) => new() { type = ObjectiveTypes.Secure, AsociatedObjects = objects };

    /// <summary>A show-only entry of an objective: the object stays when the objective is left.</summary>
    public static AssociatedObject Keep(SceneObject obj) => new() { AObject = obj };
}
