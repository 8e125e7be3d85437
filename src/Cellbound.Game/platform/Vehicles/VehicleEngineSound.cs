using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// The engine's hum (silent with the engine off, idling when parked, rising in pitch and volume with speed and
/// throttle) and the horn on "Horn" while the player drives.
/// </summary>
public sealed class VehicleEngineSound : EngineHum
{
    private IDrivable? controller;

    public VehicleEngineSound()
    {
        IdleVolume = 0.35f;
        FullVolume = 0.9f;
        IdlePitch = 0.8f;
        MaxPitch = 2.2f;
        LoadPitch = 0.15f;
        LoadVolume = 0.6f;
    }

    protected override void Awake()
    {
        controller = GetComponent<IDrivable>();
        AttachSource(4f, 80f);
    }

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }
        Sound(
            running: controller.EngineOn && controller.Enabled,
            hornPressed: controller.Status == VehicleStatus.Player && EngineInput.GetButtonDown("Horn"),
            speedShare: controller.CurrentSpeed / MathF.Max(1f, controller.TopSpeed),
            load: MathF.Abs(controller.Throttle));
    }
}
