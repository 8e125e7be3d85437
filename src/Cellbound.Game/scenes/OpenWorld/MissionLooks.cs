using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// What the side missions look like: start markers, ramps, gates over the road (the race's checkpoints, the
/// finishes) and traffic cones along a route. Only the ramps are solid; the rest is seen and driven through.
/// </summary>
internal static class MissionLooks
{
    public static readonly Color StuntColor = Color.Hex("#ff7a1a");
    public static readonly Color RaceColor = Color.Hex("#e040fb");
    public static readonly Color PizzaColor = Color.Hex("#3ddc84");
    public static readonly Color AlertColor = Color.Hex("#ff3b3b");

    private static readonly Color RampPaint = Color.Hex("#f4c430");
    private static readonly Color Post = Color.Hex("#e8e8e8");
    private static readonly Color ConeOrange = Color.Hex("#ff6a13");
    private static readonly Color Chequer = Color.Hex("#1b1b1b");

    /// <summary>Width of a gate's opening and of its volume, m: a street and a bit.</summary>
    private const float GateWidth = 16f;

    /// <summary>Cones stand this far apart along a route, m, and this far either side of it.</summary>
    private const float ConeSpacing = 24f;

    private const float ConeAside = 5f;

    /// <summary>A start marker: a coloured column on the map and the mini-map, its volume tagged <paramref name="tag"/>.</summary>
    public static SceneObject Marker(Transform parent, string name, Place at, string tag, Color color)
    {
        var marker = new SceneObject(name, parent) { Tag = tag };
        Put(marker.Transform, at);
        Looks.Marker(marker, color);
        marker.AddComponent<MarkerFade>();
        marker.AddComponent<MiniMapItem>().Color = color;
        Volume(marker, new Vector3(6f, 4f, 6f));
        return marker;
    }

    /// <summary>A solid wedge rising the way <paramref name="ramp"/> heads, its foot at the ramp's place.</summary>
    public static void Ramp(Transform parent, string name, Ramp ramp)
    {
        var o = new SceneObject(name, parent);
        Put(o.Transform, ramp.At);
        var mesh = Primitives.Ramp(7f, ramp.Height, ramp.Length);
        var body = new SceneObject($"{name} Wedge", o.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0f, ramp.Length / 2f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Color = RampPaint;
        });
        body.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    /// <summary>A gate over the road, facing the way it is driven through, its volume tagged <paramref name="tag"/>.</summary>
    public static SceneObject Gate(Transform parent, string name, Place at, string tag, Color color, bool chequered = false)
    {
        var gate = new SceneObject(name, parent) { Tag = tag };
        Put(gate.Transform, at);
        var merger = new MeshMerger();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            merger.Add(Primitives.UnitCylinder, new Vector3(side * GateWidth / 2f, 2.5f, 0f), Quaternion.Identity, new Vector3(0.5f, 5f, 0.5f), Post);
        }
        const int Squares = 16;
        for (var i = 0; i < Squares; i++)
        {
            var x = -GateWidth / 2f + (GateWidth / Squares * (i + 0.5f));
            var paint = chequered ? (i % 2 == 0 ? Color.White : Chequer) : color;
            merger.Add(Primitives.Cube, new Vector3(x, 5.2f, 0f), Quaternion.Identity, new Vector3(GateWidth / Squares, 1.2f, 0.3f), paint);
        }
        var look = new SceneObject($"{name} Look", gate.Transform);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = merger.Build(name);
            r.CastShadows = false;
        });
        var band = Looks.Solid(gate, "Band", Primitives.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(GateWidth, 0.05f, 1.2f), color.WithAlpha(0.8f));
        band.Unlit = true;
        band.CastShadows = false;
        gate.AddComponent<MiniMapItem>().Color = color;
        Volume(gate, new Vector3(GateWidth, 5f, 3f));
        return gate;
    }

    /// <summary>A race checkpoint: a hoop standing over the road, facing the way it is driven through, its volume tagged <paramref name="tag"/>.</summary>
    public static SceneObject Ring(Transform parent, string name, Place at, string tag, Color color)
    {
        var ring = new SceneObject(name, parent) { Tag = tag };
        Put(ring.Transform, at);
        const int Segments = 28;
        const float Radius = GateWidth / 2f;
        // The hoop's foot sinks into the road, so the opening over the road is as wide as a gate's.
        var centre = new Vector3(0f, Radius * 0.7f, 0f);
        var merger = new MeshMerger();
        for (var i = 0; i < Segments; i++)
        {
            var angle = (i + 0.5f) / Segments * MathF.Tau;
            var spot = centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
            if (spot.Y < -0.5f)
            {
                continue;
            }
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var length = MathF.Tau * Radius / Segments * 1.05f;
            merger.Add(Primitives.Cube, spot, turn, new Vector3(0.6f, length, 0.6f), i % 2 == 0 ? color : Color.White);
        }
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = merger.Build(name);
            r.CastShadows = false;
        });
        ring.AddComponent<MiniMapItem>().Color = color;
        Volume(ring, new Vector3(GateWidth, 6f, 3f));
        return ring;
    }

    /// <summary>Traffic cones either side of <paramref name="route"/>, every so many metres, as one mesh.</summary>
    public static void Cones(Transform parent, string name, Vector3[] route)
    {
        var merger = new MeshMerger();
        for (var leg = 0; leg + 1 < route.Length; leg++)
        {
            var from = route[leg] with { Y = 0f };
            var to = route[leg + 1] with { Y = 0f };
            var length = Vector3.Distance(from, to);
            var along = (to - from) / length;
            var aside = new Vector3(along.Z, 0f, -along.X) * ConeAside;
            for (var d = ConeSpacing / 2f; d < length; d += ConeSpacing)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var foot = from + (along * d) + (aside * side);
                    merger.Add(Primitives.UnitCone, foot + new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.8f, 0.5f), ConeOrange);
                    merger.Add(Primitives.UnitCylinder, foot + new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(0.34f, 0.12f, 0.34f), Color.White);
                }
            }
        }
        var cones = new SceneObject(name, parent);
        cones.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = merger.Build(name);
            r.CastShadows = false;
        });
    }

    /// <summary>An empty place (a spot a car is set down at).</summary>
    public static Transform Spot(Transform parent, string name, Place at)
    {
        var spot = new SceneObject(name, parent);
        Put(spot.Transform, at);
        return spot.Transform;
    }

    private static void Volume(SceneObject o, Vector3 size) =>
        o.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });

    private static void Put(Transform t, Place at) =>
        t.SetPositionAndRotation(new Vector3(at.X, at.Y, at.Z), Rotations.FromEuler(0f, at.Heading, 0f));
}
