namespace CentralJail.Engine;

/// <summary>The patterns the game paints on its surfaces, generated in code when first needed.</summary>
public enum SurfaceTexture
{
    /// <summary>A plain colour.</summary>
    None,

    /// <summary>Cast concrete with stains.</summary>
    Concrete,

    /// <summary>Red brick in running bond.</summary>
    Brick,

    /// <summary>Painted plaster, near white, to be tinted.</summary>
    Plaster,

    /// <summary>Square floor tiles with grout, near white, to be tinted.</summary>
    Tiles,

    /// <summary>Brushed, scuffed metal, to be tinted.</summary>
    Metal,

    /// <summary>Planks of wood.</summary>
    Wood,

    /// <summary>Plain asphalt.</summary>
    Asphalt,

    /// <summary>Asphalt with a dashed middle line at the texture's edge and solid side lines halfway across.</summary>
    Road,

    /// <summary>Short grass.</summary>
    Grass,

    /// <summary>Packed dirt with pebbles.</summary>
    Dirt,

    /// <summary>Cloth with a fine weave, near white, to be tinted.</summary>
    Cloth,
}
