namespace CentralJail.Engine;

/// <summary>A colour of four bytes, as meshes keep it per vertex.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white: leaves the material's colour as it is.</summary>
    public static Color32 White => new(255, 255, 255);

    /// <summary>The colour rounded to bytes, each channel clamped to 0..1.</summary>
    public static Color32 From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
