using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// Lets a character on foot use vehicles: "EnterExit" near a door gets him in. While he rides, his object is
/// switched off and kept on the seat, so it moves with the vehicle; getting out switches it on again.
/// </summary>
public sealed class VehicleDriver : Behaviour
{
    /// <summary>How close to a door the character must stand, m.</summary>
    public float Reach = 2.5f;

    private long leftFrame = -1;

    /// <summary>The vehicle he rides in, or null on foot.</summary>
    public VehicleEntry? Vehicle { get; private set; }

    /// <summary>The vehicle whose door is within reach now (for showing a get-in button), or null.</summary>
    public VehicleEntry? NearbyVehicle { get; private set; }

    /// <summary>Gets in <paramref name="vehicle"/> if the character stands near one of its doors.</summary>
    public bool TryGetIn(VehicleEntry vehicle)
    {
        var door = vehicle.DoorNear(Transform.Position, Reach);
        return door is not null && vehicle.GetIn(this, door);
    }

    internal void Seated(VehicleEntry vehicle)
    {
        Vehicle = vehicle;
        NearbyVehicle = null;
        SceneObject.SetActive(false);
    }

    internal void Unseated()
    {
        Vehicle = null;
        leftFrame = Time.FrameCount;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Vehicle is not null)
        {
            return;
        }
        NearbyVehicle = Nearest();
        // The press that got him out must not put him straight back in.
        if (NearbyVehicle is not null && Time.FrameCount != leftFrame && EngineInput.GetButtonDown(VehicleEntry.EnterExitButton))
        {
            TryGetIn(NearbyVehicle);
        }
    }

    private VehicleEntry? Nearest()
    {
        var position = Transform.Position;
        VehicleEntry? best = null;
        var bestDistance = float.MaxValue;
        var live = VehicleEntry.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var entry = live[i];
            if (entry.Driver is not null || entry.Controller is not { Enabled: true } || entry.SceneObject.World != SceneObject.World)
            {
                continue;
            }
            var door = entry.DoorNear(position, Reach);
            if (door is null)
            {
                continue;
            }
            var d = System.Numerics.Vector3.DistanceSquared(door.entryPoint.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = entry;
            }
        }
        return best;
    }
}
