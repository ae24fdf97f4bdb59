namespace CentralJail.Desktop;

/// <summary>
/// Our one surface shader: a directional light with ambient from the sky and the ground that dims near the
/// ground on upright surfaces, Lambert per pixel, the material's colour times the vertex colour times its
/// texture (a vertex of alpha 0 keeps its own colour: a face on a body whose clothes the material colours),
/// the sun's light held back where its shadow map says it is shadowed (the shadowed variants), the emission on top, and linear fog that reaches the clear colour at the camera's far distance. Two variants: with fog for what reaches
/// into it, without for what lies nearer, where fog would cost every pixel and change none.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Where the fog starts, as a share of the camera's far distance.</summary>
    public const float FogStartShare = 0.4f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 uvTransform;
        uniform int projectUv;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        // The shadowed variants take the height from the world position they need anyway: one value less per vertex.
        #if defined(FOG) || defined(SHADOW)
        out vec3 worldPosition;
        #endif
        #ifndef SHADOW
        out float height;
        #endif
        void main()
        {
            mat3 m = mat3(matModel);
            vec3 scale = max(vec3(length(m[0]), length(m[1]), length(m[2])), vec3(1e-6));
            worldNormal = m * (vertexNormal / (scale * scale));
            vec2 metres = vertexTexCoord;
            if (projectUv != 0)
            {
                vec3 p = vertexPosition * scale;
                vec3 n = abs(vertexNormal);
                metres = (n.x >= n.y && n.x >= n.z) ? p.zy : ((n.y >= n.z) ? p.xz : p.xy);
            }
            uv = metres * uvTransform.xy + uvTransform.zw;
            tint = vertexColor;
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
        #if defined(FOG) || defined(SHADOW)
            worldPosition = world;
        #endif
        #ifndef SHADOW
            height = world.y;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        #ifndef SHADOW
        in float height;
        #endif
        uniform sampler2D albedo;
        uniform vec4 surfaceColor;
        uniform vec3 emission;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #if defined(FOG) || defined(SHADOW)
        in vec3 worldPosition;
        #endif
        #ifdef FOG
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef SHADOW
        uniform mat4 lightMatrix;
        uniform sampler2DShadow shadowMap;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            float lambert = max(dot(n, towardLight), 0.0);
        #ifdef SHADOW
            float height = worldPosition.y;
            // Per pixel rather than per vertex: software GL shades pixels on every core but vertices on one.
            // Looked up a little off the surface along its normal, so a lit face does not shadow itself.
            vec3 shadowCoord = (lightMatrix * vec4(worldPosition + n * SHADOW_OFFSET, 1.0)).xyz * 0.5 + 0.5;
            shadowCoord.z -= SHADOW_BIAS;
            // The map's filtered comparison gives the lit share; it fades to lit towards the box's rim.
            vec2 rim = abs(shadowCoord.xy - 0.5) * 2.0;
            lambert *= mix(texture(shadowMap, shadowCoord), 1.0, smoothstep(0.8, 1.0, max(rim.x, rim.y)));
        #endif
            vec4 painted = texture(albedo, uv);
            vec3 base = mix(tint.rgb, surfaceColor.rgb * tint.rgb, tint.a) * painted.rgb;
            // Walls and bodies darken towards the ground they stand on, as the sky's light reaches less of them there.
            float nearGround = (1.0 - abs(n.y)) * (1.0 - clamp(height / 1.2, 0.0, 1.0));
            float occlusion = 1.0 - 0.35 * nearGround * nearGround;
            vec3 lit = base * (ambient * (0.85 + 0.15 * n.y) * occlusion + lightColor * lambert * (1.0 - 0.2 * nearGround)) + emission;
        #ifdef FOG
            float fog = clamp((distance(worldPosition, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            lit = mix(lit, fogColor, fog);
        #endif
            finalColor = vec4(lit, surfaceColor.a * painted.a);
        }
        """;

    /// <summary>Compiles both variants, looking the sun's shadow map up or not; needs the window.</summary>
    /// <exception cref="InvalidOperationException">The GL driver refused the shader.</exception>
    public LitShader(bool shadowed = false)
    {
        var vertex = shadowed ? WithShadow(VertexSource) : VertexSource;
        var fragment = shadowed ? WithShadow(FragmentSource) : FragmentSource;
        Plain = new LitProgram(vertex, fragment);
        Fogged = new LitProgram(WithFog(vertex), WithFog(fragment));
    }

    /// <summary>The variant without fog.</summary>
    public LitProgram Plain { get; }

    /// <summary>The variant with fog.</summary>
    public LitProgram Fogged { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        Plain.Dispose();
        Fogged.Dispose();
    }

    private static string WithFog(string source) => source.Replace("#version 330\n", "#version 330\n#define FOG\n", StringComparison.Ordinal);

    // Metres off the surface (about one and a half texels) and a depth margin in the map's 0..1 range.
    private static string WithShadow(string source)
        => source.Replace("#version 330\n", FormattableString.Invariant($"#version 330\n#define SHADOW\n#define SHADOW_OFFSET {ShadowPass.TexelSize * 1.5f:0.0###}\n#define SHADOW_BIAS 0.0005\n"), StringComparison.Ordinal);
}
