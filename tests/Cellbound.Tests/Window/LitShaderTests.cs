/*
 * Builds each combination of lit shader features inside a hidden window and checks which uniforms
 * survive in it. The list of combinations is made first; LitShaders then supplies a shader for
 * each, and the uniform locations are compared with the features asked for. The display lock is
 * held until the window has closed.
 */
using Cellbound.Engine.Rendering;
using Cellbound.Window;
using Raylib_cs;

namespace Cellbound.Tests.Window;

/// <summary>The lit program compiles in every build the renderer can ask for, each carrying just its own terms.</summary>
public class LitShaderTests
{
    [WindowFact]
    public void Every_build_of_the_lit_program_compiles_with_only_its_own_terms()
    {
        using var display = DisplayLock.Take();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Raylib reads the flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "lit shader builds");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            var seen = new HashSet<int>();
            // Declared inside the try so that the shaders are released before the finally block
            // closes the window and its graphics context.
            using var builds = new LitShaders();
            var all = new List<LitFeatures>();
            foreach (var fog in Enum.GetValues<FogMode>())
            {
                foreach (var shadows in new[] { false, true })
                {
                    foreach (var reflection in new[] { false, true })
                    {
                        all.Add(new LitFeatures(shadows, reflection, fog));
                    }
                }
                // Each fog mode thus adds five builds: four from the shadow and reflection
                // switches, and one plain.
                all.Add(LitFeatures.PlainWith(fog));
            }
            foreach (var features in all)
            {
                var lit = builds.Get(features);
                var name = features.ToString();
                // Raylib hands back its default shader when compilation fails, so the id is what
                // reveals an error.
                Assert.True(lit.Shader.Id != Rlgl.GetShaderIdDefault(), $"{name} did not compile");
                Assert.True(seen.Add(features.Index), $"{name} shares its index");
                // A uniform that the linked program does not use has location -1, so a location of
                // 0 or more shows that the term is present.
                Assert.Equal(features.Shadows, lit.ShadowMap >= 0);
                Assert.Equal(features.Reflection, lit.Reflection >= 0);
                Assert.Equal(features.Fog != FogMode.Off, lit.FogParams >= 0);
                Assert.Equal(features.Fog != FogMode.Off, lit.FogColor >= 0);
                // Only the full builds work out the distance to the eye for each pixel.
                Assert.Equal(!features.Plain && (features.Reflection || features.Fog != FogMode.Off), lit.ViewPosition >= 0);
                Assert.True(lit.SunColor >= 0 && lit.Unlit >= 0, $"{name} lost its lighting");
            }
            // With distinct indices already checked, equal counts mean that no build was left out
            // of the loops.
            Assert.Equal(LitFeatures.Count, seen.Count);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
