using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Scene-building help for objects drawn as one of the built-in shapes.</summary>
public static class Primitives
{
    /// <summary>Makes an object at a world position and scale, drawn as <paramref name="shape"/> with a shared material.</summary>
    public static SceneObject Create(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return obj;
    }
}
