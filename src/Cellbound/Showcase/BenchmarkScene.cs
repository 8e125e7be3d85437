using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Showcase;

/// <summary>
/// The renderer's benchmark: 2,000 lit boxes, cylinders and spheres (static scenery, merged) on a lawn under
/// the sun, seen from above the middle of the field.
/// </summary>
internal static class BenchmarkScene
{
    public const string Name = "RenderBenchmark";

    public const int ObjectCount = 2000;

    /// <summary>When false, every object is drawn on its own (the cost of moving objects).</summary>
    public static bool MergeStatic { get; set; } = true;

    public static void Build()
    {
        RenderSettings.Fog = FogMode.Linear;
        RenderSettings.FogStart = 120f;
        RenderSettings.FogEnd = 400f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(55f, 30f, 0f);
        sun.AddComponent(new Light { Intensity = 1.1f });
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 28f, -70f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.AddComponent(new Camera { FieldOfView = 60f });

        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(600f, 600f), Color = Color.Hex("#7fb069"), IsStatic = true });
        // Low-poly shapes, as scenery props are.
        Mesh[] shapes = [Primitives.Cube, Primitives.Cylinder(0.5f, 1f, 8), Primitives.Sphere(0.5f, 8, 5)];
        Color[] colors = [Color.Hex("#e9d8a6"), Color.Hex("#d4a373"), Color.Hex("#4e8fd4"), Color.Hex("#f25f5c")];
        for (var i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject("Object " + i);
            o.Transform.Position = new Vector3((i % 50 - 25) * 3f, 1f, (i / 50 - 20) * 3f);
            o.Transform.LocalScale = new Vector3(1.6f, 2f, 1.6f);
            o.AddComponent(new MeshRenderer { Mesh = shapes[i % shapes.Length], Color = colors[i % colors.Length], IsStatic = MergeStatic });
        }
    }
}
