using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>The level's overlays that take the keyboard focus hold the officer still while they show; a popup he may walk away from does not.</summary>
public class OverlayFocusTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Each overlay with controls, by the objects that show it, and whether it holds the officer.</summary>
    public static TheoryData<string[], bool> Overlays => new()
    {
        { ["RecordPanel"], true },
        { ["Tutorial", "Message 1"], false },
        { ["CoinOffer"], true },
        { ["KeypadPanel"], true },
        { ["LevelComplete"], true },
        { ["UnlockPopup"], false },
    };

    private static float Walked(LevelScene s, Transform officer, Key key)
    {
        var script = s.Host.Input.Script;
        var at = officer.Position;
        script.HoldKey(key);
        s.Run(1f, Frame);
        script.HoldKey(key, false);
        s.Step(Frame);
        return Vector3.Distance(at, officer.Position);
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void While_an_overlay_that_holds_him_shows_the_arrows_leave_the_officer_put_and_he_walks_once_it_goes(string[] shown, bool holds)
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        // Level 1 opens on its tutorial's first message: put it away so each overlay is alone on screen.
        World.Find("Tutorial")!.SetActive(false);
        var officer = pilot.Officer.Transform;
        var navigation = s.Host.GetSystem<WidgetSystem>()!.Navigation;
        var overlay = shown.Select(name => World.FindIncludingInactive(name)!).ToArray();
        foreach (var o in overlay)
        {
            o.SetActive(true);
        }
        s.Step(Frame);
        Assert.True(navigation.TakesKeys, "the overlay took the focus");
        Assert.Equal(holds, navigation.HoldsPlayer);

        if (!holds)
        {
            Assert.True(Walked(s, officer, Key.UpArrow) > 2f, "the officer walks away from the popup");
            return;
        }
        foreach (var key in (Key[])[Key.UpArrow, Key.LeftArrow, Key.W, Key.J, Key.Space])
        {
            var facing = officer.Rotation;
            Assert.True(Walked(s, officer, key) < 0.05f, $"{key}: the officer stayed put");
            Assert.True(Quaternion.Dot(facing, officer.Rotation) > 0.9999f, $"{key}: the officer did not turn");
        }

        overlay[0].SetActive(false);
        s.Step(Frame);
        Assert.False(navigation.HoldsPlayer);
        Assert.True(Walked(s, officer, Key.UpArrow) > 2f, "the officer walks again once the overlay went");
    }
}
