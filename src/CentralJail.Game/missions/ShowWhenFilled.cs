using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Shows <see cref="target"/> once the task bar is full, for a step that follows the task.</summary>
internal sealed class ShowWhenFilled : Component
{
    public Image bar = null!;
    public SceneObject target = null!;
    public SceneObject whileShown = null!;

    [NotCopied] private bool _done;

    protected override void Update()
    {
        if (_done || !whileShown.ActiveInHierarchy || bar.fillAmount < 1f)
        {
            return;
        }
        _done = true;
        target.SetActive(true);
    }
}
