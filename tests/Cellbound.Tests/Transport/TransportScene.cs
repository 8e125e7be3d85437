using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;

namespace Cellbound.Tests.Transport;

/// <summary>Walkable flat ground, a transport bus, prisoners and transfer volumes for the transport tests.</summary>
internal static class TransportScene
{
    public static void Ground(float size = 200f)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, 1f, size));
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.UnitPlane);
        floor.Transform.LocalScale = new Vector3(size, 1f, size);
        floor.AddComponent<NavigationSurface>();
    }

    /// <summary>The caution line of the in-game UI.</summary>
    public static Text CautionUi()
    {
        var ui = new SceneObject("UI");
        var caution = new SceneObject("Caution", ui.Transform).AddComponent<Text>();
        ui.AddComponent<UIManagers>(u => u.CautionText = caution);
        return caution;
    }

    /// <summary>A level in progress with <paramref name="objectives"/> open; objectives done are counted down.</summary>
    public static void Session(int objectives, int level = 1)
    {
        var session = GameManager.Instance;
        session.GameStatus = null;
        session.Objectives = objectives;
        session.CurrentLevel = level;
    }

    /// <summary>A bus with the player at the wheel, settled on its springs, facing +z at the origin.</summary>
    public static (BuiltVehicle Bus, VehiclePassenger Passengers) Bus(TestHost t)
    {
        var bus = VehicleFactory.PrisonBus(Vector3.Zero, 0f);
        var passengers = TransportVehicles.Equip(bus, "Bus");
        t.Host.RunFor(1f, 0.02f);
        bus.Controller.Status = VehicleStatus.Player;
        return (bus, passengers);
    }

    /// <summary>A finish point tagged <paramref name="tag"/> at <paramref name="at"/> with its marker, trigger and list.</summary>
    public static SceneObject Volume(string tag, Vector3 at, SceneObject[] list, bool controlToPlayer = false, Vector3? size = null)
    {
        var point = new SceneObject(tag + " Volume") { Tag = tag };
        point.Transform.Position = at;
        new SceneObject("Ring", point.Transform).AddComponent<MeshRenderer>(r => r.Mesh = Primitives.UnitCylinder);
        TransferVolumes.Arm(point, list, size ?? TransferVolumes.VehicleVolume, controlToPlayer);
        return point;
    }

    public static SceneObject Marker(Vector3 at)
    {
        var m = new SceneObject("Marker");
        m.Transform.Position = at;
        return m;
    }
}
