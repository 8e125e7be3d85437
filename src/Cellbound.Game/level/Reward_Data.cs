namespace Cellbound.Game.Level;

/// <summary>A reward tier: granted when the time left, as a percentage, lies within both bounds.</summary>
public sealed class Reward_Data
{
    public int MinTime;

    public int MaxTime;

    public Reward_Info[] RewardInfo = [];
}

/// <summary>One grant of a reward tier.</summary>
public sealed class Reward_Info
{
    public RewardTypes RewardType;

    public int RewardAmount;
}
