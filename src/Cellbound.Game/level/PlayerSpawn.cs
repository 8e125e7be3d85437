using Cellbound.Engine.Core;

namespace Cellbound.Game.Level;

/// <summary>Which player is placed where.</summary>
public sealed class PlayerSpawn
{
    /// <summary>0-based index into the level controller's players.</summary>
    public int PlayerIndex;

    public Transform? SpawnPoint;
}

/// <summary>An item of a level and its place.</summary>
public sealed class ItemSpawner
{
    public SceneObject? Item;

    public Transform? SpawnPoint;
}
