using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// Our one surface shader: a directional light with ambient from the sky and the ground that dims near the
/// ground on upright surfaces, Lambert per pixel, the material's colour times the vertex colour times its
/// texture (a vertex of alpha 0 keeps its own colour: a face on a body whose clothes the material colours),
/// the sun's light held back where its shadow map says it is shadowed (the shadowed variants), inside a room
/// (<see cref="RoomLight"/>) its lamps' light instead of the sun's, the emission on top, a window pane's view
/// of the day, and linear fog that reaches the clear colour at the camera's far distance. Two variants: with fog for what reaches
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
        out vec3 worldPosition;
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
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        in vec3 worldPosition;
        uniform sampler2D albedo;
        uniform vec4 surfaceColor;
        uniform vec3 emission;
        uniform int glazed;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform int roomMask;
        uniform vec3 roomMin[MAX_ROOMS];
        uniform vec3 roomMax[MAX_ROOMS];
        uniform vec3 roomLamp[MAX_ROOMS];
        uniform vec3 roomAmbient[MAX_ROOMS];
        #ifdef FOG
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
            float height = worldPosition.y;
            // The rooms this draw reaches into; a pixel inside one is lit by its lamps, not by the sun.
            int room = -1;
            if (roomMask != 0)
            {
                for (int i = 0; i < MAX_ROOMS; i++)
                {
                    if ((roomMask & (1 << i)) != 0 && all(greaterThanEqual(worldPosition, roomMin[i])) && all(lessThanEqual(worldPosition, roomMax[i])))
                    {
                        room = i;
                    }
                }
            }
            vec4 painted = texture(albedo, uv);
            vec3 base = mix(tint.rgb, surfaceColor.rgb * tint.rgb, tint.a) * painted.rgb;
            // Walls and bodies darken towards the ground they stand on, as the light reaches less of them there.
            float nearGround = (1.0 - abs(n.y)) * (1.0 - clamp(height / 1.2, 0.0, 1.0));
            float occlusion = 1.0 - 0.35 * nearGround * nearGround;
            vec3 lit;
            if (room >= 0)
            {
                // The lamps hang under the ceiling: floors face them, walls catch them from the side, the ceiling least.
                // Walls are brighter towards the lamps than down by the floor.
                float toLamps = 0.7 + 0.3 * clamp((height - roomMin[room].y) / (roomMax[room].y - roomMin[room].y), 0.0, 1.0);
                lit = base * (roomAmbient[room] * occlusion + roomLamp[room] * (0.55 + 0.45 * n.y) * mix(toLamps, 1.0, abs(n.y)) * (1.0 - 0.2 * nearGround)) + emission;
            }
            else
            {
                float lambert = max(dot(n, towardLight), 0.0);
        #ifdef SHADOW
                // Per pixel rather than per vertex: software GL shades pixels on every core but vertices on one.
                // Looked up a little off the surface along its normal, so a lit face does not shadow itself.
                vec3 shadowCoord = (lightMatrix * vec4(worldPosition + n * SHADOW_OFFSET, 1.0)).xyz * 0.5 + 0.5;
                shadowCoord.z -= SHADOW_BIAS;
                // The map's filtered comparison gives the lit share; it fades to lit towards the box's rim.
                vec2 rim = abs(shadowCoord.xy - 0.5) * 2.0;
                lambert *= mix(texture(shadowMap, shadowCoord), 1.0, smoothstep(0.8, 1.0, max(rim.x, rim.y)));
        #endif
                lit = base * (ambient * (0.85 + 0.15 * n.y) * occlusion + lightColor * lambert * (1.0 - 0.2 * nearGround)) + emission;
            }
            if (glazed != 0)
            {
                // From a room a pane shows the day beyond it, from outside what it mirrors: the sky, the far
                // wall on the horizon and the ground, lit by the sun and the sky.
                // A camera above looks down through it, so the view is lifted: a window reads as sky over the horizon.
                vec3 look = normalize(worldPosition - eye);
                vec3 beyond = room >= 0 ? look : reflect(look, n);
                float up = beyond.y * 0.5 + 0.15;
                vec3 daylight = ambient + lightColor * 0.6;
                vec3 day = up > 0.07 ? mix(skyHorizon, skyZenith, sqrt(up - 0.07))
                    : (up > -0.02 ? vec3(0.62, 0.6, 0.56) * daylight : vec3(0.5, 0.49, 0.46) * daylight);
                lit = mix(lit, day, room >= 0 ? 0.85 : 0.5);
            }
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
        var fragment = WithRooms(shadowed ? WithShadow(FragmentSource) : FragmentSource);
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

    private static string WithRooms(string source)
        => source.Replace("#version 330\n", FormattableString.Invariant($"#version 330\n#define MAX_ROOMS {RoomLight.MaxRooms}\n"), StringComparison.Ordinal);

    private static string WithFog(string source) => source.Replace("#version 330\n", "#version 330\n#define FOG\n", StringComparison.Ordinal);

    // Metres off the surface (about one and a half texels) and a depth margin in the map's 0..1 range.
    private static string WithShadow(string source)
        => source.Replace("#version 330\n", FormattableString.Invariant($"#version 330\n#define SHADOW\n#define SHADOW_OFFSET {ShadowPass.TexelSize * 1.5f:0.0###}\n#define SHADOW_BIAS 0.0005\n"), StringComparison.Ordinal);
}
