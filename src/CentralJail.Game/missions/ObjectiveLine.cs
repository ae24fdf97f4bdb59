using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The objective line on screen: the current objective's words, and for a kill objective the enemies left.</summary>
internal sealed class ObjectiveLine : Component
{
    /// <summary>Per mission, one line per objective.</summary>
    public string[][] Lines = [];

    public Text line = null!;
    public SceneObject count = null!;

    [NotCopied] private int _shown = -1;

    protected override void Update()
    {
        if (GameDialogs_Vn.isGameOver)
        {
            return; // the result panel's time: the story's parts are put away
        }
        var handler = ObjectiveHandler_Tz.instance;
        var current = handler?.Current;
        count.SetActive(current is { type: ObjectiveTypes.Kill });
        var progress = current is null ? -1 : handler!.Progress;
        if (progress == _shown)
        {
            return;
        }
        _shown = progress;
        var mission = GlobalScripts.CurrLevelIndex;
        var lines = mission >= 0 && mission < Lines.Length ? Lines[mission] : [];
        line.text = progress >= 0 && progress < lines.Length ? lines[progress] : "";
        line.SceneObject.Parent?.SetActive(line.text.Length > 0);
    }
}
