using System.Numerics;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Tests.Map;

/// <summary>Where the built map's streets run.</summary>
internal static class Streets
{
    /// <summary>Whether <paramref name="at"/> lies on a street's carriageway, <paramref name="margin"/> inside its edges (outside them when negative).</summary>
    public static bool OnCarriageway(Vector3 at, float margin) => Array.Exists(Roads.All, road =>
    {
        var (along, across) = road.AlongX ? (at.X, at.Z - road.From.Y) : (at.Z, at.X - road.From.X);
        var (from, to) = road.AlongX ? (road.From.X, road.To.X) : (road.From.Y, road.To.Y);
        return along >= MathF.Min(from, to) && along <= MathF.Max(from, to) && MathF.Abs(across) <= (Road.Width / 2f) - margin;
    });
}
