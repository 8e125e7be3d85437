/*
 * Checks where the ad box stands on level selection, during a level, on the pause panel and on the
 * main menu. A test builds the scene, makes the network reachable, starts the ad manager through
 * AdTestKit and brings the box up by a direct call or by using the screen. Where the window size
 * matters, Resize changes it and runs frames before anything is measured. AssertBoxClear then
 * compares the box with the controls the player could see without it, and returns false when the
 * box is asked for but not shown.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Frontend;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ads;

/// <summary>
/// The 300x250 ad box never lies over a control the player can see, the clock, the instruction or the middle of
/// the play view, at any window size, and it goes with the screen that asked for it.
/// </summary>
public sealed class MrecPlacementTests : IDisposable
{
    /// <summary>
    /// Runs from very wide (2560x1080) to upright (1024x1366) and down to 640x360, so both width
    /// and height get scarce.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 }, { 800, 600 }, { 1920, 1080 }, { 640, 360 }, { 1024, 1366 }, { 2560, 1080 }, { 1366, 768 },
    };

    /// <summary>
    /// The window size is static and would leak into later tests; xUnit calls this after each test
    /// case.
    /// </summary>
    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void On_level_selection_the_box_leaves_every_level_button_free_and_a_click_on_level_13_starts_it(int width, int height)
    {
        using var t = new TestHost(MenuTestKit.WithEmptyLevelScene());
        t.Host.InternetReachability = () => true;
        var ads = AdTestKit.StartedManager(t.Host);
        GameSession.InitializeGame();
        SaveData.Instance.Level = 15;
        t.Host.LoadSceneNow("LevelSelection");
        Resize(t.Host, width, height);

        ads.ShowMrecView();
        t.Host.RunFor(0.5f, 0.1f);
        AssertBoxClear(t.Host);

        var opened = new List<string>();
        // A click that landed on the ad would be recorded here. The empty list and CurrentLevel
        // being 13 together show that it reached the button.
        t.Host.UrlOpener = opened.Add;
        MenuTestKit.Click(t.Host, "13");
        Assert.Empty(opened);
        Assert.Equal(13, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void The_box_shown_while_a_level_loads_is_gone_for_the_whole_level()
    {
        using var s = new LevelScene(1, beforeLoad: () =>
        {
            Host.Current.InternetReachability = () => true;
            AdTestKit.StartedManager(Host.Current).ShowMrecView();
            Host.Current.RunFor(0.2f, 0.1f);
            // Makes sure the box really was up before the level loaded; otherwise the checks at
            // the end would prove nothing.
            Assert.NotNull(World.Find("AdMrec"));
        });

        s.SkipDialogue();
        s.Run(20f, 0.25f);

        // The request must be gone as well as the object, since a request can outlive the box when
        // there is no room for it.
        Assert.False(AdNetwork.Service.MrecRequested);
        Assert.Null(World.Find("AdMrec"));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void On_the_pause_panel_the_box_keeps_off_its_buttons_the_clock_the_instruction_and_the_middle(int width, int height)
    {
        using var s = new LevelScene(2, beforeLoad: () =>
        {
            Host.Current.InternetReachability = () => true;
            AdTestKit.StartedManager(Host.Current);
        });
        s.SkipDialogue();
        Resize(s.Host, width, height);

        s.Controller.PauseGame();
        s.Host.RunFor(0.5f, 0.1f);

        // The return value counts here: false would mean the box was asked for but found no place.
        // On level selection it is ignored, so a missing box is accepted there.
        Assert.True(AssertBoxClear(s.Host), "the pause panel leaves room for the box");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void On_the_main_menu_the_box_shown_by_Play_stands_over_the_loading_picture_and_keeps_off_the_mode_buttons_and_the_quit_question(int width, int height)
    {
        using var t = new TestHost(MenuTestKit.WithEmptyLevelScene());
        t.Host.InternetReachability = () => true;
        AdTestKit.StartedManager(t.Host);
        Cellbound.Engine.Persistence.StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        // A static count that would otherwise carry over from an earlier test.
        Game.Frontend.GSF_MainMenu.rateCount = 0;
        t.Host.LoadSceneNow("MainMenu");
        Resize(t.Host, width, height);

        MenuTestKit.Click(t.Host, "PlayButton");
        AssertBoxClear(t.Host);
        t.Host.RunFor(1f, 0.1f);
        Assert.True(AssertBoxClear(t.Host), "the loading picture leaves room for the box");
        // Outlasts the loading picture, so the box is measured again over the mode buttons. It may
        // be absent there, as the result is not asserted.
        t.Host.RunFor(Game.Frontend.GSF_MainMenu.LoadingSeconds, 0.1f);

        Assert.True(MenuTestKit.IsShown("ModeSelection"));
        AssertBoxClear(t.Host);

        // An interstitial is open by now and has to be closed before the menu buttons are clicked.
        AdTestKit.Press("AdInterstitialClose");
        t.Host.RunFor(0.2f, 0.1f);
        MenuTestKit.Click(t.Host, "ModeBackButton");
        MenuTestKit.Click(t.Host, "QuitButton");
        t.Host.RunFor(0.5f, 0.1f);
        Assert.True(MenuTestKit.IsShown("QuitPanel"));
        AssertBoxClear(t.Host);
    }

    private static void Resize(Host host, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        // Two frames of 0.1 s let the layout follow the new size.
        host.RunFor(0.2f, 0.1f);
    }

    // What the player can see and must keep seeing is found with the box taken away, then compared with where it stood.
    private static bool AssertBoxClear(Host host)
    {
        host.Step();
        // A missing box passes only while it is still requested; with no request, the screen under
        // test never asked for it.
        if (World.Find("AdMrec")?.GetComponent<Widget>() is not { } box)
        {
            Assert.True(AdNetwork.Service.MrecRequested, "no box and none asked for");
            return false;
        }
        var place = box.ScreenRect;
        Assert.True(place.X >= 0 && place.Y >= 0 && place.Right <= Screen.Width && place.Bottom <= Screen.Height, $"box {place} outside the window");
        var widgets = host.GetSystem<WidgetSystem>()!;
        box.SceneObject.SetActive(false);
        widgets.LayoutAll();
        var overlay = World.Find("AdNetworkOverlay")!.Transform;
        var covered = new List<string>();
        var order = widgets.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var w = order[i];
            // Counts widgets marked KeepClear, the interactive kinds and text that is not empty.
            // The ad overlay's own widgets and groups faded to transparent are skipped below.
            var mustShow = w.KeepClear || w is Button or Toggle or Slider or InputField || (w is Text text && text.Content.Length > 0);
            if (w.Transform.IsChildOf(overlay) || !mustShow || w.GroupAlpha <= CanvasGroup.TransparentAlpha)
            {
                continue;
            }
            var r = w.ScreenRect;
            // Later entries in the draw order lie on top. A widget is hidden when one of them
            // takes a hit at its centre, but its own children do not count, so a label does not
            // hide its button.
            var seen = !order.Skip(i + 1).Any(above => above.AcceptsHitAt(r.Center) && !above.Transform.IsChildOf(w.Transform));
            // Strict comparisons let edges touch: a box ending at X 300 does not overlap a button
            // starting at 300.
            if (seen && r.X < place.Right && place.X < r.Right && r.Y < place.Bottom && place.Y < r.Bottom)
            {
                covered.Add($"{w.Name} {r}");
            }
        }
        // Put back before the assert, so a test can carry on with the box and measure it again on
        // another screen.
        box.SceneObject.SetActive(true);
        widgets.LayoutAll();
        Assert.True(covered.Count == 0, $"box {place} at {Screen.Width}x{Screen.Height} covers {string.Join(", ", covered)}");
        return true;
    }
}
