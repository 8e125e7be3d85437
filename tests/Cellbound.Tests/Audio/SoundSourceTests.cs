/*
 * Checks how SoundSource moves through a clip and how loud it comes out for the current
 * AudioListener, and that every named clip can be made. Nothing is listened to: the tests read
 * Time, EffectiveVolume and Pan after stepping the host. Pause and Volume on AudioListener are
 * static and act on all sources, so a test sets them only after its TestHost is open.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Tests.Audio;

public class SoundSourceTests
{
    [Fact]
    public void A_clip_plays_to_its_end_or_loops_and_the_global_pause_holds_it()
    {
        using var t = new TestHost(inMemory: true);
        var once = new SceneObject("Once").AddComponent<SoundSource>();
        once.Clip = SoundClips.Get("Coin");
        var loop = new SceneObject("Loop").AddComponent<SoundSource>();
        loop.Clip = SoundClips.Get("Engine");
        loop.Loop = true;
        once.Play();
        loop.Play();
        t.Host.RunFor(0.2f, 0.1f);
        Assert.True(once.IsPlaying);

        AudioListener.Pause = true;
        // The loop's position is noted under the pause and must be exactly the same a second
        // later, while its effective volume is zero.
        var held = loop.Time;
        t.Host.RunFor(1f, 0.1f);
        Assert.Equal(held, loop.Time);
        Assert.Equal(0f, loop.EffectiveVolume);
        AudioListener.Pause = false;

        // Time runs again for long enough to finish the coin clip, while the looping one wraps and
        // keeps its position within the clip.
        t.Host.RunFor(1.5f, 0.1f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0f, loop.Clip!.Length);
    }

    /// <summary>
    /// The expected factors are full volume within one unit, one over the distance beyond it (4
    /// gives 0.25), and silence past the maximum of 50. The global volume of 0.8 then scales them,
    /// so 4 units away gives 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(60f, 0f)]
    public void A_3d_sound_fades_with_distance_to_the_listener(float distance, float expected)
    {
        using var t = new TestHost(inMemory: true);
        new SceneObject("Camera").AddComponent<AudioListener>();
        var siren = new SceneObject("Siren").AddComponent<SoundSource>();
        siren.Clip = SoundClips.Get("Siren");
        siren.SpatialBlend = 1f;
        siren.MaxDistance = 50f;
        siren.Loop = true;
        siren.Transform.Position = new Vector3(distance, 0, 0);
        AudioListener.Volume = 0.8f;
        siren.Play();
        t.Host.Step();
        Assert.Equal(expected * 0.8f, siren.EffectiveVolume, 2);
        // The siren lies on the listener's right, so the pan must be near 1. The silent case and
        // the one closer than a unit are left out.
        if (expected > 0f && distance > 1f)
        {
            Assert.True(siren.Pan > 0.9f);
        }
    }

    [Fact]
    public void The_listener_of_the_camera_switched_on_is_the_one_that_hears()
    {
        using var t = new TestHost(inMemory: true);
        var busCamera = new SceneObject("Bus camera");
        busCamera.AddComponent<AudioListener>();
        var footCamera = new SceneObject("Foot camera");
        footCamera.AddComponent<AudioListener>();
        footCamera.Transform.Position = new Vector3(40f, 0f, 0f);
        var siren = new SceneObject("Siren").AddComponent<SoundSource>();
        siren.Clip = SoundClips.Get("Siren");
        siren.SpatialBlend = 1f;
        siren.MaxDistance = 50f;
        siren.Loop = true;
        siren.Transform.Position = new Vector3(40f, 0f, 0f);
        siren.Play();

        t.Host.Step();
        // The bus camera's listener hears here, 40 units from the siren, although the foot
        // camera's listener stands right at it.
        var heardFromBus = siren.EffectiveVolume;
        busCamera.SetActive(false);
        t.Host.Step();
        var heardOnFoot = siren.EffectiveVolume;
        // With no listener left switched on, distance no longer counts and the source keeps its
        // own volume.
        footCamera.GetComponent<AudioListener>()!.Enabled = false;
        t.Host.Step();

        Assert.True(heardOnFoot > heardFromBus * 2f, $"{heardOnFoot} against {heardFromBus}");
        Assert.Equal(siren.Volume, siren.EffectiveVolume, 3);
    }

    [Fact]
    public void Every_named_sound_is_synthesised_within_range()
    {
        foreach (var name in SoundClips.Names)
        {
            var clip = SoundClips.Get(name)!;
            Assert.InRange(clip.Length, 0.02f, 30f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // At least one sample has to stand out from zero, since a silent clip would pass the
            // range check.
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
        }
        Assert.Null(SoundClips.Get("NoSuchSound"));
    }
}
