using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Water;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The sea south of the coast: its level, the quay wall along the coast, and two layers of wave crests that sway
/// over the flat water (the surface itself is the ground's). The "Water" volume under it is the terrain's.
/// </summary>
internal static class Sea
{
    /// <summary>Height of the water surface, m: a little below the land.</summary>
    public const float Level = -0.6f;

    public static readonly Color Crest = Color.Lerp(Palette.Water, Palette.Foam, 0.35f);
    public static readonly Color Trough = Color.Lerp(Palette.Water, Color.Hex("#1c5f93"), 0.6f);

    public static void Build()
    {
        var wall = new MapKit("Sea Wall");
        var canalWest = Terrain.CanalX - Terrain.CanalHalfWidth;
        var canalEast = Terrain.CanalX + Terrain.CanalHalfWidth;
        wall.Detail(new Vector3((-Terrain.Edge + canalWest) / 2f, -1.6f, Terrain.Coast - 0.5f), new Vector3(canalWest + Terrain.Edge, 3.3f, 1f), Palette.Concrete);
        wall.Detail(new Vector3((canalEast + Terrain.Edge) / 2f, -1.6f, Terrain.Coast - 0.5f), new Vector3(Terrain.Edge - canalEast, 3.3f, 1f), Palette.Concrete);
        wall.Finish();
        Crests("Sea Crests", Crest, seed: 11, spacing: 17f, new SwellShape(new Vector2(3f, 5f), 8f, 0f));
        Crests("Sea Troughs", Trough, seed: 23, spacing: 23f, new SwellShape(new Vector2(-4f, 3f), 11f, 0.4f));
    }

    private sealed record SwellShape(Vector2 Sway, float Period, float Phase);

    /// <summary>Broken bands across the sea, one merged mesh that sways as a whole.</summary>
    private static void Crests(string name, Color color, int seed, float spacing, SwellShape shape)
    {
        var random = new Random(seed);
        var model = new Model();
        var south = -Terrain.Edge + 20f;
        for (var z = Terrain.Coast - 12f; z > south; z -= spacing)
        {
            var x = -Terrain.Edge + (random.NextSingle() * 40f);
            while (x < Terrain.Edge - 40f)
            {
                var length = 25f + (random.NextSingle() * 60f);
                var width = 0.8f + (random.NextSingle() * 1.6f);
                var bend = (random.NextSingle() - 0.5f) * 8f;
                var shade = Color.Lerp(color, Palette.Water, random.NextSingle() * 0.35f);
                model.Plate(new Vector3(x + (length / 2f), 0f, z + (random.NextSingle() * spacing * 0.4f)), length, width, shade, bend);
                x += length + 15f + (random.NextSingle() * 45f);
            }
        }
        var layer = new SceneObject(name);
        // Above the water by more than the swell's rise, so the crests never sink under it.
        layer.Transform.Position = new Vector3(0f, Level + 0.07f, 0f);
        layer.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = model.Build(name);
            r.CastShadows = false;
        });
        layer.AddComponent<SeaSwell>(s =>
        {
            s.Sway = shape.Sway;
            s.Period = shape.Period;
            s.Phase = shape.Phase;
        });
    }
}
