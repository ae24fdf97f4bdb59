/*
 * Drives two buttons, A and B, with a simulated mouse and compares the ordered press, release and
 * click lines they write. UiFixture sets the input and then steps the world, so Press and Release
 * each take a frame of their own. The constructor gives each test a new world, buttons and log, so
 * the expected lists start from nothing. Further tests take buttons away, stack them, add them
 * late and make a listener throw.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

public class ButtonPointerTests
{
    /// <summary>
    /// Centres of the two buttons and a spot neither covers. The window has the canvas's reference
    /// size here, so units and pixels agree.
    /// </summary>
    private static readonly Vector2 AtA = new(300, 300);
    private static readonly Vector2 AtB = new(900, 300);
    private static readonly Vector2 Nowhere = new(600, 600);

    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];
    private readonly Button _a;
    private readonly Button _b;

    public ButtonPointerTests()
    {
        _a = _ui.AddButton("A", AtA, _log);
        _b = _ui.AddButton("B", AtB, _log);
        _ui.World.Step();
    }

    [Fact]
    public void PressAndReleaseOverTheSameButton_Clicks()
    {
        _ui.Press(AtA);
        Assert.Equal(["A press"], _log);
        Assert.Same(_a, _ui.Ui.Pressed);

        _ui.Release(AtA + new Vector2(10, 5));

        Assert.Equal(["A press", "A release", "A click"], _log);
        Assert.Null(_ui.Ui.Pressed);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrame_Clicks()
    {
        // Both edges arrive before the step, so the click depends on the input remembering a press
        // that is already over when the frame runs.
        _ui.World.Input.MousePosition = AtB;
        _ui.World.Input.SetMouseButton(MouseButton.Left, true);
        _ui.World.Input.SetMouseButton(MouseButton.Left, false);
        _ui.World.Step();

        Assert.Equal(["B press", "B release", "B click"], _log);
    }

    [Theory]
    [InlineData(600, 600)]
    [InlineData(900, 300)]
    public void ReleasedElsewhere_ReleasesButDoesNotClick(float x, float y)
    {
        _ui.Press(AtA);
        _ui.PointerAt(new Vector2(x, y));

        // The second row lets go over B, which must stay silent too: a click needs press and
        // release on the same button.
        _ui.Release(new Vector2(x, y));

        Assert.Equal(["A press", "A release"], _log);
    }

    public static TheoryData<string> WaysToTakeAButtonAway => ["hidden", "parent hidden", "not interactable", "disabled", "canvas disabled"];

    [Theory]
    [MemberData(nameof(WaysToTakeAButtonAway))]
    public void ButtonTakenAway_NeverFires(string how)
    {
        TakeAway(how);

        _ui.Click(AtA);
        _ui.Tap(Key.Down);
        _ui.Tap(Key.Enter);

        // Only A's lines are checked, because the arrow and Enter may rightly reach B when just A
        // is gone.
        Assert.DoesNotContain(_log, line => line.StartsWith('A'));
        Assert.Null(_ui.Ui.Hovered);
    }

    [Theory]
    [MemberData(nameof(WaysToTakeAButtonAway))]
    public void ButtonTakenAwayWhileHeld_ReleasesOnceWithoutAClick(string how)
    {
        _ui.Press(AtA);

        TakeAway(how);
        // This step sees the button gone while the mouse is still down; the real mouse release
        // after it must not add a second release line.
        _ui.World.Step();
        _ui.Release(AtA);

        Assert.Equal(["A press", "A release"], _log);
    }

    private void TakeAway(string how)
    {
        switch (how)
        {
            case "hidden": _a.SceneObject.SetActive(false); break;
            case "parent hidden": _ui.Canvas.SceneObject.SetActive(false); break;
            case "not interactable": _a.interactable = false; break;
            case "disabled": _a.Enabled = false; break;
            // Takes the "canvas disabled" case, and would take a misspelt name as well.
            default: _ui.Canvas.Enabled = false; break;
        }
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("a plain holder under the canvas")]
    [InlineData("the canvas")]
    public void ButtonShownAgain_ClicksAgain(string hidden)
    {
        var holder = _ui.World.CurrentScene.Create("Holder", _ui.Canvas.SceneObject);
        var c = _ui.AddButton("C", AtB + new Vector2(0, 200), _log, holder);
        var switched = hidden switch
        {
            "itself" => c.SceneObject,
            "the canvas" => _ui.Canvas.SceneObject,
            _ => holder,
        };
        _ui.World.Step();
        switched.SetActive(false);
        _ui.AddButton("D", Nowhere, _log);
        _ui.World.Step(); // the UI gathers its buttons again while this one is away

        switched.SetActive(true);
        _ui.Click(AtB + new Vector2(0, 200));

        Assert.Equal(["C press", "C release", "C click"], _log);
    }

    [Fact]
    public void OverlappingButtons_TheLaterSiblingTakesTheClick()
    {
        var c = _ui.AddButton("C", AtA + new Vector2(40, 0), _log);

        // The point (320, 300) lies between the centres at x 300 and 340 and is inside both
        // buttons.
        _ui.Click(AtA + new Vector2(20, 0));

        Assert.Equal(["C press", "C release", "C click"], _log);
        Assert.Same(c, _ui.Ui.HitTest(AtA + new Vector2(20, 0)));
    }

    [Fact]
    public void HigherCanvas_TakesTheClickAndItsPanelBlocksWhatIsBeneath()
    {
        var dialog = UiBuilder.Canvas(_ui.World.CurrentScene, "Dialog", sortOrder: 5);
        UiBuilder.Panel(dialog.SceneObject, "Shade", new Color(0, 0, 0, 0.5f));
        _ui.AddButton("Yes", AtB, _log, dialog.SceneObject);

        // Shade swallows the click on A without a log line, and at B's place the dialog's Yes is
        // hit instead.
        _ui.Click(AtA);
        _ui.Click(AtB);

        Assert.Equal(["Yes press", "Yes release", "Yes click"], _log);
    }

    [Fact]
    public void ButtonAddedAfterTheFirstFrames_IsPickedUp()
    {
        _ui.Click(Nowhere);
        _ui.AddButton("Late", Nowhere, _log);

        _ui.Click(Nowhere);

        Assert.Equal(["Late press", "Late release", "Late click"], _log);
    }

    [Fact]
    public void ButtonStates_ShowHoverPressAndDisabledOnTheTargetImage()
    {
        _ui.PointerAt(AtA);
        Assert.Equal(ButtonState.Highlighted, _a.State);
        Assert.Equal(_a.HighlightedColor, _a.TargetGraphic!.Tint);
        Assert.Equal(ButtonState.Normal, _b.State);

        _ui.Press(AtA);
        Assert.Equal(ButtonState.Pressed, _a.State);

        // The mouse button is still down, yet leaving A drops its pressed look.
        _ui.PointerAt(Nowhere);
        Assert.Equal(ButtonState.Normal, _a.State);

        _b.interactable = false;
        _ui.World.Step();
        Assert.Equal(_b.DisabledColor, _b.TargetGraphic!.Tint);
    }

    [Fact]
    public void ThrowingAction_IsLoggedWithTheButtonsPathAndTheGameGoesOn()
    {
        _a.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Listeners run in the order they were added, and this one must run although the one
        // before it throws.
        _a.onClick.AddListener(() => _log.Add("A after"));

        _ui.Click(AtA);
        _ui.Click(AtB);

        Assert.Equal(["A press", "A release", "A click", "A after", "B press", "B release", "B click"], _log);
        Assert.Equal(1, _ui.World.Log.ExceptionCount);
        // The log entry puts the scene path, the component type and the event ahead of the
        // exception.
        Assert.StartsWith("Canvas/A/Button.onClick threw InvalidOperationException: boom", _ui.World.Log.FirstException);
    }
}
