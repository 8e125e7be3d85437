using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;

namespace Cellbound.Tests.Level;

/// <summary>The mini-map and the marker on the screen send the driver the same way.</summary>
public class MiniMapDirectionTests
{
    private static MiniMapController Map => World.FindObjectOfType<MiniMapController>()!;

    private static ObjectiveGuide Guide => World.FindObjectOfType<ObjectiveGuide>()!;

    /// <summary>Level 2 with the prisoners aboard: the courthouse drop-off is the goal, the officer drives the bus.</summary>
    private static (LevelScene Scene, SceneObject Bus) OnTheWayToTheCourthouse()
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

    private static void Place(LevelScene s, SceneObject bus, Vector3 at, Quaternion facing)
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

        // On the screen: the marker sits on the goal's side of the middle.
        var marker = Guide.Marker!.GetComponent<Image>()!.ScreenRect.Center;
        Assert.Equal(world.Right, Math.Sign(marker.X - Screen.Width * 0.5f));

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

    private static readonly Vector3 MapPlacesNearTheStation = Cellbound.Game.Scenes.Map.MapPlaces.StationABusBay;
}
