namespace Cellbound.Engine.Animation;

/// <summary>
/// A state of an animation layer: a motion with a length in seconds (looping or played once), its outgoing
/// transitions, events at times within it, and behaviours told when it is entered and left.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<AnimationEvent> events = [];
    private readonly List<StateMachineBehaviour> behaviours = [];

    internal AnimatorState(string name, float length, bool loop, int index)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 1f;
        Loop = loop;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Seconds for one play of the motion at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Playback speed of this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (negative plays the motion backwards), or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Events by time, in seconds from the start of one play.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    internal int Index { get; }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Calls the operation <paramref name="functionName"/> on the object's components at <paramref name="time"/> seconds.</summary>
    public AnimatorState AddEvent(float time, string functionName, object? parameter = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, parameter));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
