/*
 * Measures the physics engine in scenes of one bare host: the arena, the arena with walkers (which
 * the terrain then joins), a city of static boxes and an empty scene. The timing rests on
 * registration order: StepTimer goes in ahead of the physics system and its End half behind it, so
 * the watch runs just while the bodies are stepped. MeasureSteps reads that timer together with
 * Counter's static total and resets both after warming up. Fixed random seeds and kicks derived
 * from body indices give each run the same load, which is what makes the pose hash comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;

namespace Cellbound.Bench;

/// <summary>
/// A walled 100 m arena with 300 tumbling bodies (kept moving by kicks from a physics-step callback), 50 trigger
/// volumes and, in the second run, 40 figures walking between random points with navigation agents and walking
/// movers. Reports the cost of a physics step (single-threaded, deterministic) and of ray casts, a hash of the
/// final poses to compare across processes, and the build of a large terrain mesh collider.
/// </summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    private const int BodyCount = 300;
    private const int TriggerCount = 50;
    private const int WalkerCount = 40;
    private const float Size = 100f;
    /// <summary>
    /// At 0.02 s a step this is 5 s for the bodies to drop and spread; the 1,000 measured steps are
    /// another 20 s.
    /// </summary>
    private const int WarmUpSteps = 250;
    private const int MeasuredSteps = 1000;
    private const int Casts = 1000;

    public string Name => "physics";

    public string Description => $"{BodyCount} bodies, {TriggerCount} triggers, {WalkerCount} walkers: cost per physics step (target < 2 ms), {Casts} ray casts";

    public void Run()
    {
        var options = new HostOptions
        {
            MaximumFrameSeconds = float.PositiveInfinity,
            BuildList =
            [
                new SceneDefinition("Arena", () => BuildArena(walkers: false)),
                new SceneDefinition("WalkedArena", () => BuildArena(walkers: true)),
                new SceneDefinition("City", BuildCity),
                new SceneDefinition("Empty", static () => { }),
            ],
        };
        using var host = new Host(options);
        // Navigation is added ahead of the timer's start half, so its work stays out of the timed
        // span.
        host.AddSystem(new NavigationSystem());
        var timer = host.AddSystem(new StepTimer());
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(timer.End);
        host.LoadSceneNow("Arena");
        MeasureSteps(host, timer, $"{BodyCount} bodies + {TriggerCount} triggers");
        // The casts need the stirred arena, so they run before the next load replaces it.
        MeasureCasts();
        host.LoadSceneNow("WalkedArena");
        MeasureSteps(host, timer, $"the same + {WalkerCount} walking figures");
        // The terrain joins the walked arena instead of getting a scene of its own; loading the
        // city afterwards clears it away.
        MeasureTerrain(host);
        MeasureCity(host);
    }

    /// <summary>Loads and unloads a scene of 5,000 static box colliders (a city's walls and props).</summary>
    private static void MeasureCity(Host host)
    {
        var load = Stopwatch.StartNew();
        host.LoadSceneNow("City");
        load.Stop();
        // One frame goes untimed, so that first-frame work for the new colliders does not land in
        // the average of the next 100.
        host.Step(0.02f);
        var step = Stopwatch.StartNew();
        for (var i = 0; i < 100; i++)
        {
            host.Step(0.02f);
        }
        step.Stop();
        var unload = Stopwatch.StartNew();
        // The scene loaded here builds nothing, which leaves the cost of tearing the city down as
        // the time measured.
        host.LoadSceneNow("Empty");
        unload.Stop();
        Console.WriteLine($"  5,000 static box colliders: scene load {load.Elapsed.TotalMilliseconds:0} ms, "
            + $"a frame among them {step.Elapsed.TotalMilliseconds / 100:0.000} ms, unload {unload.Elapsed.TotalMilliseconds:0} ms");
    }

    private static void BuildCity()
    {
        for (var i = 0; i < 5000; i++)
        {
            var wall = new SceneObject("Wall " + i);
            // Rows of 70 walls, 6 m apart; the integer division gives the row. Wall 143 is column
            // 3 of row 2, so it stands at x = 18, z = 12.
            wall.Transform.Position = new Vector3(i % 70 * 6f, 2f, i / 70 * 6f);
            // Each wall is turned 0.7 rad further than the one before, so the boxes are not simply
            // aligned with the axes.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 0.5f));
        }
    }

    /// <summary>Builds a rolling terrain mesh collider of 128k triangles and casts rays onto it.</summary>
    private static void MeasureTerrain(Host host)
    {
        const int cells = 256;
        const float cell = 2f;
        // A grid of 256 by 256 cells needs 257 vertices a side, 66,049 in all, stored row by row
        // along x.
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        var normals = new Vector3[positions.Length];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // The sine times the cosine stays between -1 and 1, so heights keep within 3 m of
                // zero, well below the ray origins at 20 m.
                positions[z * (cells + 1) + x] = new Vector3(x * cell, MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.13f) * 3f, z * cell);
                normals[z * (cells + 1) + x] = Vector3.UnitY;
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // This is the cell's corner with the lowest x and z; i + 1 is its neighbour along
                // x and i + cells + 1 its neighbour along z. Both triangles are wound so that the
                // cross product of their edges points up. Two per cell make 131,072 triangles.
                var i = z * (cells + 1) + x;
                indices[k++] = i;
                indices[k++] = i + cells + 1;
                indices[k++] = i + 1;
                indices[k++] = i + 1;
                indices[k++] = i + cells + 1;
                indices[k++] = i + cells + 2;
            }
        }
        var terrain = new SceneObject("Terrain");
        // The arena ends at x = 50.5, so an offset of 200 keeps the terrain clear of its walls and
        // bodies.
        terrain.Transform.Position = new Vector3(200f, 0f, 0f);
        var build = Stopwatch.StartNew();
        // The mesh is constructed inside the timed call, so that work counts towards the build
        // time as well.
        var collider = terrain.AddComponent<MeshCollider>(m => m.Mesh = new Mesh("Terrain", positions, normals, indices));
        build.Stop();
        host.Step(0.02f);
        var random = new Random(5);
        var hits = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Casts; i++)
        {
            var from = new Vector3(200f + random.NextSingle() * cells * cell, 20f, random.NextSingle() * cells * cell);
            // A ray that falls 20 m drifts 6 m in x and 4 m in z, so one that starts close to the
            // far edges can pass beyond the mesh. Slightly fewer hits than casts is therefore
            // normal.
            hits += Physics.Raycast(from, new Vector3(0.3f, -1f, 0.2f), out _, 60f) ? 1 : 0;
        }
        watch.Stop();
        Console.WriteLine($"  terrain mesh collider of {collider.TriangleCount} triangles: built in {build.Elapsed.TotalMilliseconds:0} ms; "
            + $"{Casts} slanted ray casts onto it: {watch.Elapsed.TotalMilliseconds:0.000} ms ({hits} hits)");
    }

    /// <summary>
    /// Expects the scene to be loaded already, and one physics step per 0.02 s frame, since the
    /// timer's total is divided by the number of frames.
    /// </summary>
    private static void MeasureSteps(Host host, StepTimer timer, string label)
    {
        var physics = host.GetSystem<PhysicsSystem>()!;
        for (var i = 0; i < WarmUpSteps; i++)
        {
            host.Step(0.02f);
        }
        // Collecting here, then clearing the timer and the static count, keeps loading and warm-up
        // out of the figures.
        GC.Collect();
        timer.Reset();
        Counter.TriggerStays = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var frames = Stopwatch.StartNew();
        var awake = 0;
        for (var i = 0; i < MeasuredSteps; i++)
        {
            host.Step(0.02f);
            // This walk over the bodies falls inside the whole-frame time but outside the physics
            // step time.
            foreach (var body in physics.Bodies)
            {
                awake += body.IsSleeping ? 0 : 1;
            }
        }
        frames.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The awake and overlap averages use integer division and drop the fraction: 287,900 awake
        // readings over 1,000 steps print as 287.
        Console.WriteLine($"  {label}: physics step {timer.Elapsed.TotalMilliseconds / MeasuredSteps:0.000} ms "
            + $"(slowest {timer.Slowest.TotalMilliseconds:0.000} ms), whole 50 Hz frame {frames.Elapsed.TotalMilliseconds / MeasuredSteps:0.000} ms, "
            + $"{(double)allocated / MeasuredSteps:0} bytes allocated per frame; on average {awake / MeasuredSteps} of {physics.Bodies.Count} bodies awake, "
            + $"{Counter.TriggerStays / MeasuredSteps} trigger overlaps");
        Console.WriteLine($"  pose hash: {PoseHash(physics):x16}");
    }

    private static void MeasureCasts()
    {
        // Untimed calls come first, so that compiling the query code does not weigh on the first
        // measured batches.
        for (var i = 0; i < 100; i++)
        {
            Physics.Raycast(new Vector3(i % 10, 30f, 0f), -Vector3.UnitY, out _, 50f);
            Physics.SphereCast(new Vector3(i % 10, 30f, 0f), 0.5f, -Vector3.UnitY, out _, 50f);
        }
        // One seeded generator feeds the batches in turn, so changing the number of draws in one
        // moves the rays of those after it.
        var random = new Random(3);
        var hits = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Casts; i++)
        {
            var from = new Vector3(Coordinate(random), 30f, Coordinate(random));
            hits += Physics.Raycast(from, -Vector3.UnitY, out _, 50f) ? 1 : 0;
        }
        watch.Stop();
        Console.WriteLine($"  {Casts} downward ray casts: {watch.Elapsed.TotalMilliseconds:0.000} ms ({hits} hits)");

        hits = 0;
        watch.Restart();
        for (var i = 0; i < Casts; i++)
        {
            // Rays start at x = -49, half a metre inside the wall's inner face, at heights from
            // 0.5 to 3.5 m, below the wall top at 4 m.
            var from = new Vector3(-Size / 2f + 1f, 0.5f + random.NextSingle() * 3f, Coordinate(random));
            var direction = new Vector3(1f, 0f, (random.NextSingle() - 0.5f) * 0.5f);
            hits += Physics.Raycast(from, direction, out _, Size) ? 1 : 0;
        }
        watch.Stop();
        Console.WriteLine($"  {Casts} ray casts across the arena through the pile: {watch.Elapsed.TotalMilliseconds:0.000} ms ({hits} hits)");

        var found = 0;
        watch.Restart();
        for (var i = 0; i < Casts; i++)
        {
            found += Physics.RaycastAll(new Vector3(-Size / 2f + 1f, 1f, Coordinate(random)), Vector3.UnitX, Size).Length;
        }
        watch.Stop();
        Console.WriteLine($"  {Casts} ray-cast-all across the arena: {watch.Elapsed.TotalMilliseconds:0.000} ms ({found} hits)");

        var colliders = new List<Collider>();
        found = 0;
        watch.Restart();
        for (var i = 0; i < Casts; i++)
        {
            found += Physics.OverlapSphere(new Vector3(Coordinate(random), 1f, Coordinate(random)), 3f, colliders);
        }
        watch.Stop();
        Console.WriteLine($"  {Casts} overlap spheres (3 m): {watch.Elapsed.TotalMilliseconds:0.000} ms ({found} colliders found)");

        hits = 0;
        watch.Restart();
        for (var i = 0; i < Casts; i++)
        {
            hits += Physics.SphereCast(new Vector3(Coordinate(random), 20f, Coordinate(random)), 0.5f, -Vector3.UnitY, out _, 40f) ? 1 : 0;
        }
        watch.Stop();
        Console.WriteLine($"  {Casts} downward sphere casts: {watch.Elapsed.TotalMilliseconds:0.000} ms ({hits} hits)");
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -48 to 48, which ends 1.5 m short of the walls' inner faces; a
    /// draw of 0.75 gives 24.
    /// </summary>
    private static float Coordinate(Random random) => (random.NextSingle() - 0.5f) * (Size - 4f);

    /// <summary>
    /// Folds the raw float bits of each body's position into the hash, in list order, by xor and
    /// multiply; the multiplication relies on wrapping at 64 bits. Using bits makes the smallest
    /// drift show, and a different body order changes the result too. Rotation plays no part.
    /// </summary>
    private static ulong PoseHash(PhysicsSystem physics)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in physics.Bodies)
        {
            var p = body.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 1099511628211UL;
        }
        return hash;
    }

    /// <summary>
    /// Builds what both arenas share in a fixed order and adds the walkers last, so the bodies
    /// start from identical places in both runs.
    /// </summary>
    private static void BuildArena(bool walkers)
    {
        var h = Size / 2f;
        var ground = new SceneObject("Ground");
        // The corner orders 0, 3, 2 and 0, 2, 1 make both ground triangles face up.
        var mesh = new Mesh("Ground", [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 3, 2, 0, 2, 1]);
        ground.AddComponent(new MeshRenderer { Mesh = mesh, IsStatic = true });
        ground.AddComponent<MeshCollider>(m => m.Mesh = mesh);
        ground.AddComponent<NavigationSurface>();
        for (var side = 0; side < 4; side++)
        {
            var wall = new SceneObject("Wall " + side);
            // Sides 0 and 1 run along x and close the two z ends; sides 2 and 3 run along z and
            // close the x ends.
            var alongX = side < 2;
            wall.Transform.Position = alongX ? new Vector3(0f, 2f, side == 0 ? -h : h) : new Vector3(side == 2 ? -h : h, 2f, 0f);
            wall.AddComponent<BoxCollider>(b => b.Size = alongX ? new Vector3(Size, 4f, 1f) : new Vector3(1f, 4f, Size));
        }
        for (var i = 0; i < TriggerCount; i++)
        {
            var zone = new SceneObject("Zone " + i);
            // Ten columns 9.5 m apart and five rows 20 m apart. Zone 23 is column 3 of row 2, at x
            // = -13.5, z = 0.
            zone.Transform.Position = new Vector3(-h + 8f + (i % 10 * 9.5f), 1f, -h + 10f + (i / 10 * 20f));
            zone.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(5f, 2f, 5f);
                b.IsTrigger = true;
            });
            zone.AddComponent<Counter>();
        }
        var random = new Random(11);
        for (var i = 0; i < BodyCount; i++)
        {
            var o = new SceneObject("Body " + i);
            o.Transform.Position = new Vector3(Coordinate(random), 1f + random.NextSingle() * 10f, Coordinate(random));
            // Shapes repeat every 4 bodies and masses every 5, so the 300 bodies hold 15 of each
            // of the 20 pairings.
            switch (i % 4)
            {
                case 0:
                    o.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.6f, 1.4f));
                    break;
                case 1:
                    o.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
                    break;
                case 2:
                    o.AddComponent<CapsuleCollider>(c => c.Direction = ColliderAxis.X);
                    break;
                default:
                    o.AddComponent<CylinderCollider>(c => c.Height = 0.8f);
                    break;
            }
            o.AddComponent<Rigidbody>(r => r.Mass = 1f + (i % 5));
        }
        new SceneObject("Stirrer").AddComponent<Stirrer>();
        if (!walkers)
        {
            return;
        }
        for (var i = 0; i < WalkerCount; i++)
        {
            var figure = new SceneObject("Walker " + i);
            // Eight columns 12 m apart and five rows 20 m apart. Walker 17 is column 1 of row 2,
            // at x = -32, z = -4.
            figure.Transform.Position = new Vector3(-h + 6f + (i % 8 * 12f), 0f, -h + 6f + (i / 8 * 20f));
            figure.AddComponent<CharacterController>();
            figure.AddComponent<ThirdPersonMover>();
            figure.AddComponent(new NavigationAgent { UpdateRotation = false });
            figure.AddComponent(new Wanderer(i));
        }
    }

    /// <summary>Times the physics system's step: its start half runs just before it, <see cref="End"/> just after.</summary>
    private sealed class StepTimer : IEngineSystem
    {
        private readonly Stopwatch watch = new();
        /// <summary>
        /// The watch's total when the current step began. The watch accumulates across steps, so
        /// the difference gives the single step: 12.0 ms before and 13.4 ms after mean it took 1.4
        /// ms.
        /// </summary>
        private TimeSpan before;

        public StepTimer()
        {
            End = new EndTimer(this);
        }

        public IEngineSystem End { get; }

        public TimeSpan Elapsed => watch.Elapsed;

        public TimeSpan Slowest { get; private set; }

        public void Reset()
        {
            watch.Reset();
            Slowest = TimeSpan.Zero;
        }

        void IEngineSystem.PhysicsStep(float step)
        {
            before = watch.Elapsed;
            watch.Start();
        }

        private void Stop()
        {
            watch.Stop();
            var took = watch.Elapsed - before;
            Slowest = took > Slowest ? took : Slowest;
        }

        private sealed class EndTimer(StepTimer owner) : IEngineSystem
        {
            void IEngineSystem.PhysicsStep(float step) => owner.Stop();
        }
    }

    /// <summary>Counts the bodies standing in its trigger volume, step by step.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so that the zones add to one total; it carries over from scene to scene until
        /// MeasureSteps clears it.
        /// </summary>
        public static int TriggerStays;

        protected override void OnTriggerStay(Collider other) => TriggerStays++;
    }

    /// <summary>Throws resting bodies back up, a few every physics step, so the heap never settles.</summary>
    private sealed class Stirrer : Component
    {
        private int next;

        protected override void FixedUpdate()
        {
            var bodies = PhysicsSystem.Current!.Bodies;
            for (var i = 0; i < 30; i++)
            {
                // The stride of 37 shares no factor with 300, so 30 visits a step reach each of
                // 300 bodies once in 10 steps. The indices run 37, 74 and so on to 296, then wrap
                // to 33. An empty body list would make the remainder throw.
                next = (next + 37) % bodies.Count;
                var body = bodies[next];
                if (body.Speed < 0.5f)
                {
                    // The kick comes from the index and not from a random draw, so it repeats
                    // exactly between runs: body 37 gets (-1, 5, 0). Sideways speeds stay within 3
                    // m/s in x and 2 m/s in z.
                    body.Velocity = new Vector3((next % 7) - 3f, 5f, (next % 5) - 2f);
                }
            }
        }
    }

    /// <summary>Walks its figure to random walkable points through the mover, as the wandering figures do.</summary>
    private sealed class Wanderer(int seed) : Behaviour
    {
        /// <summary>
        /// Seeded with the walker's index, so each figure draws its own sequence of points and
        /// repeats it in the next run.
        /// </summary>
        private readonly Random random = new(seed);
        private NavigationAgent agent = null!;
        private ThirdPersonMover mover = null!;

        protected override void Start()
        {
            agent = GetComponent<NavigationAgent>()!;
            mover = GetComponent<ThirdPersonMover>()!;
        }

        protected override void Update()
        {
            // The remaining distance is consulted only once the path is ready; until then the
            // mover gets no call.
            if (agent.PathPending)
            {
                return;
            }
            // The extra half metre picks the next target before the figure reaches its stopping
            // distance, which keeps it walking from one target to the next.
            if (agent.RemainingDistance <= agent.StoppingDistance + 0.5f)
            {
                NavigationArea.SamplePosition(new Vector3(Coordinate(random), 0f, Coordinate(random)), out var hit, 4f);
                agent.SetDestination(hit.Position);
            }
            mover.Move(agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity : Vector3.Zero, false, false);
        }
    }
}
