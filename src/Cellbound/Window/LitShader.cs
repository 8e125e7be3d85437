using Cellbound.Engine.Rendering;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>The optional terms one build of the lit program carries.</summary>
/// <param name="Shadows">The sun's shadow map is sampled.</param>
/// <param name="Reflection">Surfaces mirror the sky toward grazing angles.</param>
/// <param name="Fog">Which fog the program applies.</param>
/// <param name="Plain">
/// Colour and fog are worked out once a vertex and each pixel only blends in its fog: no shadows or reflection
/// whatever the other terms say, and the fog follows the depth rather than the distance.
/// </param>
internal readonly record struct LitFeatures(bool Shadows, bool Reflection, FogMode Fog, bool Plain = false)
{
    private const int Lit = 2 * 2 * 3;

    /// <summary>How many different builds there can be.</summary>
    public const int Count = Lit + 3;

    /// <summary>A number from 0 to <see cref="Count"/> - 1, one for each build.</summary>
    public int Index => Plain ? Lit + FogIndex : ((Shadows ? 1 : 0) * 2 + (Reflection ? 1 : 0)) * 3 + FogIndex;

    private int FogIndex => Math.Clamp((int)Fog, 0, 2);

    /// <summary>The plain build with the given fog.</summary>
    public static LitFeatures PlainWith(FogMode fog) => new(false, false, fog, true);
}

/// <summary>One build of the lit program and where its uniforms are (-1 for a uniform it leaves out).</summary>
internal sealed class LitShader
{
    public LitShader(LitFeatures features)
    {
        Features = features;
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(features), Shaders.LitFragment(features));
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        SkyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        GroundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        Reflection = Raylib.GetShaderLocation(Shader, "reflection");
        ReflectionColor = Raylib.GetShaderLocation(Shader, "reflectionColor");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        LightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        ShadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        ShadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
    }

    public LitFeatures Features { get; }

    public Shader Shader { get; }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int SkyAmbient { get; }

    public int GroundAmbient { get; }

    public int ViewPosition { get; }

    public int Reflection { get; }

    public int ReflectionColor { get; }

    public int FogColor { get; }

    public int FogParams { get; }

    public int Unlit { get; }

    public int LightViewProjection { get; }

    public int ShadowMap { get; }

    public int ShadowTexel { get; }

    public int ShadowStrength { get; }
}
