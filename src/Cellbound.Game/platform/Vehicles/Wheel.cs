using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>One wheel of a vehicle: its ray-cast collider, the turning model and what the wheel does.</summary>
public sealed class Wheel
{
    public WheelCollider collider = null!;

    /// <summary>The visible tyre; it follows the suspension, steers and spins.</summary>
    public Transform? wheelModel;

    /// <summary>The engine drives this wheel.</summary>
    public bool drive;

    /// <summary>The foot brake acts on this wheel.</summary>
    public bool powerBrake;

    /// <summary>The handbrake locks this wheel.</summary>
    public bool fullBrake;

    /// <summary>The steering turns this wheel.</summary>
    public bool steer;

    /// <summary>Shown under the tyre while it slides (optional); a particle effect on it puffs instead of blinking.</summary>
    public SceneObject? skidmark;

    /// <summary>The ground contact of the last physics step.</summary>
    public RaycastHit hit;

    /// <summary>The tyre's contact point at the last physics step.</summary>
    public Vector3 lastPosition;

    /// <summary>Game time of the last slide, s.</summary>
    public float lastSkid;

    /// <summary>The tyre slides sideways or is locked while moving.</summary>
    public bool skidding;

    /// <summary>Spin of the tyre model around its axle, degrees.</summary>
    internal float spin;

    /// <summary>The skid mark's particle effect, looked up on first use.</summary>
    internal ParticleEmitter? skidSmoke;

    internal bool skidSmokeLooked;
}
