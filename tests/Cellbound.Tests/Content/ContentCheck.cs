/*
 * Walks a level plan in play order and adds a line of text to one shared error list for each
 * authoring rule the plan breaks, instead of stopping at the first. Level checks the spawn, then
 * the parked vehicles, then hands over to Goals, which keeps a running account of who carries, how
 * many were led and how many are aboard. Places are tested by casting a ray down through the
 * loaded scene, so the map's colliders must exist before Level or OpenWorld is called. Tables
 * works on the arrays it is given and needs no map.
 */
using System.Numerics;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;

namespace Cellbound.Tests.Content;

/// <summary>
/// Checks authored levels against the built map and the tables of player kinds and goal kinds, and names each
/// authoring error by level and goal. Placement is read from the map's colliders, so a map must be loaded.
/// </summary>
internal sealed class ContentCheck
{
    /// <summary>
    /// The ray in Under starts this far above a place, so a surface up to 1.5 over the authored
    /// height still counts as what the place stands on.
    /// </summary>
    private const float StandHeight = 1.5f;
    /// <summary>
    /// Reach of the same ray below the place: its full length is 1.5 + 3 = 4.5, and ground deeper
    /// than 3 under the place is reported as nothing.
    /// </summary>
    private const float StandDepth = 3f;

    /// <summary>
    /// Grows across calls in the order the faults are found and is not cleared here, so one
    /// instance can gather several levels and the tables into one report.
    /// </summary>
    public List<string> Errors { get; } = [];

    /// <summary>Seats of a carrier in the built scene, or null where the scene has none to count.</summary>
    public required Func<Slot, int?> SeatsInScene { get; init; }

    public void Level(LevelPlan plan)
    {
        var level = $"Level {plan.Number}";
        Place($"{level} spawn", plan.Spawn, Surface.Ground);
        var parked = new HashSet<Slot>();
        foreach (var vehicle in plan.Vehicles)
        {
            var kind = PlayerKinds.Of(vehicle.Player);
            // The officer test comes first and short-circuits, so an officer is reported each time
            // he is parked; any other slot is reported from its second entry on, when Add returns
            // false.
            if (vehicle.Player == Slot.Officer || !parked.Add(vehicle.Player))
            {
                Errors.Add($"{level} parks the {kind.Name} twice or parks the officer");
            }
            Place($"{level} parked {kind.Name}", vehicle.At, kind.Stands);
        }
        Goals(plan, level);
    }

    /// <summary>Where the open world starts and where every kind of player waits.</summary>
    public void OpenWorld()
    {
        foreach (var kind in PlayerKinds.All)
        {
            Place($"Open world: the {kind.Name}'s depot", kind.Depot, kind.Stands);
        }
    }

    /// <summary>
    /// Every kind of goal has one row, with its arming, and every slot its row, with its kit, at the slot's place
    /// (<see cref="PlayerKinds.Of"/> reads the rows by position).
    /// </summary>
    public void Tables(GoalKind[] goalKinds, PlayerKind[] playerKinds)
    {
        foreach (var kind in Enum.GetValues<ObjectiveKind>())
        {
            var rows = Array.FindAll(goalKinds, k => k.Kind == kind).Length;
            if (rows != 1)
            {
                Errors.Add($"Goal kind {kind}: {rows} rows; it needs one, with its arming");
            }
        }
        foreach (var slot in Enum.GetValues<Slot>())
        {
            var index = (int)slot;
            // The length test must come first, as it guards the array access. Two swapped rows
            // give two errors, one for each slot that finds the other's row at its index.
            if (index >= playerKinds.Length || playerKinds[index].Slot != slot)
            {
                Errors.Add($"Slot {slot}: row {index + 1} of the player kinds is {(index < playerKinds.Length ? playerKinds[index].Name : "missing")}; it needs the {slot}, with its kit");
            }
        }
    }

