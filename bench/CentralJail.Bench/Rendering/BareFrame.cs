using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CentralJail.Bench;

/// <summary>
/// A bare program's frame: the meshes, matrices, colours, textures, shadows and texts of one recorded game
/// frame, drawn again with the same lit shader and plain library calls, without the scene walk, the
/// logic or the UI layout. When the game drew the sun's shadow map, this draws one too, the same way: the
/// static parts put together once, what moves put together every frame.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly List<BareDraw> _draws = [];
    private readonly List<(byte[] Utf8, Vector2 Position, float Size, Color Color, bool Bold, TextEffect Effect, Color EffectColor)> _texts = [];
    private readonly List<(Rectangle Rect, Color Color, SpriteShape Shape)> _panels = [];
    private readonly GpuMeshes _meshes = new();
    private readonly SurfaceTextures _textures = new();
    private readonly LitShader _shader;
    private readonly LitShader _unshadowed = new();
    private readonly ShadowPass? _sun;
    private readonly List<MeshRenderer> _staticCasters = [];
    private readonly List<(MeshData Mesh, Matrix4x4 Model)> _moving = [];
    private readonly Matrix4x4 _sunMatrix;
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly Color _clear;
    private readonly (Vector3 Toward, Vector3 Colour, Vector3 Ambient, Vector3 Eye, Vector3 Fog, Vector2 FogRange) _frame;
    private readonly Matrix4x4 _viewProjection;

    /// <summary>Records the game's last frame; call after a windowed step.</summary>
    public BareFrame(World world, SceneRenderer renderer)
    {
        var list = renderer.LastFrame;
        _sun = renderer.SunShadowed ? ShadowPass.TryCreate() : null;
        _shader = _sun is null ? _unshadowed : new LitShader(shadowed: true);
        if (_sun is not null)
        {
            var game = renderer.SunShadows!;
            _sunMatrix = game.LightViewProjection;
            _staticCasters.AddRange(game.StaticCasters);
            _moving.AddRange(game.MovingCasters);
        }
        _viewProjection = renderer.LastViewProjection;
        var camera = Camera.Current(world)!;
        _clear = new Color((byte)(camera.ClearColor.R * 255f), (byte)(camera.ClearColor.G * 255f), (byte)(camera.ClearColor.B * 255f), (byte)255);
        var far = camera.FarClip;
        var light = list.Light;
        _frame = (
            light is null ? Vector3.UnitY : -light.Transform.Forward,
            light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity,
            light is null ? new Vector3(0.2f) : Rgb(light.Ambient),
            camera.Transform.Position,
            Rgb(camera.ClearColor),
            new Vector2(far * LitShader.FogStartShare, far));
        foreach (var item in list.Opaque.Concat(list.Transparent))
        {
            var material = item.Renderer.Material;
            var repeats = 1f / MathF.Max(material.TextureSize, 1e-3f);
            var offset = item.Renderer.TextureOffset * repeats;
            _draws.Add(new BareDraw(_meshes.Get(item.Mesh), item.Renderer.Transform.LocalToWorld, material.Color.ToVector4(), Rgb(material.Emission),
                new Vector4(repeats, repeats, offset.X, offset.Y), _textures.Get(material.Texture), item.Fogged, item.Renderer.Mesh is null, false, item.Renderer.ReceiveShadows));
        }
        var disc = _meshes.Get(PrimitiveGeometry.Disc);
        foreach (var shadow in list.Shadows)
        {
            _draws.Add(new BareDraw(disc, Matrix4x4.CreateScale(shadow.Radius, 1f, shadow.Radius) * Matrix4x4.CreateTranslation(shadow.Centre),
                new Vector4(0f, 0f, 0f, shadow.Darkness), Vector3.Zero, Vector4.Zero, Rlgl.GetTextureIdDefault(), false, false, true, false));
        }
        var fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regular = Raylib.LoadFontEx(Path.Combine(fonts, UiTextDrawer.RegularFile), UiTextDrawer.LoadSize, null, 0);
        _bold = Raylib.LoadFontEx(Path.Combine(fonts, UiTextDrawer.BoldFile), UiTextDrawer.LoadSize, null, 0);
        RecordUi(world);
    }

    /// <summary>Draws the recorded frame and presents it.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        if (_sun is not null)
        {
            _sun.Draw(_sunMatrix, _staticCasters, _moving);
            Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
            Rlgl.EnableTexture(_sun.Map);
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        foreach (var program in (ReadOnlySpan<LitProgram>)[_unshadowed.Plain, _unshadowed.Fogged, _shader.Plain, _shader.Fogged])
        {
            program.Bind();
            program.SetFrame(_frame.Toward, _frame.Colour, _frame.Ambient, _frame.Eye, _frame.Fog, _frame.FogRange);
            program.SetShadow(_sunMatrix);
        }
        // Binds only what changes from one recorded draw to the next, as a careful hand-written loop would.
        LitProgram? bound = null;
        var vao = uint.MaxValue;
        var texture = uint.MaxValue;
        foreach (var draw in _draws)
        {
            var shader = draw.Sunlit ? _shader : _unshadowed;
            var program = draw.Fogged ? shader.Fogged : shader.Plain;
            if (program != bound)
            {
                program.Bind();
                bound = program;
                vao = uint.MaxValue;
            }
            if (draw.Shadow)
            {
                Rlgl.DisableDepthMask();
            }
            if (draw.Mesh.VaoId != vao)
            {
                Rlgl.EnableVertexArray(draw.Mesh.VaoId);
                program.SetProjected(draw.Projected);
                vao = draw.Mesh.VaoId;
            }
            if (draw.Texture != texture)
            {
                Rlgl.EnableTexture(draw.Texture);
                texture = draw.Texture;
            }
            program.SetTexcoords(draw.Texcoords);
            program.SetSurface(draw.Colour, draw.Emission);
            program.SetPose(draw.Model, _viewProjection);
            Rlgl.DrawVertexArrayElements(0, draw.Mesh.TriangleCount * 3, null);
            if (draw.Shadow)
            {
                Rlgl.EnableDepthMask();
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        if (_sun is not null)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        foreach (var (rect, colour, shape) in _panels)
        {
            switch (shape)
            {
                case SpriteShape.RoundedRectangle:
                    Raylib.DrawRectangleRounded(rect, 0.3f, 8, colour);
                    break;
                case SpriteShape.Circle:
                    Raylib.DrawCircleSector(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), MathF.Min(rect.Width, rect.Height) / 2f, 0f, 360f, 48, colour);
                    break;
                default:
                    Raylib.DrawRectangleRec(rect, colour);
                    break;
            }
        }
        foreach (var (utf8, position, size, colour, bold, effect, effectColour) in _texts)
        {
            var font = bold ? _bold : _regular;
            fixed (byte* text = utf8)
            {
                // The same copies behind the letters as the game draws for an outline or a shadow.
                var copies = effect switch { TextEffect.Outline => 8, TextEffect.Shadow => 1, _ => 0 };
                for (var i = 0; i < copies; i++)
                {
                    Raylib.DrawTextEx(font, (sbyte*)text, position + new Vector2((i % 3) - 1, (i / 3) - 1), size, 0f, effectColour);
                }
                Raylib.DrawTextEx(font, (sbyte*)text, position, size, 0f, colour);
            }
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
        if (_shader != _unshadowed)
        {
            _shader.Dispose();
        }
        _unshadowed.Dispose();
        _sun?.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    private void RecordUi(World world)
    {
        var ui = world.GetService<UiSystem>();
        if (ui is null)
        {
            return;
        }
        foreach (var graphic in ui.Graphics)
        {
            if (!graphic.IsActiveAndEnabled || graphic.Rect.Canvas is not { IsActiveAndEnabled: true })
            {
                continue;
            }
            var rect = graphic.Rect.PixelRect;
            var colour = UiColors.ToRaylib(graphic.DrawColor);
            if (graphic is Text text)
            {
                _texts.Add((text.NullTerminatedUtf8.ToArray(), new Vector2(rect.X, rect.Y), text.FontSize * text.Rect.PixelScale, colour, text.Bold, text.Effect, UiColors.ToRaylib(text.EffectColor)));
            }
            else if (graphic is Engine.Image image)
            {
                _panels.Add((new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), colour, image.Sprite?.Shape ?? SpriteShape.Rectangle));
            }
        }
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
