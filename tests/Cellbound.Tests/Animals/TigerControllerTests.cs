/*
 * Drives a TigerController on the flat floor of AnimalFixture and measures speed, turning, attack
 * timing, button locks and the elephant's call. Attacks are started by calling the controller or
 * clicking its buttons; time is then run to just before and just after each expected moment, so a
 * shift in timing fails one of the two checks. Tests of riding call Ridden first, while those
 * about who may steer set the status and the enabled flag themselves. Log messages and active hit
 * volumes serve as evidence that an attack reached a certain point.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Tests.Animals;

/// <summary>How a ridden animal walks and turns, how long its attacks last and how they lock its buttons.</summary>
public class TigerControllerTests
{
    public static TheoryData<string> Animals => ["Elephant", "Giraffe", "Goat"];

    /// <summary>
    /// Matches the first three letters, such as "Gir", against the trigger tag. No match would give
    /// null, so a new name needs a design whose tag begins alike.
    /// </summary>
    private static AnimalDesign Design(string name) => Array.Find(AnimalDesigns.All, d => d.TriggerTag.StartsWith(name[..3], StringComparison.Ordinal))!;

    [Theory]
    [InlineData(0f, 1f, 6f, 0f)]
    [InlineData(1f, 1f, 3f, 40f)]
    [InlineData(0.3f, 1f, 6f, 12f)]
    [InlineData(0f, -1f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f, -40f)]
    public void The_stick_walks_runs_and_turns_the_animal_at_its_rates(float horizontal, float vertical, float metresPerSecond, float degreesPerSecond)
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant).Ridden();
        f.Stick(horizontal, vertical);
        // Half a second gets any start-up out of the way, so that the next second measures the
        // steady rates.
        f.Run(0.5f);
        var from = f.Flat;
        var heading = f.Heading;
        f.Run(1f);
        var turned = f.Heading - heading;
        // Precision 0 compares whole degrees. The heading reaches about 60 degrees at most, far
        // from the jump at 180.
        Assert.Equal(degreesPerSecond, turned, 0);
        // Along an arc the chord is a little shorter than the path.
        Assert.InRange(Vector3.Distance(from, f.Flat), metresPerSecond * 0.97f, (metresPerSecond * 1.01f) + 0.01f);
    }

    [Fact]
    public void The_first_frame_moves_no_further_than_a_walking_step()
    {
        // Ridden is avoided because it would use up the first frame before the stick is pushed.
        using var f = new AnimalFixture(AnimalDesigns.Goat);
        f.Tiger.Enabled = true;
        f.Tiger.Status = VehicleStatus.Player;
        f.Stick(0f, 1f);
        f.Step();
        // At 6 m/s one step of 0.02 s covers 0.12 m; a larger jump would mean that the first frame
        // used a wrong time span.
        Assert.True(f.Flat.Length() <= (6f * AnimalFixture.Frame) + 1e-3f, $"moved {f.Flat.Length()} m in the first frame");
    }

    [Theory]
    [InlineData(VehicleStatus.EmptyOn, true)]
    [InlineData(VehicleStatus.Player, false)]
    public void Only_the_ridden_and_switched_on_animal_obeys_the_stick(VehicleStatus status, bool enabled)
    {
        using var f = new AnimalFixture(AnimalDesigns.Giraffe);
        f.Tiger.Enabled = enabled;
        f.Tiger.Status = status;
        f.Stick(1f, 1f);
        f.Run(1f);
        Assert.True(f.Flat.Length() < 0.01f, $"it walked to {f.Flat}");
        Assert.Equal(0f, f.Heading, 1);
    }

    [Fact]
    public void The_head_attack_lunges_shows_its_hit_volume_and_stomps_at_its_times()
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant).Ridden();
        var hit = f.Tiger.headCombatDamage!;
        f.Tiger.HeadAttack();
        // The checks fall at 0.5, 0.7, 1.25, 2.05 and 2.25 s, on both sides of the strike at 0.6
        // s, the stomp at 1.2 s and the end at 2.1 s.
        f.Run(0.5f);
        Assert.False(hit.ActiveSelf, "not yet: the head is still going down");
        f.Run(0.2f);
        Assert.True(hit.ActiveSelf && f.Tiger.isJumping, "the strike at 0.6 s");
        Assert.True(f.Logged("Right Paw"));
        Assert.False(f.Logged("is it instantiating particles of stomp and giving damage to different objects"));
        f.Run(0.55f);
        Assert.True(f.Logged("is it instantiating particles of stomp and giving damage to different objects"), "the stomp at 1.2 s");
        Assert.NotNull(Cellbound.Engine.Core.World.Find("Stomp Effect"));
        f.Run(0.8f);
        Assert.True(hit.ActiveSelf, "still live at 2 s");
        f.Run(0.2f);
        Assert.False(hit.ActiveSelf || f.Tiger.isJumping, "over 1.5 s after the strike");
        // The stick was never touched, so this distance is the lunge alone.
        Assert.InRange(f.Flat.Z, 14f, 15.5f);
        f.Run(0.5f);
        // The dust has to remove itself; by now it has had about a second and a half.
        Assert.Null(Cellbound.Engine.Core.World.Find("Stomp Effect"));
    }

    [Fact]
    public void The_kick_holds_the_animal_still_until_three_seconds_after_the_paw_strikes()
    {
        using var f = new AnimalFixture(AnimalDesigns.Goat).Ridden();
        f.Tiger.LeftKick();
        // The stick stays pushed during the whole kick, so standing still shows that the kick
        // blocks it, and the later walk needs no new input.
        f.Stick(1f, 1f);
        f.Run(0.6f);
        Assert.True(f.Logged("Left Paw"));
        Assert.True(f.Tiger.leftPawEffect!.ActiveSelf && f.Tiger.headCombatDamage!.ActiveSelf);
        // 3.3 s have passed here and 3.6 s after the next run; the paw strikes within the first
        // 0.6 s and the kick ends 3 s after that.
        f.Run(2.7f);
        Assert.True(f.Tiger.isPunching);
        Assert.True(f.Flat.Length() < 0.01f && MathF.Abs(f.Heading) < 0.01f, "it neither moves nor turns while it kicks");
        f.Run(0.3f);
        Assert.False(f.Tiger.isPunching || f.Tiger.leftPawEffect!.ActiveSelf);
        f.Run(0.5f);
        Assert.True(f.Flat.Length() > 0.5f, "walks on after the kick");
    }

    [Fact]
    public void The_leap_shows_its_hit_volume_at_once_and_ends_point_seven_seconds_after_it_springs()
    {
        using var f = new AnimalFixture(AnimalDesigns.Giraffe).Ridden();
        f.Tiger.JumpAttack();
        // One step is all the leap gets before its hit volume must be live, unlike the head
        // attack, which waits for its strike.
        f.Step();
        Assert.True(f.Tiger.headCombatDamage!.ActiveSelf);
        f.Run(0.4f);
        Assert.True(f.Tiger.isJumping, "springs at 0.35 s");
        f.Run(0.6f);
        Assert.True(f.Tiger.isJumping);
        // The leap springs at 0.35 s and lasts 0.7 s more, ending at 1.05 s; the checks sit at
        // 1.02 and 1.17 s.
        f.Run(0.15f);
        Assert.False(f.Tiger.isJumping || f.Tiger.headCombatDamage!.ActiveSelf);
        Assert.InRange(f.Flat.Z, 6.5f, 7.6f);
    }

    [Fact]
    public void The_stomp_raises_its_dust_on_the_ground_the_animal_stands_on()
    {
        using var f = new AnimalFixture(AnimalDesigns.Goat, ground: 12f).Ridden();
        // Called directly, without an attack, since only the height of the dust matters. On a
        // floor at 12 m, dust placed at a fixed height of zero would be found out.
        f.Tiger.RightpowerParticles();
        var dust = Cellbound.Engine.Core.World.Find("Stomp Effect")!;
        Assert.Equal(12f, dust.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0, "Kick")]
    [InlineData(1, "Head Attack")]
    [InlineData(2, "Leap")]
    public void An_attack_locks_the_buttons_for_three_seconds_with_the_pressed_one_red(int num, string pressed)
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant).Ridden();
        var buttons = f.Controls.GetComponentsInChildren<Button>();
        var marked = Array.Find(buttons, b => b.Name == pressed)!;
        // Kept because the lock overwrites the disabled colour, and the old one must come back
        // when the lock ends.
        var normal = marked.DisabledColor;
        f.Tiger.LockControls(num);
        Assert.All(buttons, b => Assert.False(b.Interactable, $"{b.Name} locked"));
        Assert.Equal(TigerController.Marked, marked.DisabledColor);
        // Comparing the other buttons with the marking colour makes sure that the red is confined
        // to the pressed one.
        Assert.All(buttons, b => Assert.True(b == marked || b.DisabledColor != TigerController.Marked, $"{b.Name} not marked"));
        f.Run(2.9f);
        Assert.False(marked.Interactable);
        f.Run(0.2f);
        Assert.All(buttons, b => Assert.True(b.Interactable, $"{b.Name} free again"));
        Assert.Equal(normal, marked.DisabledColor);
    }

    [Fact]
    public void An_unknown_button_number_locks_only_the_way_back_and_frees_it_again()
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant).Ridden();
        var getOff = f.Tiger.transformation!;
        // 7 matches none of the attacks, yet the get-off button is still locked; the timed release
        // has to work on this path too, or the player could never leave the animal.
        f.Tiger.LockControls(7);
        Assert.False(getOff.Interactable);
        Assert.True(f.Tiger.left!.Interactable && f.Tiger.right!.Interactable && f.Tiger.jumpSprite!.Interactable);
        f.Run(3.1f);
        Assert.True(getOff.Interactable, "the way back to the officer is free again");
    }

    [Fact]
    public void A_button_press_attacks_and_locks()
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant).Ridden();
        Assert.True(f.Tiger.right!.Click());
        Assert.False(f.Tiger.right.Interactable);
        // Click reports whether the button responded, so a locked one has to return false.
        Assert.False(f.Tiger.right.Click(), "a locked button does not respond");
        // Runs past the strike at 0.6 s; a single log entry shows that the second click started no
        // further attack.
        f.Run(0.7f);
        Assert.Equal(1, f.Count("Right Paw"));
    }

    [Fact]
    public void The_call_sounds_at_start_and_once_more_thirty_seconds_later()
    {
        using var f = new AnimalFixture(AnimalDesigns.Elephant);
        var voice = f.Body.GetComponent<ElephantVoice>()!.audioelephant!;
        // The fixture's constructor has already run one step, which is enough for the first call.
        Assert.Equal(1, voice.StartCount);
        f.Run(29.5f);
        Assert.Equal(1, voice.StartCount);
        f.Run(1f);
        Assert.Equal(2, voice.StartCount);
        // Another minute without a third call shows that the repeat happens once and is not a 30 s
        // cycle.
        f.Run(60f);
        Assert.Equal(2, voice.StartCount);
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Each_animal_walks_its_legs_and_lowers_its_head_to_attack(string name)
    {
        using var f = new AnimalFixture(Design(name)).Ridden();
        var leg = f.Body.Transform.FindDeep("FrontLeftLeg")!;
        var neck = f.Body.Transform.FindDeep("Neck")!;
        f.Stick(0f, 1f);
        var swing = 0f;
        // The condition is never true on purpose: RunUntil then runs the full 1.5 s and the
        // callback records the widest swing on the way.
        f.Host.RunUntil(() =>
        {
            swing = MathF.Max(swing, MathF.Abs(leg.TransformDirection(-Vector3.UnitY).Z));
            return false;
        }, 1.5f, AnimalFixture.Frame);
        // The Z part of the leg's downward direction is the sine of its swing, so 0.3 is about 17
        // degrees.
        Assert.True(swing > 0.3f, $"the legs swing ({swing})");
        f.Stick(0f, 0f);
        f.Run(0.5f);
        f.Tiger.HeadAttack();
        // Just after the strike at 0.6 s, when the head should be at its lowest; -0.5 means at
        // least 30 degrees below level.
        f.Run(0.7f);
        Assert.True(neck.Forward.Y < -0.5f, "the head is down for the strike");
    }
}
