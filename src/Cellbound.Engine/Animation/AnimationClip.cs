namespace Cellbound.Engine.Animation;

/// <summary>How a clip goes on when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end; the clip no longer plays.</summary>
    Once,
    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds the last frame and keeps counting as playing.</summary>
    ClampForever,
}

/// <summary>A named motion of a given length for a <see cref="ClipPlayer"/>, with events at times within it.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 1f;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, parameter));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
