using System.Collections;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A pair of lights that both flip every half second: set up in opposite states they alternate.</summary>
public sealed class DirectionSwitch : Component, IPreparedOnLoad
{
    public SceneObject red = null!;
    public SceneObject green = null!;

    // One routine that loops and one wait it yields again: the lights blink for the whole mission without
    // making garbage every half second.
    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);

    [NotCopied] private Routine? _blinking;

    // Lights standing at load start blinking then, so the mission's first frame starts no routine.
    public void PrepareOnLoad()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            _blinking = StartRoutine(Startit());
        }
    }

    protected override void Start()
    {
        if (_blinking is not { IsFinished: false })
        {
            _blinking = StartRoutine(Startit());
        }
    }

    private IEnumerator Startit()
    {
        while (true)
        {
            yield return HalfSecond;
            red.SetActive(!red.ActiveSelf);
            green.SetActive(!green.ActiveSelf);
        }
    }
}
