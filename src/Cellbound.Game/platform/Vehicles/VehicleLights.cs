/*
 * Recolours a vehicle's head and brake light meshes in each late update, from the engine, enabled,
 * status and braking state of the IDrivable that Awake looked up; without one the lights keep
 * their colours.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>Head lights glow while the engine runs; brake lights flare while braking and glow dim otherwise.</summary>
public sealed class VehicleLights : Behaviour
{
    private static readonly Color HeadOn = Color.Hex("#fff6d0");
    private static readonly Color HeadOff = Color.Hex("#8a8a80");
    private static readonly Color BrakeOn = Color.Hex("#ff2a2a");
    private static readonly Color BrakeIdle = Color.Hex("#8a1010");
    private static readonly Color BrakeOff = Color.Hex("#4a1010");

    public MeshRenderer[] HeadLights = [];
    public MeshRenderer[] BrakeLights = [];

    private IDrivable? controller;

    protected override void Awake() => controller = GetComponent<IDrivable>();

    protected override void LateUpdate()
    {
        if (controller is null)
        {
            return;
        }
        // A running engine is not enough: a disabled controller also counts as off.
        var on = controller.EngineOn && controller.Enabled;
        var driving = controller.Status is VehicleStatus.Player or VehicleStatus.AI;
        var head = on ? HeadOn : HeadOff;
        // Off wins over braking. While on, IsBraking counts only under Player or AI, so a vehicle
        // in EmptyOn stays at BrakeIdle even with the brake held.
        var brake = !on ? BrakeOff : driving && controller.IsBraking ? BrakeOn : BrakeIdle;
        foreach (var light in HeadLights)
        {
            light.Color = head;
        }
        foreach (var light in BrakeLights)
        {
            light.Color = brake;
        }
    }
}
