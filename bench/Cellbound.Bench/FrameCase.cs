using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Rendering;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;
using Cellbound.Window;

namespace Cellbound.Bench;

/// <summary>
/// One case of the frame benchmark in a process of its own: "bare", "mesh", "mesh-msaa", or a scene
/// ("2-q1", "ow-q0", "2-q1-crowd746", "13-q1-ambush", "2-q1-vintage", "2-q1-noreflection": level or open world,
/// quality, and optionally the number of pedestrians, the bus in the middle of level 13's ambush with every soldier
/// firing, the options menu's Vintage look switched on, or its sky reflection turned down to nothing).
/// </summary>
internal static class FrameCase
{
    private const int WarmUpFrames = 120;
    private const int Segments = 4;
    private const int SegmentFrames = 150;
    private const float PathRadius = 40f;
    private const float PathHeight = 6f;

    /// <summary>Set to a folder to save the game camera's view after the warm-up there (as "2-q1.png") instead of measuring: screenshots that repeat exactly, to compare the looks before and after a change.</summary>
    public const string ShotVariable = "CELLBOUND_FRAME_SHOT";

    public static void Run(string name)
    {
        if (name.StartsWith("bare", StringComparison.Ordinal) || name.StartsWith("mesh", StringComparison.Ordinal))
        {
            var (segments, detail) = BareFrames.Measure(name);
            Report(segments, name, 0, detail);
            return;
        }
        var parts = name.Split('-');
        var quality = parts[1][1] - '0';
        var extra = parts.Length > 2 ? parts[2] : "";
        var crowd = extra.StartsWith("crowd", StringComparison.Ordinal) ? int.Parse(extra["crowd".Length..], CultureInfo.InvariantCulture) : 0;
        Scene(name, parts[0], quality, crowd, extra);
    }

    private static void Scene(string name, string scene, int quality, int crowd, string extra)
    {
        QualitySettings.Level = quality;
        using var host = GameHost.Create(new HostOptions { BuildList = GameScenes.BuildList, MaximumFrameSeconds = float.PositiveInfinity });
        // The level applies the stored choices at its start, as the options menu does.
        host.Settings.SetInt(SettingsKeys.Quality, quality);
        if (extra == "vintage")
        {
            host.Settings.SetInt(SettingsKeys.Vintage, 1);
        }
        if (extra == "noreflection")
        {
            host.Settings.SetFloat(SettingsKeys.ReflectionIntensity, 0f);
        }
        if (scene == "ow")
        {
            LaunchOptions.OpenWorld = true;
        }
        else
        {
            LaunchOptions.StartLevel = int.Parse(scene, CultureInfo.InvariantCulture);
        }
        var shot = Environment.GetEnvironmentVariable(ShotVariable) is { Length: > 0 } folder ? Path.Combine(folder, name + ".png") : null;
        // The scene's first frame, then the warm-up.
        var options = new WindowOptions { Unpaced = true, Screenshot = shot, ScreenshotFrames = 1 + WarmUpFrames };
        var window = GameWindow.Open(host, options, WindowLayers.Create());
        if (window is null)
        {
            Console.WriteLine("  the window could not be opened");
            return;
        }
        using (window)
        {
            host.LoadSceneNow("GamePlay");
            window.StepFrame(1f / 60f);
            if (crowd > 0)
            {
                Crowd.GrowTo(crowd);
            }
            if (extra == "ambush")
            {
                Ambush.Open();
            }
            for (var i = 0; i < WarmUpFrames; i++)
            {
                window.StepFrame(1f / 60f);
            }
            if (shot is not null)
            {
                return;
            }
            var path = CameraPath.Start();
            var segments = new double[Segments];
            double logic = 0, scene3d = 0, ui = 0, physics = 0, present = 0;
            long drawCalls = 0, triangles = 0;
            GC.Collect();
            var fill = FillThreads.Milliseconds();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ThreadClock.Milliseconds();
            var frame = 0;
            for (var s = 0; s < Segments; s++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < SegmentFrames; i++, frame++)
                {
                    path.Place(frame / (float)(Segments * SegmentFrames));
                    window.StepFrame(1f / 60f);
                    var t = host.Timings;
                    logic += t.Logic;
                    scene3d += t.Scene;
                    ui += t.Ui;
                    physics += t.Physics;
                    // A software renderer fills the frame's pixels when it is presented: the 3D and UI figures hold
                    // the handing over of their drawing, this one the filling and the copy to the screen.
                    present += t.Draw - t.Scene - t.Ui;
                    drawCalls += t.DrawCalls;
                    triangles += t.Triangles;
                }
                segments[s] = watch.Elapsed.TotalMilliseconds / SegmentFrames;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var n = (double)frame;
            cpu = (ThreadClock.Milliseconds() - cpu) / n;
            fill = (FillThreads.Milliseconds() - fill) / n;
            var split = $"3D {scene3d / n:0.00}, UI {ui / n:0.00}, present {present / n:0.00}, logic {logic / n:0.00}, physics {physics / n:0.00} ms; main thread CPU {cpu:0.00} ms, fill threads CPU {fill:0.00} ms; "
                + $"{drawCalls / n:0} draw calls, {triangles / n:0} triangles; {allocated / n:0.0} bytes allocated a frame";
            Report(segments, name, logic / n, split);
        }
    }

