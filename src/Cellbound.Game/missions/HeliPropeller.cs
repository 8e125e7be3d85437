/*
 * Runs one rotor of a helicopter, with state passed between the physics step and the contact
 * callbacks. FixedUpdate copies the controller's engine ratio into _heliEngineForceValue, which
 * the trigger callbacks use to decide whether the blades turn fast enough to strike. They answer
 * through _hit and _hitForce, which later steps turn into a stalling engine and a spin. Awake must
 * find the HeliController on the direct parent, or the blades are not turned.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Helicopter;

namespace Cellbound.Game.Missions;

/// <summary>
/// A helicopter's main or tail rotor: turns its blades with the engine force and fades its blur in, strikes loose
/// bodies that get into its trigger volume (sparks, a push, the engine stalling, a spin afterwards) and ends the
/// level when it touches a building.
/// </summary>
public sealed class HeliPropeller : Behaviour
{
    public const string BuildingsTag = "Buildings";
    public const int CrashReason = 2;

    public enum Type
    {
        MainRotor = 0,
        TailRotor = 1,
    }

    public Type RotorType;
    public SceneObject? HeliBlades;
    public SceneObject? HitParticles;
    public SceneObject? BladesBlur;
    /// <summary>
    /// Spin still to be worked off. It falls by 6 a second, so a strike worth 10 lasts about 1.7 s;
    /// the last step may leave it just below zero, which counts as spent.
    /// </summary>
    public float _hitForce;
    public float _heliEngineForceValue;
    public bool _hit;
    public SceneObject? _heli;

    private HeliController? controller;
    private ParticleEmitter? sparks;
    private MeshRenderer? blur;

    protected override void Awake()
    {
        _heli = Transform.Parent?.SceneObject;
        controller = _heli?.GetComponent<HeliController>();
        if (controller is null)
        {
            Log.Error($"Rotor '{Name}' is not on a helicopter: it stays still.");
        }
        sparks = HitParticles?.GetComponent<ParticleEmitter>();
        blur = BladesBlur?.GetComponent<MeshRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (controller is null)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        _heliEngineForceValue = controller.EngineRatio;
        if (_hitForce > 0f)
        {
            controller.SpinAround(_hitForce);
            _hitForce -= 6f * dt;
        }
        var max = controller.MaxEngineForce;
        // A strike stalls the engine only to about three quarters: with a maximum of 100 it loses
        // 60 a second, taking some 0.4 s from full force to 75.
        if (_hit && controller.EngineForce > 0.75f * max)
        {
            controller.EngineForce -= 0.6f * max * dt;
        }
        if (HeliBlades is not null)
        {
            var turn = RotorType == Type.TailRotor
                ? Rotations.AngleAxis(_heliEngineForceValue * 600f * dt, Vector3.UnitX)
                : Rotations.AngleAxis(_heliEngineForceValue * 900f * dt, Vector3.UnitY);
            HeliBlades.Transform.LocalRotation *= turn;
        }
        if (blur is not null)
        {
            // The blur is invisible up to a ratio of 0.2, half opaque at 0.7 and reaches 0.8 at
            // full force.
            blur.Color = Color.White with { A = Math.Clamp(_heliEngineForceValue - 0.2f, 0f, 1f) };
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (controller is null)
        {
            return;
        }
        if (!other.IsTrigger && _heliEngineForceValue > 0.3f)
        {
            controller.IsBladesHitting = true;
        }
        // Unlike a blade strike, this counts at any engine ratio and for trigger colliders too.
        // The status test keeps a lost level from being lost again.
        if (other.SceneObject.CompareTag(BuildingsTag) && GameManager.Instance.GameStatus != GameManager.Loose)
        {
            GameManager.Instance.GameLoose(CrashReason);
            var receiver = GetComponentInParent<VehicleDestroy>();
            if (receiver is null)
            {
                Log.Error($"Rotor '{Name}' hit a building but its helicopter has no damage receiver to set on fire.");
            }
            receiver?.HeliDestroy();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }
        if (_heliEngineForceValue > 0.3f)
        {
            _hit = true;
            if (sparks is not null)
            {
                PlaceSparks(other);
                if (!sparks.IsEmitting)
                {
                    sparks.Play();
                }
            }
            // Renewed while contact lasts, so the spin runs down only afterwards. A collider
            // without a rigidbody gives 10, a body of mass 4 gives 4, and one of 10 or more leaves
            // the value as it was.
            var body = other.AttachedRigidbody;
            if (body is null)
            {
                _hitForce = 10f;
            }
            else
            {
                if (body.Mass < 10f)
                {
                    _hitForce = body.Mass;
                }
                body.AddForce(-Transform.Right * (_heliEngineForceValue * 100f));
                body.AddForce(Vector3.UnitY * (_heliEngineForceValue * 100f));
            }
        }
        if (_heliEngineForceValue < 0.5f)
        {
            sparks?.Stop();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }
        if (controller is not null)
        {
            controller.IsBladesHitting = false;
        }
        // Ends the stall but leaves _hitForce, so the spin outlasts the contact.
        _hit = false;
        sparks?.Stop();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (HitParticles is not null && collision.ContactCount > 0)
        {
            HitParticles.Transform.Position = collision.GetContact(0).Point;
        }
    }

    /// <summary>Sparks fly at the blade tips on the side of what they strike.</summary>
    private void PlaceSparks(Collider other)
    {
        var toward = (other.Bounds.Center - Transform.Position) with { Y = 0f };
        var reach = RotorType == Type.MainRotor ? 5f : 0.8f;
        // Within a centimetre of the hub there is no usable direction, and normalising a zero
        // vector would give NaN, so the sparks stay at the hub.
        var offset = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) * reach : Vector3.Zero;
        HitParticles!.Transform.Position = Transform.Position + offset;
    }
}
