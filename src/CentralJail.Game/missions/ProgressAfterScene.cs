using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Finishes the current objective once a cut-scene of the story has come and gone (the first toilet's
/// cleaning ends when its scene is put away), so the objective line changes when the step is done.
/// </summary>
internal sealed class ProgressAfterScene : Component
{
    public SceneObject scene = null!;

    [NotCopied] private bool _seen;
    [NotCopied] private bool _done;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        if (scene.ActiveSelf)
        {
            _seen = true;
        }
        else if (_seen)
        {
            _done = true;
            ObjectiveHandler_Tz.instance?.Progressed();
        }
    }
}
