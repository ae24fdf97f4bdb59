using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>The GPU textures of generated sprites, uploaded on first use and kept per sprite until disposed.</summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = [];

    /// <summary>The texture of a sprite of <see cref="SpriteShape.Texture"/>.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite, out var texture))
        {
            texture = Upload(sprite);
            _textures[sprite] = texture;
        }
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.PixelWidth,
                Height = sprite.PixelHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image); // copies the pixels to the GPU
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
