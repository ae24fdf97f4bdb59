using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The game's one table from named axes and buttons to keys, mouse and the first gamepad:
/// <list type="table">
/// <listheader><term>Name</term><description>Keyboard and mouse / gamepad</description></listheader>
/// <item><term>"Horizontal"</term><description>D, Right (+) and A, Left (−) / left stick x</description></item>
/// <item><term>"Vertical"</term><description>W, Up (+) and S, Down (−) / left stick y, up positive</description></item>
/// <item><term>"Mouse X"</term><description>mouse motion × 0.1 / right stick x</description></item>
/// <item><term>"Mouse Y"</term><description>mouse motion × 0.1, up positive / right stick y, up positive</description></item>
/// <item><term>"Sprint"</term><description>Left Shift / right bumper</description></item>
/// <item><term>"Kick"</term><description>F, left mouse button / X (left face button)</description></item>
/// <item><term>"Punch"</term><description>E, Q / left trigger</description></item>
/// <item><term>"Run"</term><description>Left Control, R / B (right face button)</description></item>
/// <item><term>"Jump"</term><description>Space / A (bottom face button)</description></item>
/// <item><term>"Aim"</term><description>right mouse button / left bumper</description></item>
/// <item><term>"Fly"</term><description>G / Y (top face button)</description></item>
/// <item><term>"Transform"</term><description>T / right trigger</description></item>
/// <item><term>"Recentre"</term><description>C / right stick pressed</description></item>
/// <item><term>"Submit"</term><description>Enter, keypad Enter / A</description></item>
/// <item><term>"Cancel"</term><description>Escape / B</description></item>
/// </list>
/// </summary>
public static class GameBindings
{
    /// <summary>The game's bindings (see the table above).</summary>
    public static InputBindings Table { get; } = new(
        [
            new AxisBinding("Horizontal") { Positive = [Key.D, Key.Right], Negative = [Key.A, Key.Left], Pad = PadAxis.LeftX },
            new AxisBinding("Vertical") { Positive = [Key.W, Key.Up], Negative = [Key.S, Key.Down], Pad = PadAxis.LeftY, Invert = true },
            new AxisBinding("Mouse X") { Mouse = MouseAxis.X, Pad = PadAxis.RightX },
            new AxisBinding("Mouse Y") { Mouse = MouseAxis.Y, Pad = PadAxis.RightY, Invert = true },
        ],
        [
            new ButtonBinding("Sprint") { Keys = [Key.LeftShift], PadButtons = [PadButton.RightTrigger1] },
            new ButtonBinding("Kick") { Keys = [Key.F], MouseButtons = [MouseButton.Left], PadButtons = [PadButton.RightFaceLeft] },
            new ButtonBinding("Punch") { Keys = [Key.E, Key.Q], PadButtons = [PadButton.LeftTrigger2] },
            new ButtonBinding("Run") { Keys = [Key.LeftControl, Key.R], PadButtons = [PadButton.RightFaceRight] },
            new ButtonBinding("Jump") { Keys = [Key.Space], PadButtons = [PadButton.RightFaceDown] },
            new ButtonBinding("Aim") { MouseButtons = [MouseButton.Right], PadButtons = [PadButton.LeftTrigger1] },
            new ButtonBinding("Fly") { Keys = [Key.G], PadButtons = [PadButton.RightFaceUp] },
            new ButtonBinding("Transform") { Keys = [Key.T], PadButtons = [PadButton.RightTrigger2] },
            new ButtonBinding("Recentre") { Keys = [Key.C], PadButtons = [PadButton.RightThumb] },
            new ButtonBinding("Submit") { Keys = [Key.Enter, Key.KpEnter], PadButtons = [PadButton.RightFaceDown] },
            new ButtonBinding("Cancel") { Keys = [Key.Escape], PadButtons = [PadButton.RightFaceRight] },
        ]);
}
