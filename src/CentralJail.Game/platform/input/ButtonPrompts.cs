using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>What the screens call a gamepad's buttons: the face buttons by the common letters, the rest by their short names.</summary>
public static class ButtonPrompts
{
    /// <summary>A pad button's short name ("A", "RB", "Start").</summary>
    public static string Name(PadButton button) => button switch
    {
        PadButton.RightFaceDown => "A",
        PadButton.RightFaceRight => "B",
        PadButton.RightFaceLeft => "X",
        PadButton.RightFaceUp => "Y",
        PadButton.LeftTrigger1 => "LB",
        PadButton.RightTrigger1 => "RB",
        PadButton.LeftTrigger2 => "LT",
        PadButton.RightTrigger2 => "RT",
        PadButton.LeftFaceUp => "D-pad up",
        PadButton.LeftFaceDown => "D-pad down",
        PadButton.LeftFaceLeft => "D-pad left",
        PadButton.LeftFaceRight => "D-pad right",
        PadButton.MiddleLeft => "Back",
        PadButton.Middle => "Guide",
        PadButton.MiddleRight => "Start",
        PadButton.LeftThumb => "LS",
        PadButton.RightThumb => "RS",
        _ => "?",
    };
}
