using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// A small window with one message and an OK button, for a player who started the game from a desktop icon
/// and would never see standard error. It opens nothing but the window and writes no file.
/// </summary>
internal static class MessageBox
{
    private const int Width = 640;
    private const int Height = 220;
    private const int FontSize = 20;
    private const int Margin = 24;
    private static readonly Rectangle OkButton = new(Width - Margin - 120, Height - Margin - 44, 120, 44);

    /// <summary>Shows <paramref name="message"/> until OK, Enter, Esc or the window's close button, or for <paramref name="frameLimit"/> frames when given.</summary>
    public static void Show(string message, Func<string, string?> environment, long? frameLimit)
    {
        if (!WindowHost.HasDisplay(environment))
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, WindowHost.Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        try
        {
            var lines = Wrap(message, Width - (2 * Margin));
            for (long frame = 0; frame < (frameLimit ?? long.MaxValue) && !Raylib.WindowShouldClose(); frame++)
            {
                var overOk = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), OkButton);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || (overOk && Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left)))
                {
                    break;
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(34, 36, 40, 255));
                for (var i = 0; i < lines.Count; i++)
                {
                    Raylib.DrawText(lines[i], Margin, Margin + (i * (FontSize + 6)), FontSize, Color.RayWhite);
                }
                Raylib.DrawRectangleRec(OkButton, overOk ? new Color(90, 140, 220, 255) : new Color(60, 110, 190, 255));
                var okWidth = Raylib.MeasureText("OK", FontSize);
                Raylib.DrawText("OK", (int)(OkButton.X + ((OkButton.Width - okWidth) / 2)), (int)(OkButton.Y + ((OkButton.Height - FontSize) / 2)), FontSize, Color.RayWhite);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && Raylib.MeasureText(longer, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        lines.Add(line);
        return lines;
    }
}
