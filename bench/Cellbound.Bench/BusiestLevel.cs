/*
 * Loads each level in turn into one windowless host, runs a single frame so that its start-up
 * takes effect, and adds up the triangles of the renderers in the render scene. Find returns the
 * level with the highest sum, which the frame benchmark then draws in a window.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Rendering;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes;

namespace Cellbound.Bench;

/// <summary>Finds the level with the most triangles switched on once it has started, headless.</summary>
internal static class BusiestLevel
{
    private const int LevelCount = 15;

    public static int Find()
    {
        using var host = GameHost.Create(new HostOptions { BuildList = GameScenes.BuildList, MaximumFrameSeconds = float.PositiveInfinity });
        var best = 2;
        var most = 0L;
        for (var level = 1; level <= LevelCount; level++)
        {
            GameManager.Instance.CurrentLevel = level;
            host.LoadSceneNow("GamePlay");
            host.Step(1f / 60f);
            var triangles = 0L;
            foreach (var r in RenderScene.For(host.World).Renderers)
            {
                triangles += r.Mesh?.TriangleCount ?? 0;
            }
            // Strictly greater, so the lowest level wins a tie, and level 2 stays the answer if no
            // level has triangles.
            if (triangles > most)
            {
                most = triangles;
                best = level;
            }
        }
        Console.WriteLine($"  busiest level: {best} ({most} triangles switched on)");
        return best;
    }
}
