/*
 * Runs a ClipPlayer holding three clips, two that loop and one that plays once, and checks which
 * clip is current as time passes. Each test opens a TestHost before it calls Soldier, then
 * advances time through that host.
 */
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;

namespace Cellbound.Tests.Animation;

public class ClipPlayerTests
{
    private static ClipPlayer Soldier() =>
        new SceneObject("Soldier").AddComponent<ClipPlayer>(p => p
            .AddClip(new AnimationClip("IdleStand1", 2f, WrapMode.Loop))
            .AddClip(new AnimationClip("ShootForward", 0.6f, WrapMode.Loop))
            .AddClip(new AnimationClip("DieBackShootStanding", 1.4f)));

    [Fact]
    public void Named_clips_play_by_their_wrap_modes()
    {
        using var t = new TestHost(inMemory: true);
        var player = Soldier();
        // No Play call came before this, so the first clip added is already playing.
        Assert.True(player.IsPlayingClip("IdleStand1"));

        Assert.True(player.Play("ShootForward"));
        t.Host.RunFor(3f);
        Assert.True(player.IsPlayingClip("ShootForward"), "a looping clip goes on");

        player.Play("DieBackShootStanding");
        t.Host.RunFor(1f);
        Assert.True(player.IsPlaying);
        // 1 s and then 0.5 s make 1.5 s, just past the clip's 1.4 s. The clip stays current after
        // it stops, so its length can still be read.
        t.Host.RunFor(0.5f);
        Assert.False(player.IsPlaying, "a clip played once ends at its length");
        Assert.Equal(1.4f, player.CurrentClip!.Length);
    }

    [Fact]
    public void Unknown_clip_is_reported_and_the_playing_clip_goes_on()
    {
        using var t = new TestHost(inMemory: true);
        var player = Soldier();
        Assert.False(player.Play("Salute"));
        t.Host.Step();
        Assert.True(player.IsPlayingClip("IdleStand1"));
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("'Salute'"));
    }
}
