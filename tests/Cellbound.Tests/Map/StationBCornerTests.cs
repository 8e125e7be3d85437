/*
 * Checks in level 3 that no building reaches into the ground south of station B's corner,
 * comparing each one's collider in plan with a fixed rectangle.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Map;

public class StationBCornerTests
{
    [Fact]
    public void A_van_running_on_past_station_b_s_corner_finds_open_ground_and_no_alley_to_wedge_in()
    {
        using var s = new LevelScene(3);
        foreach (var building in World.FindAllWithTag(Facades.BuildingsTag))
        {
            var at = building.Transform.Position;
            var size = building.GetComponent<BoxCollider>()!.Size;
            // Lying wholly beyond any one side of the rectangle, x 430 to 495 and z -185 to -148,
            // is enough to be clear.
            var clear = at.X + (size.X / 2f) < 430f || at.X - (size.X / 2f) > 495f || at.Z - (size.Z / 2f) > -148f || at.Z + (size.Z / 2f) < -185f;
            Assert.True(clear, $"{building.Name} stands south of the corner at {at}");
        }
    }
}
