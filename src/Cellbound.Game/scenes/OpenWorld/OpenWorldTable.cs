using static Cellbound.Game.Scenes.Map.MapPlaces;
using Place = Cellbound.Game.Scenes.Levels.Place;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>The open world: the officer on foot in the city square, the shop's three vehicles round him, the army truck.</summary>
public static class OpenWorldTable
{
    public static readonly OpenWorldPlan Plan = new()
    {
        Start = new Place(CitySquareCentre, Heading: 0),
        Shop =
        [
            new ShopVehicle(ShopKind.SportsCar, "SportsCar", Price: 500, new Place(SquareSportsCarStand, Heading: 90)),
            new ShopVehicle(ShopKind.MonsterTruck, "MonsterTruck", Price: 1500, new Place(SquareMonsterTruckStand, Heading: 90)),
            new ShopVehicle(ShopKind.Helicopter, "Helicopter", Price: 3000, new Place(SquareHelicopterStand, Heading: 270)),
        ],
        ArmyVehicle = new Place(SquareArmyBay, Heading: 90),
    };
}
