using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The gameplay scene's shared effects: sparks and a flash where a blow lands or a gun fires, dust where
/// feet land or run. One emitter of each serves every character, so a brawl of twenty is still one particle batch.
/// Reached through <see cref="instance"/>, set when it is created and cleared when its scene goes.
/// </summary>
public sealed class ImpactEffects : Component
{
    public static ImpactEffects? instance;

    public ParticleEmitter? sparks;
    public ParticleEmitter? flash;
    public ParticleEmitter? dust;

    /// <summary>Makes the effects object with its emitters in a scene.</summary>
    public static ImpactEffects Build(Scene scene)
    {
        var root = scene.Create("Impact Effects");
        var effects = root.AddComponent<ImpactEffects>();
        effects.sparks = Emitter(root, "Sparks", EffectStyles.Sparks, 160);
        effects.flash = Emitter(root, "Flash", EffectStyles.Flash, 16);
        effects.dust = Emitter(root, "Dust", EffectStyles.Dust, 120);
        return effects;
    }

    /// <summary>Sparks and a flash at the point of a landed blow, thrown back towards the striker.</summary>
    public void Blow(Vector3 at, Vector3 towardStriker)
    {
        sparks?.Burst(at, towardStriker + new Vector3(0f, 0.5f, 0f), 24);
        flash?.Burst(at, Vector3.UnitY, 1);
    }

    /// <summary>Sparks and a flash thrown forward out of a gun's muzzle.</summary>
    public void Shot(Vector3 muzzle, Vector3 forward)
    {
        sparks?.Burst(muzzle, forward, 10);
        flash?.Burst(muzzle, forward, 1);
    }

    /// <summary>A puff of dust at a character's feet; <paramref name="amount"/> particles.</summary>
    public void Puff(Vector3 feet, int amount) => dust?.Burst(feet + new Vector3(0f, 0.05f, 0f), Vector3.UnitY, amount);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static ParticleEmitter Emitter(SceneObject parent, string name, ParticleStyle style, int capacity)
    {
        var emitter = parent.Scene.Create(name, parent).AddComponent<ParticleEmitter>();
        emitter.Style = style;
        emitter.Capacity = capacity;
        return emitter;
    }
}