    private void Goals(LevelPlan plan, string level)
    {
        // State of the walk: road is the fallback carrier, taken the player a goal has put in
        // control, aboard the prisoners now carried, and led the number brought by the latest
        // reach goal, or null when none is pending.
        var road = RoadCarrier(plan);
        Slot? taken = null;
        var aboard = 0;
        int? led = null;
        for (var i = 0; i < plan.Goals.Length; i++)
        {
            var goal = plan.Goals[i];
            var at = $"{level} goal {i + 1} ({goal.Kind})";
            // Without a row the goal cannot be judged further, so the walk skips it before
            // GoalKinds.Of is asked for that row; its take-over or hand-over is skipped as well.
            if (Array.Find(GoalKinds.All, k => k.Kind == goal.Kind) is null)
            {
                Errors.Add($"{at}: no goal kind of that name has a row");
                continue;
            }
            // Read before this goal's own TakeOver is applied at the end of the loop, so a boat
            // point is still judged with the carrier that arrives at it.
            var carrier = taken ?? road;
            if (goal.Kind != ObjectiveKind.Tutorial)
            {
                // A carried goal must lie on the surface its carrier stands on, so a pick-up made
                // by a boat needs water. Goals that are not carried, or have no carrier, need
                // ground.
                var stands = GoalKinds.Of(goal.Kind).Carried && carrier is { } c ? PlayerKinds.Of(c).Stands : Surface.Ground;
                Place(at, goal.At, stands);
            }
            SharedVolume(plan, i, at);
            // The guarded cases must precede the plain case of the same kind, or they could not be
            // reached. Kinds without a case here, and a tutorial in a flagged level, get no
            // further check.
            switch (goal.Kind)
            {
                case ObjectiveKind.Tutorial when !plan.Flags.HasFlag(LevelFlags.Tutorial):
                    Errors.Add($"{at}: a tutorial goal in a level without the tutorial flag");
                    break;
                case ObjectiveKind.Reach when goal.Prisoners == 0:
                    Errors.Add($"{at}: nobody to bring to the reach point");
                    break;
                case ObjectiveKind.Reach:
                    led = goal.Prisoners;
                    break;
                case ObjectiveKind.Pick:
                    // The count led here is used up by this pick-up, even a hand-over one, so a
                    // later pick-up is not compared with an old reach goal.
                    aboard += PickUp(goal, at, led, carrier, aboard);
                    led = null;
                    break;
                // Tested before the count comparison, so a drop-off that lists 0 with 0 aboard is
                // an error too, although the numbers agree.
                case ObjectiveKind.Drop when aboard == 0:
                    Errors.Add($"{at}: a drop-off with nobody aboard");
                    break;
                case ObjectiveKind.Drop when goal.Prisoners != aboard:
                    Errors.Add($"{at}: lets {goal.Prisoners} off but {aboard} are aboard");
                    // Emptied despite the mismatch, so that one wrong number is not reported again
                    // at the goals that follow.
                    aboard = 0;
                    break;
                case ObjectiveKind.Drop:
                    aboard = 0;
                    break;
                case ObjectiveKind.BoatPoint:
                    BoatPoint(goal, at, aboard);
                    break;
                case ObjectiveKind.Drag:
                    Load(goal, at);
                    break;
            }
            // Takes effect from the next goal on. TakeOver wins when both are set; a hand-over
            // alone returns control to the road carrier.
            if (goal.TakeOver is { } slot)
            {
                taken = slot;
            }
            else if (goal.HandOver)
            {
                taken = null;
            }
        }
    }

    /// <summary>The prisoners that board at <paramref name="goal"/>, with what is wrong about them.</summary>
    private int PickUp(Goal goal, string at, int? led, Slot? carrier, int aboard)
    {
        if (goal.HandOver)
        {
            if (goal.Prisoners != 0)
            {
                Errors.Add($"{at}: a hand-over pick-up lists {goal.Prisoners} prisoners; it takes none");
            }
            return 0;
        }
        if (goal.Prisoners == 0)
        {
            Errors.Add($"{at}: a pick-up with nobody waiting and no hand-over");
        }
        if (led is { } n && n != goal.Prisoners)
        {
            Errors.Add($"{at}: {n} were led here but {goal.Prisoners} board");
        }
        // With no carrier there are no seats to compare, but the prisoners are still counted as
        // aboard, so the matching drop-off does not raise a second error.
        if (carrier is not { } c)
        {
            Errors.Add($"{at}: no vehicle is parked to carry them");
            return goal.Prisoners;
        }
        var kind = PlayerKinds.Of(c);
        // Seats counted in the scene take precedence over the table's figure, which serves only
        // when the scene gives null.
        var seats = SeatsInScene(c) ?? kind.Seats;
        // Counts those already aboard, so two pick-ups without a drop-off between them add up. A
        // full vehicle passes: 6 in 6 seats is fine, 7 is not.
        if (aboard + goal.Prisoners > seats)
        {
            Errors.Add($"{at}: {aboard + goal.Prisoners} aboard the {kind.Name}, which seats {seats}");
        }
        return goal.Prisoners;
    }

