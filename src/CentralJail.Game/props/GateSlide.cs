using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The prison gate: once its animator is switched on it slides up over two seconds.</summary>
internal sealed class GateSlide : Component
{
    public float rise = 4.2f;

    [NotCopied] private float _risen;

    protected override void Update()
    {
        if (GetComponent<Animator>() is not { Enabled: true } || _risen >= rise)
        {
            return;
        }
        var step = Math.Min(rise - _risen, rise * 0.5f * World.Clock.DeltaTime);
        _risen += step;
        Transform.Position += new Vector3(0f, step, 0f);
    }
}
