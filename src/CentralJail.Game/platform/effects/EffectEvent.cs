using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The effects package's event component: holds one effect object, played by showing it and stopped by hiding it.</summary>
public sealed class EffectEvent : Component
{
    /// <summary>The effect object (a <see cref="FlameBurst"/> for the change of form).</summary>
    public SceneObject? effect;

    /// <summary>Shows the effect, starting it from its beginning.</summary>
    public void Play()
    {
        if (effect is null)
        {
            return;
        }
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
