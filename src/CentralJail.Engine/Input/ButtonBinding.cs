namespace CentralJail.Engine;

/// <summary>What drives one named button: any of its keys, mouse buttons or gamepad buttons.</summary>
public sealed record ButtonBinding(string Name)
{
    /// <summary>Keyboard keys.</summary>
    public Key[] Keys { get; init; } = [];

    /// <summary>Mouse buttons.</summary>
    public MouseButton[] MouseButtons { get; init; } = [];

    /// <summary>Gamepad buttons; a missing pad reads as none held.</summary>
    public PadButton[] PadButtons { get; init; } = [];
}
