namespace Cellbound.Game.Scenes.Map;

/// <summary>The map's first districts: ground and canal, streets, buildings, traffic and pedestrians.</summary>
public static class MapBuilder
{
    public static void Build()
    {
        Terrain.Build();
        Roads.Build();
        Districts.Build();
        CityBlocks.Build();
        StreetLamps.Build();
        Traffic.Build();
        Pedestrians.Build();
    }
}
