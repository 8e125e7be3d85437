namespace Cellbound.Game.Level;

/// <summary>What a reward tier grants.</summary>
public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
