using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Tests.Vehicles;

/// <summary>Flat ground, vehicles from the factory and a driver on foot, for the vehicle kit's tests.</summary>
internal static class VehicleScene
{
    public static BoxCollider Ground(float size = 3000f)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1f, size));
    }

    public static BuiltVehicle Make(string kind, Vector3? at = null, float yaw = 0f)
    {
        var p = at ?? Vector3.Zero;
        return kind switch
        {
            "bus" => VehicleFactory.PrisonBus(p, yaw),
            "van" => VehicleFactory.PoliceVan(p, yaw),
            "truck" => VehicleFactory.ArmouredTruck(p, yaw),
            _ => VehicleFactory.TrafficCar(p, yaw, Cellbound.Engine.Rendering.Color.Hex("#e84a3c")),
        };
    }

    /// <summary>A character on foot who can use vehicles, standing at <paramref name="at"/>.</summary>
    public static VehicleDriver Officer(Vector3 at)
    {
        var o = new SceneObject("Officer") { Tag = "Player" };
        o.Transform.Position = at;
        return o.AddComponent<VehicleDriver>();
    }

    /// <summary>A vehicle with the player at the wheel, settled on its springs.</summary>
    public static BuiltVehicle Driven(TestHost t, string kind, Vector3? at = null, float yaw = 0f)
    {
        var v = Make(kind, at, yaw);
        t.Host.RunFor(1f, 0.02f);
        v.Controller.Status = VehicleStatus.Player;
        return v;
    }
}
