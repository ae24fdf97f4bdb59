using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Scenes;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Texts;

/// <summary>
/// Every text the player can read in every scene and mission (shown or still hidden, and those the result,
/// pause and failure panels write when they come up) comes from the English table, and the table's entries
/// are sound: every placeholder a text of the game can be given.
/// </summary>
public sealed class ScreenTextTests : ProcessWideTest
{
    private static readonly TableTexts English = new(GameTexts.Current);

    [Theory]
    [MemberData(nameof(SceneLintTests.ScenesAndMissions), MemberType = typeof(SceneLintTests))]
    public void EveryText_OfEverySceneAndMission_IsFromTheTable(string scene, int mission)
    {
        using var rig = new GameRig(TestSettings.With(consentGiven: mission % 2 == 1)); // the consent screen in half the runs
        rig.Load(scene, mission);
        var seen = Texts(rig);
        rig.Step(60);
        seen.UnionWith(Texts(rig));
        if (scene == GamePlayScene.Name)
        {
            rig.Play();
            rig.Step(30);
            seen.UnionWith(Texts(rig));
            var manager = GameManager.instance!;
            foreach (var step in new Action[] { manager.OnTapPause, manager.OnTapResume, () => rig.Find<TimeController>().timeToCompleteLevel = 0.1f, manager.OnSuccess })
            {
                step();
                rig.StepSeconds(3f);
                seen.UnionWith(Texts(rig));
            }
        }

        var strays = seen.Where(t => !English.Holds(t.Text, t.Wrapped)).Select(t => $"{t.Path}: \"{t.Text}\"").ToList();
        Assert.True(strays.Count == 0, "texts that are not from the table:\n" + string.Join("\n", strays));
    }

    private static HashSet<(string Path, string Text, bool Wrapped)> Texts(GameRig rig)
        => [.. rig.Scene.FindObjectsOfType<Text>(includeInactive: true)
            .Where(t => t.text.Length > 0)
            .Select(t => (t.SceneObject.Path, t.text, t.SceneObject.Parent?.GetComponentInParent<TextScrollView>() is not null))];
}
