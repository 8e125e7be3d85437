using Cellbound.Game.Ads;
using Cellbound.Tests.Ads;

namespace Cellbound.Tests.Level;

/// <summary>The level clock holds while a full-screen ad covers the game and runs on once it closes.</summary>
public class AdClockTests
{
    [Fact]
    public void Level_2_clock_holds_behind_an_interstitial_and_runs_on_when_it_closes()
    {
        using var s = new LevelScene(2, online: true);
        AdTestKit.StartedManager(s.Host);
        AdManager.instance!.ShowInterstitial();
        s.Step();
        var shown = s.Timer;

        s.Run(5f, 0.1f);
        Assert.Equal(shown, s.Timer);

        AdTestKit.Press("AdInterstitialClose");
        s.Run(2.5f, 0.1f);
        Assert.NotEqual(shown, s.Timer);
    }
}
