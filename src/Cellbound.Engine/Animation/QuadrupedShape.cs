using System.Numerics;

namespace Cellbound.Engine.Animation;

/// <summary>
/// The proportions of a four-legged animal built by <see cref="QuadrupedFigure"/>, in metres: the body, the legs
/// under it, the neck rising from its front (leaning forward by <see cref="NeckTilt"/> degrees) and the head at the
/// neck's end.
/// </summary>
public sealed record QuadrupedShape(
    float BodyLength,
    float BodyWidth,
    float BodyDepth,
    float LegLength,
    float LegThickness,
    float NeckLength,
    float NeckThickness,
    float NeckTilt,
    Vector3 HeadSize)
{
    /// <summary>A plain animal of <paramref name="bodyLength"/> on legs of <paramref name="legLength"/>.</summary>
    public static QuadrupedShape Plain(float bodyLength, float legLength)
    {
        var w = bodyLength * 0.4f;
        return new QuadrupedShape(bodyLength, w, w * 0.9f, legLength, w * 0.25f, w * 0.7f, w * 0.4f, 15f, new Vector3(w * 0.5f, w * 0.45f, w * 0.75f));
    }

    /// <summary>The same shape with every length made sensible (positive and finite).</summary>
    public QuadrupedShape Sane() => new(
        Positive(BodyLength, 1.5f), Positive(BodyWidth, 0.6f), Positive(BodyDepth, 0.55f), Positive(LegLength, 0.8f),
        Positive(LegThickness, 0.15f), Positive(NeckLength, 0.4f), Positive(NeckThickness, 0.25f),
        float.IsFinite(NeckTilt) ? Math.Clamp(NeckTilt, -80f, 80f) : 15f,
        new Vector3(Positive(HeadSize.X, 0.3f), Positive(HeadSize.Y, 0.3f), Positive(HeadSize.Z, 0.4f)));

    /// <summary>Top of the body above the feet.</summary>
    public float BackHeight => LegLength + BodyDepth;

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0.01f ? value : fallback;
}
