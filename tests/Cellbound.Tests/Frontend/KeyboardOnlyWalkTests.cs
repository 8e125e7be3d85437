using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>A first start worked with the keyboard alone: the pointer never moves and no button is clicked.</summary>
public class KeyboardOnlyWalkTests
{
    private static string? Focused(Host host) => host.GetSystem<WidgetSystem>()!.Navigation.Selected?.Name;

    /// <summary>A key press and its release, a frame each.</summary>
    private static void Tap(Host host, Key key)
    {
        host.Input.Script.TapKey(key);
        host.Step();
        host.Step();
    }

    /// <summary>
    /// Runs until the focus lands on <paramref name="name"/>, closing with Enter each full-screen house ad the menus
    /// show on the way (they close from the keyboard once their countdown is over).
    /// </summary>
    private static void Reach(Host host, string name, float timeout = 8f)
    {
        var until = host.Time.RealNow + timeout;
        while (Focused(host) != name)
        {
            Assert.True(host.Time.RealNow < until, $"the focus never reached '{name}' (it is on '{Focused(host)}')");
            if (Focused(host) == AdClose)
            {
                Tap(host, Key.Enter);
            }
            host.Step(0.1f);
        }
    }

    private const string AdClose = "AdInterstitialClose";

    private static void Press(Host host, string expectedFocus, params Key[] moves)
    {
        foreach (var key in moves)
        {
            Tap(host, key);
        }
        Assert.Equal(expectedFocus, Focused(host));
        Tap(host, Key.Enter);
    }

    [Fact]
    public void From_the_consent_notice_through_the_profile_into_level_1_and_back_to_the_menu()
    {
        using var t = new TestHost(online: false);
        var host = t.Host;
        host.LoadSceneNow("Loading");
        Assert.True(host.RunUntil(() => IsShown("MainPanel"), 5f, 0.1f));

        // The first key only shows where the focus is: on "No", which plays now.
        Tap(host, Key.DownArrow);
        Assert.True(host.GetSystem<WidgetSystem>()!.Navigation.ShowFocus);
        Press(host, "NoButton");
        Assert.True(host.RunUntil(() => Scene == "MainMenu", 10f, 0.1f));
        host.Step();

        Assert.True(IsShown("Nameselection"));
        Press(host, "NameNext");
        Press(host, "AvatarNext");
        Reach(host, "CountryNext");
        Press(host, "CountryNext");
        Press(host, "DifficultyNext", Key.RightArrow, Key.LeftArrow, Key.DownArrow);
        Reach(host, "PlayButton");
        Assert.False(IsShown("Profile"));
        Press(host, "PlayButton");
        Reach(host, "LevelModeButton");
        Press(host, "LevelModeButton");
        Assert.True(host.RunUntil(() => Scene == "PlayerSelection", 5f, 0.1f));
        Reach(host, "PlayButton");
        Press(host, "PlayButton");
        Assert.True(host.RunUntil(() => Scene == "LevelSelection", 3f, 0.1f));
        Reach(host, "1");
        Press(host, "1");
        Assert.True(host.RunUntil(() => Scene == "GamePlay", 6f, 0.1f));
        host.RunFor(2f, 0.1f);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);

        // In the level the arrows are the driver's until a panel opens.
        Tap(host, Key.UpArrow);
        Assert.Null(Focused(host));
        Tap(host, Key.Escape);
        Assert.True(IsShown("PauseMenu"));
        Assert.Equal("Resume", Focused(host));
        Press(host, "Exit", Key.DownArrow, Key.DownArrow, Key.RightArrow);
        Assert.True(IsShown("GameExit"));
        Press(host, "Yes", Key.LeftArrow);
        Assert.True(host.RunUntil(() => Scene == "MainMenu", 6f, 0.1f));
        Reach(host, "PlayButton");
        Assert.False(IsShown("Profile"));
    }
}
