/*
 * Plays levels with scripted keys and checks what the player is told to press: the context prompt,
 * the captions on the phone, record and stuck-vehicle hint, the warning about leaving the bus, and
 * the followers' marks and count. A test opens a level, skips the dialogue unless the phone
 * matters, and puts the officer in place, either through his transform or with an Autopilot that
 * walks and drives. Prompts follow the state frame by frame, so a Step comes between a change and
 * the assert that reads it. FaceTheDesk does the set-up for the record desk in level 1 and needs
 * the dialogue skipped first.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>What to press: the key prompts where they apply, E on the phone, the marks over followers and their count.</summary>
public class PromptTests
{
    /// <summary>
    /// Looked up anew at each use, so it belongs to the level now running.
    /// </summary>
    private static ContextPrompt Prompt => World.FindObjectOfType<ContextPrompt>()!;

    /// <summary>
    /// Taken from his slot rather than from PlayerMain, which can be a carrier he has taken over.
    /// </summary>
    private static SceneObject Officer(LevelScene s) => s.Controller.Players[(int)Slot.Officer].PlayerObject!;

    [Fact]
    public void E_answers_the_ringing_phone_whose_caption_names_the_key()
    {
        // The dialogue is not skipped here, as the phone has to be still ringing.
        using var s = new LevelScene(3);
        var d = s.Dialogue;
        Assert.Equal("E  Answer", d.Phone!.Transform.Find("Answer")!.SceneObject.GetComponent<Cellbound.Engine.Ui.Text>()!.Content);
        s.Host.Input.Script.TapKey(Key.E);
        s.Step();
        s.Step();
        Assert.False(d.Phone.SceneObject.ActiveSelf);
        Assert.True(d.SkipButton!.SceneObject.ActiveSelf, "the conversation runs");
    }

    [Fact]
    public void While_the_phone_rings_beside_a_prisoner_only_the_phone_is_offered_and_E_answers_it()
    {
        using var s = Reached4();
        var d = s.Dialogue;
        var officer = Officer(s);
        var prisoner = World.FindAllWithTag(AICharacterControlCustom.PrisonerTag)
            .MinBy(p => Vector3.Distance(p.Transform.Position, officer.Transform.Position))!;
        // The height is dropped to get a level direction; the officer keeps his own height and
        // ends 1.2 m short of the prisoner, facing him.
        var toPrisoner = Vector3.Normalize((prisoner.Transform.Position - officer.Transform.Position) with { Y = 0f });
        officer.Transform.SetPositionAndRotation((prisoner.Transform.Position - (toPrisoner * 1.2f)) with { Y = officer.Transform.Position.Y },
            Cellbound.Engine.Core.Rotations.LookRotation(toPrisoner, Vector3.UnitY));
        s.Step();
        s.Step();
        Assert.True(d.Phone!.SceneObject.ActiveSelf);
        // He stands where "E  Lead" would show, as the end of the test proves from the same spot,
        // so it is the ringing phone that holds the prompt back.
        Assert.Null(Prompt.Shown);

        s.Host.Input.Script.TapKey(Key.E);
        s.Step();
        s.Step();
        Assert.False(d.Phone.SceneObject.ActiveSelf, "E answered the phone");

        // E moves the call on line by line; the press that ends it leads nobody.
        for (var press = 0; d.IsRunning && press < 20; press++)
        {
            Assert.Null(Prompt.Shown);
            s.Host.Input.Script.TapKey(Key.E);
            s.Step();
            s.Step();
        }
        // The loop also stops after 20 presses; this makes sure it stopped because the call was
        // over.
        Assert.False(d.IsRunning);
        Assert.Empty(officer.GetComponent<PlayerInteraction>()!.Followers);
        // One frame with no key pressed, after which the prisoner is offered again though the
        // officer has not moved.
        s.Step();
        Assert.Equal("E  Lead", Prompt.Shown);
    }

    /// <summary>
    /// The rows bracket the rule: at 2.4 m a 45 degree turn still reads and 120 does not, 4.5 m is
    /// too far even when faced squarely, and at 0.3 m the desk is offered even with his back to it.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, true)]
    [InlineData(2.4f, 45f, true)]
    [InlineData(2.4f, 120f, false)]
    [InlineData(4.5f, 0f, false)]
    [InlineData(0.3f, 120f, true)]
    [InlineData(0.3f, 180f, true)]
    public void The_record_desk_is_read_when_roughly_faced_within_reach_or_from_right_beside_it(float distance, float offDegrees, bool shown)
    {
        using var s = new LevelScene(1);
        s.SkipDialogue();
        FaceTheDesk(s, distance, offDegrees);
        s.Step();
        Assert.Equal(shown ? "E  Read" : null, Prompt.Shown);
        if (shown)
        {
            s.Host.Input.Script.TapKey(Key.E);
            s.Step();
            s.Step();
            Assert.True(s.Ui.SearchItem("Record")!.ActiveSelf, "E opened the record");
            // The same key now closes the record, so reading must not be offered while it is open.
            Assert.Null(Prompt.Shown);
            s.Host.Input.Script.TapKey(Key.E);
            s.Step();
            s.Step();
            Assert.False(s.Ui.SearchItem("Record")!.ActiveSelf, "E closed it again");
            // Goals[2] is the third goal: reading and closing the record completes the second.
            Assert.Equal(Cellbound.Game.Scenes.Levels.Level01.Plan.Goals[2].Instruction, s.Instruction);
        }
    }

    [Fact]
    public void The_record_desk_stands_in_the_office_before_and_after_the_record_is_read()
    {
        using var s = new LevelScene(1);
        // Checks ActiveInHierarchy, so a desk whose parent is switched off counts as gone too.
        static bool DeskShown() => World.FindObjectsOfType<MeshRenderer>().Any(r => r.SceneObject.Name == "Record Desk" && r.SceneObject.ActiveInHierarchy);
        Assert.True(DeskShown(), "during the call");
        s.SkipDialogue();
        FaceTheDesk(s, 1.2f, 0f);
        s.Step();
        s.Host.Input.Script.TapKey(Key.E);
        s.Step();
        s.Step();
        s.Host.Input.Script.TapKey(Key.E);
        s.Step();
        s.Step();
        Assert.Equal(Cellbound.Game.Scenes.Levels.Level01.Plan.Goals[2].Instruction, s.Instruction);
        // Four seconds on, in case something clears the desk away only a while after its goal is
        // done.
        s.Run(4f);
        Assert.True(DeskShown(), "after the record is read");
    }

    [Fact]
    public void A_rebound_key_shows_at_once_in_the_prompts_the_answer_and_the_records_close()
    {
        using var s = new LevelScene(1);
        s.SkipDialogue();
        var keys = GameBindings.Current;
        // Rebound after the level has loaded, so a caption built once at the start would still
        // name the old key and fail.
        keys.Rebind(Actions.Interact, Key.T);
        keys.Rebind(Actions.ResetVehicle, Key.Y);
        FaceTheDesk(s, 1.2f, 0f);
        s.Step();
        Assert.Equal("T  Read", Prompt.Shown);

        // The captions as the player meets them: the phone ringing, the record open, the vehicle stuck.
        var phone = World.FindIncludingInactive("Phone")!;
        var record = s.Ui.SearchItem("Record")!;
        var stuck = World.FindObjectOfType<StuckVehicleHint>()!;
        // The three holders are switched on by hand, without playing up to them; the step
        // afterwards lets their captions take the new keys.
        phone.SetActive(true);
        record.SetActive(true);
        stuck.Hint!.SetActive(true);
        s.Step();
        static string Caption(SceneObject holder) => holder.GetComponentInChildren<Text>()!.Content;
        // Compared as one tuple, so a failure shows all three captions together.
        Assert.Equal(("T  Answer", "T  CLOSE", "Y  Reset vehicle"),
            (Caption(phone.Transform.Find("Answer")!.SceneObject), Caption(record.Transform.Find("Close")!.SceneObject), stuck.Label!.Content));
    }

    [Fact]
    public void Beside_the_bus_F_gets_in_and_in_it_F_gets_out_with_a_warning_while_prisoners_ride()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var warning = World.FindIncludingInactive("PromptWarning")!;
        Assert.True(pilot.WalkTo(bus.Transform.Position + (bus.Transform.Right * 2.6f), 1.2f));
        s.Step();
        Assert.Equal("F  Get in", Prompt.Shown);

        Assert.True(pilot.GetIn(bus));
        s.Step();
        Assert.Equal("F  Get out", Prompt.Shown);
        Assert.False(warning.ActiveSelf);
        // Set by hand to spare the boarding; the warning has to follow this flag within a frame,
        // both on and off.
        bus.GetComponent<VehiclePassenger>()!.HasPassengers = true;
        s.Step();
        Assert.True(warning.ActiveSelf);
        Assert.Equal(ContextPrompt.LeavingLoses, warning.GetComponent<Cellbound.Engine.Ui.Text>()!.Content);
        bus.GetComponent<VehiclePassenger>()!.HasPassengers = false;
        s.Step();
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void No_prompt_shows_through_the_level_complete_panel()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        Assert.True(pilot.GetIn(bus));
        s.Step();
        // Proves that a prompt was showing before the level was won; otherwise its absence below
        // would mean nothing.
        Assert.Equal("F  Get out", Prompt.Shown);

        // Level 2 is won with two completions: the first moves CurrentHook on, so the second call
        // acts on the next goal.
        Assert.True(s.CurrentHook!.Complete());
        Assert.True(s.CurrentHook!.Complete());
        Assert.True(s.RunUntil(() => s.Controller.Game_Elements.LevelComplete!.ActiveSelf, 5f));
        s.Step();
        Assert.Null(Prompt.Shown);
        // The objects themselves must be off as well; Shown being null speaks for the text alone.
        Assert.False(World.FindIncludingInactive("Prompt")!.ActiveSelf);
        Assert.False(World.FindIncludingInactive("PromptWarning")!.ActiveSelf);
    }

    [Fact]
    public void The_leaving_warning_waits_until_the_boarding_prisoners_are_seated()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var carrier = bus.GetComponent<VehiclePassenger>()!;
        var warning = World.FindIncludingInactive("PromptWarning")!;
        Assert.True(pilot.GetIn(bus));
        var pickUp = s.Controller.CurrentObjective!.FinishPoint!.Transform.Position;
        // Drives by way of a waypoint to the pick-up and stops as soon as Trigger is set, which
        // stays on while the prisoners board.
        Assert.True(pilot.Drive(bus, [new(264, 0, 358), pickUp], until: () => carrier.Trigger), "reached the pick-up");
        var boarding = false;
        // At most 600 waits of 0.1 s, so a boarding that never ends gives up after 60 s.
        for (var step = 0; carrier.Trigger && step < 600; step++)
        {
            pilot.Wait(0.1f);
            boarding |= carrier.HasPassengers;
            // Trigger is read again because boarding may have ended during the wait, and from then
            // on the warning is due.
            Assert.False(warning.ActiveSelf && carrier.Trigger, "warned while the prisoners were boarding");
        }
        Assert.True(boarding, "the prisoners boarded");
        s.Step();
        Assert.Equal("F  Get out", Prompt.Shown);
        Assert.True(warning.ActiveSelf, "warned once they were seated");
    }

    [Fact]
    public void Led_prisoners_are_marked_counted_and_brought_up_when_left_behind_a_wall()
    {
        using var s = Reached4();
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var prisoners = s.Controller.CurrentObjective!.FinishPoint!.GetComponent<FinishPoint>()!.Passengers;
        var count = World.FindIncludingInactive("Following")!;
        Assert.False(count.ActiveSelf);
        Assert.True(pilot.Interact(prisoners[0]), "faced the first prisoner");
        s.Step();
        Assert.Same(pilot.Officer.Transform, prisoners[0].GetComponent<AICharacterControlCustom>()!.target);
        // The first prisoner already follows, so this offer is for another one.
        Assert.Equal("E  Lead", Prompt.Shown);
        Assert.True(pilot.Interact(prisoners[1]), "faced the second prisoner");
        s.Step();
        Assert.True(count.ActiveSelf);
        Assert.Equal("2 following", World.Find("FollowingText")!.GetComponent<Cellbound.Engine.Ui.Text>()!.Content);
        // Only enabled marks count, one for each follower.
        Assert.Equal(2, World.FindObjectsOfType<Cellbound.Engine.Ui.Image>().Count(i => i.Name == "FollowerMark" && i.Enabled));

        // Left far behind: brought up to walk just behind the officer.
        prisoners[0].Transform.Position = Officer(s).Transform.Position + new Vector3(40, 0, 0);
        // Half a second is too short to walk it: from 40 m off to under 6 m would take some 68
        // m/s, so the prisoner must have been moved up.
        pilot.Wait(0.5f);
        Assert.True(Vector3.Distance(prisoners[0].Transform.Position, Officer(s).Transform.Position) < 6f, $"the prisoner is at {prisoners[0].Transform.Position}");
    }

    [Fact]
    public void Beside_two_prisoners_each_press_of_E_leads_the_next_one_in_front()
    {
        using var s = Reached4();
        s.SkipDialogue();
        var prisoners = s.Controller.CurrentObjective!.FinishPoint!.GetComponent<FinishPoint>()!.Passengers;
        var a = prisoners[0].Transform.Position with { Y = 0f };
        var b = prisoners[1].Transform.Position with { Y = 0f };
        // Stood off the line between them, a step nearer the first, facing the space between the two.
        var across = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
        // With the prisoners at (0, 0, 0) and (2, 0, 0), across is (0, 0, 1) and he stands at
        // (0.6, 0, 1.4), about 1.5 m from the first and 2.0 m from the second, looking along -Z
        // between them.
        var stand = Vector3.Lerp(a, b, 0.3f) + (across * 1.4f);
        var officer = Officer(s);
        officer.Transform.SetPositionAndRotation(stand with { Y = officer.Transform.Position.Y }, Cellbound.Engine.Core.Rotations.LookRotation(-across, Vector3.UnitY));
        s.Step();
        Assert.Equal("E  Lead", Prompt.Shown);

        // Fetched once, before the presses: the counts below rely on this being the live list that
        // grows with each one.
        var led = officer.GetComponent<PlayerInteraction>()!.Followers;
        for (var press = 1; press <= 2; press++)
        {
            s.Host.Input.Script.TapKey(Key.E);
            s.Step();
            s.Step();
            Assert.Equal(press, led.Count);
        }
        // Order matters: the nearer prisoner is led first, and the second press takes the other
        // instead of the same one again.
        Assert.Equal([prisoners[0], prisoners[1]], led);
    }

    /// <summary>
    /// Level 4 as it opens, with the phone ringing; a test that wants to lead prisoners skips the
    /// dialogue or plays through the call first.
    /// </summary>
    private static LevelScene Reached4() => new(4);

    /// <summary>Reads through level 1's opening messages and stands the officer before the record desk.</summary>
    private static void FaceTheDesk(LevelScene s, float distance, float offDegrees)
    {
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            // The next message needs this wait before its Ok can be pressed.
            s.Run(3.1f);
        }
        // Read only after the messages, because the desk becomes the current objective once the
        // opening goal is done.
        var desk = s.Controller.CurrentObjective!.FinishPoint!;
        var officer = Officer(s);
        // From the desk toward the office door, where the officer comes from.
        var side = Vector3.Normalize((officer.Transform.Position - desk.Transform.Position) with { Y = 0f });
        // Distance counts from 0.4 m out from the desk's position, so 1.2 puts him 1.6 m from it.
        // The side vector is level, so he gets the desk's height.
        var stand = desk.Transform.Position + (side * (0.4f + distance));
        var toDesk = -side;
        var off = offDegrees * MathF.PI / 180f;
        // Turns the direction to the desk about the vertical axis. For (0, 0, 1) and 120 degrees
        // it gives (-0.87, 0, -0.5), mostly away from the desk; 0 leaves it as it is.
        var facing = new Vector3((toDesk.X * MathF.Cos(off)) - (toDesk.Z * MathF.Sin(off)), 0, (toDesk.X * MathF.Sin(off)) + (toDesk.Z * MathF.Cos(off)));
        officer.Transform.SetPositionAndRotation(stand, Cellbound.Engine.Core.Rotations.LookRotation(facing, Vector3.UnitY));
    }
}
