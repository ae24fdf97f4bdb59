using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Once a result panel is up the story steps aside: its talks, cards and task buttons, the backdrop, the task
/// bar, the hint box and the objective line with its counts go away, so the result is all there is to read.
/// </summary>
internal sealed class ResultClearsStory : Component
{
    /// <summary>The canvas of the story's talks, cards and task buttons.</summary>
    public SceneObject messages = null!;

    /// <summary>The other story parts on screen (the task bar, the hint box, the objective line, its counts).</summary>
    public SceneObject[] parts = [];

    protected override void LateUpdate()
    {
        if (!GameDialogs_Vn.isGameOver)
        {
            return;
        }
        // Every frame, as a hint or a delayed step may still bring one back.
        var shown = messages.Children;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].ActiveSelf)
            {
                shown[i].SetActive(false);
            }
        }
        foreach (var part in parts)
        {
            if (part.ActiveSelf)
            {
                part.SetActive(false);
            }
        }
    }
}
