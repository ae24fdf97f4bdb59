using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>
/// What a mission shows at once never overlaps: while the keys-only bot plays each mission to its result, and
/// with the pause panel and the options opened over its intro, no two boxes, buttons or texts shown straight
/// on a screen canvas (a dialog counts by its box) meet. Texts are measured by the band their letters take.
/// The full-screen shades and fades, which dim everything by design, and the bars over the fighters' heads
/// are left out; so is what a shaded dialog dims on the canvases below it (the HUD and the story's panels
/// under the pause panel), and what an opaque box above covers whole. Once a result panel is up, none of
/// the story's panels may be left.
/// </summary>
public sealed class GameplayOverlapTests : GameRigTest
{
    private const float GlyphWidth = 0.5f;
    private const float Tolerance = 2f;

    public static TheoryData<int> Missions() => [.. Enumerable.Range(0, MissionCatalog.Count)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void NothingShownAtOnce_Overlaps_FromTheIntroToTheResult(int mission)
    {
        F.Load(GamePlayScene.Name, mission, frames: 2);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var bot = F.World.RequireService<MissionBot>();
        bot.KeysOnly = true;
        bot.Enabled = true;
        var paused = false;
        for (var frame = 0; frame < 400 * 60 && !ResultShownAWhile(frame); frame++)
        {
            F.Step();
            if (!paused && F.Scene.FindObjectOfType<LevelIntro>() is not null && F.Find<GameManager>().IsPlaying)
            {
                paused = true;
                OverTheIntro(faults);
            }
            if (frame % 5 == 0)
            {
                Check(faults, $"mission {mission}");
            }
        }

        Assert.True(GameDialogs_Vn.isGameOver, $"mission {mission}: no result; the bot was {bot.Doing}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private int _resultFrame = -1;

    // A second of the result panel is checked too: what the story leaves behind must be gone by then.
    private bool ResultShownAWhile(int frame)
    {
        if (!GameDialogs_Vn.isGameOver)
        {
            return false;
        }
        if (_resultFrame < 0)
        {
            _resultFrame = frame;
        }
        return frame - _resultFrame > 60;
    }

    // Pause over the intro's caption, then the options over the pause panel, and back.
    private void OverTheIntro(SortedSet<string> faults)
    {
        var bot = F.World.RequireService<MissionBot>();
        bot.Enabled = false;
        F.Press(Key.Escape);
        Check(faults, "paused over the intro");
        var options = F.Find<GameManager>().SceneObject.Scene.FindObjectsOfType<OptionsMenu>(includeInactive: true).Single(o => o.panel is not null);
        options.Open();
        F.Step();
        Check(faults, "options over the intro");
        F.Press(Key.Escape); // back to the pause panel
        F.Press(Key.Escape); // and on with the mission
        bot.Enabled = true;
    }

    private void Check(SortedSet<string> faults, string when)
    {
        if (GameDialogs_Vn.isGameOver && _resultFrame >= 0 && F.Scene.Find("Story Messages")!.Children.FirstOrDefault(c => c.ActiveSelf) is { } left)
        {
            faults.Add($"{when}: {left.Path} is still up under the result panel");
        }
        var shown = Shown();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (Overlap(shown[i].Rect, shown[j].Rect))
                {
                    faults.Add($"{when}: {shown[i].Name} and {shown[j].Name} are shown over each other");
                }
            }
        }
    }

    private List<(string Name, ScreenRect Rect)> Shown()
    {
        var screen = new ScreenRect(0, 0, F.Input.ScreenSize.X, F.Input.ScreenSize.Y);
        var shown = new List<(string Name, ScreenRect Rect, bool Opaque)>();
        // A shaded dialog dims the canvases under its own.
        var shadedFrom = F.Ui.Canvases.Where(c => c.SceneObject.Children.Any(d => d.ActiveInHierarchy && d.FindChild("Shade") is { ActiveSelf: true })).Select(c => c.SortOrder).DefaultIfEmpty(int.MinValue).Max();
        foreach (var canvas in F.Ui.Canvases)
        {
            if (canvas.SceneObject.Name == "Overhead Bars" || canvas.SortOrder < shadedFrom)
            {
                continue;
            }
            foreach (var child in canvas.SceneObject.Children)
            {
                if (!child.ActiveInHierarchy)
                {
                    continue;
                }
                // A dialog only places its content: its box is what shows.
                var graphic = Visible(child) ?? (child.FindChild("Box") is { ActiveSelf: true } box ? Visible(box) : null);
                if (graphic is null)
                {
                    continue;
                }
                var rect = graphic is Text text ? Ink(text) : graphic.Rect.PixelRect;
                if (rect.Width >= screen.Width || rect.Height >= screen.Height)
                {
                    continue; // a shade or fade over the whole screen
                }
                shown.Add((child.Path, rect, graphic is Image && graphic.DrawColor.A > 0.99f));
            }
        }
        // In drawing order: what an opaque box drawn later holds whole cannot be seen.
        return [.. shown.Where((s, i) => !shown.Skip(i + 1).Any(o => o.Opaque && Contains(o.Rect, s.Rect))).Select(s => (s.Name, s.Rect))];
    }

    private static bool Contains(ScreenRect outer, ScreenRect inner)
        => inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Right <= outer.Right + Tolerance && inner.Bottom <= outer.Bottom + Tolerance;

    private static Graphic? Visible(SceneObject obj)
    {
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not { Enabled: true } || graphic.DrawColor.A < 0.05f)
        {
            return null;
        }
        return graphic is Text { text.Length: 0 } ? null : graphic;
    }

    private static ScreenRect Ink(Text text)
    {
        var rect = text.Rect.PixelRect;
        var scale = text.Rect.PixelScale;
        var lines = text.text.Split('\n');
        var width = Math.Min(rect.Width, lines.Max(l => l.Length) * text.FontSize * GlyphWidth * scale);
        var height = Math.Min(rect.Height, lines.Length * text.FontSize * 1.15f * scale);
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        return new ScreenRect(rect.X + ((rect.Width - width) * column / 2f), rect.Y + ((rect.Height - height) * row / 2f), width, height);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b)
        => a.X + Tolerance < b.Right && b.X + Tolerance < a.Right && a.Y + Tolerance < b.Bottom && b.Y + Tolerance < a.Bottom;
}
