using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The flames and smoke of a burning roof, as streams of particles along it.</summary>
public static class FireSmoke
{
    /// <summary>Puts three flame streams and three smoke columns under <paramref name="fire"/>, centred on a point of the roof; they run while the fire is shown.</summary>
    public static void Add(SceneObject fire, Vector3 roofCentre)
    {
        for (var i = -1; i <= 1; i++)
        {
            Stream(fire, "Flames", roofCentre + new Vector3(i * 5f, 0f, 0f), EffectStyles.Fire, 40f, 60);
            Stream(fire, "Smoke", roofCentre + new Vector3((i * 5f) + 0.5f, 1.5f, 0f), EffectStyles.Smoke, 5f, 24);
        }
    }

    private static void Stream(SceneObject parent, string name, Vector3 at, ParticleStyle style, float rate, int capacity)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.Transform.Position = at;
        obj.Transform.LookAt(at + Vector3.UnitY);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Style = style;
        emitter.Rate = rate;
        emitter.Capacity = capacity;
        emitter.Emitting = true;
    }
}
