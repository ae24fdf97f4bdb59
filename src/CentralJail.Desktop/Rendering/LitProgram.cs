using System.Numerics;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// One compiled variant of the lit shader and where its uniforms live. Its setters upload straight to the
/// GL program, so they act only while the program is bound (<see cref="Bind"/>).
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>The texture unit the sun's shadow map is bound to.</summary>
    public const int ShadowUnit = 1;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _uvTransform;
    private readonly int _projectUv;
    private readonly int _surfaceColor;
    private readonly int _emission;
    private readonly int _towardLight;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _eye;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _lightMatrix;
    private readonly int _skyZenith;
    private readonly int _skyHorizon;
    private readonly int _roomMin;
    private readonly int _roomMax;
    private readonly int _roomLamp;
    private readonly int _roomAmbient;
    private int _roomsNow = -1;

    /// <summary>Compiles the variant; needs the window.</summary>
    /// <exception cref="InvalidOperationException">The GL driver refused the shader.</exception>
    public LitProgram(string vertexSource, string fragmentSource)
    {
        _shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above for the driver's message");
        }
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _model = Raylib.GetShaderLocation(_shader, "matModel");
        _uvTransform = Raylib.GetShaderLocation(_shader, "uvTransform");
        _projectUv = Raylib.GetShaderLocation(_shader, "projectUv");
        _surfaceColor = Raylib.GetShaderLocation(_shader, "surfaceColor");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _towardLight = Raylib.GetShaderLocation(_shader, "towardLight");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _eye = Raylib.GetShaderLocation(_shader, "eye");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _lightMatrix = Raylib.GetShaderLocation(_shader, "lightMatrix");
        _skyZenith = Raylib.GetShaderLocation(_shader, "skyZenith");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _roomMin = Raylib.GetShaderLocation(_shader, "roomMin");
        _roomMax = Raylib.GetShaderLocation(_shader, "roomMax");
        _roomLamp = Raylib.GetShaderLocation(_shader, "roomLamp");
        _roomAmbient = Raylib.GetShaderLocation(_shader, "roomAmbient");
        Bind();
        var unit = 0;
        Rlgl.SetUniform(Raylib.GetShaderLocation(_shader, "albedo"), &unit, (int)ShaderUniformDataType.Int, 1);
        unit = ShadowUnit;
        Rlgl.SetUniform(Raylib.GetShaderLocation(_shader, "shadowMap"), &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Makes this the GL program the next draws use.</summary>
    public void Bind() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets what holds for every draw of a frame.</summary>
    public void SetFrame(Vector3 towardLight, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        Vec3(_towardLight, towardLight);
        Vec3(_lightColor, lightColor);
        Vec3(_ambient, ambient);
        Vec3(_eye, eye);
        Vec3(_fogColor, fogColor);
        Rlgl.SetUniform(_fogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Sets the sky a window pane shows: its colour straight up and at the horizon.</summary>
    public void SetSky(Vector3 zenith, Vector3 horizon)
    {
        Vec3(_skyZenith, zenith);
        Vec3(_skyHorizon, horizon);
    }

    /// <summary>
    /// Sets the rooms the next draws reach into (the room variants): each one's corners, lamp light and
    /// ambient light, <see cref="LitShader.RoomsPerDraw"/> of each; <paramref name="key"/> names the set, so
    /// the same rooms again upload nothing.
    /// </summary>
    public void SetRooms(int key, ReadOnlySpan<Vector3> min, ReadOnlySpan<Vector3> max, ReadOnlySpan<Vector3> lamp, ReadOnlySpan<Vector3> ambient)
    {
        if (key == _roomsNow)
        {
            return;
        }
        Vec3s(_roomMin, min);
        Vec3s(_roomMax, max);
        Vec3s(_roomLamp, lamp);
        Vec3s(_roomAmbient, ambient);
        _roomsNow = key;
    }

    /// <summary>Forgets the rooms set, for a new frame whose rooms may stand elsewhere.</summary>
    public void ForgetRooms() => _roomsNow = -1;

    /// <summary>Sets the sun's shadow map matrix (world to its clip space, row vectors) for a frame; the shadowed variants only.</summary>
    public void SetShadow(in Matrix4x4 lightViewProjection) => Rlgl.SetUniformMatrix(_lightMatrix, Matrix4x4.Transpose(lightViewProjection));

    /// <summary>Sets the colour of the next draws.</summary>
    public void SetSurface(Vector4 color, Vector3 emission)
    {
        Rlgl.SetUniform(_surfaceColor, &color, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(_emission, emission);
    }

    /// <summary>Sets how texture coordinates map to the texture: a scale (repeats per metre) and an offset (in repeats).</summary>
    public void SetTexcoords(Vector4 transform) => Rlgl.SetUniform(_uvTransform, &transform, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>Whether the next meshes' texture coordinates are projected from their stretched surface (the built-in shapes) or taken from the mesh.</summary>
    public void SetProjected(bool projected)
    {
        var value = projected ? 1 : 0;
        Rlgl.SetUniform(_projectUv, &value, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Sets the pose of the next draw: its model matrix and model-view-projection, both row-vector matrices.</summary>
    public void SetPose(in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(_shader);

    private void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void Vec3s(int location, ReadOnlySpan<Vector3> values)
    {
        fixed (Vector3* first = values)
        {
            Rlgl.SetUniform(location, first, (int)ShaderUniformDataType.Vec3, values.Length);
        }
    }
}
