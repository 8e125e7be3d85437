/*
 * Checks level 3's map for room around the turns, without driving a van. One test compares box
 * colliders in plan with rectangles that must stay open; the other works out the straight stretch
 * between East Street and station B's pick-up. Both read the scene as built, so they depend on
 * positions and sizes alone.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Map;

/// <summary>Level 3's way from station A by station B to the prison: the ground where a van cuts a turn, or runs off the city's edge and turns back.</summary>
public class RouteCornerTests
{
    /// <summary>
    /// The four numbers bound the open ground: x from the first to the second, z from the third to
    /// the fourth.
    /// </summary>
    [Theory]
    [InlineData("inside the turn from Station Road into East Street", 440f, 473f, 318f, 353f)]
    [InlineData("south of South Road, past station B's corner and back along the street", 293f, 495f, -185f, -148f)]
    [InlineData("east of East Street, past the turn from Station Road and back along the street", 487f, 560f, -140f, 400f)]
    [InlineData("inside the turn from Market Street onto Bridge Avenue", 262f, 293f, 160f, 193f)]
    public void No_building_or_tree_stands_where_a_van_cuts_a_turn_or_turns_back_to_the_street(string where, float x0, float x1, float z0, float z1)
    {
        using var s = new LevelScene(3);
        var (low, high) = (new Vector2(x0, z0), new Vector2(x1, z1));
        foreach (var solid in World.FindObjectsOfType<BoxCollider>())
        {
            var tag = solid.SceneObject.Tag;
            // Only fixed solids with one of the two tags count; triggers and objects with a
            // rigidbody are passed over.
            if (solid.IsTrigger || solid.SceneObject.GetComponent<Rigidbody>() is not null || (tag != Facades.BuildingsTag && tag != Facades.SceneTag))
            {
                continue;
            }
            // Centre and size are used as they are, which holds for boxes that are neither turned
            // nor scaled.
            var at = solid.SceneObject.Transform.Position + solid.Center;
            var half = new Vector2(solid.Size.X, solid.Size.Z) / 2f;
            var (near, far) = (new Vector2(at.X, at.Z) - half, new Vector2(at.X, at.Z) + half);
            // The boxes overlap only if they do so on both axes. Touching is not enough: beside an
            // area ending at x 473, a box starting at 473 is clear.
            var overlaps = near.X < high.X && far.X > low.X && near.Y < high.Y && far.Y > low.Y;
            // Solids up to 0.5 m high, or 200 m or more along X, may lie in the area.
            Assert.False(overlaps && solid.Size.Y > 0.5f && solid.Size.X < 200f, $"{solid.SceneObject.Name} stands {where}, at {at}");
        }
    }

    [Fact]
    public void Station_b_s_pick_up_stands_before_the_station_a_straight_run_on_from_the_turn_off_east_street()
    {
        using var s = new LevelScene(3);
        // Both indices count from zero: the second objective of level 3.
        var pickUp = s.Controller.Levels[2].Objectives[1].FinishPoint!;
        Assert.Equal(ObjectiveKind.Pick, pickUp.GetComponent<ObjectiveHook>()!.Kind);
        var station = World.Find("Station B")!;
        var front = station.GetComponent<BoxCollider>()!.Size.X / 2f;
        var at = pickUp.Transform.Position;
        // The pick-up's middle must lie within the width of the station's collider.
        Assert.InRange(at.X, station.Transform.Position.X - front, station.Transform.Position.X + front);
        var volume = pickUp.GetComponent<BoxCollider>()!.Size;
        var eastStreetKerb = 480f - (Road.Width / 2f);
        // The van comes from the east, so the run is from East Street's west kerb to the volume's
        // near side. Half the longer side is taken off, which gives the shorter run whichever way
        // the volume is turned: a 6 by 4 volume takes off 3 m.
        var runOn = eastStreetKerb - (at.X + (MathF.Max(volume.X, volume.Z) / 2f));
        Assert.True(runOn > 15f, $"the van has {runOn:0.0} m of South Road after the turn before the pick-up");
    }
}
