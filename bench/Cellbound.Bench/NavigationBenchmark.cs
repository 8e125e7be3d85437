/*
 * Builds a yard in code and times navigation in it without a window. Run bakes the plain yard and
 * measures frames, path queries and an obstacle's switching there, then loads the yard with
 * animated figures and measures frames again. MeasurePaths and MeasureToggle take no host: they
 * work on the scene that is loaded, so they must run while a yard is. The walking comes from
 * Wanderer, which sends its agent to a new spot when it comes to rest.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Game;

namespace Cellbound.Bench;

/// <summary>
/// A 160 m square yard with 64 blocks in it: 40 agents wander between random walkable points (each an animated
/// humanoid figure); reports the bake, the cost of a frame and of single path queries.
/// </summary>
internal sealed class NavigationBenchmark : IBenchmark
{
    private const int AgentCount = 40;
    private const float Size = 160f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2000;
    private const int PathQueries = 1000;

    public string Name => "navigation";

    public string Description => $"{AgentCount} wandering navigation agents per frame, path queries, bake of a {Size:0} m yard";

    public void Run()
    {
        // One builder makes both scenes, and agent i draws its random spots from seed i in both,
        // so the gap between the two frame figures comes mainly from the animated figures.
        var options = new HostOptions
        {
            MaximumFrameSeconds = float.PositiveInfinity,
            BuildList = [new SceneDefinition("Yard", () => BuildYard(animated: false)), new SceneDefinition("AnimatedYard", () => BuildYard(animated: true))],
        };
        using var host = GameHost.Create(options);
        var navigation = host.GetSystem<NavigationSystem>()!;

        host.LoadSceneNow("Yard");
        var bake = Stopwatch.StartNew();
        // Called by hand after the load, so that the stopwatch covers the bake without the
        // building of the scene.
        navigation.Rebake();
        bake.Stop();
        var triangulation = NavigationArea.CalculateTriangulation();
        Console.WriteLine($"  bake: {bake.Elapsed.TotalMilliseconds:0.0} ms, {triangulation.Vertices.Length} triangulation vertices");

        MeasureFrames(host, "40 agents");
        MeasurePaths();
        MeasureToggle();

        host.LoadSceneNow("AnimatedYard");
        MeasureFrames(host, "40 agents with animated figures");
    }

    private static void MeasureFrames(Host host, string label)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var moving = 0;
        foreach (var agent in World.FindObjectsOfType<NavigationAgent>())
        {
            // Compares squared lengths to spare the root: 0.01 stands for a speed of 0.1. The
            // count, taken after the timing, shows whether the agents really were walking.
            moving += agent.Velocity.LengthSquared() > 0.01f ? 1 : 0;
        }
        Console.WriteLine($"  {label}: {watch.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms per frame (whole frame), "
            + $"{(double)allocated / MeasuredFrames:0.0} bytes allocated per frame, {moving} agents moving at the end");
    }

    private static void MeasurePaths()
    {
        var random = new Random(7);
        var corners = new List<Vector3>();
        var found = 0;
        var totalCorners = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < PathQueries; i++)
        {
            var from = RandomPoint(random);
            var to = RandomPoint(random);
            if (NavigationArea.CalculatePath(from, to, corners))
            {
                found++;
                totalCorners += corners.Count;
            }
        }
        watch.Stop();
        // Failed queries count towards the time but not towards the corners. The floor of 1 keeps
        // the average at 0.0 rather than NaN when nothing was found.
        Console.WriteLine($"  path queries across the yard: {watch.Elapsed.TotalMilliseconds * 1000 / PathQueries:0} µs each, "
            + $"{found} of {PathQueries} found, {(double)totalCorners / Math.Max(found, 1):0.0} corners each after smoothing");
    }

    // A block switched off and on again, like a door that opens and shuts.
    private static void MeasureToggle()
    {
        var door = World.Find("Block 3,3")!.GetComponent<NavigationObstacle>()!;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 100; i++)
        {
            door.Enabled = false;
            door.Enabled = true;
        }
        watch.Stop();
        // 100 rounds of off and on are 200 switches: 4 ms in total prints as 20 µs.
        Console.WriteLine($"  switching an obstacle off or on: {watch.Elapsed.TotalMilliseconds * 1000 / 200:0} µs (no new bake)");
    }

    /// <summary>
    /// Spreads the points from -80 to just under 80 on x and z, at ground height. A point may fall
    /// inside a block, which is why Wanderer samples the area before it sets off.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new((random.NextSingle() - 0.5f) * Size, 0f, (random.NextSingle() - 0.5f) * Size);

    private static void BuildYard(bool animated)
    {
        var h = Size / 2f;
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh("Ground", [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)],
                [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 3, 2, 0, 2, 1]),
            IsStatic = true,
        });
        ground.AddComponent<NavigationSurface>();
        for (var bx = 0; bx < 8; bx++)
        {
            for (var bz = 0; bz < 8; bz++)
            {
                var block = new SceneObject($"Block {bx},{bz}");
                // Centres run from -70 to 70 in steps of 20. Sizes cycle through 8, 11 and 14
                // along x and 6 and 12 along z, so block 3,3 stands at (-10, 3, -10) and measures
                // 8 by 6 by 12.
                block.Transform.Position = new Vector3(-h + 10f + (bx * 20f), 3f, -h + 10f + (bz * 20f));
                block.AddComponent(new NavigationObstacle { Size = new Vector3(8f + (bx % 3 * 3f), 6f, 6f + (bz % 2 * 6f)) });
            }
        }
        var look = new HumanoidLook(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.5f, 0.1f), new Color(0.9f, 0.7f, 0.55f));
        for (var i = 0; i < AgentCount; i++)
        {
            var figure = animated ? HumanoidFigure.Build($"Walker {i}", look) : new SceneObject($"Walker {i}");
            // Starts lie 10 off the block centres on both axes, which keeps the agents out of the
            // blocks: walker 10 starts at (-20, 0, -40), between blocks centred on -30 and -10 in
            // x.
            figure.Transform.Position = new Vector3(-h + 20f + (i % 8 * 20f), 0f, -h + 20f + (i / 8 * 20f));
            if (animated)
            {
                figure.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
            }
            figure.AddComponent<NavigationAgent>();
            figure.AddComponent(new Wanderer(i));
        }
    }

    /// <summary>Walks to a random walkable point near a random spot of the yard whenever it has come to rest.</summary>
    private sealed class Wanderer(int seed) : Behaviour
    {
        private readonly Random random = new(seed);
        private NavigationAgent? agent;
        private Animator? animator;

        protected override void Start()
        {
            agent = GetComponent<NavigationAgent>();
            animator = GetComponent<Animator>();
        }

        protected override void Update()
        {
            // A path still being worked out can leave the agent standing, which the test below
            // would take for rest and answer with yet another destination.
            if (agent is null || agent.PathPending)
            {
                return;
            }
            if (agent.DesiredVelocity.Length() < 0.1f)
            {
                var spot = RandomPoint(random);
                NavigationArea.SamplePosition(spot, out var hit, 2f);
                agent.SetDestination(hit.Position);
            }
            // The share of the agent's set speed, 0 at rest: moving at 1.75 with a Speed of 3.5
            // gives 0.5. In the plain yard animator is null and the call is skipped.
            animator?.SetFloat("Forward", agent.Velocity.Length() / agent.Speed);
        }
    }
}
