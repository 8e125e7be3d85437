/*
 * Sets up one animal on a flat floor in an in-memory host and gives tests short ways to steer it,
 * step time, measure where it went and search the log. The constructor builds the scene and runs
 * one step; Ridden must follow before the stick has any effect. Disposing the fixture disposes the
 * host it owns.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Tests.Animals;

/// <summary>One animal of the zoo on flat ground (at <paramref name="ground"/> m up), ridden by the scripted stick.</summary>
internal sealed class AnimalFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    private readonly TestHost test = new(inMemory: true);

    public AnimalFixture(AnimalDesign design, float ground = 0f)
    {
        var floor = new SceneObject("Ground");
        // The floor is 1 m thick and centred half a metre down, so its top lies at the given
        // height: 12 gives a centre of 11.5.
        floor.Transform.Position = new Vector3(0f, ground - 0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
        Controls = new SceneObject("Animal Controls");
        var (body, camera) = AnimalKit.Build(design, "Animal", new Vector3(0f, ground, 0f), 0f, Controls, rider: null);
        Body = body;
        Camera = camera;
        Tiger = body.GetComponent<TigerController>()!;
        Step();
    }

    public SceneObject Body { get; }

    public SceneObject Camera { get; }

    public SceneObject Controls { get; }

    public TigerController Tiger { get; }

    public Cellbound.Engine.Hosting.Host Host => test.Host;

    /// <summary>Switches the controller on and makes it the controlled player.</summary>
    public AnimalFixture Ridden()
    {
        Tiger.Enabled = true;
        Tiger.Status = VehicleStatus.Player;
        // This step runs with whatever the stick holds, so a test of the very first ridden frame
        // has to set the two properties itself.
        Step();
        return this;
    }

    public void Stick(float horizontal, float vertical)
    {
        Host.Input.Script.SetAxis("Horizontal", horizontal);
        Host.Input.Script.SetAxis("Vertical", vertical);
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>
    /// Degrees from +Z towards +X, between -180 and 180; differences are only meaningful while no
    /// turn crosses that seam.
    /// </summary>
    public float Heading => MathF.Atan2(Body.Transform.Forward.X, Body.Transform.Forward.Z) * Rotations.Rad2Deg;

    public Vector3 Flat => Body.Transform.Position with { Y = 0f };

    public bool Logged(string text) => Host.LogCapture.Entries.Any(e => e.Message == text);

    public int Count(string text) => Host.LogCapture.Entries.Count(e => e.Message == text);

    public void Dispose() => test.Dispose();
}
