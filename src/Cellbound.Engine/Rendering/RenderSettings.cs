namespace Cellbound.Engine.Rendering;

public enum FogMode
{
    Off,
    Linear,
    Exponential,
}

/// <summary>The scene's ambient light and fog; each scene builder sets them.</summary>
public static class RenderSettings
{
    public static Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    public static Color SkyTop { get; set; } = Color.Hex("#6fb3ff");

    public static Color SkyHorizon { get; set; } = Color.Hex("#cfe8ff");

    public static FogMode Fog { get; set; } = FogMode.Linear;

    public static Color FogColor { get; set; } = Color.Hex("#cfe8ff");

    public static float FogStart { get; set; } = 150f;

    public static float FogEnd { get; set; } = 700f;

    public static float FogDensity { get; set; } = 0.004f;
}

/// <summary>Quality level 0 (fast), 1 (balanced) or 2 (best: shadows, MSAA, far draw distance).</summary>
public static class QualitySettings
{
    public static readonly string[] Names = ["Low", "Medium", "High"];

    private static int level = 1;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public static string[] LevelNames => Names;
}
