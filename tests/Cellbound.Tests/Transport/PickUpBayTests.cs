using System.Numerics;
using Cellbound.Game.Level;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

public class PickUpBayTests
{
    /// <summary>Shortest distance on the ground from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static float FromSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var (p2, a2, b2) = (new Vector2(p.X, p.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var ab = b2 - a2;
        var t = Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + (ab * t));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    public void The_prisoners_waiting_at_the_first_pick_up_stand_clear_of_the_way_from_the_parked_vehicle_to_it(int level, int slot)
    {
        using var s = new LevelScene(level);
        var point = Array.Find(s.Controller.Levels[level - 1].Objectives, o => o.FinishPoint?.GetComponent<ObjectiveHook>()?.Kind == ObjectiveKind.Pick)!.FinishPoint!;
        var vehicle = s.Controller.Players[slot].PlayerObject!.Transform.Position;
        foreach (var prisoner in point.GetComponent<FinishPoint>()!.Passengers)
        {
            var clear = FromSegment(prisoner.Transform.Position, vehicle, point.Transform.Position);
            Assert.True(clear > 4.5f, $"{prisoner.Name} stands {clear:0.0} m from the way from the vehicle at {vehicle} to {point.Name}");
        }
    }
}
