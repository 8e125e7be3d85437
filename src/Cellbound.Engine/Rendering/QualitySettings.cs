namespace Cellbound.Engine.Rendering;

/// <summary>What one quality level means for drawing.</summary>
/// <param name="Shadows">Whether the sun casts shadows.</param>
/// <param name="SkyReflection">Whether surfaces mirror the sky (as strongly as <see cref="RenderSettings.ReflectionIntensity"/> says).</param>
/// <param name="Msaa">Multisampled edges; the window takes this from the level it opens with.</param>
/// <param name="DrawDistance">Nothing further than this from the camera is drawn, in metres.</param>
/// <param name="ShadowMapSize">Width and height of the shadow map, in texels.</param>
/// <param name="PlainShading">Colours and fog worked out once a vertex, not once a pixel: the cheapest pixels, with plainer fog.</param>
public readonly record struct QualityProfile(bool Shadows, bool SkyReflection, bool Msaa, float DrawDistance, int ShadowMapSize, bool PlainShading);

/// <summary>Quality level 0 (fast: plain shading, no sky reflection, short draw distance), 1 (balanced) or 2 (best: shadows, MSAA, far draw distance).</summary>
public static class QualitySettings
{
    public static readonly string[] Names = ["Low", "Medium", "High"];

    private static readonly QualityProfile[] Profiles =
    [
        // Drawn at the window's own size: a smaller view has to be copied up, and on a software renderer that copy
        // waits for the whole view to be drawn first, which costs more than the pixels it saves.
        new(false, false, false, 150f, 0, true),
        new(false, true, false, 450f, 0, false),
        // A 1024 map is about four times cheaper to fill than 2048 on a software renderer and reads the same at this shadow distance.
        new(true, true, true, 900f, 1024, false),
    ];

    private static int level = 1;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public static string[] LevelNames => Names;

    /// <summary>The profile of the current level.</summary>
    public static QualityProfile Current => Profiles[level];

    /// <summary>How far from the camera shadows reach, in metres (the options menu's shadow distance).</summary>
    public static float ShadowDistance { get; set; } = 80f;

    /// <summary>Back to the defaults (a new host starts from them).</summary>
    public static void Reset()
    {
        level = 1;
        ShadowDistance = 80f;
    }

    public static QualityProfile Profile(int qualityLevel) => Profiles[Math.Clamp(qualityLevel, 0, Profiles.Length - 1)];
}
