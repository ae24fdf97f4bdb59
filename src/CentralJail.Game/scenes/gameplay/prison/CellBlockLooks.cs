using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The materials only the cell block's inside uses. Indoor surfaces carry a little light of their own: the
/// sun reaches them from one side only, and the lamps overhead are not real lights.
/// </summary>
internal sealed class CellBlockLooks
{
    private static readonly Color Indoors = Color.FromHex("#302D2A");

    public Material Plaster { get; } = new("Cell block plaster", Color.FromHex("#D9D2C0")) { Texture = SurfaceTexture.Plaster, TextureSize = 2f, Emission = Indoors };
    // Paler than the yard's concrete, so the player and the places' rings read against it in the rooms' shade.
    public Material Floor { get; } = new("Cell block floor", Color.FromHex("#C9C3B6")) { Texture = SurfaceTexture.Concrete, TextureSize = 2.5f, Emission = Indoors };
    public Material FloorTiles { get; } = new("Wet room floor", Color.FromHex("#8FA3AC")) { Texture = SurfaceTexture.Tiles, TextureSize = 0.9f };
    public Material Mattress { get; } = new("Mattress", Color.FromHex("#6C7F94")) { Texture = SurfaceTexture.Cloth, TextureSize = 0.5f, Emission = Indoors };
    public Material Daylight { get; } = new("Daylight window", Color.FromHex("#A9C8DC")) { Emission = Color.FromHex("#5A7486"), Glazed = true };
}
