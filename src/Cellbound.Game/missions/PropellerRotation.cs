using System.Collections;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Missions;

/// <summary>
/// Spins an aircraft's propellers with its speed: each turns about its own axis by the speed in metres per second
/// as degrees per thirtieth of a second, so the look is the same at any frame rate.
/// </summary>
public sealed class PropellerRotation : Behaviour
{
    /// <summary>Propeller turns per second for each metre per second of speed, in degrees.</summary>
    public const float DegreesPerMetre = 30f;

    public ObjectInfo[] TypePropellers = [];
    public Slider? SpeedSliderRef;
    public Rigidbody? RefRigidBody;

    protected override void Start()
    {
        SpeedSliderRef = FlightSystem.Instance?.SpeedSlider;
        RefRigidBody = GetComponent<Rigidbody>();
        foreach (var entry in TypePropellers)
        {
            StartRoutine(Spin(entry));
        }
    }

    private IEnumerator Spin(ObjectInfo entry)
    {
        var axis = entry.RotateAlong switch
        {
            ObjectInfo.TypeRotation.X => Vector3.UnitX,
            ObjectInfo.TypeRotation.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var last = Time.GameSeconds;
        while (true)
        {
            var now = Time.GameSeconds;
            if (entry.Propeller is { } propeller && RefRigidBody is { } body)
            {
                var degrees = body.Speed * DegreesPerMetre * (now - last);
                propeller.Transform.LocalRotation *= Rotations.AngleAxis(degrees, axis);
            }
            last = now;
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
        }
    }
}
