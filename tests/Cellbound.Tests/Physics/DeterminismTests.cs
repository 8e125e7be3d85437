/*
 * Simulates one heap of bodies twice and compares a hash of the final poses, so that any
 * difference in order or arithmetic shows up. RunPile builds the scene, steps it, and folds each
 * body's position and rotation into the hash. Gust adds forces from a trigger callback, which
 * makes the result depend on the callbacks as well as on the solver. All start values come from
 * the loop index, so nothing random enters the scene.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_scene_stepped_twice_from_scratch_ends_bit_for_bit_the_same()
    {
        // RunPile disposes its host on return, so the second run starts only after the first world
        // has been torn down.
        var first = RunPile();
        var second = RunPile();

        Assert.Equal(first, second);
    }

    /// <summary>A heap of mixed bodies tumbling down a mesh ramp, pushed from callbacks; returns a hash of every pose.</summary>
    internal static ulong RunPile(int steps = 200)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        ramp.Transform.Position = new Vector3(0f, 2f, 0f);
        ramp.AddComponent<MeshCollider>(m => m.Mesh = Plane(8f));
        Trigger("Wind", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f)).SceneObject.AddComponent<Gust>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject("Body" + i);
            // A 5 by 3 grid that climbs 0.6 per body: body 7 starts at x = 0, y = 8.2, z = 0.
            o.Transform.Position = new Vector3(i % 5 - 2f, 4f + i * 0.6f, i % 3 - 1f);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f);
            switch (i % 4)
            {
                case 0:
                    o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.5f, 1.2f));
                    break;
                case 1:
                    o.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
                    break;
                case 2:
                    o.AddComponent<CapsuleCollider>(c => c.Direction = ColliderAxis.Z);
                    break;
                default:
                    o.AddComponent<CylinderCollider>(c => c.Height = 0.6f);
                    break;
            }
            // Shape repeats every 4 bodies and mass every 3, so the first 12 bodies already cover
            // each pairing of shape with mass 1, 2 or 3.
            bodies.Add(o.AddComponent<Rigidbody>(r => r.Mass = 1f + i % 3));
        }

        t.Host.RunFor(steps * 0.02f, 0.02f);

        var hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            var q = b.Transform.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Hashing the raw bits catches differences that a tolerance would hide, even 0
                // against -0. The multiplication wraps on overflow, and bodies and components must
                // be visited in a fixed order.
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error);
        return hash;
    }

    private static Mesh Plane(float half)
    {
        // A flat square of side 2 * half, with both triangles wound to face up like their normals.
        Vector3[] positions = [new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half)];
        return new Mesh("Plane", positions, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1, 0, 3, 2]);
    }

    /// <summary>Pushes whatever stays in its volume sideways, so callback order shows in the result.</summary>
    private sealed class Gust : Component
    {
        /// <summary>
        /// The null check skips colliders that have no body to push, such as the ramp.
        /// </summary>
        protected internal override void OnTriggerStay(Collider other) =>
            other.AttachedRigidbody?.AddForce(new Vector3(3f, 0f, 1f));
    }
}
