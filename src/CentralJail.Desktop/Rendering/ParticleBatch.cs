using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// Draws every particle of a frame as soft round quads facing the camera, through the library's vertex
/// batch: one batch of those that cover what is behind them, one of those that add light. Particles test
/// depth but write none, so they never hide one another or the shadows.
/// </summary>
internal sealed class ParticleBatch : IDisposable
{
    private const int DotSize = 32;

    private Texture2D _dot;

    /// <summary>Makes the soft dot texture; needs the window.</summary>
    public ParticleBatch()
    {
        var image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0.2f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>The soft round dot every particle is drawn with (white, fading to clear at its rim); the blob shadows use it too.</summary>
    public uint Dot => _dot.Id;

    /// <summary>Draws the emitters' particles for a camera turned by <paramref name="cameraRotation"/>; returns the batches drawn.</summary>
    public int Draw(IReadOnlyList<ParticleEmitter> emitters, Quaternion cameraRotation)
    {
        if (emitters.Count == 0)
        {
            return 0;
        }
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var batches = 0;
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            if (!Any(emitters, additive))
            {
                continue;
            }
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var e = 0; e < emitters.Count; e++)
            {
                if (emitters[e].Style.Additive == additive)
                {
                    Quads(emitters[e], right, up);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode(); // draws the batch in its blend mode
            batches++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return batches;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_dot.Id != 0)
        {
            Raylib.UnloadTexture(_dot);
            _dot = default;
        }
    }

    private static bool Any(IReadOnlyList<ParticleEmitter> emitters, bool additive)
    {
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].Style.Additive == additive)
            {
                return true;
            }
        }
        return false;
    }

    private static void Quads(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var style = emitter.Style;
        var positions = emitter.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var t = emitter.LifeShare(i);
            var half = float.Lerp(style.StartSize, style.EndSize, t) * 0.5f;
            var c = Engine.Color.Lerp(style.StartColor, style.EndColor, t);
            var p = positions[i];
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Corner(p - r - u, 0f, 1f);
            Corner(p + r - u, 1f, 1f);
            Corner(p + r + u, 1f, 0f);
            Corner(p - r + u, 0f, 0f);
        }
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
