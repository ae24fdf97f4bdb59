/*
 * Checks how keys, gamepad and mouse place, move, use and drop the UI focus, with input fed in
 * frame by frame. Each test gets a fresh UiFixture with four buttons in a rough two by two grid,
 * whose handlers write to the shared _log, so the log tells which button acted and in what order.
 * Input set on the world is acted on when the world steps: Tap and Click step by themselves, while
 * a direct SetKey, SetPadButton or SetPadAxis needs a step after it. Focus starts empty, so many
 * tests spend a first Down tap on putting it on TopLeft.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

public class KeyboardFocusTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];
    private readonly Button _topLeft;
    private readonly Button _topRight;
    private readonly Button _bottomLeft;
    private readonly Button _bottomRight;

    public KeyboardFocusTests()
    {
        // The grid is slightly crooked on purpose of the checks: TopRight sits 20 units lower than
        // TopLeft and BottomLeft 20 further right, so a move must not need exact alignment.
        _topLeft = _ui.AddButton("TopLeft", new Vector2(300, 200), _log);
        _topRight = _ui.AddButton("TopRight", new Vector2(900, 220), _log);
        _bottomLeft = _ui.AddButton("BottomLeft", new Vector2(320, 500), _log);
        _bottomRight = _ui.AddButton("BottomRight", new Vector2(900, 500), _log);
        _ui.World.Step();
    }

    [Fact]
    public void Focus_StartsOnNoButton_AndTheFirstArrowPlacesItOnTheFirstButton()
    {
        Assert.Null(_ui.Ui.Focused);

        // With nothing focused a submit key has no button to act on.
        _ui.Tap(Key.Enter);
        Assert.Empty(_log);

        _ui.Tap(Key.Right);
        Assert.Same(_topLeft, _ui.Ui.Focused);
        Assert.Equal(ButtonState.Highlighted, _topLeft.State);
    }

    /// <summary>
    /// From TopLeft at (300, 200), Right reaches TopRight although it is 20 lower, and Down takes
    /// BottomLeft at (320, 500) over BottomRight at (900, 500). Nothing lies to the left or above,
    /// so the focus stays and does not wrap round.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "TopRight")]
    [InlineData(Key.Down, "BottomLeft")]
    [InlineData(Key.Left, "TopLeft")]
    [InlineData(Key.Up, "TopLeft")]
    public void Arrow_MovesToTheNearestButtonThatWay(Key key, string expected)
    {
        // This tap only places the focus on TopLeft; the next one is the move under test.
        _ui.Tap(Key.Down);

        _ui.Tap(key);

        Assert.Equal(expected, _ui.Ui.Focused?.Name);
    }

    [Fact]
    public void DpadAndStick_MoveTheFocus()
    {
        // The first pad press places the focus on TopLeft, as a first arrow does; the second moves
        // it right.
        Pad(PadButton.LeftFaceDown);
        Pad(PadButton.LeftFaceRight);
        Assert.Same(_topRight, _ui.Ui.Focused);

        Stick(0f, 0.9f);
        Assert.Same(_bottomRight, _ui.Ui.Focused);

        // The stick swings from down to left without passing the centre. The larger axis decides,
        // so the 0.2 downwards is ignored, and the new direction moves the focus at once instead
        // of waiting for the repeat delay.
        Stick(-0.9f, 0.2f);
        Assert.Same(_bottomLeft, _ui.Ui.Focused);
    }

    private void Pad(PadButton button)
    {
        _ui.World.Input.SetPadButton(button, true);
        _ui.World.Step();
        // Let go after the step, so the next step sees this button up and a later press of it
        // counts as new.
        _ui.World.Input.SetPadButton(button, false);
    }

    /// <summary>
    /// The axes keep their values after the call; a later step still sees the stick pushed.
    /// </summary>
    private void Stick(float x, float y)
    {
        _ui.World.Input.SetPadAxis(PadAxis.LeftX, x);
        _ui.World.Input.SetPadAxis(PadAxis.LeftY, y);
        _ui.World.Step();
    }

    [Fact]
    public void HeldDirection_RepeatsOnlyAfterTheDelay()
    {
        var column = new List<Button>();
        // Four rows, so that a repeat coming too early would show up as Row 3 instead of being
        // hidden by the end of the column.
        for (var i = 0; i < 4; i++)
        {
            column.Add(_ui.AddButton($"Row {i}", new Vector2(640, 100 + (i * 100)), _log));
        }
        // With the corners hidden, the column is all the focus can land on.
        foreach (var corner in new[] { _topLeft, _topRight, _bottomLeft, _bottomRight })
        {
            corner.SceneObject.SetActive(false);
        }
        _ui.Tap(Key.Down);
        Assert.Same(column[0], _ui.Ui.Focused);

        // The stick stays down from here on: the first step moves to Row 1, 20 more frames change
        // nothing, and after 30 there has been exactly one repeat, to Row 2.
        _ui.World.Input.SetPadAxis(PadAxis.LeftY, 1f);
        _ui.World.Step();
        Assert.Same(column[1], _ui.Ui.Focused);

        _ui.World.StepFrames(20); // 1/3 s: before the repeat delay
        Assert.Same(column[1], _ui.Ui.Focused);

        _ui.World.StepFrames(10); // past the delay, before the second repeat
        Assert.Same(column[2], _ui.Ui.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void SubmitKey_ClicksTheFocusedButton(Key key)
    {
        _ui.Tap(Key.Down);
        _ui.Tap(Key.Right);

        _ui.Tap(key);

        // A tap goes down and up within one frame and logs the release before the click; a key
        // held over several frames logs the click before the release.
        Assert.Equal(["TopRight press", "TopRight release", "TopRight click"], _log);
    }

    [Fact]
    public void GamepadA_ClicksTheFocusedButton_AndHoldsItUntilLetGo()
    {
        _ui.Tap(Key.Down);
        _ui.World.Input.SetPadButton(PadButton.RightFaceDown, true);
        _ui.World.StepFrames(30);

        // The click comes as the button goes down, and only once in 30 held frames.
        Assert.Equal(["TopLeft press", "TopLeft click"], _log);
        Assert.Equal(ButtonState.Pressed, _topLeft.State);

        _ui.World.Input.SetPadButton(PadButton.RightFaceDown, false);
        _ui.World.Step();
        Assert.Equal(["TopLeft press", "TopLeft click", "TopLeft release"], _log);
    }

    // A hold-to-fill button is worked by holding Enter or Space: it is let go with the key, when the focus
    // moves on, or when the button goes away, whichever comes first.
    [Theory]
    [InlineData("key up")]
    [InlineData("focus moved")]
    [InlineData("hidden")]
    public void HeldSubmitKey_KeepsTheButtonPressed_UntilItEnds(string end)
    {
        _ui.Tap(Key.Down);
        _ui.World.Input.SetKey(Key.Space, true);
        _ui.World.StepFrames(20);
        Assert.Same(_topLeft, _ui.Ui.KeyHeld);
        Assert.Equal(["TopLeft press", "TopLeft click"], _log);
        Assert.True(_ui.World.Input.IsKeyConsumed(Key.Space), "a held button keeps its key from gameplay");

        switch (end)
        {
            case "key up":
                _ui.World.Input.SetKey(Key.Space, false);
                break;
            case "focus moved":
                // Space is still down here, so the release can only come from the focus leaving
                // TopLeft.
                _ui.World.Input.SetKey(Key.Right, true);
                break;
            default:
                // The release must still be reported although the button is already inactive.
                _topLeft.SceneObject.SetActive(false);
                break;
        }
        // A single frame has to be enough for each of the three endings.
        _ui.World.Step();

        Assert.Null(_ui.Ui.KeyHeld);
        Assert.Equal(["TopLeft press", "TopLeft click", "TopLeft release"], _log);
    }

    [Fact]
    public void Focus_DropsWhenItsButtonIsHidden()
    {
        _ui.Tap(Key.Down);
        _topLeft.SceneObject.SetActive(false);
        _ui.World.Step();

        // The focus is cleared, not handed to a neighbour, so the Enter that follows has no button
        // to click.
        Assert.Null(_ui.Ui.Focused);
        _ui.Tap(Key.Enter);
        Assert.Empty(_log);
    }

    [Fact]
    public void CoveredButtons_AndCanvasesWithoutNavigation_AreSkipped()
    {
        var controls = UiBuilder.Canvas(_ui.World.CurrentScene, "Controls", sortOrder: 1);
        // Jump sits in the middle at (640, 360), where it would be a candidate for the moves below
        // if its canvas took part in navigation.
        controls.KeyboardNavigation = false;
        _ui.AddButton("Jump", new Vector2(640, 360), _log, controls.SceneObject);
        var dialog = UiBuilder.Canvas(_ui.World.CurrentScene, "Dialog", sortOrder: 2);
        var box = UiBuilder.Panel(dialog.SceneObject, "Box", Color.Black);
        box.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(640, 720)); // covers the left column
        _ui.World.Step();

        // The first arrow skips the covered TopLeft and lands on TopRight. Left then finds only
        // covered buttons and Jump, so the focus stays; Down passes over Jump to BottomRight.
        _ui.Tap(Key.Down);
        Assert.Same(_topRight, _ui.Ui.Focused);
        _ui.Tap(Key.Left);
        Assert.Same(_topRight, _ui.Ui.Focused);
        _ui.Tap(Key.Down);
        Assert.Same(_bottomRight, _ui.Ui.Focused);
    }

    [Fact]
    public void MousePress_HidesTheFocus()
    {
        _ui.Tap(Key.Down);

        // Pressed near the corner, well away from the buttons' centres, so the focus goes because
        // the mouse was used.
        _ui.Click(new Vector2(10, 700));

        Assert.Null(_ui.Ui.Focused);
    }
}
