using System.Numerics;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// Our one surface shader: a directional light with ambient, Lambert per pixel, the material's emission on
/// top, and linear fog that reaches the clear colour at the camera's far distance. The default material
/// shader costs about three times as much per draw under software GL.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Where the fog starts, as a share of the camera's far distance.</summary>
    public const float FogStartShare = 0.4f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 surfaceColor;
        uniform vec3 emission;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(worldNormal), towardLight), 0.0);
            vec3 lit = surfaceColor.rgb * (ambient + lightColor * lambert) + emission;
            float fog = clamp((distance(worldPosition, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surfaceColor.a);
        }
        """;

    private readonly int _surfaceColor;
    private readonly int _emission;
    private readonly int _towardLight;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _eye;
    private readonly int _fogColor;
    private readonly int _fogRange;

    /// <summary>Compiles the shader and puts it into a material of its own; needs the window.</summary>
    /// <exception cref="InvalidOperationException">The GL driver refused the shader.</exception>
    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; see the log above for the driver's message");
        }
        _surfaceColor = Raylib.GetShaderLocation(shader, "surfaceColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _towardLight = Raylib.GetShaderLocation(shader, "towardLight");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _eye = Raylib.GetShaderLocation(shader, "eye");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>The material that draws with this shader (its shader is ours; unloading it unloads the shader).</summary>
    public Material Material { get; }

    /// <summary>Sets what holds for every draw of a frame.</summary>
    public void SetFrame(Vector3 towardLight, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float far)
    {
        Set(_towardLight, towardLight);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_eye, eye);
        Set(_fogColor, fogColor);
        var range = new Vector2(far * FogStartShare, far);
        Raylib.SetShaderValue(Material.Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the colour of the next draws.</summary>
    public void SetSurface(Vector4 color, Vector3 emission)
    {
        Raylib.SetShaderValue(Material.Shader, _surfaceColor, &color, ShaderUniformDataType.Vec4);
        Set(_emission, emission);
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMaterial(Material);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Material.Shader, location, &value, ShaderUniformDataType.Vec3);
}
