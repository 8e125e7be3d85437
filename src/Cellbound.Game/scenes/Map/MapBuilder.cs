namespace Cellbound.Game.Scenes.Map;

/// <summary>The map: ground and canal, streets, districts, the hospital and the airports, buildings, traffic and pedestrians, the harbour, the sea and the island prison.</summary>
public static class MapBuilder
{
    public static void Build()
    {
        Terrain.Build();
        Roads.Build();
        Districts.Build();
        Hospital.Build();
        Airport.Build();
        Airfield.Build();
        CityBlocks.Build();
        StreetLamps.Build();
        Traffic.Build();
        Pedestrians.Build();
        Sea.Build();
        Harbour.Build();
        IslandPrison.Build();
        StormRocks.Build();
    }
}
