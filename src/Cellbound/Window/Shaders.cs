namespace Cellbound.Window;

/// <summary>The GLSL programs of the 3D view: the lit one (sun, sky ambient, sky reflection, shadows, fog), the shadow depth pass and the image effects.</summary>
internal static class Shaders
{
    // The sun and the sky light are worked out once a vertex (exact for the flat faces most of the world is made of);
    // fog and shadows once a pixel. Lighting is in linear light (gamma 2, cheap for a software renderer).
    public const string LitVertex = """
        #version 330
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
        out vec3 fragPosition;
        out vec4 fragAlbedo;
        out vec3 fragAmbient;
        out vec3 fragDirect;
        out float fragFacing;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 c = colDiffuse * vertexColor;
            fragAlbedo = vec4(c.rgb * c.rgb, c.a);
            if (unlit == 1)
            {
                fragAmbient = vec3(1.0);
                fragDirect = vec3(0.0);
                fragFacing = 0.0;
                fragNormal = vec3(0.0);
            }
            else
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                fragFacing = dot(n, -normalize(sunDirection));
                fragNormal = n;
                fragAmbient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                fragDirect = sunColor * max(fragFacing, 0.0);
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragAlbedo;
        in vec3 fragAmbient;
        in vec3 fragDirect;
        in float fragFacing;
        in vec3 fragNormal;
        uniform vec3 viewPosition;
        uniform float reflection;
        uniform vec3 reflectionColor;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        out vec4 finalColor;

        float lightReaching()
        {
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 s = p.xyz / p.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - fragFacing), 0.0006);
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

        void main()
        {
            vec3 light = fragAmbient + fragDirect * (shadowsOn == 1 && fragFacing > 0.0 ? lightReaching() : 1.0);
            vec3 colour = fragAlbedo.rgb * light;
            // Surfaces mirror the sky toward grazing angles; unlit things have no normal and mirror nothing.
            float normalLength = length(fragNormal);
            if (reflection > 0.0 && normalLength > 0.0)
            {
                float facing = clamp(dot(fragNormal / normalLength, normalize(viewPosition - fragPosition)), 0.0, 1.0);
                float grazing = 1.0 - facing;
                colour = mix(colour, reflectionColor, reflection * 0.6 * grazing * grazing * grazing * grazing * grazing);
            }
            if (fogMode != 0)
            {
                float distance = length(viewPosition - fragPosition);
                float fog = fogMode == 1
                    ? clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0)
                    : 1.0 - exp(-fogParams.z * distance);
                colour = mix(colour, fogColor, fog);
            }
            finalColor = vec4(sqrt(colour), fragAlbedo.a);
        }
        """;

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
