using CentralJail.Engine;

namespace CentralJail.Game;

#pragma warning disable CS8981 // the scene knows this component by its lower-case name
/// <summary>Hides its object 3 s after each time it is switched on.</summary>
public sealed class offme : Component
#pragma warning restore CS8981
{
    protected override void OnEnable() => Invoke(nameof(OfffNow), 3f);

    public void OfffNow() => SceneObject.SetActive(false);
}
