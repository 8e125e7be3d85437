using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Street lamps along the outer edge of every pavement, arms over the road, one mesh per stretch. Nothing collides
/// with them, so a chase along a pavement is not stopped dead by a post; the cameras see them as in the way.
/// </summary>
internal static class StreetLamps
{
    private const float Spacing = 32f;
    private const float PostHeight = 5.2f;

    public static void Build()
    {
        var root = new SceneObject("Street Lamps").Transform;
        var feet = new List<Vector2>();
        foreach (var road in Roads.All)
        {
            var line = new Vector2(road.Centre.X, road.Centre.Y);
            foreach (var (centre, size) in Roads.Pavements(road))
            {
                var outward = road.AlongX ? new Vector3(0f, 0f, MathF.Sign(centre.Y - line.Y)) : new Vector3(MathF.Sign(centre.X - line.X), 0f, 0f);
                var along = road.AlongX ? Vector3.UnitX : Vector3.UnitZ;
                var length = road.AlongX ? size.X : size.Y;
                var origin = new Vector3(centre.X, 0f, centre.Y);
                var m = new Model();
                for (var t = -length * 0.5f + 6f; t < length * 0.5f - 3f; t += Spacing)
                {
                    var foot = along * t + outward * (Road.PavementWidth * 0.5f - 0.4f);
                    m.Post(foot, 0.09f, PostHeight, Metal);
                    feet.Add(new Vector2(origin.X + foot.X, origin.Z + foot.Z));
                    var arm = road.AlongX ? new Vector3(0.12f, 0.12f, 1.3f) : new Vector3(1.3f, 0.12f, 0.12f);
                    m.Box(foot - outward * 0.6f + new Vector3(0f, 5.1f, 0f), arm, Metal);
                    m.Box(foot - outward * 1.1f + new Vector3(0f, 4.95f, 0f), new Vector3(0.45f, 0.18f, 0.45f), LampGlow);
                }
                Facades.Show(root, $"{road.Name} lamps", origin, m);
            }
        }
        root.SceneObject.AddComponent<SightPosts>(p =>
        {
            p.Feet = [.. feet];
            p.Height = PostHeight;
        });
    }
}
