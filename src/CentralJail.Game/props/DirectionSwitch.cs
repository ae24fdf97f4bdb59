using System.Collections;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A pair of lights that both flip every half second: set up in opposite states they alternate.</summary>
public sealed class DirectionSwitch : Component
{
    public SceneObject red = null!;
    public SceneObject green = null!;

    protected override void Start() => StartRoutine(Startit());

    private IEnumerator Startit()
    {
        yield return Wait.Seconds(0.5f);
        red.SetActive(!red.ActiveSelf);
        green.SetActive(!green.ActiveSelf);
        StartRoutine(Startit());
    }
}
