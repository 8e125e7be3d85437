/*
 * Converts and mixes engine colours; ToRaylib clamps to 0..1 at the end, so Multiply and Lighter
 * can hand on values outside that range.
 */
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Ui;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes, with the canvas group's opacity applied.</summary>
internal static class UiColors
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 becomes 128, where plain truncation gives
    /// 127.
    /// </summary>
    public static Color ToRaylib(EngineColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static EngineColor Lighter(EngineColor c, float by) => new(c.R + (1f - c.R) * by, c.G + (1f - c.G) * by, c.B + (1f - c.B) * by, c.A);
}
