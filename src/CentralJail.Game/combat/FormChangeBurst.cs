using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>On the player: a burst of green light when the big form comes or goes.</summary>
public sealed class FormChangeBurst : Component
{
    public ParticleEmitter? burst;
    [NotCopied] private bool _wasBig;

    /// <summary>Puts the burst on a character, with an emitter of its own at chest height.</summary>
    public static FormChangeBurst Add(SceneObject character)
    {
        var change = character.AddComponent<FormChangeBurst>();
        var emitter = character.Scene.Create("Form Change", character);
        emitter.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        change.burst = emitter.AddComponent<ParticleEmitter>();
        change.burst.Style = EffectStyles.FormChange;
        change.burst.Capacity = 80;
        return change;
    }

    protected override void Start() => _wasBig = Prison_TransformManager_Vn.isHulk;

    protected override void Update()
    {
        var big = Prison_TransformManager_Vn.isHulk;
        if (big != _wasBig)
        {
            _wasBig = big;
            burst?.Burst(burst.Transform.Position, Vector3.UnitY, 60);
            ImpactEffects.instance?.Puff(Transform.Position, 16);
        }
    }
}
