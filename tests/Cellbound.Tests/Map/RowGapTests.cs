/*
 * Looks along both sides of the lined streets for gaps that a van could enter but not turn in. For
 * each side it lays a line parallel to the street, collects the buildings that line passes through
 * as intervals along the street, and sweeps them in order. Gaps between VanWidth and Passage are
 * gathered in one list, so a failure names them all together.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Map;

public class RowGapTests
{
    /// <summary>The streets with buildings along both sides.</summary>
    private static readonly string[] Lined = ["Bridge Avenue", "Station Road", "Court Street", "East Street", "Market Street", "South Road"];

    /// <summary>A gap narrower than a van it cannot nose into; one this wide it can drive through and turn in, m.</summary>
    private const float VanWidth = 2.2f;
    private const float Passage = 8f;

    /// <summary>How far from a street's middle the gaps are looked for: behind the fronts, inside the shallowest building, m.</summary>
    private const float Behind = 17f;

    [Fact]
    public void No_gap_between_the_buildings_along_a_street_lets_a_van_nose_in_where_it_cannot_turn()
    {
        using var s = new LevelScene(3);
        // Buildings without a box collider have no size here and drop out.
        var solids = World.FindAllWithTag(Facades.BuildingsTag)
            .Select(b => (At: b.Transform.Position, b.GetComponent<BoxCollider>()?.Size))
            .Where(b => b.Size is not null)
            .Select(b => (b.At, Size: b.Size!.Value))
            .ToList();
        var alleys = new List<string>();
        foreach (var road in Roads.All.Where(r => Lined.Contains(r.Name)))
        {
            foreach (var side in (int[])[-1, 1])
            {
                var line = (road.AlongX ? road.From.Y : road.From.X) + (side * Behind);
                // A street may run towards lower coordinates, so start can exceed end; the filter
                // below orders them with Min and Max.
                var (start, end) = road.AlongX ? (road.From.X, road.To.X) : (road.From.Y, road.To.Y);
                // A building counts when the line lies within its depth and some of it lies beside
                // the street's length. Sorting by the near end is what lets the sweep go through
                // once.
                var spans = solids
                    .Where(b => MathF.Abs((road.AlongX ? b.At.Z : b.At.X) - line) < (road.AlongX ? b.Size.Z : b.Size.X) / 2f)
                    .Select(b => (From: (road.AlongX ? b.At.X - (b.Size.X / 2f) : b.At.Z - (b.Size.Z / 2f)), To: road.AlongX ? b.At.X + (b.Size.X / 2f) : b.At.Z + (b.Size.Z / 2f)))
                    .Where(b => b.To > MathF.Min(start, end) && b.From < MathF.Max(start, end))
                    .OrderBy(b => b.From)
                    .ToList();
                // Makes the gap before the first building infinite, which is above Passage, so
                // open ground there is not reported.
                var reached = float.NegativeInfinity;
                foreach (var (from, to) in spans)
                {
                    var gap = from - reached;
                    // A building ending at 40 and the next starting at 45 leave 5 m, reported at
                    // its middle, 42.5. Gaps of 1.5 m or 9 m pass, and overlapping buildings give
                    // a negative gap.
                    if (gap > VanWidth && gap < Passage)
                    {
                        var at = road.AlongX ? new Vector2(from - (gap / 2f), line) : new Vector2(line, from - (gap / 2f));
                        alleys.Add($"{gap:0.0} m at {at} off {road.Name}");
                    }
                    // A long building can reach past a later, shorter one: after 0 to 50 and 10 to
                    // 20 the sweep must stay at 50, so that a start at 55 gives 5 m and not 35.
                    reached = MathF.Max(reached, to);
                }
            }
        }
        Assert.True(alleys.Count == 0, string.Join("; ", alleys));
    }
}
