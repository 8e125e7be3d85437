using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Tanks;

/// <summary>A tank on flat ground, with the officer inside and the chase camera on it, for the tank's tests.</summary>
internal static class TankScene
{
    public static BuiltTank Tank(TestHost t, Vector3? at = null, float yaw = 0f, bool shootButton = true)
    {
        Ground();
        var button = new SceneObject("Fire");
        button.SetActive(shootButton);
        var tank = TankFactory.Build("Tank", at ?? Vector3.Zero, yaw, button);
        t.Host.RunFor(1f, 0.02f);
        return tank;
    }

    /// <summary>A tank the officer has climbed into: it is the player's and the chase camera follows it.</summary>
    public static (BuiltTank Tank, VehicleCamera Camera) Manned(TestHost t, Vector3? at = null, float yaw = 0f, bool shootButton = true)
    {
        var tank = Tank(t, at, yaw, shootButton);
        var officer = Officer(tank.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.RunFor(0.2f, 0.02f);
        Assert.True(officer.TryGetIn(tank.Entry));
        t.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(VehicleStatus.Player, tank.Controller.Status);
        return (tank, VehicleCamera.Current!);
    }

    public static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;
}
