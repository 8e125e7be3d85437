/*
 * Checks the SmoothDamp maths without a scene, for single values, vectors and angles. The caller
 * owns the velocity and passes it by ref into each step, so a series of steps must reuse the same
 * variable.
 */
using System.Numerics;
using Cellbound.Game.Cameras;

namespace Cellbound.Tests.Cameras;

public class SmoothDampTests
{
    [Fact]
    public void Follows_the_critically_damped_spring_from_rest()
    {
        // From rest the exact response is offset × (1 + ωt) e^(−ωt) with ω = 2 / smooth time.
        float value = 10f, velocity = 0f;
        const float smoothTime = 0.5f, dt = 1f / 600f;
        // 600 steps of 1/600 s cover one second. With ω = 4 the formula gives 10 × 5 × e^(−4),
        // about 0.916.
        for (var i = 0; i < 600; i++)
        {
            value = SmoothDamp.Step(value, 0f, ref velocity, smoothTime, dt);
        }
        var omega = 2f / smoothTime;
        Assert.Equal(10f * (1f + omega) * MathF.Exp(-omega), value, 0.01f);
        Assert.True(velocity < 0f);
    }

    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, -3f, 0f)]
    [InlineData(0f, 5f, 40f)]
    [InlineData(0f, 0.001f, 0f)]
    public void Never_passes_the_target_and_settles_on_it(float start, float target, float startVelocity)
    {
        float value = start, velocity = startVelocity;
        // 200 steps at 30 per second last about 6.7 s, some 33 smooth times.
        for (var i = 0; i < 200; i++)
        {
            value = SmoothDamp.Step(value, target, ref velocity, 0.2f, 1f / 30f);
            Assert.True(start <= target ? value <= target : value >= target, $"passed the target at step {i}: {value}");
        }
        Assert.Equal(target, value, 1e-4f);
    }

    [Fact]
    public void A_zero_frame_time_changes_nothing_and_a_zero_smooth_time_does_not_blow_up()
    {
        var velocity = 2f;
        // A frame time of zero must not be divided by: both value and velocity come back
        // unchanged.
        Assert.Equal(3f, SmoothDamp.Step(3f, 8f, ref velocity, 0.3f, 0f));
        Assert.Equal(2f, velocity);

        velocity = 0f;
        var value = SmoothDamp.Step(3f, 8f, ref velocity, 0f, 1f / 60f);
        Assert.True(float.IsFinite(value) && float.IsFinite(velocity));
        Assert.Equal(8f, value, 1e-3f);
    }

    [Fact]
    public void Vectors_are_smoothed_per_component()
    {
        var velocity = Vector3.Zero;
        var result = SmoothDamp.Step(new Vector3(0, 10, -4), new Vector3(1, 10, 4), ref velocity, 0.3f, 0.05f);
        float vx = 0, vz = 0;
        Assert.Equal(SmoothDamp.Step(0f, 1f, ref vx, 0.3f, 0.05f), result.X);
        // Y is already at its target with no velocity, so it must stay exactly 10.
        Assert.Equal(10f, result.Y);
        Assert.Equal(SmoothDamp.Step(-4f, 4f, ref vz, 0.3f, 0.05f), result.Z);
        Assert.Equal(new Vector3(vx, 0, vz), velocity);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void Angles_take_the_short_way_round(float current, float target, float expectedDelta)
    {
        Assert.Equal(expectedDelta, SmoothDamp.DeltaAngle(current, target), 1e-3f);
        var velocity = 0f;
        var stepped = SmoothDamp.Angle(current, target, ref velocity, 0.2f, 0.05f);
        // Only the direction is compared, since one step covers just part of the way.
        Assert.Equal(MathF.Sign(expectedDelta), MathF.Sign(stepped - current));
    }
}
