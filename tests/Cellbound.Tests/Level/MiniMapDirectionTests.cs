using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>The mini-map and the marker on the screen send the driver the same way.</summary>
public class MiniMapDirectionTests
{
    private static MiniMapController Map => World.FindObjectOfType<MiniMapController>()!;

    private static ObjectiveGuide Guide => World.FindObjectOfType<ObjectiveGuide>()!;

    /// <summary>Level 2 with the prisoners aboard: the courthouse drop-off is the goal, the officer drives the bus.</summary>
    internal static (LevelScene Scene, SceneObject Bus) OnTheWayToTheCourthouse()
    {
        var s = new LevelScene(2);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        Assert.True(bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!));
        var pick = s.Controller.CurrentObjective!.FinishPoint!.Transform;
        Place(s, bus, pick.Position, pick.Rotation);
        Assert.True(s.RunUntil(() => s.Instruction.Contains("courthouse", StringComparison.Ordinal), 30f), s.Instruction);
        return (s, bus);
    }

    internal static void Place(LevelScene s, SceneObject bus, Vector3 at, Quaternion facing)
    {
        bus.Transform.SetPositionAndRotation(at with { Y = bus.Transform.Position.Y }, facing);
        if (bus.GetComponent<IDrivable>()!.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        s.Step();
    }

    /// <summary>Which way the goal lies from a place facing a way on the ground: (to the right, ahead), each -1, 0 or 1.</summary>
    private static (int Right, int Ahead) Sides(Vector2 offset, Vector2 forward, Vector2 right) =>
        (Math.Sign(MathF.Round(Vector2.Dot(offset, right))), Math.Sign(MathF.Round(Vector2.Dot(offset, forward))));

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 70f)]
    [InlineData(true, 160f)]
    [InlineData(true, 250f)]
    [InlineData(false, 0f)]
    [InlineData(false, 70f)]
    [InlineData(false, 160f)]
    [InlineData(false, 250f)]
    public void The_courthouse_lies_the_same_way_on_the_mini_map_on_the_screen_and_in_the_world(bool northUp, float heading)
    {
        var (s, bus) = OnTheWayToTheCourthouse();
        using var _ = s;
        Map.NorthUp = northUp;
        var goal = Guide.Goal!;
        Place(s, bus, MapPlacesNearTheStation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        s.Run(3f);

        var forward = Vector2.Normalize(Ground(bus.Transform.Forward));
        var right = Vector2.Normalize(Ground(bus.Transform.Right));
        var world = Sides(Ground(goal.Position - bus.Transform.Position), forward, right);
        var camera = Camera.Main!.Transform;
        var seen = Sides(Ground(goal.Position - camera.Position), Vector2.Normalize(Ground(camera.Forward)), Vector2.Normalize(Ground(camera.Right)));
        Assert.Equal(world, seen);

        // On the screen: the marker sits on the side of the middle where the place it stands over lies (driving,
        // the route's next turn).
        var marker = Guide.Marker!.GetComponent<Image>()!.ScreenRect.Center;
        var aimed = Sides(Ground(Guide.Aim!.Value - bus.Transform.Position), forward, right);
        Assert.Equal(aimed.Right, Math.Sign(marker.X - Screen.Width * 0.5f));

        // On the mini-map: the goal's marker lies on the same side of the heading arrow, ahead or behind alike.
        var item = goal.SceneObject.GetComponent<MiniMapItem>()!;
        var dot = Map.GetComponentsInChildren<Image>().Single(i => i.Name == "Marker" && i.Enabled && i.Color == item.Color);
        var frame = Map.GetComponent<Widget>()!.ScreenRect.Center;
        var angle = Map.ArrowDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var onMap = Sides(dot.ScreenRect.Center - frame, new Vector2(sin, -cos), new Vector2(cos, sin));
        Assert.Equal(world, onMap);

        // The "N" on the rim points north: as far round from the arrow as north is from the heading.
        var n = Map.North!.ScreenRect.Center - frame;
        var onMapNorth = MathF.Atan2(Vector2.Dot(n, new Vector2(cos, sin)), Vector2.Dot(n, new Vector2(sin, -cos)));
        var worldNorth = MathF.Atan2(right.Y, forward.Y);
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(onMapNorth - worldNorth, MathF.Tau)) * 180f / MathF.PI, 0f, 3f);
    }

    /// <summary>The heading of a direction on the ground, degrees clockwise from north.</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Apart(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, 360f));

    /// <summary>Where the heading arrow points on the screen, a unit vector (y down).</summary>
    private static Vector2 ArrowOnScreen()
    {
        var (sin, cos) = MathF.SinCos(Map.ArrowDegrees * MathF.PI / 180f);
        return new Vector2(sin, -cos);
    }

    /// <summary>A ground offset as the north-up map draws it on the screen (east right, north up).</summary>
    private static Vector2 OnNorthUpMap(Vector3 offset) => Vector2.Normalize(new Vector2(offset.X, -offset.Z));

    [Fact]
    public void On_foot_at_level_2s_start_the_arrow_points_at_the_bus_he_faces_and_the_way_he_walks()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        s.Run(0.5f);
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!.Transform;
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;

        // He stands on the forecourt facing the bus parked across the road, south of him.
        var toBus = bus.Transform.Position - officer.Position;
        Assert.True(Vector2.Dot(Vector2.Normalize(Ground(toBus)), Vector2.Normalize(Ground(officer.Forward))) > 0.8f, $"he faces {Heading(officer.Forward):F0}, the bus lies at {Heading(toBus):F0}");
        Assert.InRange(Apart(Heading(officer.Forward), 180f), 0f, 30f);
        Assert.InRange(Apart(Map.ArrowDegrees, 180f), 0f, 30f);

        // The bus's marker lies ahead of the arrow on the map.
        var item = bus.GetComponent<MiniMapItem>()!;
        Assert.False(item.Hidden, "the bus the pick-up needs is marked");
        var dot = Map.GetComponentsInChildren<Image>().Single(i => i.Name == "Marker" && i.Enabled && i.Color == item.Color);
        var frame = Map.GetComponent<Widget>()!.ScreenRect.Center;
        Assert.True(Vector2.Dot(Vector2.Normalize(dot.ScreenRect.Center - frame), ArrowOnScreen()) > 0.8f, $"arrow {Map.ArrowDegrees:F0}, bus marker at {dot.ScreenRect.Center - frame}");

        // Walking to the right of the view, he turns that way and the arrow with him, the way he goes on the map.
        var from = officer.Position;
        s.Host.Input.Script.SetAxis("Horizontal", 1f);
        s.Run(1.5f, 1f / 30f);
        var walked = officer.Position - from;
        s.Host.Input.Script.SetAxis("Horizontal", 0f);
        Assert.True(Ground(walked).Length() > 2f, $"walked {walked}");
        Assert.InRange(Apart(Map.ArrowDegrees, Heading(officer.Forward)), 0f, 3f);
        Assert.True(Vector2.Dot(OnNorthUpMap(walked), ArrowOnScreen()) > 0.9f, $"arrow {Map.ArrowDegrees:F0}, walked towards {Heading(walked):F0}");
    }

    [Fact]
    public void After_level_1s_yard_pick_up_turns_the_bus_the_arrow_follows_it_and_every_turn_after()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        GuidanceTests.ReadTheRecord(s, pilot);
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        Assert.True(bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!));
        var yard = s.Controller.CurrentObjective!.FinishPoint!.Transform;

        // Driven in nose first from the bus bay, the bus is turned round by the pick-up to leave facing the gate.
        Place(s, bus, yard.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -30f * MathF.PI / 180f));
        Assert.True(s.RunUntil(() => s.Instruction.Contains("county jail", StringComparison.Ordinal), 40f), s.Instruction);
        s.Step();
        Assert.InRange(Apart(Heading(bus.Transform.Forward), 180f), 0f, 3f);
        Assert.InRange(Apart(Map.ArrowDegrees, 180f), 0f, 3f);

        // Forward, then left, then right: every frame the arrow shows the bus's heading and the way it moves on the map.
        var script = s.Host.Input.Script;
        var last = bus.Transform.Position;
        var worst = 0f;
        var worstWay = 0f;
        var (left, right) = (0f, float.MinValue);
        foreach (var steer in new[] { 0f, -1f, 1f })
        {
            script.SetAxis("Vertical", 1f);
            script.SetAxis("Horizontal", steer);
            for (var frame = 0; frame < 60; frame++)
            {
                s.Step(1f / 30f);
                worst = MathF.Max(worst, Apart(Map.ArrowDegrees, Heading(bus.Transform.Forward)));
                var turned = MathF.IEEERemainder(Heading(bus.Transform.Forward) - 180f, 360f);
                left = MathF.Min(left, turned);
                right = steer > 0f ? MathF.Max(right, turned - left) : right;
                var moved = bus.Transform.Position - last;
                last = bus.Transform.Position;
                if (Ground(moved).Length() > 0.1f)
                {
                    worstWay = MathF.Max(worstWay, MathF.Acos(Math.Clamp(Vector2.Dot(OnNorthUpMap(moved), ArrowOnScreen()), -1f, 1f)) * 180f / MathF.PI);
                }
            }
        }
        script.SetAxis("Vertical", 0f);
        script.SetAxis("Horizontal", 0f);
        // The arrow may trail the heading by what a bus on full lock turns in one frame at 30 frames a second.
        Assert.InRange(worst, 0f, 4f);
        Assert.InRange(worstWay, 0f, 20f);
        Assert.True(left < -10f && right > 10f, $"after the pick-up the bus turned {-left:F0} degrees left, then {right:F0} back right");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(250f)]
    public void The_heading_arrow_has_one_point_and_a_round_back_so_it_reads_the_way_it_points(float heading)
    {
        var (s, bus) = OnTheWayToTheCourthouse();
        using var _ = s;
        Place(s, bus, MapPlacesNearTheStation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        s.Run(0.5f);

        var (sin, cos) = MathF.SinCos(Map.ArrowDegrees * MathF.PI / 180f);
        var pointing = new Vector2(sin, -cos);
        var across = new Vector2(cos, sin);
        var white = WhiteArrow().Select(p => p - new Vector2(0.5f)).ToArray();
        var tip = white.MaxBy(p => p.Length());
        var back = white.Where(p => p != tip).Max(p => p.Length());

        // Small on the map, an arrowhead reads either way round (a barb, or a shaft's end, looks like the point):
        // one corner reaches out ahead on the arrow's line, every other stays on a disc at least half as near.
        Assert.InRange(MathF.Abs(Vector2.Dot(tip, across)), 0f, 1e-4f);
        Assert.True(Vector2.Dot(tip, pointing) > 0f, "the point is ahead");
        Assert.InRange(back, 0f, tip.Length() * 0.5f);
    }

    /// <summary>The corners of the white heading arrow (its point and its disc), drawn last over its dark outline.</summary>
    private static Vector2[] WhiteArrow()
    {
        Assert.True(Pictures.TryGet(Map.OverlayName, out var overlay));
        return [.. overlay.Shapes[^2].Points, .. overlay.Shapes[^1].Points];
    }

    [Fact]
    public void The_route_line_starts_clear_of_the_heading_arrow_so_its_yellow_never_hides_the_point()
    {
        var (s, bus) = OnTheWayToTheCourthouse();
        using var _ = s;
        // Facing west along Station Road, the way the route runs: the line leaves straight ahead of the point.
        Place(s, bus, MapPlacesNearTheStation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 270f * MathF.PI / 180f));
        s.Run(1f);

        Assert.True(Pictures.TryGet(Map.PictureName, out var map));
        var centre = new Vector2(0.5f);
        var arrow = WhiteArrow().Max(p => Vector2.Distance(p, centre));
        var lines = map.Shapes.Where(shape => shape.Kind == ShapeKind.Line && shape.Color.A > 0f).ToArray();
        Assert.NotEmpty(lines);
        var nearest = lines.Min(line => FromSegment(centre, line.Points[0], line.Points[1]) - (line.Radius * 0.5f));
        Assert.True(nearest > arrow, $"the route's yellow comes {nearest:F3} from the middle, the white arrow reaches {arrow:F3}");
    }

    private static float FromSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var t = d.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (d * t));
    }

    private static readonly Vector3 MapPlacesNearTheStation = Cellbound.Game.Scenes.Map.MapPlaces.StationABusBay;
}
