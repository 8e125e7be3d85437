/*
 * Builds a fixed showcase scene out of code alone. Build first sets the shared RenderSettings,
 * then creates the sun, the camera, a row of primitives, a spinning box and a glass pane, and
 * finally calls Town, Effects and DemoWidgets. Nothing is returned: the result is the objects
 * constructed and the settings changed. Scenery goes through Static, which marks it for merging,
 * while particle effects go through Emitter, which runs them forward before the first frame.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Showcase;

/// <summary>
/// The renderer's visual test: lit primitives on a lawn, merged scenery, a see-through pane, particle effects,
/// fog and the sun's shadows, seen from a fixed camera.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The cube whose lit and shaded sides the smoke test compares.</summary>
    public const string TestCubeName = "Test cube";

    public static void Build()
    {
        RenderSettings.SkyTop = Color.Hex("#5b9be6");
        RenderSettings.SkyHorizon = Color.Hex("#d8e9f5");
        RenderSettings.Ambient = Color.Hex("#8c9bb0");
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.Fog = FogMode.Linear;
        // The same colour as the horizon, so distant ground fades into the sky. The lawn ends at z
        // = 200, about 216 units from the camera, where linear fog from 40 to 220 is almost
        // complete and hides the edge.
        RenderSettings.FogColor = Color.Hex("#d8e9f5");
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 220f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(38f, 35f, 0f);
        sun.AddComponent(new Light { Color = Color.Hex("#fff4e0"), Intensity = 1.1f, ShadowStrength = 0.75f });

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 6f, -16f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 4f));
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 600f });

        Static("Lawn", Primitives.Plane(400f, 400f), new Vector3(0f, 0f, 0f), Color.Hex("#7fb069"));
        // Raised by half its thickness of 0.05, so its underside rests on the lawn at y = 0 and
        // its top lies at 0.05.
        Static("Road", Primitives.Box(new Vector3(8f, 0.05f, 400f)), new Vector3(-9f, 0.025f, 0f), Color.Hex("#5d6168"));

        // Lift is the height of a mesh's origin above its lowest point at scale 1: 0.5 for shapes
        // centred on their origin, 0 for the ramp, whose origin is at its base.
        var row = new (string Name, Mesh Mesh, Color Color, float Lift)[]
        {
            (TestCubeName, Primitives.Cube, Color.Hex("#e8e4da"), 0.5f),
            ("Cylinder", Primitives.UnitCylinder, Color.Hex("#f2a541"), 0.5f),
            ("Cone", Primitives.UnitCone, Color.Hex("#e4572e"), 0.5f),
            ("Sphere", Primitives.UnitSphere, Color.Hex("#4e8fd4"), 0.5f),
            ("Capsule", Primitives.UnitCapsule, Color.Hex("#f25f5c"), 1f),
            ("Ramp", Primitives.UnitRamp, Color.Hex("#9b7ede"), 0f),
            ("Torus", Primitives.Torus(0.45f, 0.15f), Color.Hex("#29bf8a"), 0.15f),
        };
        for (var i = 0; i < row.Length; i++)
        {
            var (name, mesh, color, lift) = row[i];
            var o = new SceneObject(name);
            // Subtracting 3 centres the seven shapes on x = 0, from -6.6 to 6.6; another entry
            // would need a new middle. Lift is multiplied by the scale of 1.6 so that the shapes
            // still stand on the lawn: the capsule sits at 1 * 1.6 = 1.6.
            o.Transform.Position = new Vector3((i - 3) * 2.2f, lift * 1.6f, 0f);
            o.Transform.LocalScale = new Vector3(1.6f);
            if (name == "Torus")
            {
                o.Transform.Rotation = Rotations.FromEuler(0f, 0f, 0f);
            }
            o.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
        }
        var spinner = new SceneObject("Spinning box");
        spinner.Transform.Position = new Vector3(4f, 1.2f, 6f);
        spinner.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Color = Color.Hex("#ffd166") });
        spinner.AddComponent<Spin>();

        var glass = new SceneObject("Glass pane");
        glass.Transform.Position = new Vector3(-3f, 1.5f, 4f);
        glass.Transform.LocalScale = new Vector3(3f, 3f, 0.1f);
        glass.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Color = Color.Hex("#9fd3ff").WithAlpha(0.35f), CastShadows = false });

        Town();
        Effects();
        DemoWidgets.Build();
    }

    // A few blocks of houses as static scenery, merged into a handful of draw calls.
    private static void Town()
    {
        var town = new SceneObject("Town");
        Color[] walls = [Color.Hex("#e9d8a6"), Color.Hex("#d4a373"), Color.Hex("#cdb4db"), Color.Hex("#a8dadc"), Color.Hex("#f1faee")];
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                // Varies the heights without randomness, so the town is the same on every run. The
                // remainder is taken before the multiplication: x = 2, z = 1 gives 17 % 5 = 2 and
                // a height of 3 + 3.2 = 6.2. The range is 3 to 9.4.
                var height = 3f + (x * 7 + z * 3) % 5 * 1.6f;
                var p = new Vector3(-40f + x * 14f, 0f, 30f + z * 16f);
                // The cube is centred on its origin and so is raised by half the height; the
                // roof's ramp starts at its base and goes at the full height. At 8.4 against 8
                // wide, the roof overhangs by 0.2 on each side.
                Static($"House {x},{z}", Primitives.Cube, p + new Vector3(0f, height * 0.5f, 0f), walls[(x + z) % walls.Length], new Vector3(8f, height, 8f), town);
                Static($"Roof {x},{z}", Primitives.UnitRamp, p + new Vector3(0f, height, 0f), Color.Hex("#9c4a3c"), new Vector3(8.4f, 2f, 8.4f), town);
            }
        }
        for (var i = 0; i < 14; i++)
        {
            // Trees alternate between x = -14 and x = -4, just outside the road, which spans -13
            // to -5.
            var p = new Vector3(-14f + (i % 2) * 10f, 0f, -6f + i * 7f);
            Static($"Trunk {i}", Primitives.UnitCylinder, p + new Vector3(0f, 1f, 0f), Color.Hex("#7a5230"), new Vector3(0.35f, 2f, 0.35f), town);
            // The crown's underside is at 2.8 - 1.1 = 1.7, below the trunk's top at 2, so no gap
            // shows.
            Static($"Crown {i}", Primitives.UnitSphere, p + new Vector3(0f, 2.8f, 0f), Color.Hex("#3f7d3a"), new Vector3(2.2f), town);
        }
    }

    private static void Effects()
    {
        Emitter("Fire", ParticlePreset.Fire, new Vector3(6f, 0.2f, 2f), Rotations.FromEuler(-90f, 0f, 0f));
        // Directly above the fire, one unit higher.
        Emitter("Smoke", ParticlePreset.Smoke, new Vector3(6f, 1.2f, 2f), Rotations.FromEuler(-90f, 0f, 0f));
        Emitter("Sparks", ParticlePreset.Sparks, new Vector3(8.5f, 0.3f, -1f), Rotations.FromEuler(-60f, 0f, 0f));
        Emitter("Foam", ParticlePreset.Foam, new Vector3(-9f, 0.2f, 6f), Rotations.FromEuler(-80f, 0f, 0f));
        Emitter("Confetti", ParticlePreset.Confetti, new Vector3(0f, 0.5f, 8f), Rotations.FromEuler(-85f, 0f, 0f));
    }

    private static void Emitter(string name, ParticlePreset preset, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, rotation);
        var emitter = o.AddComponent(new ParticleEmitter { Preset = preset });
        // The seed depends only on the name, so it is the same on every run; Fire and Foam both
        // get 4.
        emitter.Seed(name.Length);
        // Start mid-effect, so the first frame already shows it.
        for (var i = 0; i < 90; i++)
        {
            // Ninety steps of 1/30 second advance the effect by 3 seconds.
            emitter.Advance(1f / 30f);
        }
    }

    /// <summary>
    /// Without a scale the mesh keeps its own size; without a parent the object is created with no
    /// parent transform.
    /// </summary>
    private static void Static(string name, Mesh mesh, Vector3 position, Color color, Vector3? scale = null, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent?.Transform);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, IsStatic = true });
    }

    /// <summary>Turns its object slowly, so the demonstration shows a moving mesh and its moving shadow.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed at 45 degrees a second at any frame rate: 0.75
        /// degrees per frame at 60 frames a second, a full turn in 8 seconds.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 45f * Engine.Timing.Time.DeltaTime, 0f));
    }
}
