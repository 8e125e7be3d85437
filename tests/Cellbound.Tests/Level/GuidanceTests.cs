/*
 * Drives the officer and vehicles through real levels and checks what the guidance shows at each
 * stage. Autopilot does the walking, driving and interacting, while the Guide and Map properties
 * read the live scene components. Guide picks a Goal from the current objective and from whether
 * the officer is on foot or in the needed vehicle; Aim is the spot the marker stands over, which
 * can be a turn on the way. Many checks rest on fixed world coordinates, so moving streets or
 * buildings breaks them. Positions are in metres, with Y up.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>Where to go: the marker over the next place with its distance, the mini-map's areas, route and vehicle marker.</summary>
public class GuidanceTests
{
    /// <summary>
    /// Looked up on each use, so it finds the component of the scene a test has just loaded.
    /// </summary>
    private static ObjectiveGuide Guide => World.FindObjectOfType<ObjectiveGuide>()!;

    private static MiniMapController Map => World.FindObjectOfType<MiniMapController>()!;

    [Fact]
    public void Level_1_sends_the_officer_to_the_desk_then_to_the_bus_then_in_the_bus_to_the_yard()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        s.SkipDialogue();
        s.Step();
        // No goal is set while the opening tips are still to be put away; the desk becomes the
        // goal only after the three Ok presses.
        Assert.Null(Guide.Goal);
        Assert.True(Map.VisibleAreas > 10, "streets and prison walls round the officer");
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }

        var desk = s.Controller.CurrentObjective!.FinishPoint!;
        Assert.Same(desk.Transform, Guide.Goal);
        Assert.True(Guide.Marker!.ActiveSelf);
        Assert.Matches(@"^\d+ m$", Guide.Distance!.Content);
        Assert.True(pilot.Interact(desk), "faced the record desk");
        Assert.True(LevelScene.Press("Close"));
        pilot.Wait(3f);

        var yard = s.Controller.CurrentObjective!.FinishPoint!;
        // The objective's finish point is already the yard, but on foot the guide sends him to the
        // bus first and names it as the needed vehicle.
        Assert.Same(bus.GetComponent<VehicleEntry>(), Guide.NeededVehicle);
        Assert.Same(bus.Transform, Guide.Goal);
        Assert.False(bus.GetComponent<MiniMapItem>()!.Hidden, "the bus is marked on the mini-map");
        s.Run(0.6f);
        var walk = Map.Route.ToArray();
        // A straight line has two points, so a third proves that the route bends.
        Assert.True(walk.Length > 2, $"a walking route out of the office, not a line through its walls: {string.Join(" ", walk)}");
        Assert.Equal(Guide.WalkingRange, Map.Range);
        // WalkTo is given a point outside the door first, so that getting in does not start from
        // behind the office walls.
        Assert.True(pilot.WalkTo(new Vector3(-418, 0, 346)), "out of the office door");
        Assert.True(pilot.GetIn(bus));
        s.Run(1f);
        // Once he is seated the goal moves from the bus to the yard, and the bus's own map mark is
        // hidden.
        Assert.Same(yard.Transform, Guide.Goal);
        Assert.Null(Guide.NeededVehicle);
        Assert.Equal(Guide.DrivingRange, Map.Range);
        Assert.True(bus.GetComponent<MiniMapItem>()!.Hidden);
        var route = Map.Route.ToArray();
        Assert.True(route.Length >= 2);
        // Route points are flat: X is world X and the second component is world Z.
        Assert.Equal(new Vector2(yard.Transform.Position.X, yard.Transform.Position.Z), route[^1]);
    }

    /// <summary>Level 1 from its start until the record is read and closed: the call skipped, the three tips put away.</summary>
    internal static void ReadTheRecord(LevelScene s, Autopilot pilot)
    {
        s.SkipDialogue();
        s.Step();
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }
        Assert.True(pilot.Interact(s.Controller.CurrentObjective!.FinishPoint!), "faced the record desk");
        Assert.True(LevelScene.Press("Close"));
        pilot.Wait(3f);
    }

    [Fact]
    public void Level_1_after_the_record_walking_straight_at_the_marker_leaves_the_office_and_reaches_the_bus()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        ReadTheRecord(s, pilot);
        Assert.Same(bus.Transform, Guide.Goal);

        // A newcomer walks at the marker over the bus; the office lets him out on that line, not into a corner.
        var officer = World.FindWithTag("Player")!.Transform;
        // Success means coming within 8 m of the bus in 30 s on a straight walk, with no waypoint
        // at the door.
        Assert.True(pilot.WalkTo(bus.Transform.Position, within: 8f, timeout: 30f), $"stopped at {officer.Position}, short of the bus");
    }

    [Fact]
    public void Level_1_after_the_pick_up_the_bus_faces_the_gate_so_driving_straight_on_leaves_the_prison_along_prison_street()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        ReadTheRecord(s, pilot);
        var yard = s.Controller.CurrentObjective!.FinishPoint!;
        Assert.True(pilot.WalkTo(new Vector3(-418, 0, 346)), "out of the office door");
        Assert.True(pilot.GetIn(bus));
        // The drive stops when the instruction mentions the county, which shows that the pick-up
        // is done and the next objective has begun.
        Assert.True(pilot.Drive(bus, [yard.Transform.Position], until: () => s.Instruction.Contains("county", StringComparison.Ordinal)), s.Instruction);
        pilot.Wait(2f);

        // A newcomer drives on the way the bus was left facing, at the marker beyond the gate, and on down the street.
        var gate = Cellbound.Game.Scenes.Map.MapPlaces.PrisonGate;
        // Half the body's width goes into the street check, so it can judge the sides of the bus
        // and not just its centre.
        var halfWidth = bus.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Size.X / 2f;
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W);
        // The way out runs towards smaller Z, so being past the gate means a Z below the gate's.
        // Only W is held, with no steering, so the heading left by the pick-up decides the result.
        pilot.WaitUntil(() => bus.Transform.Position.Z < gate.Z - 10f, 20f);
        Assert.True(bus.Transform.Position.Z < gate.Z - 10f, $"through the gate, not against the wall: {bus.Transform.Position}");
        pilot.WaitUntil(() => bus.Transform.Position.Z < gate.Z - 60f, 20f);
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W, false);
        Assert.True(Cellbound.Tests.Map.Streets.OnCarriageway(bus.Transform.Position, halfWidth), $"still on Prison Street 60 m on from the gate: {bus.Transform.Position}");
    }

    [Fact]
    public void Level_4_sends_the_officer_to_each_prisoner_then_with_them_to_the_yard()
    {
        using var s = new LevelScene(4);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Step();
        var reach = s.Controller.CurrentObjective!.FinishPoint!;
        var prisoners = reach.GetComponent<FinishPoint>()!.Passengers;
        // Either prisoner may be chosen first, so the test accepts any of them.
        Assert.Contains(Guide.Goal, prisoners.Select(p => p.Transform));
        foreach (var prisoner in prisoners)
        {
            Assert.True(pilot.Interact(prisoner), $"faced {prisoner.Name}");
        }
        s.Step();
        // With the last prisoner led, the goal falls back to the finish point itself.
        Assert.Same(reach.Transform, Guide.Goal);
    }

    [Fact]
    public void Level_4_after_the_call_the_marker_stands_over_a_prisoner_still_to_lead_even_close_by()
    {
        using var s = new LevelScene(4);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Run(0.5f);
        var prisoners = s.Controller.CurrentObjective!.FinishPoint!.GetComponent<FinishPoint>()!.Passengers;
        var camera = Cellbound.Engine.Rendering.Camera.Main!;
        // Compares the drawn marker with the projected head of the current goal, and is called
        // again after the first prisoner is led to check the new goal the same way.
        void MarkerOverAPrisoner()
        {
            Assert.True(Guide.Marker!.ActiveSelf, "a marker shows");
            var image = Guide.Marker.GetComponent<Cellbound.Engine.Ui.Image>()!;
            var scale = Guide.Canvas!.ScaleFor(Cellbound.Engine.Ui.Screen.Width, Cellbound.Engine.Ui.Screen.Height);
            // The two offsets are opposite corners in canvas units; their midpoint times the
            // canvas scale is the marker's centre in pixels. Corners (100, 200) and (140, 240) at
            // scale 1.5 give (180, 330).
            var spot = (image.Layout.OffsetMin + image.Layout.OffsetMax) * 0.5f * scale;
            var over = Guide.Goal!.Position;
            // The point is 1.8 m above the prisoner's feet. A positive Z means it lies in front of
            // the camera, and a smaller Y is higher on the screen.
            var head = camera.WorldToScreenPoint(over + new Vector3(0f, 1.8f, 0f), Cellbound.Engine.Ui.Screen.Width, Cellbound.Engine.Ui.Screen.Height);
            Assert.Contains(Guide.Goal, prisoners.Select(p => p.Transform));
            Assert.True(head.Z > 0f && MathF.Abs(spot.X - head.X) < 40f && spot.Y < head.Y, $"the marker at {spot} is over the prisoner's head at {head}");
        }

        // The two wait a few metres ahead of him: the marker must not hide as it does inside a place's own column.
        MarkerOverAPrisoner();
        Assert.True(pilot.Interact(prisoners[0]), "led the first");
        s.Step();
        MarkerOverAPrisoner();
        // A prisoner already led must not stay the goal, or the marker would never send the
        // officer to the other one.
        Assert.NotSame(prisoners[0].Transform, Guide.Goal);
    }

    [Fact]
    public void Driving_far_from_the_place_the_marker_stands_over_the_next_turn_of_the_road_route_at_its_distance_not_across_the_blocks()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        Assert.True(pilot.GetIn(bus));
        var kerbside = s.Controller.CurrentObjective!.FinishPoint!.Transform.Position;

        // Parked on Bridge Avenue facing east: station A lies north-east across the blocks, the way there is back west to Court Street.
        bus.Transform.Position = new Vector3(200f, bus.Transform.Position.Y, 200f);
        s.Run(1.5f);
        var aim = Guide.Aim!.Value;
        // The expected turn is near (126, 200), with 6 m of play on both axes.
        Assert.InRange(aim.X, 120f, 132f);
        Assert.InRange(aim.Z, 194f, 206f);
        // The two checks belong together: the second proves that a straight marker would cross
        // buildings here, without which the first would show little.
        Assert.False(BuildingBetween(bus.Transform.Position, aim), "the marker's way runs along the avenue");
        Assert.True(BuildingBetween(bus.Transform.Position, kerbside), "straight at the station runs through buildings");
        // The label reads like "74 m", so the part before the space is the number.
        var metres = int.Parse(Guide.Distance!.Content.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Heights are flattened so that only ground distance counts. From X 200 to a turn at X 126
        // that is about 74 m.
        var toTurn = Vector3.Distance(bus.Transform.Position with { Y = 0f }, aim with { Y = 0f });
        Assert.True(MathF.Abs(metres - toTurn) < 3f, $"the marker reads how far the turn it stands over is: {metres} m, the turn {toTurn:0} m off");
        var arrows = World.FindObjectOfType<RouteArrows>()!;
        Assert.InRange(arrows.Laid, 8, 20);
        // Each chevron takes eight mesh positions, so ten laid chevrons mean the first 80. The
        // slice keeps positions past the laid ones out of the check.
        var painted = arrows.GetComponent<Cellbound.Engine.Rendering.MeshRenderer>()!.Mesh!.Positions.AsSpan(0, arrows.Laid * 8).ToArray();
        Assert.All(painted, p => Assert.True(
            (MathF.Abs(p.Z - 200f) < 8f && p.X is > 112f and < 200f) || (p.X is > 112f and < 136f && p.Z is > 192f and < 368f)
                || (MathF.Abs(p.Z - 360f) < 8f && p.X is > 112f and < 300f),
            $"chevron corner {p} lies on the avenue west of the bus, up Court Street or along Station Road"));

        // Near the station, the marker is over the place itself.
        bus.Transform.Position = new Vector3(kerbside.X + 40f, bus.Transform.Position.Y, 360f);
        s.Run(1.5f);
        Assert.Equal(kerbside.X, Guide.Aim!.Value.X, 0.01f);
        Assert.Equal(kerbside.Z, Guide.Aim!.Value.Z, 0.01f);
        Assert.Equal(0, arrows.Laid);

        // On foot, too.
        pilot.GetOut();
        bus.Transform.Position = new Vector3(200f, bus.Transform.Position.Y, 200f);
        // The officer stands 8 m from the bus, which is back at the far spot. On foot the marker
        // stands over the bus, not over a turn of the road.
        pilot.Officer.Transform.Position = new Vector3(200f, 0f, 192f);
        s.Run(1.5f);
        Assert.Same(bus.Transform, Guide.Goal);
        Assert.Equal(bus.Transform.Position.X, Guide.Aim!.Value.X, 0.01f);
    }

    /// <summary>
    /// Casts a level ray 2 m above the ground and looks for a collider tagged as a building.
    /// </summary>
    private static bool BuildingBetween(Vector3 a, Vector3 b)
    {
        var start = a with { Y = 2f };
        var offset = (b with { Y = 2f }) - start;
        // It goes through every hit, since the first may be something else, such as the bus the
        // ray starts from.
        foreach (var hit in Cellbound.Engine.Physics.Physics.RaycastAll(start, offset, offset.Length()))
        {
            if (hit.Collider.SceneObject.CompareTag(Cellbound.Game.Scenes.Map.Facades.BuildingsTag))
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_drop_off_across_town_is_reached_by_a_route_along_the_streets()
    {
        using var s = new LevelScene(1);
        // The guide is switched off so that the destination set below is the only one in play.
        Guide.Enabled = false;
        var map = Map;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        officer.Transform.Position = new Vector3(-372, 0, 150);
        var jail = new SceneObject("Jail");
        jail.Transform.Position = new Vector3(-260, 0, -252);
        map.Destination = jail.Transform;
        s.Step();
        var route = map.Route.ToArray();
        Assert.Equal(new Vector2(-260, -252), route[^1]);
        // A straight line from (-372, 150) to the jail would be near X -260 by Z -250. A route
        // point near X -372 there proves that the route follows the street down before turning.
        Assert.Contains(route, p => MathF.Abs(p.X - -372f) < 8f && MathF.Abs(p.Y - -250f) < 8f);
    }

    [Fact]
    public void The_desk_marker_column_fades_as_the_camera_nears_and_is_gone_with_the_camera_inside()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }
        var desk = s.Controller.CurrentObjective!.FinishPoint!;
        var column = desk.Transform.Find("Column")!.SceneObject.GetComponent<Cellbound.Engine.Rendering.MeshRenderer>()!;
        var camera = Cellbound.Engine.Rendering.Camera.Main!;
        // Ground distance from the camera, not the officer, to the column's axis, because the fade
        // depends on where the view is.
        float Across() => Vector3.Distance(camera.Transform.Position with { Y = 0f }, desk.Transform.Position with { Y = 0f });

        var officer = pilot.Officer;
        // 40 m away is well past the 20 m the check below asks for, even with the camera trailing
        // the officer.
        officer.Transform.Position = desk.Transform.Position + new Vector3(40f, 0f, 0f);
        pilot.Wait(1f);
        Assert.True(Across() > 20f);
        Assert.True(column.Enabled && column.Color.A > 0.2f, "seen from afar at its own strength");

        Assert.True(pilot.WalkTo(desk.Transform.Position, 1.2f), "walked into the desk's column");
        pilot.Wait(1f);
        Assert.True(Across() < 4f, $"the camera is in the column or at its skin, {Across():0.0} m from its axis");
        // Up close the renderer is switched off altogether, not just made transparent.
        Assert.False(column.Enabled, "the column is not drawn round the camera");
    }
}
