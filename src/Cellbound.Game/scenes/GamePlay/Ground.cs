/*
 * Sets the sky and fog colours, then lays two flat planes that meet at the coast line and adds the
 * sun, with Flat making each plane.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// The ground the districts stand on: grass over the whole map, the sea south of the harbour, the sun and the sky.
/// </summary>
internal static class Ground
{
    private const float MapSize = 2400f;
    private const float Coast = -580f;

    public static void Build()
    {
        RenderSettings.SkyTop = Color.Hex("#6fb3ff");
        RenderSettings.SkyHorizon = Color.Hex("#cfe8ff");
        // Matches the horizon colour, so distant ground fades into the sky without a visible edge.
        RenderSettings.FogColor = Color.Hex("#cfe8ff");

        var root = new SceneObject("Ground");
        // Land runs from the coast to the north edge: 1200 + 580 = 1780 deep, centred on z = 310.
        // The sea takes the other 620, centred on z = -890, so together they fill the 2400.
        var land = MapSize * 0.5f - Coast;
        Flat(root, "Grass", new Vector3(0f, -0.02f, Coast + land * 0.5f), new Vector3(MapSize, 1f, land), Color.Hex("#7cbc5a"));
        var sea = MapSize * 0.5f + Coast;
        Flat(root, "Sea", new Vector3(0f, -0.6f, Coast - sea * 0.5f), new Vector3(MapSize, 1f, sea), Color.Hex("#2f86c6"));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
    }

    private static void Flat(SceneObject root, string name, Vector3 at, Vector3 size, Color color)
    {
        var renderer = Looks.Solid(root, name, Primitives.UnitPlane, at, size, color);
        renderer.IsStatic = true;
        renderer.CastShadows = false;
    }
}