    private static void Report(double[] segments, string name, double logicMs, string detail)
    {
        var mean = segments.Average();
        var result = new FrameResult(name, mean, segments.Min(), segments.Max(), logicMs);
        Console.WriteLine($"  {name,-14} {mean,6:0.00} ms ({result.LowMs:0.00}-{result.HighMs:0.00}), {result.Fps,4:0} frames/s{(detail.Length > 0 ? "; " + detail : "")}");
        Console.WriteLine(result.ToLine());
    }

    /// <summary>A full-screen camera above the others, circling the spot where the game's camera started.</summary>
    private sealed class CameraPath
    {
        private readonly Transform camera;
        private readonly Vector3 centre;

        private CameraPath(Transform camera, Vector3 centre)
        {
            this.camera = camera;
            this.centre = centre;
        }

        public static CameraPath Start()
        {
            var start = Camera.Main?.Transform.Position ?? Vector3.Zero;
            var o = new SceneObject("Benchmark camera");
            o.AddComponent(new Camera { Depth = 1000f, FieldOfView = 60f, FarClip = 1000f });
            return new CameraPath(o.Transform, new Vector3(start.X, 0f, start.Z));
        }

        /// <summary>Places the camera at a share (0 to 1) of one turn, looking ahead along the circle and a little down.</summary>
        public void Place(float share)
        {
            var angle = share * MathF.Tau;
            var at = centre + new Vector3(MathF.Cos(angle) * PathRadius, PathHeight, MathF.Sin(angle) * PathRadius);
            var ahead = new Vector3(-MathF.Sin(angle), -0.15f, MathF.Cos(angle));
            camera.Position = at;
            camera.Rotation = Rotations.LookRotation(ahead, Vector3.UnitY);
        }
    }

    /// <summary>Puts the officer at the wheel of the bus between the canyon's middle posts, every soldier in range of it and the bus past wearing out.</summary>
    private static class Ambush
    {
        private static readonly Vector3 Middle = (MapPlaces.CanyonPostMiddleWest + MapPlaces.CanyonPostMiddleEast) / 2f;

        public static void Open()
        {
            var level = GSF_GameController.instance!;
            var bus = level.Players[(int)Slot.PrisonBus].PlayerObject!;
            var officer = level.Players[(int)Slot.Officer].PlayerObject!;
            bus.Transform.Position = Middle with { Y = bus.Transform.Position.Y };
            bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!);
            bus.GetComponent<VehicleDestroy>()!.Health = float.MaxValue;
            var soldiers = World.FindObjectsOfType<InfantryAI>();
            foreach (var soldier in soldiers)
            {
                soldier.Range = 200f;
            }
            Console.WriteLine($"  {soldiers.Length} soldiers firing at the bus");
        }
    }

    /// <summary>Adds pedestrians beside the level's own, each wandering the same stretch as its neighbour.</summary>
    private static class Crowd
    {
        public static void GrowTo(int total)
        {
            var existing = World.FindObjectsOfType<AICharacterControl>();
            var random = new Random(3);
            var seed = 10_000;
            for (var i = existing.Length; i < total; i++)
            {
                var model = existing[i % existing.Length];
                var min = model.minBoundsPoint;
                var max = model.maxBoundsPoint;
                var at = new Vector3(min.X + (float)random.NextDouble() * (max.X - min.X), 0f, min.Z + (float)random.NextDouble() * (max.Z - min.Z));
                var figure = TransportFigures.Pedestrian($"Pedestrian {seed}", at, seed, model.Transform.Parent);
                var wander = figure.GetComponent<AICharacterControl>()!;
                wander.minBoundsPoint = min;
                wander.maxBoundsPoint = max;
                wander.boundsSize = model.boundsSize;
                seed++;
            }
            Console.WriteLine($"  {World.FindObjectsOfType<AICharacterControl>().Length} pedestrians");
        }
    }
}
