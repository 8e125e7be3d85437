/*
 * Checks by triangle count that the renderer skips an object hidden by fog only when the fog
 * blends into the horizon. One scene with a near and a far tower is drawn three times in a hidden
 * window, changing just the global RenderSettings between draws. The near tower's count serves as
 * the unit for the other two results.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Window;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Tests.Window;

/// <summary>What the renderer leaves out of the view: here, what the fog hides entirely.</summary>
public class SceneRendererWindowTests
{
    [WindowFact]
    public void A_tower_past_the_end_of_a_fog_the_colour_of_the_horizon_is_not_drawn()
    {
        using var display = DisplayLock.Take();
        using var t = new TestHost([new SceneDefinition("Field", () => { })], inMemory: true);
        t.Host.LoadSceneNow("Field");
        var camera = new SceneObject("Camera").AddComponent(new Camera { FieldOfView = 60f, FarClip = 1000f });
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        Tower(100f);
        // At 800 this tower is past the fog's end at 700 but within the draw distance of 900 and
        // the far clip of 1000, so only fog can remove it.
        Tower(800f);
        // The highest quality draws to 900 m.
        QualitySettings.Level = 2;
        RenderSettings.Fog = FogMode.Linear;
        RenderSettings.FogEnd = 700f;

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "scene renderer");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            using var renderer = new SceneRenderer();
            // This draw relies on the fog colour that RenderSettings starts with matching the
            // horizon.
            var fogged = Triangles(renderer, t);
            RenderSettings.FogColor = EngineColor.Hex("#ff8040");
            var differentFog = Triangles(renderer, t);
            RenderSettings.FogColor = RenderSettings.SkyHorizon;
            RenderSettings.Fog = FogMode.Off;
            var clear = Triangles(renderer, t);

            Assert.True(fogged > 0, "the near tower is drawn");
            // A fog of another colour than the sky still shows the far tower's outline, and without fog it shows whole.
            Assert.Equal(2 * fogged, differentFog);
            Assert.Equal(2 * fogged, clear);
        }
        finally
        {
            Raylib.CloseWindow();
            // These settings are static and would otherwise carry over into later tests.
            QualitySettings.Reset();
            RenderSettings.Reset();
        }
    }

    private static void Tower(float north)
    {
        var o = new SceneObject($"Tower {north}");
        // The centre is raised by half the height of 50 so that the tower stands on the ground.
        o.Transform.Position = new Vector3(0f, 25f, north);
        o.Transform.LocalScale = new Vector3(10f, 50f, 10f);
        o.AddComponent(new MeshRenderer { Mesh = Primitives.Cube });
    }

    /// <summary>
    /// The count is read after the frame ends and covers that one draw; a running total would break
    /// the comparisons.
    /// </summary>
    private static int Triangles(SceneRenderer renderer, TestHost t)
    {
        Raylib.BeginDrawing();
        renderer.Draw(t.Host, 320, 180);
        Raylib.EndDrawing();
        return renderer.Triangles;
    }
}
