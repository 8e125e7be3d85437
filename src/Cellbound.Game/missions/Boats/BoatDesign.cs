using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Missions.Boats;

/// <summary>
/// What tells one boat from another: size and hull box, handling (mass, drags and the gains of the helm), where
/// the prisoners board and sit, how its cameras stand, and its model. Lengths in metres, boat space, waterline at 0.
/// </summary>
public sealed record BoatDesign
{
    public required string Name { get; init; }

    public required Vector3 HullSize { get; init; }

    public required Vector3 HullCentre { get; init; }

    public required float Mass { get; init; }

    public required float Drag { get; init; }

    public required float AngularDrag { get; init; }

    /// <summary>Sideways water resistance, 1/s: how little the boat drifts in a turn.</summary>
    public required float Keel { get; init; }

    public required float MoveSpeed { get; init; }

    public required float TurnSpeed { get; init; }

    public required float TopSpeed { get; init; }

    /// <summary>The door the prisoners walk to, on the starboard side.</summary>
    public required Vector3 Entry { get; init; }

    public required Vector3[] Seats { get; init; }

    public required Vector3 Helm { get; init; }

    public required Vector3 Stern { get; init; }

    public required Vector3 Bow { get; init; }

    public required float Bobbing { get; init; }

    /// <summary>Follow camera: distance behind, pivot height, pitch.</summary>
    public required (float Distance, float Height, float Angle) Follow { get; init; }

    /// <summary>Cut-scene camera in front of the boat: distance and height.</summary>
    public required (float Distance, float Height) CutScene { get; init; }

    /// <summary>Scale of the wake, fire and smoke.</summary>
    public required float EffectSize { get; init; }

    public required Action<MeshMerger> Model { get; init; }

    public required Action<MeshMerger> Lamps { get; init; }
}
