/*
 * Throws cube chunks out of a blast and moves them without physics bodies. Scatter finds one
 * ground height for the whole burst and gives each chunk its velocity, spin and that height.
 * Update then integrates the flight until the chunk reaches the ground, and destroys its object
 * once it has lain there long enough.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>
/// A chunk thrown out by a blast: it flies, tumbles and falls to the ground it started over, lies there a while
/// and is cleared away. No physics body, so a big blast costs the solver nothing.
/// </summary>
public sealed class Debris : Behaviour
{
    private const float LieSeconds = 5f;
    private const float Gravity = 9.81f;

    public Vector3 Velocity;
    public Vector3 Spin;
    public float Ground;

    private float age;
    private bool landed;

    /// <summary>Throws <paramref name="pieces"/> chunks out from <paramref name="centre"/>.</summary>
    public static void Scatter(Vector3 centre, Color color, int pieces)
    {
        // The ray starts 1 m above the centre, so a blast right at ground level still meets the
        // surface; with no hit, the ground is taken as 1 m below the centre.
        var ground = Physics.Raycast(centre + Vector3.UnitY, -Vector3.UnitY, out var hit, 30f) ? hit.Point.Y : centre.Y - 1f;
        var random = new Random(HashCode.Combine(centre.X, centre.Z));
        for (var i = 0; i < pieces; i++)
        {
            // Each chunk gets a random angle within its own slice of the circle, so the burst
            // spreads all round: of 10 pieces, i = 3 flies between 108 and 144 degrees.
            var angle = (i + (float)random.NextDouble()) / pieces * MathF.Tau;
            var speed = 4f + (6f * (float)random.NextDouble());
            var o = new SceneObject("Debris");
            o.Transform.Position = centre;
            o.Transform.LocalScale = Vector3.One * (0.25f + (0.45f * (float)random.NextDouble()));
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Cube;
                r.Color = color;
            });
            o.AddComponent<Debris>(d =>
            {
                d.Velocity = new Vector3(MathF.Cos(angle) * speed, 5f + (5f * (float)random.NextDouble()), MathF.Sin(angle) * speed);
                d.Spin = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 8f;
                d.Ground = ground;
            });
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (!landed)
        {
            Velocity.Y -= Gravity * dt;
            var p = Transform.Position + (Velocity * dt);
            var half = Transform.LocalScale.Y * 0.5f;
            // Landing needs downward speed, otherwise a chunk thrown from close to the ground
            // would stick there on its first frame.
            if (p.Y <= Ground + half && Velocity.Y < 0f)
            {
                p.Y = Ground + half;
                landed = true;
                // Restarts the clock so that LieSeconds counts from landing, not from the blast.
                age = 0f;
            }
            Transform.Position = p;
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromYawPitchRoll(Spin.Y * dt, Spin.X * dt, Spin.Z * dt));
        }
        else if (age >= LieSeconds)
        {
            World.Destroy(SceneObject);
        }
    }
}
