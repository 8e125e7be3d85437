namespace Cellbound.Engine.Animation;

/// <summary>A motion being played: its name (state or clip), seconds played and length of one play.</summary>
public readonly record struct MotionSample(string Name, float Time, float Length, bool Loop)
{
    /// <summary>Plays completed, with the fraction of the current one (0..1 for a motion played once).</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;
}

/// <summary>
/// What a pose layer shows this frame: <see cref="To"/> at <see cref="Weight"/>, blended over <see cref="From"/>
/// while a transition or cross-fade runs (the weight is 1 otherwise and <see cref="From"/> unused).
/// </summary>
public readonly record struct MotionFrame(MotionSample To, MotionSample From, float Weight);
