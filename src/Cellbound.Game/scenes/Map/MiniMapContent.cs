using System.Numerics;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Scenes.Map;

/// <summary>The map as the mini-map draws it: the streets as areas, and as the network a route follows.</summary>
public static class MiniMapContent
{
    public static void Fill(MiniMapController map)
    {
        var streets = new List<(Vector2 From, Vector2 To)>();
        foreach (var road in Roads.All)
        {
            var size = road.AlongX ? new Vector2(road.Length + Road.Width, Road.Width) : new Vector2(Road.Width, road.Length + Road.Width);
            map.AddArea(MiniMapLayer.Road, road.Centre, size);
            streets.Add((road.From, road.To));
        }
        foreach (var track in Tracks.All)
        {
            map.AddArea(MiniMapLayer.Road, track.Centre, new Vector2(track.Width, track.Length + track.Width), track.Heading);
            streets.Add((track.From, track.To));
        }
        map.Roads = new RoadNetwork(streets, Road.Width);
    }
}
