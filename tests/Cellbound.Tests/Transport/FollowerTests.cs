/*
 * Checks what the officer can do on foot: face and use things, lead prisoners, deliver them and
 * walk into water. Interaction runs from PlayerInteraction, which shows the interact button when
 * something usable is in front and acts on it when the button is clicked. A prisoner follows while
 * its target is the officer's transform, and the officer's Followers list must agree with that.
 * Reach points compare this list with their own. Tests move the officer by setting his position,
 * then run a few frames so that the volumes notice him.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Transport;

public class FollowerTests
{
    private static Button InteractButton() =>
        new SceneObject("Interact") { Tag = PlayerInteraction.InteractButtonTag }.AddComponent<Button>();

    /// <summary>The officer at the origin facing +z, with the interact button in the scene.</summary>
    private static (PlayerInteraction Officer, Button Button) Officer()
    {
        var button = InteractButton();
        var officer = TransportFigures.Officer("Officer", Vector3.Zero).GetComponent<PlayerInteraction>()!;
        return (officer, button);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void The_interact_button_shows_only_while_facing_a_prisoner_within_reach(float distance, bool shown)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (_, button) = Officer();
        // The prisoner stands at 1.8 units in the first case, which is within reach, and at 3.3 in
        // the second, which is not.
        TransportFigures.Prisoner("P", new Vector3(0f, 0f, distance + 0.3f));
        t.Host.RunFor(0.3f, 0.05f);
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, false)]
    public void A_prisoner_within_reach_a_little_off_to_the_side_still_counts_as_faced(float degrees, bool shown)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (_, button) = Officer();
        var a = degrees * MathF.PI / 180f;
        // Both cases stand 1.5 units away, so only the angle differs: 30 degrees gives about
        // (0.75, 0, 1.3) and 70 degrees about (1.41, 0, 0.51).
        TransportFigures.Prisoner("P", new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 1.5f);
        t.Host.RunFor(0.3f, 0.05f);
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_twice_makes_a_prisoner_follow_and_then_stand()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (officer, button) = Officer();
        var prisoner = TransportFigures.Prisoner("P", new Vector3(0f, 0f, 1.5f));
        // The officer needs a few frames to find the prisoner in front of him before a click has
        // anything to act on.
        t.Host.RunFor(0.2f, 0.05f);
        Assert.True(button.Click());
        Assert.Equal(officer.Transform, prisoner.GetComponent<AICharacterControlCustom>()!.target);
        Assert.Equal([prisoner], officer.Followers);

        // The second click follows with no frame in between, so the toggle works on the object
        // already found.
        Assert.True(button.Click());
        Assert.Null(prisoner.GetComponent<AICharacterControlCustom>()!.target);
        Assert.Empty(officer.Followers);
    }

    [Fact]
    public void Followers_walk_after_the_officer_and_stop_near_him()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (officer, button) = Officer();
        var prisoner = TransportFigures.Prisoner("P", new Vector3(0f, 0f, 1.5f));
        t.Host.RunFor(0.2f, 0.05f);
        button.Click();
        // This puts the officer nearly 15 units from the prisoner, so the follower has to walk to
        // close the gap.
        officer.Transform.Position = new Vector3(12f, 0f, 10f);

        Assert.True(t.Host.RunUntil(() => Vector3.Distance(prisoner.Transform.Position, officer.Transform.Position) < 1.75f, 15f, 0.05f));
        var stopped = prisoner.Transform.Position;
        t.Host.RunFor(1f, 0.05f);
        // The 0.3 units allow for a little settling after the follower comes within range.
        Assert.True(Vector3.Distance(stopped, prisoner.Transform.Position) < 0.3f, "a follower within its stopping distance stands");
        Assert.True(Vector3.Distance(prisoner.Transform.Position, officer.Transform.Position) > 1f, "it does not walk into him");
    }

    /// <summary>
    /// The point lists three prisoners. Two followers are too few and four are one too many, so
    /// both are refused; only an exact match delivers.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_reach_point_delivers_only_when_the_followers_match_its_list(int following, bool delivers)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var caution = CautionUi();
        Session(objectives: 2);
        var (officer, _) = Officer();
        var prisoners = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            // The four stand at x = -3, -1, 1 and 3, behind the officer, who faces +z.
            prisoners[i] = TransportFigures.Prisoner($"P{i}", new Vector3(-3f + (i * 2f), 0f, -4f));
        }
        for (var i = 0; i < following; i++)
        {
            // Setting HitObject directly picks the prisoner without the officer having to turn and
            // face each one.
            officer.HitObject = prisoners[i];
            officer.InteractWithObject();
        }
        var point = Volume("ReachPoint", new Vector3(0f, 0f, 20f), prisoners[..3], size: TransferVolumes.FootVolume);
        // The volume runs for a few frames while the officer is still 20 units away, so his move
        // below is a real entry.
        t.Host.RunFor(0.2f, 0.05f);
        officer.Transform.Position = new Vector3(0f, 0f, 20f);
        t.Host.RunFor(0.2f, 0.05f);

        Assert.Equal(delivers ? 1 : 2, GameManager.Instance.Objectives);
        // A point that delivers is destroyed, while one that refuses stays in the scene for
        // another try.
        Assert.Equal(!delivers, !point.IsDestroyed);
        Assert.Equal(!delivers, caution.SceneObject.ActiveSelf);
        if (delivers)
        {
            Assert.Empty(officer.Followers);
            // Delivery also clears each prisoner's target, otherwise they would go on walking
            // after the officer.
            Assert.All(prisoners[..3], p => Assert.Null(p.GetComponent<AICharacterControlCustom>()!.target));
            return;
        }
        Assert.Equal(PlayerInteraction.BringCaution, caution.Content);
        Assert.Equal(following, officer.Followers.Count);
        // The caution goes away by itself although the officer is still standing in the volume, so
        // staying there does not raise it again.
        t.Host.RunFor(2.1f, 0.05f);
        Assert.False(caution.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reach_point_entered_again_with_the_right_count_delivers()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        CautionUi();
        Session(objectives: 2);
        var (officer, _) = Officer();
        var a = TransportFigures.Prisoner("A", new Vector3(-2f, 0f, -4f));
        var b = TransportFigures.Prisoner("B", new Vector3(2f, 0f, -4f));
        officer.HitObject = a;
        officer.InteractWithObject();
        var point = Volume("ReachPoint", new Vector3(0f, 0f, 20f), [a, b], size: TransferVolumes.FootVolume);
        officer.Transform.Position = new Vector3(0f, 0f, 20f);
        t.Host.RunFor(0.2f, 0.05f);
        // One follower against a list of two is refused, which leaves the point in place for the
        // second visit.
        Assert.True(!point.IsDestroyed);

        // He has to leave the volume and let frames pass, because the count is checked again on a
        // new entry.
        officer.Transform.Position = Vector3.Zero;
        t.Host.RunFor(0.2f, 0.05f);
        officer.HitObject = b;
        officer.InteractWithObject();
        officer.Transform.Position = new Vector3(0f, 0f, 20f);
        t.Host.RunFor(0.2f, 0.05f);
        Assert.False(!point.IsDestroyed);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_water_loses_unless_the_officer_is_marked_triggered(bool triggered, bool loses)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Session(objectives: 2);
        var (officer, _) = Officer();
        officer.IsTriggered = triggered;
        // The volume is centred on the officer, so he is in the water from the start and need not
        // be moved.
        Volume("Water", new Vector3(0f, 0f, 0f), [], size: new Vector3(10f, 2f, 10f));
        t.Host.RunFor(0.2f, 0.05f);
        // The status stays null as long as the level is not lost.
        Assert.Equal(loses ? GameManager.Loose : null, GameManager.Instance.GameStatus);
        Assert.Equal(loses, t.Host.LogCapture.Entries.Any(e => e.Message == "Player loose"));
    }

    [Fact]
    public void A_lock_machine_opens_its_panel_once()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // The panel carries the same tag as the machine and is listed in InteractableItems, where
        // the officer's interaction looks for it.
        var keypad = new SceneObject("Keypad") { Tag = "LockMachine" };
        new SceneObject("UI").AddComponent<UIManagers>(u => u.InteractableItems = [keypad]);
        var (officer, button) = Officer();
        var machine = new SceneObject("Lock Machine") { Tag = "LockMachine" };
        // The machine's near face is about 1.05 units ahead of the officer, within his reach.
        machine.Transform.Position = new Vector3(0f, 1f, 1.2f);
        machine.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 1f, 0.3f));
        t.Host.RunFor(0.2f, 0.05f);
        Assert.True(button.Click());
        Assert.True(keypad.ActiveSelf);
        // Losing its tag is what makes the machine usable only once: the next look finds nothing
        // to interact with, so the button hides.
        Assert.Equal(SceneObject.Untagged, machine.Tag);

        t.Host.RunFor(0.2f, 0.05f);
        Assert.False(button.SceneObject.ActiveSelf);
        // The officer keeps hold of the opened panel even after the button has gone.
        Assert.Equal(keypad, officer.Holder);
    }

    [Fact]
    public void A_figure_placed_as_a_passenger_is_tagged_so_and_has_no_body()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var figure = TransportFigures.Prisoner("P", Vector3.Zero);
        // The body is added only so that its removal can be seen.
        figure.AddComponent<Rigidbody>();
        // The type is set before the first frame runs, so the figure starts up as a passenger.
        figure.GetComponent<AICharacterControlCustom>()!.AI_Type = AIType.Passenger;
        t.Host.RunFor(0.1f, 0.05f);
        Assert.Equal(AICharacterControlCustom.PassengerTag, figure.Tag);
        Assert.Null(figure.GetComponent<Rigidbody>());
        // With the agent off, navigation cannot move a seated figure away from its place.
        Assert.False(figure.GetComponent<Cellbound.Engine.Navigation.NavigationAgent>()!.Enabled);
    }
}
