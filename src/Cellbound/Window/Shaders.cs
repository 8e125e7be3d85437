namespace Cellbound.Window;

/// <summary>The GLSL programs of the 3D view: the lit one (sun, sky ambient, sky reflection, shadows, fog) and its plain build, the shadow depth pass and the image effects.</summary>
internal static class Shaders
{
    // The sun and the sky light are worked out once a vertex (exact for the flat faces most of the world is made of);
    // fog and the shadow map's tests once a pixel. Lighting is in linear light (gamma 2, cheap for a software renderer). A software
    // renderer runs both sides of a branch for every pixel, so the optional terms are compiled in or left out
    // (SHADOWS, REFLECTION, FOG) rather than switched by uniforms. It also sets up every four-wide varying of every
    // triangle on the drawing thread, so single values ride in the spare fourth component of another.
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int unlit;
        out vec4 fragPosition;
        out vec4 fragAlbedo;
        #if SHADOWS
        uniform mat4 lightViewProjection;
        out vec3 fragAmbient;
        out vec3 fragDirect;
        out vec4 fragShadow;
        #else
        out vec3 fragLight;
        #endif
        #if REFLECTION
        uniform vec3 viewPosition;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragPosition = vec4(position, 0.0);
            vec4 c = colDiffuse * vertexColor;
            fragAlbedo = vec4(c.rgb * c.rgb, c.a);
            vec3 ambient = vec3(1.0);
            vec3 direct = vec3(0.0);
            float facing = 0.0;
            vec3 n = vec3(0.0);
            if (unlit != 1)
            {
                n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                facing = dot(n, -normalize(sunDirection));
                ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                direct = sunColor * max(facing, 0.0);
            }
        #if SHADOWS
            // The sun's view is orthographic: its map coordinates are a straight function of the position, so
            // working them out once a vertex is exact.
            fragShadow = vec4((lightViewProjection * vec4(position, 1.0)).xyz * 0.5 + 0.5, facing);
            fragAmbient = ambient;
            fragDirect = direct;
        #else
            fragLight = ambient + direct;
        #endif
        #if REFLECTION
            // How far the eye stands out along the face's normal: a straight function of the position on a flat face,
            // so one value a vertex serves every pixel. Unlit things have no normal; their distance to the eye
            // (which the interpolation only overestimates) makes them face the eye and mirror nothing.
            vec3 toEye = viewPosition - position;
            fragPosition.w = unlit != 1 ? dot(n, toEye) : length(toEye);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragPosition;
        in vec4 fragAlbedo;
        #if SHADOWS
        in vec3 fragAmbient;
        in vec3 fragDirect;
        in vec4 fragShadow;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        #else
        in vec3 fragLight;
        #endif
        #if REFLECTION
        uniform float reflection;
        uniform vec3 reflectionColor;
        #endif
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;

        #if SHADOWS
        float lightReaching()
        {
            vec3 s = fragShadow.xyz;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - fragShadow.w), 0.0006);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float depth = texture(shadowMap, s.xy + vec2(x, y) * shadowTexel).r;
                    lit += s.z - bias > depth ? 0.0 : 1.0;
                }
            }
            return mix(1.0, lit / 9.0, shadowStrength);
        }
        #endif

        void main()
        {
        #if SHADOWS
            vec3 light = fragAmbient + fragDirect * (fragShadow.w > 0.0 ? lightReaching() : 1.0);
        #else
            vec3 light = fragLight;
        #endif
            vec3 colour = fragAlbedo.rgb * light;
            vec3 toEye = viewPosition - fragPosition.xyz;
            float eyeDistanceSquared = dot(toEye, toEye);
        #if REFLECTION
            // Surfaces mirror the sky toward grazing angles.
            float facing = clamp(fragPosition.w * inversesqrt(eyeDistanceSquared), 0.0, 1.0);
            float grazing = 1.0 - facing;
            colour = mix(colour, reflectionColor, reflection * 0.6 * grazing * grazing * grazing * grazing * grazing);
        #endif
        #if FOG == 1
            float fog = clamp((sqrt(eyeDistanceSquared) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            colour = mix(colour, fogColor, fog);
        #elif FOG == 2
            colour = mix(colour, fogColor, 1.0 - exp(-fogParams.z * sqrt(eyeDistanceSquared)));
        #endif
            finalColor = vec4(sqrt(colour), fragAlbedo.a);
        }
        """;

    // The plain build: the lit colour in display terms once a vertex (exact for flat faces, like the light above),
    // and the fog's share as a straight function of the depth, which the interpolation keeps exact across a
    // triangle of any size. A pixel only clamps that share and blends toward the fog colour (given in display terms).
    private const string PlainVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int unlit;
        uniform vec3 fogParams;
        out vec4 fragColor;
        #if FOG != 0
        out float fragFog;
        #endif
        void main()
        {
            vec4 c = colDiffuse * vertexColor;
            vec3 light = vec3(1.0);
            if (unlit != 1)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -normalize(sunDirection)), 0.0);
            }
            fragColor = vec4(c.rgb * sqrt(light), c.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #if FOG == 1
            fragFog = (gl_Position.w - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
        #elif FOG == 2
            fragFog = fogParams.z * gl_Position.w;
        #endif
        }
        """;

    private const string PlainFragmentBody = """
        in vec4 fragColor;
        #if FOG != 0
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #if FOG == 1
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), fragColor.a);
        #elif FOG == 2
            finalColor = vec4(mix(fragColor.rgb, fogColor, 1.0 - exp(-fragFog)), fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>The lit vertex program with the given terms compiled in.</summary>
    public static string LitVertex(LitFeatures features) => Header(features) + (features.Plain ? PlainVertexBody : LitVertexBody);

    /// <summary>The lit fragment program with the given terms compiled in.</summary>
    public static string LitFragment(LitFeatures features) => Header(features) + (features.Plain ? PlainFragmentBody : LitFragmentBody);

    private static string Header(LitFeatures f) =>
        $"#version 330\n#define SHADOWS {(f.Shadows ? 1 : 0)}\n#define REFLECTION {(f.Reflection ? 1 : 0)}\n#define FOG {(int)f.Fog}\n";

    // An old print: colours fade toward their grey, each ink tints the picture by its level, the corners darken.
    public const string VintageFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Yellow;
        uniform vec4 _Cyan;
        uniform vec4 _Magenta;
        uniform float _YellowLevel;
        uniform float _CyanLevel;
        uniform float _MagentaLevel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            c = mix(c, vec3(dot(c, vec3(0.299, 0.587, 0.114))), 0.35);
            c = mix(c, c * _Yellow.rgb, _YellowLevel);
            c = mix(c, c * _Cyan.rgb, _CyanLevel);
            c = mix(c, c * _Magenta.rgb, _MagentaLevel);
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - dot(d, d) * 0.7;
            finalColor = vec4(c, 1.0) * fragColor;
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
