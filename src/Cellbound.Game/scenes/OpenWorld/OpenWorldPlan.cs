using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>What the shop sells.</summary>
public enum ShopKind
{
    SportsCar,
    MonsterTruck,
    Helicopter,
}

/// <summary>A vehicle of the shop: what it is, its stored-settings key (1 = bought), its price in coins and its stand.</summary>
public sealed record ShopVehicle(ShopKind Kind, string Key, int Price, Place At);

/// <summary>The open world as designed: where the officer starts on foot, the shop's vehicles, the army vehicle's bay.</summary>
public sealed record OpenWorldPlan
{
    public required Place Start { get; init; }

    public ShopVehicle[] Shop { get; init; } = [];

    public required Place ArmyVehicle { get; init; }
}
