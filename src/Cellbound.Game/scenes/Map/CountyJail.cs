using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The county jail, the building north of Jail Road with its drop-off bay on the road in front: the bay is painted,
/// signed and lit so it shows from the approach along Jail Road, and the ground east of the block is fenced in, so
/// nobody drives round the block into the gap behind it. Where Prison Street ends on Jail Road, a kerb closes the
/// corner and a sign points the way to the jail.
/// </summary>
internal static class CountyJail
{
    private static readonly Color SignBoard = Color.Hex("#1f3a68");

    private static readonly Solid[] Block =
    [
        new("Jail Block", new(-260, -220), new(80, 9, 36), PrisonWall),
        new("Jail Tower", new(-296, -226), new(8, 14, 8), Roof),
        new("Jail Gatehouse", new(-232, -236), new(10, 5, 6), Brick),
    ];

    // The block's east wall and the canal railing, between which the fenced ground lies.
    private const float EastWall = -220f;
    private const float Railing = -165.6f;

    public static void Build()
    {
        var kit = new MapKit("County Jail");
        foreach (var s in Block)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        kit.Detail(new(-260, 6.5f, -238), new(78, 1.2f, 0.2f), Bars);
        Signs.Board(kit, "COUNTY JAIL", new(-268, 4.6f, -238.3f), -Vector3.UnitZ, 1.2f, SignBoard, Color.White);
        DropOffBay(kit);
        EastYard(kit);
        PrisonStreetEnd(kit);
        kit.Finish();
    }

    /// <summary>The yellow bay at the drop-off, its sign on the verge facing the way buses come and a lamp over it.</summary>
    private static void DropOffBay(MapKit kit)
    {
        var bay = MapPlaces.CountyJailDrop;
        Districts.LoadingBay(kit, bay);
        Signs.OnPosts(kit, "JAIL DROP-OFF", new(bay.X - 10f, 0, -265.5f), -Vector3.UnitX, 0.8f, 2.2f, SignBoard, Color.White, Metal);
        var foot = new Vector3(bay.X, 0f, -259.2f);
        kit.Detail(foot + new Vector3(0, 3.5f, 0), new(0.2f, 7f, 0.2f), Metal);
        kit.Detail(foot + new Vector3(0, 7f, 2.2f), new(0.16f, 0.16f, 4.4f), Metal);
        kit.Detail(foot + new Vector3(0, 6.85f, 4.2f), new(1.4f, 0.2f, 0.8f), LampGlow);
    }

    /// <summary>Chain-link from the block's corners to the canal railing: the ground behind the jail is shut off.</summary>
    private static void EastYard(MapKit kit)
    {
        ChainLink.Fence(kit, "Jail East Fence", new(EastWall, -238f), new(Railing, -238f), 2.4f, 0.35f);
        ChainLink.Fence(kit, "Jail East Fence", new(EastWall, -202f), new(Railing, -202f), 2.4f, 0.35f);
    }

    /// <summary>
    /// The kerb round the corner where Prison Street ends (the streets' own pavements stop short of it), and a sign
    /// straight ahead of anyone coming down the street, its arrow to their left, along Jail Road.
    /// </summary>
    private static void PrisonStreetEnd(MapKit kit)
    {
        const float Kerb = 0.1f;
        kit.Paint(new(-375.5f, -258.5f), new(27f, 3f), Pavement, Kerb);     // across the end, up to Jail Road's own pavement
        kit.Paint(new(-387.5f, -251.5f), new(3f, 17f), Pavement, Kerb);     // west of the corner
        kit.Paint(new(-384f, -241.5f), new(10f, 3f), Pavement, Kerb);       // back to Prison Street's pavement
        Signs.OnPosts(kit, "< COUNTY JAIL", new(-372f, 0f, -263f), Vector3.UnitZ, 1f, 1.6f, SignBoard, Color.White, Metal);
    }
}
