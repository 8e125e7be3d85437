namespace Cellbound.Game.Platform.Vehicles;

/// <summary>How a vehicle drives: weight, power, brakes, steering and tyres.</summary>
public sealed record VehicleSettings
{
    /// <summary>The vehicle's name, given to its scene object.</summary>
    public string Name { get; init; } = "Car";

    /// <summary>Mass, kg.</summary>
    public float Mass { get; init; } = 1300f;

    /// <summary>Pull of the engine at the tyres from standstill, N; it falls off toward <see cref="TopSpeed"/>.</summary>
    public float DriveForce { get; init; } = 4500f;

    /// <summary>Top speed forward, km/h.</summary>
    public float TopSpeed { get; init; } = 110f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed { get; init; } = 25f;

    /// <summary>Foot-brake force, N, shared by the braked wheels.</summary>
    public float BrakeForce { get; init; } = 12000f;

    /// <summary>Engine braking and rolling resistance off the throttle, N: about twice the mass slows by 2 m/s².</summary>
    public float CoastForce { get; init; } = 600f;

    /// <summary>Largest steering angle at walking pace, degrees.</summary>
    public float MaxSteer { get; init; } = 36f;

    /// <summary>Share of <see cref="MaxSteer"/> left at top speed.</summary>
    public float HighSpeedSteer { get; init; } = 0.3f;

    /// <summary>
    /// Share of the tyres' grip the steering asks for at top speed, from all of it at half the top speed: the lock
    /// narrows so a tap of the key at speed bends the path instead of flinging the vehicle across the road. 1 leaves
    /// the turn to the lock alone.
    /// </summary>
    public float HighSpeedGrip { get; init; } = 1f;

    /// <summary>How fast the wheels turn away from straight ahead toward the wanted angle, degrees per second.</summary>
    public float SteerRate { get; init; } = 120f;

    /// <summary>How fast the wheels turn back toward straight ahead, degrees per second: quicker than steering in, so a let-go key straightens up at once.</summary>
    public float ReturnRate { get; init; } = 120f;

    /// <summary>
    /// Wheelbase, m, whose turn the steering helps the body round: shorter than its own, a long body corners as
    /// tightly as a shorter one, so a junction takes about as long as a player holds the key. 0: its own.
    /// </summary>
    public float TurnWheelbase { get; init; }

    /// <summary>
    /// Share of the tyres' grip the helped turn may ask for: above 1 the nose swings round a little quicker than the
    /// tyres carry the body, as a driver throws a heavy vehicle into a corner.
    /// </summary>
    public float TurnGrip { get; init; } = 1f;

    /// <summary>Share of the engine's pull left with the wheels at full lock: a held throttle through a corner does not run it wide.</summary>
    public float TurnPull { get; init; } = 1f;

    /// <summary>
    /// How the helped turn grows with the wheels' share of the lock: 1 in step with the wheels, 2 a quarter of the
    /// full turn at half lock, so a short tap corrects the line gently while a held key still turns hard.
    /// </summary>
    public float SteerCurve { get; init; } = 1f;

    /// <summary>
    /// Share of the gap, per second, between the body's turn and the turn its steered wheels describe that is closed
    /// for it (never tighter than the tyres hold); 0 leaves the turn to the tyres alone.
    /// </summary>
    public float YawAssist { get; init; }

    /// <summary>Tyre friction coefficient (above about 0.9 tall vehicles tip over).</summary>
    public float Grip { get; init; } = 0.85f;

    /// <summary>Share of the sideways slip the tyres take out each step, 0 to 1.</summary>
    public float LateralStiffness { get; init; } = 0.35f;

    /// <summary>Grip left on wheels the handbrake locks.</summary>
    public float HandbrakeGrip { get; init; } = 0.45f;

    /// <summary>How far the tyre forces are lifted toward the centre of mass, 0 (at the road) to 1 (no body roll).</summary>
    public float AntiRoll { get; init; } = 0.6f;

    /// <summary>Suspension travel, m.</summary>
    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Share of the travel pressed in at rest.</summary>
    public float RestCompression { get; init; } = 0.45f;

    /// <summary>Damping as a share of critical damping.</summary>
    public float DampingRatio { get; init; } = 0.55f;

    /// <summary>Air drag, as the rigid body's linear drag.</summary>
    public float AirDrag { get; init; } = 0.02f;

    /// <summary>Lowest and highest pitch of the engine sound.</summary>
    public float IdlePitch { get; init; } = 0.8f;

    public float MaxPitch { get; init; } = 2.2f;
}
