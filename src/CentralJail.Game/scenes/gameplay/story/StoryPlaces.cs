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
        PrisonYard.Solid(Scene, obj, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(2.2f, 0.03f, 2.2f), Looks.Destination, collide: false);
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

    /// <summary>The compass heading, in degrees, from one spot to another.</summary>
    public static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    public static Objective Secure(params AssociatedObject[] objects) => new() { type = ObjectiveTypes.Secure, AsociatedObjects = objects };

    /// <summary>A show-only entry of an objective: the object stays when the objective is left.</summary>
    public static AssociatedObject Keep(SceneObject obj) => new() { AObject = obj };
}
