/*
 * Turns the pages of a conversation from a button: each press hides page Counter, shows the one
 * after it and advances Counter, until the press that opens page 4 also swaps the buttons and
 * hands over to the mission controller.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A five-page conversation; its last page gives the gameplay camera back and clears the task markers.</summary>
public sealed class Conversation_Manager : Component, ISceneCheck
{
    public SceneObject[] TalkFirst = [];
    public int Counter;
    public SceneObject? blokimg;
    public SceneObject nextbtn = null!;
    public SceneObject thibtn = null!;

    protected override void Start() => Counter = 0;

    /// <summary>The next-page button.</summary>
    public void FirstLevelbtn()
    {
        // Page Counter + 1 is opened below, so 3 is the highest start: that press opens page 4,
        // and later presses do nothing.
        if (Counter is < 0 or >= 4)
        {
            return;
        }
        TalkFirst[Counter].SetActive(false);
        TalkFirst[Counter + 1].SetActive(true);
        Counter++;
        if (Counter < 4)
        {
            return;
        }
        nextbtn.SetActive(true);
        thibtn.SetActive(false);
        var mission = Prisoner_Escape.ins_MissionController!;
        mission.smoothcamera.SetActive(true);
        mission.playerSideCam.SetActive(false);
        foreach (var marker in mission.TaskHighlight)
        {
            marker.SetActive(false);
        }
    }

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        // Indexes 0 to 4 are used, so a shorter array would fail on a page turn.
        if (TalkFirst.Length < 5)
        {
            yield return $"the conversation has {TalkFirst.Length} pages; its button turns to page 4";
        }
    }
}
