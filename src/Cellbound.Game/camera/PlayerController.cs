using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Flight;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The player's aeroplane: turns the stick ("PlaneHorizontal" / "PlaneVertical") or the tilt into the flight
/// model's axis control and yaw, opens and closes the throttle on "Throttle" (the slider on screen does too), and
/// blows the plane up when it flies into a building or the scenery.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const string BuildingsTag = "Buildings";
    public const string SceneTag = "Scene";
    public const int CrashReason = 2;

    public FlightSystem? flight;

    /// <summary>Input is applied only while set (and while the plane is the controlled player, not parked for a transfer).</summary>
    public bool Active = true;

    public bool SimpleControl;

    /// <summary>Steer by tilting (a gamepad's left stick on the desktop) instead of the stick.</summary>
    public bool Acceleration;

    public float AccelerationSensitivity = 5f;
    public bool directVelBack;

    /// <summary>Spent by the crash, so the plane blows up once.</summary>
    public bool IsTriggered;

    /// <summary>The blast set off where the plane crashed.</summary>
    public Action<Vector3, Quaternion>? Explosion;

    public float moveX;
    public float moveY;

    private bool warned;

    protected override void Start()
    {
        flight = GetComponent<FlightSystem>();
        if (flight is not null)
        {
            directVelBack = flight.DirectVelocity;
        }
    }

    protected override void Update()
    {
        if (!Active || flight is { IsPiloted: false })
        {
            return;
        }
        if (FlightSystem.Instance?.SpeedSlider is not { } slider)
        {
            if (!warned)
            {
                warned = true;
                Log.Error($"Aeroplane '{Name}': there is no flight model with a speed slider; its controls do nothing.");
            }
            return;
        }
        if (slider.Value > 0f)
        {
            moveX = EngineInput.GetAxis(Actions.PlaneHorizontal);
            moveY = EngineInput.GetAxis(Actions.PlaneVertical);
        }
        if (flight is not null)
        {
            flight.SpeedUp(EngineInput.GetAxis(Actions.Throttle));
            MobileController();
        }
    }

    /// <summary>The stick or the tilt into the flight model: axis locks, axis control and the yaw angle.</summary>
    public void MobileController()
    {
        if (flight is null)
        {
            return;
        }
        flight.SimpleControl = SimpleControl;
        var dt = Time.DeltaTime;
        if (Acceleration)
        {
            var a = EngineInput.Acceleration;
            flight.AxisLockX = false;
            flight.AxisLockY = false;
            flight.AxisLockZ = true;
            flight.AxisControl(new Vector2(a.X * AccelerationSensitivity, AccelerationSensitivity * (a.Y + 0.3f) * 0.5f));
            flight.YawAngle += a.X * AccelerationSensitivity * dt * flight.YawSpeedFactor;
            return;
        }
        flight.AxisLockX = true;
        flight.AxisLockY = false;
        flight.AxisLockZ = true;
        var x = moveX;
        var y = moveY;
        var lengthSquared = (x * x) + (y * y);
        if (lengthSquared > 1f)
        {
            var length = MathF.Sqrt(lengthSquared);
            x /= length;
            y /= length;
        }
        flight.AxisControl(new Vector2(x * AccelerationSensitivity * 0.7f, y * AccelerationSensitivity * 0.7f));
        flight.YawAngle += dt * x * AccelerationSensitivity * 0.3f * flight.YawSpeedFactor;
    }

    /// <summary>Closes the throttle: the plane rolls to a stop (a transfer parks it).</summary>
    public void Stop()
    {
        if (FlightSystem.Instance?.SpeedSlider is { } slider)
        {
            slider.Value = slider.MinValue;
        }
        else
        {
            Log.Error($"Aeroplane '{Name}': there is no speed slider to close.");
        }
    }

    protected override void OnCollisionEnter(Engine.Physics.Collision collision)
    {
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            if (IsTriggered || !contact.ThisCollider.SceneObject.CompareTag("Player"))
            {
                continue;
            }
            var other = contact.OtherCollider.SceneObject;
            // Only a real crash spends the latch: rolling on the ground or brushing a marker does not.
            if (other.CompareTag(BuildingsTag) || other.CompareTag(SceneTag))
            {
                IsTriggered = true;
                Crash();
                return;
            }
        }
    }

    private void Crash()
    {
        Explosion?.Invoke(Transform.Position, Transform.Rotation);
        World.Destroy(SceneObject);
        if (GameManager.Instance.GameStatus != GameManager.Loose)
        {
            GameManager.Instance.GameLoose(CrashReason);
        }
    }
}
