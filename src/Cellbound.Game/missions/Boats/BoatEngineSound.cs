using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Missions.Boats;

/// <summary>
/// The boat's motor: silent until the player takes the helm, then a low idle that rises in pitch and volume with
/// speed; the horn on "Horn" while steering. A wreck stops it.
/// </summary>
public sealed class BoatEngineSound : EngineHum
{
    /// <summary>Speed at which the motor runs at full pitch, m/s.</summary>
    public float TopSpeed = 14f;

    private BoatControls? controls;
    private Rigidbody? body;

    public BoatEngineSound()
    {
        IdlePitch = 0.55f;
        MaxPitch = 1.35f;
        IdleVolume = 0.3f;
        FullVolume = 0.85f;
        LoadPitch = 0.1f;
        LoadVolume = 0.5f;
    }

    protected override void Awake()
    {
        controls = GetComponent<BoatControls>();
        body = GetComponent<Rigidbody>();
        AttachSource(6f, 120f);
    }

    protected override void Update()
    {
        if (controls is null || body is null)
        {
            return;
        }
        var steered = controls.IsSteered;
        Sound(
            running: steered,
            hornPressed: steered && EngineInput.GetButtonDown("Horn"),
            speedShare: body.Speed / TopSpeed,
            load: MathF.Abs(controls.v));
    }
}
