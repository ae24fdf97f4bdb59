using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The GPU textures of the surface patterns, painted and uploaded the first time a material asks for one
/// and kept in memory until disposed; repeating, with mipmaps so distant walls do not shimmer.
/// </summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    /// <summary>The pixel size of every pattern.</summary>
    public const int Size = 256;

    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<SurfaceTexture>().Length];

    /// <summary>The texture id of a pattern; the library's white pixel for <see cref="SurfaceTexture.None"/> or an unknown value.</summary>
    public uint Get(SurfaceTexture kind)
    {
        var i = (int)kind;
        if (kind == SurfaceTexture.None || (uint)i >= (uint)_textures.Length)
        {
            return Rlgl.GetTextureIdDefault();
        }
        if (_textures[i].Id == 0)
        {
            _textures[i] = Upload(kind);
        }
        return _textures[i].Id;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        for (var i = 0; i < _textures.Length; i++)
        {
            if (_textures[i].Id != 0)
            {
                Raylib.UnloadTexture(_textures[i]);
                _textures[i] = default;
            }
        }
    }

    private static Texture2D Upload(SurfaceTexture kind)
    {
        var pixels = SurfacePainter.Paint(kind, Size);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image); // copies the pixels to the GPU
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
