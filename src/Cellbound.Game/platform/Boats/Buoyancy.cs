using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Boats;

/// <summary>
/// Keeps a boat's body afloat: gravity is off, a damped spring holds its waterline at the surface and a righting
/// spring keeps its deck level, so a knock from a pier rocks it but never sinks, lifts or capsizes it. The
/// bobbing on the waves is the model's own, not the body's.
/// </summary>
public sealed class Buoyancy : Behaviour
{
    /// <summary>Height of the water surface, m.</summary>
    public float SurfaceHeight;

    /// <summary>Vertical spring, 1/s²: how hard the surface pulls the waterline back.</summary>
    public float Stiffness = 8f;

    /// <summary>Vertical damping, 1/s.</summary>
    public float Damping = 5f;

    /// <summary>Righting spring, 1/s², and its damping, 1/s.</summary>
    public float Righting = 10f;

    public float RightingDamping = 5f;

    /// <summary>Sideways water resistance, 1/s: a hull slides forward, not sideways.</summary>
    public float Keel = 2f;

    private Rigidbody? body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.IsKinematic)
        {
            return;
        }
        var depth = SurfaceHeight - body.Position.Y;
        var velocity = body.Velocity;
        var right = Vector3.Transform(Vector3.UnitX, body.Rotation) with { Y = 0f };
        var drift = Vector3.Dot(velocity, right) * right;
        body.AddForce(new Vector3(0f, (Stiffness * depth) - (Damping * velocity.Y), 0f) - (drift * Keel), ForceMode.Acceleration);
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        var lean = Vector3.Cross(up, Vector3.UnitY);
        var spin = body.AngularVelocity with { Y = 0f };
        body.AddTorque((lean * Righting) - (spin * RightingDamping), ForceMode.Acceleration);
    }
}
