namespace CentralJail.Engine;

/// <summary>How a blocky character is dressed and how tall it is (1 = 1.8 m).</summary>
/// <param name="Skin">Head and hands.</param>
/// <param name="Shirt">Torso and arms.</param>
/// <param name="Trousers">Legs.</param>
/// <param name="Height">A factor on the whole body.</param>
public sealed record CharacterLook(Color Skin, Color Shirt, Color Trousers, float Height = 1f);
