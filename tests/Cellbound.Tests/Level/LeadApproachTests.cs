/*
 * Checks that in level 4 the lead prompt is offered at the places where a player naturally stops,
 * and that using it works. Interact is tapped through scripted input, and a prisoner counts as led
 * when his target is the officer's transform.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Transport;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>Level 4's cells, approached as a newcomer does: the lead prompt shows where he stops.</summary>
public class LeadApproachTests
{
    /// <summary>
    /// The prompt counts as shown when an object with its tag can be found in the world.
    /// </summary>
    private static bool Shown => World.FindWithTag(PlayerInteraction.InteractButtonTag) is not null;

    [Fact]
    public void At_the_start_the_prisoners_ahead_can_be_led_from_where_the_officer_stands()
    {
        using var s = new LevelScene(4);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Step();
        Assert.True(Shown, "the two figures ahead are in reach");
        // The prisoner in reach is noted before the tap, since leading him may change what the
        // officer faces.
        var ahead = pilot.Officer.GetComponent<PlayerInteraction>()!.HitObject!;
        s.Host.Input.Script.TapButton("Interact");
        s.Step();
        Assert.Same(pilot.Officer.Transform, ahead.GetComponent<AICharacterControlCustom>()!.target);
    }

    [Fact]
    public void Walking_on_between_the_two_he_can_still_lead_them_level_with_him()
    {
        using var s = new LevelScene(4);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Step();
        var prisoners = World.FindAllWithTag(AICharacterControlCustom.PrisonerTag);
        var between = (prisoners[0].Transform.Position + prisoners[1].Transform.Position) / 2f;
        Assert.True(pilot.WalkTo(between, 0.2f, 10f), "walked up between them");
        s.Step();
        Assert.True(Shown, "level with the two, facing on");
        // The loop variable is ignored: it only sets one tap per prisoner, and each tap leads
        // whoever is in reach. The final check proves that nobody was missed.
        foreach (var _ in prisoners)
        {
            s.Host.Input.Script.TapButton("Interact");
            s.Step();
            s.Step();
        }
        Assert.All(prisoners, p => Assert.Same(pilot.Officer.Transform, p.GetComponent<AICharacterControlCustom>()!.target));
    }
}
