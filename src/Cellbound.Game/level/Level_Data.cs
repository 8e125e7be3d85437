using Cellbound.Engine.Core;

namespace Cellbound.Game.Level;

/// <summary>One numbered level of the level scene, as authored.</summary>
public sealed class Level_Data
{
    /// <summary>Root of everything that belongs to this level.</summary>
    public SceneObject? LevelObject;

    public PlayerSpawn PrimaryPlayer = new();

    public bool EnableSecondarySpawns;

    public PlayerSpawn[] SecondaryPlayers = [];

    public ItemSpawner[] Items = [];

    /// <summary>The objectives in the order they are done.</summary>
    public Objectives_Info[] Objectives = [];

    public bool isTimeBased;

    public int Minutes;

    public int Seconds;

    public bool GiveReward;

    public Reward_Data[] RewardLevels = [];

    /// <summary>The level's special cases.</summary>
    public LevelFlags Flags;

    /// <summary>The time limit in seconds.</summary>
    public int TimeLimit => Minutes * 60 + Seconds;
}
