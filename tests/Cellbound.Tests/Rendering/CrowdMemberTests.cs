/*
 * Checks how often a CrowdMember takes a turn, given its distance from the camera, and that the
 * time its turns report adds up. The tests place a member, step the host one frame of 1/60 s at a
 * time and read TakesTurn and TurnSeconds between steps. A member that skips frames must report
 * the whole time since its last turn, or whatever it drives would run slow.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Rendering;

public class CrowdMemberTests
{
    private const float Frame = 1f / 60f;

    // A camera at the origin looks along +z: 10 m ahead is seen closely, further ahead the turns grow rarer as the
    // distance doubles, and 10 m behind is out of view.
    [Theory]
    [InlineData(10f, true, 1)]
    [InlineData(60f, true, DetailView.DistantInterval)]
    [InlineData(100f, true, 2 * DetailView.DistantInterval)]
    [InlineData(200f, true, 4 * DetailView.DistantInterval)]
    [InlineData(900f, true, DetailView.UnseenInterval)]
    [InlineData(-10f, true, DetailView.UnseenInterval)]
    [InlineData(-10f, false, 1)]
    public void A_member_takes_turns_as_often_as_it_is_seen_and_its_turns_cover_all_the_time(float ahead, bool camera, int interval)
    {
        using var t = new TestHost(inMemory: true);
        if (camera)
        {
            new SceneObject("Camera").AddComponent(new Camera());
        }
        var member = new SceneObject("Walker 7").AddComponent<CrowdMember>();
        member.Transform.Position = new Vector3(0f, 0f, ahead);
        t.Host.Step(Frame);

        // Four of the longest intervals, so even the rarest case gives four turns. The division
        // below is exact only while each interval divides this number.
        var frames = 4 * DetailView.UnseenInterval;
        var turns = new List<(int Frame, float Seconds)>();
        for (var i = 0; i < frames; i++)
        {
            t.Host.Step(Frame);
            if (member.TakesTurn)
            {
                turns.Add((i, member.TurnSeconds));
            }
        }

        Assert.Equal(frames / interval, turns.Count);
        // Starts at the second turn, because the first has no earlier one in the list to measure
        // from.
        for (var i = 1; i < turns.Count; i++)
        {
            Assert.Equal(interval, turns[i].Frame - turns[i - 1].Frame);
            Assert.Equal(interval * Frame, turns[i].Seconds, 4);
        }
    }

    [Fact]
    public void A_member_that_walks_into_the_close_view_takes_every_frame_from_then_on_and_its_next_turn_covers_the_wait()
    {
        using var t = new TestHost(inMemory: true);
        new SceneObject("Camera").AddComponent(new Camera());
        var member = new SceneObject("Walker 3").AddComponent<CrowdMember>();
        member.Transform.Position = new Vector3(0f, 0f, 100f);
        // Steps up to a turn, so the wait measured below starts from a known point.
        while (!member.TakesTurn)
        {
            t.Host.Step(Frame);
        }
        t.Host.Step(Frame);
        t.Host.Step(Frame);
        member.Transform.Position = new Vector3(0f, 0f, 20f);

        // No step comes between the move and this check, so the answer must follow the new
        // position at once. Two frames have passed since the last turn, so it covers 2/60 s.
        Assert.True(member.TakesTurn);
        Assert.Equal(2 * Frame, member.TurnSeconds, 4);
        t.Host.Step(Frame);
        Assert.True(member.TakesTurn);
    }
}
