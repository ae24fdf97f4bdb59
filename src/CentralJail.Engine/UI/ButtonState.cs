namespace CentralJail.Engine;

/// <summary>How a button looks now.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal = 0,

    /// <summary>Under the pointer, or focused by the keyboard or gamepad.</summary>
    Highlighted = 1,

    /// <summary>Held down by the pointer, which is still over it.</summary>
    Pressed = 2,

    /// <summary>Not interactable.</summary>
    Disabled = 3,
}
