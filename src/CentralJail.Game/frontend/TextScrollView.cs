using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A scroll view of text lines: a window of <see cref="rows"/> texts showing the lines from <see cref="firstLine"/>
/// on, moved by the mouse wheel, Up / Down, Page Up / Page Down, Home / End, W / S and the gamepad's d-pad or
/// right stick, with a thumb on a track that shows where the window is.
/// </summary>
public sealed class TextScrollView : Component
{
    /// <summary>Lines the wheel moves per notch.</summary>
    public const int WheelLines = 3;

    /// <summary>The whole text, one entry per line.</summary>
    public List<string> lines = [];

    /// <summary>The texts that show the visible lines, top to bottom.</summary>
    public List<Text> rows = [];

    /// <summary>The line shown in the first row.</summary>
    public int firstLine;

    /// <summary>The scroll thumb, placed along <see cref="track"/>.</summary>
    public UiRect? thumb;

    /// <summary>The scroll track.</summary>
    public UiRect? track;

    /// <summary>Lines that are headings, drawn bold.</summary>
    public HashSet<int> headings = [];

    /// <summary>The last line a scroll can bring to the top.</summary>
    public int LastFirstLine => Math.Max(0, lines.Count - rows.Count);

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        var input = World.Input;
        var move = 0;
        if (input.MouseWheel != 0f)
        {
            move -= (int)MathF.Round(input.MouseWheel * WheelLines);
        }
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S) || input.WasPadPressed(PadButton.LeftFaceDown))
        {
            move++;
        }
        if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W) || input.WasPadPressed(PadButton.LeftFaceUp))
        {
            move--;
        }
        if (input.WasKeyPressed(Key.PageDown))
        {
            move += rows.Count - 1;
        }
        if (input.WasKeyPressed(Key.PageUp))
        {
            move -= rows.Count - 1;
        }
        if (input.WasKeyPressed(Key.End))
        {
            move = lines.Count;
        }
        if (input.WasKeyPressed(Key.Home))
        {
            move = -lines.Count;
        }
        if (move != 0)
        {
            ScrollBy(move);
        }
    }

    /// <summary>Moves the window by a number of lines, kept within the text.</summary>
    public void ScrollBy(int lineCount)
    {
        firstLine = Math.Clamp(firstLine + lineCount, 0, LastFirstLine);
        Show();
    }

    private void Show()
    {
        firstLine = Math.Clamp(firstLine, 0, LastFirstLine);
        for (var i = 0; i < rows.Count; i++)
        {
            var index = firstLine + i;
            rows[i].text = index < lines.Count ? lines[index] : "";
            rows[i].Bold = headings.Contains(index);
        }
        if (thumb is null || track is null)
        {
            return;
        }
        var trackHeight = track.Size.Y;
        var shown = lines.Count == 0 ? 1f : Math.Min(1f, rows.Count / (float)lines.Count);
        var height = trackHeight * shown;
        thumb.Size = new System.Numerics.Vector2(thumb.Size.X, height);
        var along = LastFirstLine == 0 ? 0f : firstLine / (float)LastFirstLine;
        thumb.AnchoredPosition = new System.Numerics.Vector2(0f, (trackHeight - height) * along);
    }
}
