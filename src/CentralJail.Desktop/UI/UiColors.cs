using Color = Raylib_cs.Color;

namespace CentralJail.Desktop;

/// <summary>Colour conversion from the engine's 0..1 channels to the window library's bytes.</summary>
internal static class UiColors
{
    /// <summary>The colour as bytes, each channel clamped and rounded.</summary>
    public static Color ToRaylib(CentralJail.Engine.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
