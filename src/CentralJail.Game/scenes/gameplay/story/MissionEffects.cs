using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The particle effects of the missions' tasks: water from the shower head while the player showers, paint mist from the can while the wall is sprayed.</summary>
internal static class MissionEffects
{
    public static void Build(Scene scene, Prisoner_Escape mission)
    {
        var root = scene.Create("Mission Effects");
        var water = Stream(root, "Shower Stream", EffectStyles.ShowerWater, 140f, 90);
        water.Transform.Position = CellBlock.ShowerHead; // over the shower spot
        water.Transform.LookAt(CellBlock.ShowerHead - Vector3.UnitY);
        var showering = root.AddComponent<EmitWhileShown>();
        showering.emitter = water;
        showering.shown = () => mission.hose;

        var mist = Stream(root, "Spray Mist", EffectStyles.SprayPaint, 60f, 60);
        var spraying = root.AddComponent<EmitWhileShown>();
        spraying.emitter = mist;
        spraying.shown = () => mission.sprayparts;
        spraying.followed = () => mission.sprayparts;
        spraying.aimedAt = () => mission.wallsprite;
    }

    private static ParticleEmitter Stream(SceneObject root, string name, ParticleStyle style, float rate, int capacity)
    {
        var emitter = root.Scene.Create(name, root).AddComponent<ParticleEmitter>();
        emitter.Style = style;
        emitter.Rate = rate;
        emitter.Capacity = capacity;
        return emitter;
    }
}
