/*
 * Opens a window, draws the same frame over and over and returns how long it took, as a baseline
 * for the frame benchmark. Measure sets up the window and, for names other than "bare", the
 * shader, material and mesh, which Field builds and SetLight lights. The local function Frame then
 * draws from those captured variables, first for the warm-up and then for the timed segments. The
 * window has to be open before GPU resources are made and stay open until they are released.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Window;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Bench;

/// <summary>
/// The frames the game is measured against, drawn with the window library alone: "bare" clears and presents;
/// "mesh" draws one merged mesh of 30k triangles (2,500 boxes on a field, about what a level shows) with the
/// game's lit shader as the game draws at the default settings (linear fog, the options menu's sky reflection, no
/// shadows); "mesh-msaa" the same with 4x multisampling.
/// </summary>
internal static class BareFrames
{
    private const int WarmUpFrames = 60;
    private const int Segments = 4;
    private const int SegmentFrames = 150;
    private const int Boxes = 2500;

    // The options menu's default sky reflection.
    private const float DefaultReflection = 0.2f;

    /// <summary>The mean frame of each segment, in ms, and a line of what the threads spent.</summary>
    public static (double[] Segments, string Detail) Measure(string name)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when it creates the window, so they must be set before
        // InitWindow. Only the exact name "mesh-msaa" asks for multisampling.
        Raylib.SetConfigFlags(name == "mesh-msaa" ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "Cellbound bare frame");
        // Zero lifts raylib's frame limiter; with a target rate, EndDrawing would wait and the
        // segments would measure the wait.
        Raylib.SetTargetFPS(0);
        var withMesh = name != "bare";
        LitShader? lit = null;
        var material = default(Material);
        var mesh = default(Raylib_cs.Mesh);
        var cache = new GpuMeshCache();
        if (withMesh)
        {
            lit = new LitShader(new LitFeatures(false, true, FogMode.Linear));
            // Uniforms keep their values in the shader program, so setting them once here serves
            // all the frames.
            SetLight(lit.Shader);
            material = Raylib.LoadMaterialDefault();
            material.Shader = lit.Shader;
            cache.BeginFrame();
            cache.TryGet(Field(), out mesh);
        }
        var camera = new Camera3D(new Vector3(0f, 8f, -110f), new Vector3(0f, 0f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
        var segments = new double[Segments];
        // Both clocks report totals so far, so they are read after the warm-up and subtracted at
        // the end to leave just the timed frames.
        var fill = FillThreads.Milliseconds();
        var cpu = ThreadClock.Milliseconds();
        for (var s = 0; s < Segments; s++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < SegmentFrames; i++)
            {
                Frame();
            }
            segments[s] = watch.Elapsed.TotalMilliseconds / SegmentFrames;
        }
        // 600 frames, the divisor for CPU time over all segments: 1,200 ms of main thread CPU
        // prints as 2.00 ms.
        const double Frames = Segments * SegmentFrames;
        var detail = $"main thread CPU {(ThreadClock.Milliseconds() - cpu) / Frames:0.00} ms, fill threads CPU {(FillThreads.Milliseconds() - fill) / Frames:0.00} ms";
        // GPU resources are released while the window's graphics context still exists, which
        // CloseWindow destroys.
        cache.Dispose();
        if (lit is not null)
        {
            Raylib.UnloadShader(lit.Shader);
        }
        Raylib.CloseWindow();
        return (segments, detail);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            if (withMesh)
            {
                Raylib.BeginMode3D(camera);
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                Raylib.EndMode3D();
            }
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Lays the boxes out in 50 rows of 50, 4 units apart, from -100 to 96 on x and z: box 0 is at
    /// (-100, 1, -100), box 51 at (-96, 1, -96). With 12 triangles to a cube this merges to 30,000
    /// triangles.
    /// </summary>
    private static Engine.Rendering.Mesh Field()
    {
        var merger = new MeshMerger();
        EngineColor[] colors = [EngineColor.Hex("#e9d8a6"), EngineColor.Hex("#d4a373"), EngineColor.Hex("#4e8fd4"), EngineColor.Hex("#f25f5c")];
        for (var i = 0; i < Boxes; i++)
        {
            var at = new Vector3((i % 50 - 25) * 4f, 1f, (i / 50 - 25) * 4f);
            merger.Add(Primitives.Cube, at, Quaternion.Identity, new Vector3(2f, 2f, 2f), colors[i % colors.Length]);
        }
        return merger.Build("Bare field");
    }

    private static void SetLight(Shader shader)
    {
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), new Vector3(1f, 0.95f, 0.9f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "skyAmbient"), new Vector3(0.35f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "groundAmbient"), new Vector3(0.2f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "reflection"), DefaultReflection, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "reflectionColor"), new Vector3(0.8f, 0.9f, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), new Vector3(0.8f, 0.9f, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogParams"), new Vector3(150f, 400f, 0f), ShaderUniformDataType.Vec3);
    }
}
