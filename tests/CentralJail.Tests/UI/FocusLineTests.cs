/*
 * Places buttons at exact rectangles and checks where the keyboard focus goes among them, with one
 * frame stepped after the placing and before the first focus call.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.UI;

/// <summary>The focus keeps to the row or column it is in, and never goes to a button slid out of view.</summary>
public sealed class FocusLineTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];

    private Button Small(string name, Vector2 topLeft, Vector2 size)
    {
        var button = _ui.AddButton(name, Vector2.Zero, _log);
        // Replaces the centred placement from AddButton with a top-left corner and a size.
        button.Rect.Place(Vector2.Zero, topLeft, size);
        return button;
    }

    [Fact]
    public void Right_GoesAlongTheRow_BeforeANearerButtonOnTheNextRow()
    {
        var minus = Small("Minus", new Vector2(270, 160), new Vector2(56, 50));
        var plus = Small("Plus", new Vector2(486, 160), new Vector2(56, 50));
        // From the centre of Minus, Toggle's is about 98 units off (72 right, 66 down) and Plus's
        // is 216, straight right.
        Small("Toggle", new Vector2(270, 226), new Vector2(200, 50));
        _ui.World.Step();
        _ui.Ui.Focus(minus);

        _ui.Tap(Key.Right);

        Assert.Same(plus, _ui.Ui.Focused);
    }

    [Fact]
    public void ButtonOffTheScreen_CannotTakeTheFocus()
    {
        var shown = Small("Shown", new Vector2(100, 100), new Vector2(200, 60));
        // Spans x from -400 to -200, wholly left of the screen.
        var away = Small("Away", new Vector2(-400, 100), new Vector2(200, 60));
        _ui.World.Step();

        _ui.Ui.Focus(away);
        Assert.Null(_ui.Ui.Focused);
        _ui.Ui.Focus(shown);
        _ui.Tap(Key.Left);

        Assert.Same(shown, _ui.Ui.Focused);
    }
}
