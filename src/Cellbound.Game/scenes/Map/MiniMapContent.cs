using System.Numerics;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Scenes.Map;

/// <summary>The map as the mini-map draws it: the streets as areas, and as the network a route follows.</summary>
public static class MiniMapContent
{
    public static void Fill(MiniMapController map)
    {
        var streets = new (Vector2 From, Vector2 To)[Roads.All.Length];
        for (var i = 0; i < streets.Length; i++)
        {
            var road = Roads.All[i];
            var size = road.AlongX ? new Vector2(road.Length + Road.Width, Road.Width) : new Vector2(Road.Width, road.Length + Road.Width);
            map.AddArea(MiniMapLayer.Road, road.Centre, size);
            streets[i] = (road.From, road.To);
        }
        map.Roads = new RoadNetwork(streets, Road.Width);
    }
}