    /// <summary>
    /// A boat point's name must resolve to the same slot that TakeOver gives, and the vehicle being
    /// left must be empty.
    /// </summary>
    private void BoatPoint(Goal goal, string at, int aboard)
    {
        var named = BoatPoints.SlotFor(goal.Name ?? "");
        // The null test is needed: an unknown name and a missing TakeOver are both null and would
        // otherwise count as a match.
        if (goal.TakeOver is null || named != goal.TakeOver)
        {
            Errors.Add($"{at}: the boat point \"{goal.Name}\" names {named?.ToString() ?? "no player"} but hands over to {goal.TakeOver?.ToString() ?? "nobody"}");
        }
        if (aboard > 0)
        {
            Errors.Add($"{at}: {aboard} prisoners are left aboard when control moves on");
        }
    }

    /// <summary>A drag goal's load: named, on the ground, and not already where it is to go.</summary>
    private void Load(Goal goal, string at)
    {
        if (goal.From is not { } from)
        {
            Errors.Add($"{at}: no load to drag (From)");
            return;
        }
        Place($"{at} load", from, Surface.Ground);
        // Measured on X and Z only, so a difference in height does not make a load count as far
        // enough away.
        if (Vector2.Distance(new(from.X, from.Z), new(goal.At.X, goal.At.Z)) <= DragLoad.DeliveryReach)
        {
            Errors.Add($"{at}: the load already lies where it is to go");
        }
    }

    /// <summary>
    /// Compares the goal with earlier ones only, so each clashing pair is reported once, at the
    /// later goal. Both the flat distance and the height difference must be under 1; exactly 1
    /// apart passes. Tutorial goals are left out.
    /// </summary>
    private void SharedVolume(LevelPlan plan, int i, string at)
    {
        var goal = plan.Goals[i];
        for (var j = 0; j < i; j++)
        {
            var other = plan.Goals[j];
            if (goal.Kind != ObjectiveKind.Tutorial && other.Kind != ObjectiveKind.Tutorial
                && Vector2.Distance(new(goal.At.X, goal.At.Z), new(other.At.X, other.At.Z)) < 1f && MathF.Abs(goal.At.Y - other.At.Y) < 1f)
            {
                Errors.Add($"{at}: shares its volume with goal {j + 1} ({other.Kind})");
            }
        }
    }

    /// <summary>The level's road vehicle that carries prisoners while no boat point has handed control on.</summary>
    private static Slot? RoadCarrier(LevelPlan plan)
    {
        foreach (var vehicle in plan.Vehicles)
        {
            var kind = PlayerKinds.Of(vehicle.Player);
            if (kind.Seats > 0 && kind.Stands == Surface.Ground)
            {
                return vehicle.Player;
            }
        }
        return null;
    }

    /// <summary>The place lies inside the map and on what <paramref name="needs"/> names, just below it.</summary>
    private void Place(string what, Place at, Surface needs)
    {
        // The bounds are not symmetric: X and the southern side stop at Terrain.Edge, the northern
        // side at Terrain.North. Outside them the method returns early, so a place gets one error
        // and not a second about its surface.
        if (MathF.Abs(at.X) > Terrain.Edge || at.Z < -Terrain.Edge || at.Z > Terrain.North)
        {
            Errors.Add($"{what}: ({at.X}, {at.Z}) lies outside the map");
            return;
        }
        var under = Under(new Vector3(at.X, at.Y, at.Z));
        // A null result, meaning nothing was hit, also differs from any needed surface and is
        // reported as "nothing".
        if (under != needs)
        {
            Errors.Add($"{what}: needs {needs} at ({at.X}, {at.Y}, {at.Z}) but finds {under?.ToString() ?? "nothing"} under it");
        }
    }

    /// <summary>
    /// Names the first surface met on the way down, or null when the ray meets neither water nor
    /// fixed ground.
    /// </summary>
    private static Surface? Under(Vector3 place)
    {
        // Triggers are included so that a water volume made as a trigger is still found.
        var hits = Cellbound.Engine.Physics.Physics.RaycastAll(place + new Vector3(0f, StandHeight, 0f), -Vector3.UnitY, StandHeight + StandDepth, Cellbound.Engine.Physics.Physics.AllLayers, QueryTriggers.Collide);
        // Nearest first, because the first hit that qualifies decides: water above a sea bed must
        // be seen before the bed.
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var hit in hits)
        {
            // The water tag is tested before triggers are ruled out; in the other order a water
            // trigger would be passed over.
            if (hit.SceneObject.CompareTag(Terrain.WaterTag))
            {
                return Surface.Water;
            }
            // Bodies that move (the players waiting at their places) are not what a place stands on.
            if (!hit.Collider.IsTrigger && hit.Rigidbody is null)
            {
                return Surface.Ground;
            }
        }
        return null;
    }
}
