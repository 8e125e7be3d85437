namespace Cellbound.Window;

/// <summary>The GLSL programs of the 3D view: the lit one (sun, sky ambient, shadows, fog) and the shadow depth pass.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Colours go linear (gamma 2) here, once a vertex, rather than once a pixel.
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(c.rgb * c.rgb, c.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lighting is worked out in linear light (gamma 2, cheap for a software renderer) and turned back at the end, which keeps shading soft.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int unlit;
        uniform int shadowsOn;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowStrength;
        out vec4 finalColor;

        float lightReaching(vec3 n, float facing)
        {
            if (shadowsOn == 0 || facing <= 0.0) return 1.0;
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 s = p.xyz / p.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - facing), 0.0006);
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
            vec3 albedo = fragColor.rgb;
            vec3 colour = albedo;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toSun = -normalize(sunDirection);
                float facing = dot(n, toSun);
                float direct = max(facing, 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                colour = albedo * (ambient + sunColor * direct * lightReaching(n, facing));
            }
            float distance = length(viewPosition - fragPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogParams.z * distance);
            colour = mix(colour, fogColor, fog);
            finalColor = vec4(sqrt(colour), fragColor.a);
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
