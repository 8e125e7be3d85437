/*
 * Feeds the mini-map from the same road, harbour street and track lists the map uses. Fill hands
 * over the district rectangles, then walks the three street lists, adding a drawn area for each
 * entry and collecting its end points. Those pairs become the route network at the end, so a
 * street added to any of the lists is both drawn and routable.
 */
using System.Numerics;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Scenes.Map;

/// <summary>The map as the mini-map draws it: the districts by name, the streets as areas, and as the network a route follows.</summary>
public static class MiniMapContent
{
    /// <summary>The built districts: the name the map shows, the middle and the size of their ground (x east, y north), m.</summary>
    public static readonly (string Name, Vector2 Centre, Vector2 Size)[] Districts =
    [
        ("CITY SQUARE", new(0, 0), new(80, 80)),
        ("PRISON", new(-420, 320), new(220, 170)),
        ("COUNTY JAIL", new(-260, -235), new(90, 60)),
        ("COURTHOUSE", new(120, 130), new(90, 70)),
        ("STATION A", new(275, 375), new(90, 60)),
        ("STATION B", new(445, -125), new(80, 50)),
        ("HOSPITAL", new(360, 66), new(80, 60)),
        ("HARBOUR", new(0, -540), new(600, 80)),
        ("ISLAND PRISON", new(320, -880), new(140, 120)),
        ("AIRPORT", new(-620, 660), new(820, 140)),
        ("AIRFIELD", new(640, 820), new(620, 120)),
        ("ARMY BASE", new(720, 220), new(160, 120)),
        ("MAX SECURITY", new(860, -260), new(80, 60)),
        ("STUNT PARK", new(0, 460), new(200, 120)),
        ("ZOO", new((Zoo.West + Zoo.East) / 2f, (Zoo.South + Zoo.North) / 2f), new(Zoo.East - Zoo.West, Zoo.North - Zoo.South)),
    ];

    public static void Fill(MiniMapController map)
    {
        foreach (var (name, centre, size) in Districts)
        {
            map.AddDistrict(name, centre, size);
        }
        var streets = new List<(Vector2 From, Vector2 To)>();
        foreach (var road in Roads.All)
        {
            // Half a road width is added beyond each end so crossing roads fill the corner of
            // their junction; a 100 m road is drawn 100 m plus one width long.
            var size = road.AlongX ? new Vector2(road.Length + Road.Width, Road.Width) : new Vector2(Road.Width, road.Length + Road.Width);
            map.AddArea(MiniMapLayer.Road, road.Centre, size);
            streets.Add((road.From, road.To));
        }
        foreach (var (from, to) in Harbour.Streets)
        {
            // The exact comparison picks the long side, so streets must run along x or z; the
            // length gets no extra at the ends.
            var size = from.Y == to.Y ? new Vector2(Vector2.Distance(from, to), Road.Width) : new Vector2(Road.Width, Vector2.Distance(from, to));
            map.AddArea(MiniMapLayer.Road, (from + to) / 2f, size);
            streets.Add((from, to));
        }
        foreach (var track in Tracks.All)
        {
            // Width comes first and length second whatever the direction, because the heading
            // turns the rectangle.
            map.AddArea(MiniMapLayer.Road, track.Centre, new Vector2(track.Width, track.Length + track.Width), track.Heading);
            streets.Add((track.From, track.To));
        }
        // Built last, once streets holds all three kinds; tracks' own widths reach only the drawn
        // areas.
        map.Roads = new RoadNetwork(streets, Road.Width);
    }
}
