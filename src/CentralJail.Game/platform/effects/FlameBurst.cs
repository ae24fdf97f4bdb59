using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A burst of flame and smoke: its child quads rise from the object's place, grow and sink back, each on
/// its own loop, for <see cref="Duration"/> seconds after it is shown (then it hides itself), or for as
/// long as the object is active when that is 0. Real time, so it plays on while the game is paused.
/// </summary>
public sealed class FlameBurst : Component
{
    /// <summary>Seconds one quad takes to rise and fade.</summary>
    public float Period { get; set; } = 0.9f;

    /// <summary>How high the quads rise, metres.</summary>
    public float Rise { get; set; } = 2.2f;

    /// <summary>The quads' largest size, metres.</summary>
    public float Size { get; set; } = 0.7f;

    /// <summary>Seconds the burst plays before it hides itself; 0 plays it until it is hidden.</summary>
    public float Duration { get; set; }

    [NotCopied] private float _elapsed;

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (Duration > 0f && _elapsed >= Duration)
        {
            SceneObject.SetActive(false);
            return;
        }
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var phase = ((_elapsed / Period) + (i * 0.618f)) % 1f;
            var angle = i * 2.4f;
            var spread = 0.25f + (0.35f * phase);
            var quad = children[i].Transform;
            quad.LocalPosition = new Vector3(MathF.Cos(angle) * spread, phase * Rise, MathF.Sin(angle) * spread);
            var size = Size * MathF.Sin(phase * MathF.PI);
            quad.LocalScale = new Vector3(size, size, size * 0.05f);
            quad.LocalEulerAngles = new Vector3(0f, (angle * 57.3f) + (phase * 90f), 0f);
        }
    }
}
