namespace Cellbound.Game.Scenes.Map;

/// <summary>The map: ground and canal, streets and the barriers where they end, districts, the hospital, the zoo and the airports, the military base, the canyon road and the maximum-security wing, buildings, traffic and pedestrians, the harbour, the sea, the railings along the water and the island prison.</summary>
public static class MapBuilder
{
    public static void Build()
    {
        Terrain.Build();
        Roads.Build();
        RoadEnds.Build();
        Districts.Build();
        Hospital.Build();
        HospitalWing.Build();
        PrisonInfirmary.Build();
        Zoo.Build();
        Airport.Build();
        Airfield.Build();
        MilitaryBase.Build();
        Canyon.Build();
        MaxSecurityWing.Build();
        CityBlocks.Build();
        StreetLamps.Build();
        Traffic.Build();
        Pedestrians.Build();
        Sea.Build();
        Harbour.Build();
        WaterEdges.Build();
        IslandPrison.Build();
        StormRocks.Build();
    }
}
