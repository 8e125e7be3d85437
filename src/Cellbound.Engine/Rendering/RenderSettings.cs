namespace Cellbound.Engine.Rendering;

public enum FogMode
{
    Off,
    Linear,
    Exponential,
}

/// <summary>The scene's sky, ambient light and fog; each scene builder sets them.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    public static Color Ambient { get; set; }

    /// <summary>Scales the ambient light (the options menu's ambient intensity).</summary>
    public static float AmbientIntensity { get; set; }

    public static Color SkyTop { get; set; }

    public static Color SkyHorizon { get; set; }

    public static FogMode Fog { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    /// <summary>Exponential fog: the share of light lost per metre.</summary>
    public static float FogDensity { get; set; }

    /// <summary>How strongly surfaces mirror the sky at grazing angles, 0 (not at all) to 1.</summary>
    public static float ReflectionIntensity { get; set; }

    /// <summary>Back to the defaults (a new host starts from them).</summary>
    public static void Reset()
    {
        Ambient = new(0.45f, 0.48f, 0.55f);
        AmbientIntensity = 1f;
        SkyTop = Color.Hex("#6fb3ff");
        SkyHorizon = Color.Hex("#cfe8ff");
        Fog = FogMode.Linear;
        FogColor = Color.Hex("#cfe8ff");
        FogStart = 150f;
        FogEnd = 700f;
        FogDensity = 0.004f;
        ReflectionIntensity = 0f;
    }

    /// <summary>How much of the fog colour a point at <paramref name="distance"/> metres takes on, 0 to 1.</summary>
    public static float FogAmount(float distance) => Fog switch
    {
        FogMode.Linear => Math.Clamp((distance - FogStart) / MathF.Max(FogEnd - FogStart, 1e-3f), 0f, 1f),
        FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(FogDensity, 0f) * MathF.Max(distance, 0f)),
        _ => 0f,
    };
}
