using System.Numerics;
using Cellbound.Engine.Physics;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The armings of the sea-going goals: a boat point is a volume the officer walks into, naming the vessel or
/// aircraft he takes over; a wreck is the danger zone round the storm rocks that the ship sails into.
/// </summary>
public static class BoatGoals
{
    /// <summary>Trigger box of a boat point, m: a pier's width.</summary>
    public static readonly Vector3 BoatPointVolume = new(5f, 3f, 5f);

    /// <summary>Trigger box of the danger zone, m: the reef and the breakers round it.</summary>
    public static readonly Vector3 DangerZoneVolume = new(80f, 14f, 80f);

    public static void BoatPoint(GoalSite site)
    {
        Trigger(site, BoatPointVolume, 0f);
        site.Point.AddComponent<PointIndicator>().MarineName = site.Goal.Name ?? "Empty";
    }

    public static void Wreck(GoalSite site) => Trigger(site, DangerZoneVolume, -4f);

    private static void Trigger(GoalSite site, Vector3 size, float floor) =>
        site.Point.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, floor + (size.Y / 2f), 0f);
        });
}
