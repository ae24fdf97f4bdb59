/*
 * Each press of the next button looks up the pair of mission and count, swaps one page for
 * another, and on the last page trades itself for the play button. Start makes that trade at once
 * for missions without pages.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The mission briefing before play: missions 0 and 1 turn two pages, the others show the play button at once.</summary>
public sealed class objective_conv : Component, ISceneCheck
{
    public SceneObject[] texting = [];
    /// <summary>
    /// Goes from 0 to 1 on the first press; the second press hides the button, so no further value
    /// is needed.
    /// </summary>
    public int count;
    public SceneObject play = null!;
    public SceneObject thisbtn = null!;

    protected override void Start()
    {
        if (GlobalScripts.CurrLevelIndex is not (0 or 1))
        {
            thisbtn.SetActive(false);
            play.SetActive(true);
        }
    }

    /// <summary>The next-page button.</summary>
    public void nextobje()
    {
        // Mission 0 shows pages 0, 1, 2 and mission 1 shows 0, 3, 4, sharing the first.
        switch (GlobalScripts.CurrLevelIndex, count)
        {
            case (0, 0):
                count = 1;
                Turn(0, 1);
                break;
            case (0, 1):
                LastPage(1, 2);
                break;
            case (1, 0):
                count = 1;
                Turn(0, 3);
                break;
            case (1, 1):
                LastPage(3, 4);
                break;
            case (2, _):
                thisbtn.SetActive(false);
                play.SetActive(true);
                break;
        }
    }

    private void LastPage(int from, int to)
    {
        thisbtn.SetActive(false);
        play.SetActive(true);
        Turn(from, to);
    }

    private void Turn(int from, int to)
    {
        texting[from].SetActive(false);
        texting[to].SetActive(true);
    }

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        // The highest index used is 4, hence five entries.
        if (texting.Length < 5)
        {
            yield return $"the briefing has {texting.Length} pages; missions 0 and 1 turn to page 4";
        }
    }
}
