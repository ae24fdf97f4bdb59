using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// Our one surface shader: a directional light with ambient from the sky and the ground that dims near the
/// ground on upright surfaces, Lambert per pixel, the material's colour times the vertex colour times its
/// texture (a vertex of alpha 0 keeps its own colour: a face on a body whose clothes the material colours),
/// the sun's light held back where its shadow map says it is shadowed (the shadowed variants), inside a room
/// (<see cref="RoomLight"/>) its lamps' light instead of the sun's, the emission on top, a window pane's view
/// of the day, and linear fog that reaches the clear colour at the camera's far distance. Twelve variants:
/// with fog for what reaches into it (without for what lies nearer, where fog would cost every pixel and
/// change none); in the sun, wholly in a room, or reaching into rooms; a window pane or not.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Where the fog starts, as a share of the camera's far distance.</summary>
    public const float FogStartShare = 0.4f;

    /// <summary>The rooms one draw may reach into: the room variants test each pixel against this many.</summary>
    public const int RoomsPerDraw = 2;

    private const int FogBit = 1;
    private const int RoomsBit = 2;
    private const int IndoorBit = 4;
    private const int GlazedBit = 8;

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
        // The variants that need the world position take the height from it: one value less per vertex.
        #if defined(FOG) || defined(SHADOW) || defined(ROOMS) || defined(GLAZED)
        #define WORLD
        out vec3 worldPosition;
        #else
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
        #ifdef WORLD
            worldPosition = world;
        #else
            height = world.y;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Software GL runs both sides of a branch that differs across pixels, so each feature is a variant of
    // its own, chosen per draw: the rooms' test only for draws that reach into a room without lying in it,
    // the view of the day only for window panes.
    private const string FragmentSource = """
        #version 330
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        #if defined(FOG) || defined(SHADOW) || defined(ROOMS) || defined(GLAZED)
        in vec3 worldPosition;
        #else
        in float height;
        #endif
        uniform sampler2D albedo;
        uniform vec4 surfaceColor;
        uniform vec3 emission;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #if defined(FOG) || defined(GLAZED)
        uniform vec3 eye;
        #endif
        #ifdef FOG
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef SHADOW
        uniform mat4 lightMatrix;
        uniform sampler2DShadow shadowMap;
        #endif
        #ifdef ROOMS
        uniform vec3 roomMin[ROOMS];
        uniform vec3 roomMax[ROOMS];
        uniform vec3 roomLamp[ROOMS];
        uniform vec3 roomAmbient[ROOMS];
        #endif
        #ifdef GLAZED
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        #endif
        out vec4 finalColor;
        #ifdef ROOMS
        // A room's lamps hang under its ceiling: floors face them, walls catch them from the side and more
        // towards the ceiling, the ceiling least.
        vec3 Lamps(int i, vec3 base, vec3 n, float height, float occlusion, float nearGround)
        {
            float toLamps = 0.7 + 0.3 * clamp((height - roomMin[i].y) / (roomMax[i].y - roomMin[i].y), 0.0, 1.0);
            return base * (roomAmbient[i] * occlusion + roomLamp[i] * (0.55 + 0.45 * n.y) * mix(toLamps, 1.0, abs(n.y)) * (1.0 - 0.2 * nearGround)) + emission;
        }
        #endif
        void main()
        {
            vec3 n = normalize(worldNormal);
        #if defined(FOG) || defined(SHADOW) || defined(ROOMS) || defined(GLAZED)
            float height = worldPosition.y;
        #endif
            vec4 painted = texture(albedo, uv);
            vec3 base = mix(tint.rgb, surfaceColor.rgb * tint.rgb, tint.a) * painted.rgb;
            // Walls and bodies darken towards the ground they stand on, as the light reaches less of them there.
            float nearGround = (1.0 - abs(n.y)) * (1.0 - clamp(height / 1.2, 0.0, 1.0));
            float occlusion = 1.0 - 0.35 * nearGround * nearGround;
        #ifdef INDOOR
            // Wholly in a room: its lamps light it, and the sun's map need not be looked up.
            vec3 lit = Lamps(0, base, n, height, occlusion, nearGround);
            bool indoors = true;
        #else
            float lambert = max(dot(n, towardLight), 0.0);
        #ifdef SHADOW
            // Per pixel rather than per vertex: software GL shades pixels on every core but vertices on one.
            // Looked up a little off the surface along its normal, so a lit face does not shadow itself.
            vec3 shadowCoord = (lightMatrix * vec4(worldPosition + n * SHADOW_OFFSET, 1.0)).xyz * 0.5 + 0.5;
            shadowCoord.z -= SHADOW_BIAS;
            // The map's filtered comparison gives the lit share; it fades to lit towards the box's rim.
            vec2 rim = abs(shadowCoord.xy - 0.5) * 2.0;
            lambert *= mix(texture(shadowMap, shadowCoord), 1.0, smoothstep(RIM_START, 1.0, max(rim.x, rim.y)));
        #endif
            vec3 lit = base * (ambient * (0.85 + 0.15 * n.y) * occlusion + lightColor * lambert * (1.0 - 0.2 * nearGround)) + emission;
            bool indoors = false;
        #ifdef ROOMS
            // Reaching into rooms: the pixels inside one are lit by its lamps instead of the sun.
            for (int i = 0; i < ROOMS; i++)
            {
                if (all(greaterThanEqual(worldPosition, roomMin[i])) && all(lessThanEqual(worldPosition, roomMax[i])))
                {
                    lit = Lamps(i, base, n, height, occlusion, nearGround);
                    indoors = true;
                }
            }
        #endif
        #endif
        #ifdef GLAZED
            // From a room a pane shows the day beyond it, from outside what it mirrors: the sky, the far wall
            // on the horizon and the ground, lit by the sun and the sky. A camera above looks down through it,
            // so the view is lifted: a window reads as sky over the horizon.
            vec3 look = normalize(worldPosition - eye);
            vec3 beyond = indoors ? look : reflect(look, n);
            float share = indoors ? 0.85 : 0.5;
            float up = beyond.y * 0.5 + 0.15;
            vec3 daylight = ambient + lightColor * 0.6;
            vec3 day = up > 0.07 ? mix(skyHorizon, skyZenith, sqrt(up - 0.07))
                : (up > -0.02 ? vec3(0.62, 0.6, 0.56) * daylight : vec3(0.5, 0.49, 0.46) * daylight);
            lit = mix(lit, day, share);
        #endif
        #ifdef FOG
            float fog = clamp((distance(worldPosition, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            lit = mix(lit, fogColor, fog);
        #endif
            finalColor = vec4(lit, surfaceColor.a * painted.a);
        }
        """;

    private readonly LitProgram?[] _variants = new LitProgram?[16];
    private readonly List<LitProgram> _all = [];

    /// <summary>Compiles the variants, looking the sun's shadow map up or not; needs the window.</summary>
    /// <exception cref="InvalidOperationException">The GL driver refused the shader.</exception>
    public LitShader(bool shadowed = false)
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            if ((i & RoomsBit) != 0 && (i & IndoorBit) != 0)
            {
                continue; // wholly in a room needs no test of its pixels
            }
            var defines = (shadowed ? ShadowDefines : string.Empty)
                + ((i & FogBit) != 0 ? "#define FOG\n" : string.Empty)
                + ((i & (RoomsBit | IndoorBit)) != 0 ? FormattableString.Invariant($"#define ROOMS {RoomsPerDraw}\n") : string.Empty)
                + ((i & IndoorBit) != 0 ? "#define INDOOR\n" : string.Empty)
                + ((i & GlazedBit) != 0 ? "#define GLAZED\n" : string.Empty);
            var program = new LitProgram(With(VertexSource, defines), With(FragmentSource, defines));
            _variants[i] = program;
            _all.Add(program);
        }
    }

    /// <summary>The variant without fog, rooms or panes.</summary>
    public LitProgram Plain => _variants[0]!;

    /// <summary>The variant with fog only.</summary>
    public LitProgram Fogged => _variants[FogBit]!;

    /// <summary>Every variant, each once.</summary>
    public IReadOnlyList<LitProgram> Variants => _all;

    // Metres off the surface (about one and a half texels) and a depth margin in the map's 0..1 range.
    private static string ShadowDefines => FormattableString.Invariant($"#define SHADOW\n#define SHADOW_OFFSET {ShadowPass.TexelSize * 1.5f:0.0###}\n#define SHADOW_BIAS 0.0005\n#define RIM_START {ShadowPass.RimStart:0.0###}\n");

    /// <summary>
    /// The variant for a draw: with fog or not; wholly in a room (<paramref name="indoors"/>), reaching into
    /// rooms whose pixels are tested (<paramref name="rooms"/>), or in the sun; a window pane or not.
    /// </summary>
    public LitProgram Variant(bool fogged, bool rooms, bool indoors, bool glazed)
        => _variants[(fogged ? FogBit : 0) | (indoors ? IndoorBit : (rooms ? RoomsBit : 0)) | (glazed ? GlazedBit : 0)]!;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var program in _all)
        {
            program.Dispose();
        }
    }

    private static string With(string source, string defines) => source.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
}
