using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>
/// A layout check over every panel of every scene (the gameplay scene in every mission), shown or hidden: within a panel (an image that is not a
/// button), as it opens, no two texts draw over each other or over a button, and every button lies inside
/// its panel.
/// Texts are measured by the band their letters take (about 0.58 of the size per letter), not by their
/// rectangles, which are often larger than the text.
/// </summary>
public sealed class PanelLayoutTests : ProcessWideTest
{
    private const float GlyphWidth = 0.58f;
    private const float LineHeight = 1.15f;
    private const float Tolerance = 2f;

    private readonly GameRig _rig = new();

    // Every scene, and the gameplay scene once for every mission (each sets up its own panels and texts).
    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in GameScenes.BuildList.Where(s => s.Name != GamePlayScene.Name))
        {
            data.Add(scene.Name, 0);
        }
        foreach (var row in MissionCatalog.Rows)
        {
            data.Add(GamePlayScene.Name, row.Index);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryPanel_KeepsItsTextsApart_AndItsButtonsInside(string sceneName, int mission)
    {
        _rig.Load(sceneName, mission, frames: 1);

        var faults = new List<string>();
        foreach (var obj in _rig.World.CurrentScene.AllObjects())
        {
            if (IsPanel(obj))
            {
                CheckPanel(obj, faults);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0f, 0f, true)]   // a text laid over another
    [InlineData(0f, 60f, false)] // the next line down
    public void Check_FindsTextsDrawnOverEachOther(float x, float y, bool overlaps)
    {
        _rig.Load(StartupScene.Name);
        var canvas = UiBuilder.Canvas(_rig.World.CurrentScene, "Check").SceneObject;
        var panel = FrontendUi.Box(canvas, "Panel", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 300), Color.Black).SceneObject;
        FrontendUi.Label(panel, "First", "MISSION FAILED", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(20, 20), new System.Numerics.Vector2(500, 50), 40);
        FrontendUi.Label(panel, "Second", "Time's Up", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(20 + x, 20 + y), new System.Numerics.Vector2(500, 50), 40);
        var faults = new List<string>();

        CheckPanel(panel, faults);

        Assert.Equal(overlaps, faults.Count > 0);
    }

    private static bool IsPanel(SceneObject obj)
        => obj.GetComponent<Image>() is not null && obj.GetComponent<Button>() is null && obj.GetComponent<Canvas>() is null;

    private static void CheckPanel(SceneObject panel, List<string> faults)
    {
        var area = panel.GetComponent<UiRect>()!.PixelRect;
        var texts = new List<(Text Text, ScreenRect Ink)>();
        var buttons = new List<Button>();
        Collect(panel, texts, buttons, top: true);
        foreach (var button in buttons)
        {
            var rect = button.Rect.PixelRect;
            if (rect.X < area.X - Tolerance || rect.Y < area.Y - Tolerance || rect.Right > area.Right + Tolerance || rect.Bottom > area.Bottom + Tolerance)
            {
                faults.Add($"button {button.SceneObject.Path} {rect} is not inside its panel {panel.Path} {area}");
            }
            foreach (var (text, ink) in texts)
            {
                if (Overlap(ink, rect))
                {
                    faults.Add($"text {text.SceneObject.Path} \"{text.text}\" is drawn over button {button.SceneObject.Path}");
                }
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(texts[i].Ink, texts[j].Ink))
                {
                    faults.Add($"texts \"{texts[i].Text.text}\" ({texts[i].Text.SceneObject.Path}) and \"{texts[j].Text.text}\" ({texts[j].Text.SceneObject.Path}) are drawn over each other");
                }
            }
        }
    }

    // The panel's own texts and buttons, as the panel shows them (a hidden page or message inside it is left
    // out, so pages shown one at a time are not laid over each other); a nested panel and a button's insides
    // belong to them.
    private static void Collect(SceneObject obj, List<(Text, ScreenRect)> texts, List<Button> buttons, bool top)
    {
        if (!top && (IsPanel(obj) || !obj.ActiveSelf))
        {
            return;
        }
        if (obj.GetComponent<Button>() is { } button)
        {
            buttons.Add(button);
            return;
        }
        if (obj.GetComponent<Text>() is { } text && text.text.Length > 0)
        {
            texts.Add((text, Ink(text)));
        }
        foreach (var child in obj.Children)
        {
            Collect(child, texts, buttons, top: false);
        }
    }

    private static ScreenRect Ink(Text text)
    {
        var rect = text.Rect.PixelRect;
        var scale = text.Rect.PixelScale;
        var lines = text.text.Split('\n');
        var width = Math.Min(rect.Width, lines.Max(l => l.Length) * text.FontSize * GlyphWidth * scale);
        var height = Math.Min(rect.Height, lines.Length * text.FontSize * LineHeight * scale);
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = rect.X + ((rect.Width - width) * column / 2f);
        var y = rect.Y + ((rect.Height - height) * row / 2f);
        return new ScreenRect(x, y, width, height);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b)
        => a.X + Tolerance < b.Right && b.X + Tolerance < a.Right && a.Y + Tolerance < b.Bottom && b.Y + Tolerance < a.Bottom;
}
