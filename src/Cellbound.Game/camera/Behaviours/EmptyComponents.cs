using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras.Behaviours;

// Scene markers kept so authored scenes can carry them; they have no behaviour of their own.

/// <summary>Marks a collider that the sky pass leaves alone.</summary>
public sealed class TurnOffForSky : Behaviour
{
    public SceneObject? specialCollider;
}

/// <summary>Marks a building that could be blown up.</summary>
public sealed class BlowUpBuilding : Behaviour;

/// <summary>Marks an object whose gravity could be controlled.</summary>
public sealed class GravityController : Behaviour;

/// <summary>Marks a spawn point for objects.</summary>
public sealed class ObjectSpawner : Behaviour;

/// <summary>Marks a particle effect meant to be removed after a while.</summary>
public sealed class PEDestoryTimed : Behaviour;
