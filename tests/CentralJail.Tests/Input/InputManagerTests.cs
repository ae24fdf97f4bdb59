/*
 * Checks how InputManager turns the raw state of keyboard, mouse and gamepad into the named axes
 * and buttons of GameBindings.Table. A test writes to the world's InputState, reads the manager at
 * once, and steps the world to end the frame, which clears press and release edges and mouse
 * motion. Axes held by keys are smoothed over frames, while sticks and the mouse are taken
 * directly. Input that the UI has consumed is hidden from the manager but stays visible in the raw
 * state.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Input;

public class InputManagerTests
{
    private readonly World _world = new();
    private readonly InputManager _input;

    public InputManagerTests()
    {
        _world.Log.Recording = true;
        _input = new InputManager(_world, GameBindings.Table);
    }

    private InputState Raw => _world.Input;

    /// <summary>
    /// Opposite keys cancel out to 0, and the last case shows that a key of one axis does not leak
    /// into the other.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.Right }, 1f)]
    [InlineData("Horizontal", new[] { Key.A }, -1f)]
    [InlineData("Horizontal", new[] { Key.Left }, -1f)]
    [InlineData("Horizontal", new[] { Key.A, Key.D }, 0f)]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.Up }, 1f)]
    [InlineData("Vertical", new[] { Key.S }, -1f)]
    [InlineData("Vertical", new[] { Key.Down }, -1f)]
    [InlineData("Vertical", new[] { Key.D }, 0f)]
    public void AxisRaw_FromKeys(string axis, Key[] held, float expected)
    {
        foreach (var key in held)
        {
            Raw.SetKey(key, true);
        }

        Assert.Equal(expected, _input.GetAxisRaw(axis));
    }

    /// <summary>
    /// The stick reports up as negative, so vertical values change sign: -0.8 becomes 0.8. GetAxis
    /// gives the full value at once, without the gradual rise that keys have.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", PadAxis.LeftX, 0.6f, 0.6f)]
    [InlineData("Vertical", PadAxis.LeftY, -0.8f, 0.8f)]   // stick pushed up
    [InlineData("Mouse X", PadAxis.RightX, 0.5f, 0.5f)]
    [InlineData("Mouse Y", PadAxis.RightY, -0.5f, 0.5f)]   // stick pushed up looks up
    public void Axis_FromAStick_IsTakenAsItIs_UpPositive(string axis, PadAxis stick, float value, float expected)
    {
        Raw.GamepadConnected = true;
        Raw.SetPadAxis(stick, value);

        Assert.Equal(expected, _input.GetAxis(axis), 5);
        Assert.Equal(expected, _input.GetAxisRaw(axis), 5);
    }

    /// <summary>
    /// The sensitivity is 0.1, so 15 units of motion read as 1.5. Screen Y grows downwards and is
    /// turned round, so 20 down reads as -2.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, "Mouse X", 1.5f)]
    [InlineData(-4f, 0f, "Mouse X", -0.4f)]
    [InlineData(0f, 20f, "Mouse Y", -2f)]  // the mouse moved down the screen
    [InlineData(0f, -3f, "Mouse Y", 0.3f)]
    public void MouseAxes_AreThisFramesMotion_TimesTheSensitivity(float dx, float dy, string axis, float expected)
    {
        Raw.MouseDelta = new Vector2(dx, dy);

        Assert.Equal(expected, _input.GetAxis(axis), 5);
        _world.Step();
        Assert.Equal(0f, _input.GetAxis(axis)); // no motion in the next frame
    }

    [Fact]
    public void Axis_TakesTheInputPushedFurthest()
    {
        Raw.SetKey(Key.D, true);
        Raw.SetPadAxis(PadAxis.LeftX, -0.5f);

        // The key's 1 beats the stick's -0.5 by size, and the two are not added. With the key
        // released, the stick's value comes through with its sign.
        Assert.Equal(1f, _input.GetAxisRaw("Horizontal"));
        Raw.SetKey(Key.D, false);
        Assert.Equal(-0.5f, _input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// At 60 frames a second, three units a second is 0.05 a frame: 10 frames give 0.5, 20 reach 1,
    /// and 40 stay there because the value is capped.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(10, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(40, 1f)]
    public void Axis_FromAHeldKey_RisesAtThreeUnitsASecond(int frames, float expected)
    {
        Raw.SetKey(Key.W, true);
        _world.StepFrames(frames, afterEachFrame: () => _input.GetAxis("Vertical")); // read every frame, as the game does

        Assert.Equal(expected, _input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Axis_FallsBackOnRelease_AndSnapsThroughZeroWhenReversed()
    {
        Raw.SetKey(Key.D, true);
        // Nothing reads the axis during these frames, yet it has risen to its cap, so smoothing
        // does not depend on being read.
        _world.StepFrames(30);
        Assert.Equal(1f, _input.GetAxis("Horizontal"));

        Raw.SetKey(Key.D, false);
        _world.StepFrames(10);
        Assert.Equal(0.5f, _input.GetAxis("Horizontal"), 4);

        Raw.SetKey(Key.A, true);
        _world.StepFrames(1);
        // The change of direction first drops the remaining 0.5 to zero, then moves one frame's
        // 0.05 the other way. Without the snap the value would still be 0.45.
        Assert.Equal(-0.05f, _input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Axis_SmoothsOnRealTime_WhileTheGameIsPaused()
    {
        // A time scale of 0 stops game time only. Ten frames still raise the axis by 0.05 each, so
        // menus can use it during a pause.
        _world.Clock.TimeScale = 0f;
        Raw.SetKey(Key.W, true);
        _world.StepFrames(10);

        Assert.Equal(0.5f, _input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Axis_ReadTwiceInAFrame_GivesTheSameValue()
    {
        Raw.SetKey(Key.W, true);
        _world.StepFrames(3);

        // Guards against a read that itself moves the smoothing on, which would make the value
        // depend on how many callers ask for it.
        Assert.Equal(_input.GetAxis("Vertical"), _input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Each input is a device word and an enum member's name, separated by one space, which Set
    /// splits and parses. A misspelled name makes Enum.Parse throw, so the case fails instead of
    /// passing unnoticed.
    /// </summary>
    public static TheoryData<string, string> ButtonInputs => new()
    {
        { "Sprint", "key LeftShift" }, { "Sprint", "pad RightTrigger1" },
        { "Kick", "key F" }, { "Kick", "mouse Left" }, { "Kick", "pad RightFaceLeft" },
        { "Punch", "key E" }, { "Punch", "key Q" },
        { "Run", "key LeftControl" }, { "Run", "key R" }, { "Run", "pad RightFaceRight" },
        { "Jump", "key Space" }, { "Jump", "pad RightFaceDown" },
        { "Aim", "mouse Right" }, { "Aim", "pad LeftTrigger1" },
        { "Submit", "key Enter" }, { "Cancel", "key Escape" },
    };

    /// <summary>
    /// Any device word other than "key" or "mouse" is taken as the gamepad.
    /// </summary>
    private void Set(string input, bool down)
    {
        var (device, name) = (input.Split(' ')[0], input.Split(' ')[1]);
        switch (device)
        {
            case "key": Raw.SetKey(Enum.Parse<Key>(name), down); break;
            case "mouse": Raw.SetMouseButton(Enum.Parse<MouseButton>(name), down); break;
            default: Raw.SetPadButton(Enum.Parse<PadButton>(name), down); break;
        }
    }

    [Theory]
    [MemberData(nameof(ButtonInputs))]
    public void Button_IsDownInThePressFrame_HeldAfter_UpInTheReleaseFrame(string button, string input)
    {
        Assert.False(_input.GetButton(button));

        Set(input, true);
        // Edges show as soon as the raw state changes and last until the next step, so they have
        // to be read before it.
        Assert.True(_input.GetButtonDown(button) && _input.GetButton(button) && !_input.GetButtonUp(button));
        _world.Step();
        Assert.True(!_input.GetButtonDown(button) && _input.GetButton(button));

        Set(input, false);
        Assert.True(_input.GetButtonUp(button) && !_input.GetButton(button));
        _world.Step();
        Assert.False(_input.GetButtonUp(button));
    }

    /// <summary>
    /// Takes the same text form as Set. The input must already be held, since consuming one that is
    /// not down has no effect.
    /// </summary>
    private void Consume(string input)
    {
        var (device, name) = (input.Split(' ')[0], input.Split(' ')[1]);
        switch (device)
        {
            case "key": Raw.ConsumeKey(Enum.Parse<Key>(name)); break;
            case "mouse": Raw.ConsumeMouse(Enum.Parse<MouseButton>(name)); break;
            default: Raw.ConsumePad(Enum.Parse<PadButton>(name)); break;
        }
    }

    [Theory]
    [InlineData("Kick", "mouse Left")]
    [InlineData("Jump", "key Space")]
    [InlineData("Jump", "pad RightFaceDown")]
    public void ConsumedInput_ReadsAsNotPressed_UntilItIsLetGo_ThenANewPressCounts(string button, string input)
    {
        Set(input, true);
        Consume(input);
        Assert.False(_input.GetButtonDown(button) || _input.GetButton(button));
        _world.Step();
        // The input is still held here, and the step has not brought it back: consumption lasts
        // until release, not just for one frame.
        Assert.False(_input.GetButton(button));

        Set(input, false);
        // The release of a consumed press gives no edge either, so code waiting for GetButtonUp
        // does not react to a press it never saw.
        Assert.False(_input.GetButtonUp(button));
        _world.Step();
        Set(input, true);
        Assert.True(_input.GetButtonDown(button) && _input.GetButton(button));
    }

    [Fact]
    public void AConsumedKey_LeavesTheAxesAndTheRawStateAlone_ForTheUi()
    {
        Raw.SetKey(Key.Right, true);
        Raw.ConsumeKey(Key.Right);
        Raw.ConsumeKey(Key.Left); // not held: nothing to take

        Assert.Equal(0f, _input.GetAxisRaw("Horizontal"));
        Assert.False(_input.GetKey(Key.Right));
        // The manager reads the consumed key as up, for the axis as well as for GetKey, while the
        // raw state still reports it down and newly pressed. That is how the UI can act on a key
        // the game no longer sees.
        Assert.True(Raw.IsKeyDown(Key.Right) && Raw.WasKeyPressed(Key.Right));
        Assert.False(Raw.IsKeyConsumed(Key.Left));
    }

    [Fact]
    public void Button_PressedAndReleasedWithinAFrame_StillReportsBothEdges()
    {
        Raw.SetKey(Key.Space, true);
        Raw.SetKey(Key.Space, false);

        // Both edges are recorded as they happen and not worked out by comparing frames, so a tap
        // shorter than a frame is not lost, though the button never reads as held.
        Assert.True(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButtonUp("Jump"));
        Assert.False(_input.GetButton("Jump"));
        Assert.True(_input.GetKeyDown(Key.Space) && _input.GetKeyUp(Key.Space) && !_input.GetKey(Key.Space));
    }

    [Fact]
    public void UnknownNames_ReadAsNothing_AndAreReportedOnceEach()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, _input.GetAxis("Horizonal"));
            Assert.Equal(0f, _input.GetAxisRaw("Horizonal"));
            Assert.False(_input.GetButton("Fire9"));
            Assert.False(_input.GetButtonDown("Fire9"));
            _world.Step();
        }

        // Each name was read six times through two methods over three frames, yet has one error,
        // so the report is kept per name and not per call or frame. The order is that of the first
        // reads.
        Assert.Equal(
            [
                "Input axis \"Horizonal\" is not in the input table; it reads 0",
                "Input button \"Fire9\" is not in the input table; it reads as not pressed",
            ],
            _world.Log.Errors);
    }

    /// <summary>
    /// The duplicate is refused when the table is built, so a lookup by name cannot meet two
    /// bindings for one axis.
    /// </summary>
    [Fact]
    public void Bindings_ThatShareAName_AreRefused()
        => Assert.Throws<ArgumentException>(() => new InputBindings([new AxisBinding("Horizontal"), new AxisBinding("Horizontal")], []));
}
