namespace Cellbound.Engine.Animation;

/// <summary>What a layer plays: the state's name, its length in seconds and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    /// <summary>No state (a layer that does not exist, or an animator without a controller).</summary>
    public static AnimatorStateInfo None { get; } = new(string.Empty, 0f, 0f, false);

    public bool IsName(string name) => Name == name;
}
