using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>A tank made by <see cref="TankFactory"/> and the parts a level wires up.</summary>
public sealed record BuiltTank(SceneObject Root, TankController Controller, TankMissileLauncherAim Aim, TankGun Gun, TankShootButton Shooting, VehicleEntry Entry);
