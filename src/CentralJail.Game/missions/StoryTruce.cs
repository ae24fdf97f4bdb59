using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Holds the fights while the story has the player: a talk, a task panel or button is up, or the player is
/// away in a cut-scene. Fighters then leave him be and go back to their rounds.
/// </summary>
public sealed class StoryTruce : Component
{
    /// <summary>The canvas of the places' talks, task panels and task buttons.</summary>
    public SceneObject messages = null!;

    [NotCopied] private bool _holds;

    /// <summary>True while a talk or task is on (as of this frame's start).</summary>
    public bool Holds => _holds;

    protected override void Update()
    {
        var mission = Prisoner_Escape.ins_MissionController;
        var holds = mission is not null && GameManager.instance is { IsPlaying: true } && !mission.player.ActiveSelf;
        var panels = messages.Children;
        for (var i = 0; i < panels.Count && !holds; i++)
        {
            holds = panels[i].ActiveSelf;
        }
        _holds = holds;
    }
}
