using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Tests.Ads;

/// <summary>Helpers for tests that need the ad network: a started ad manager, the overlay's buttons.</summary>
public static class AdTestKit
{
    /// <summary>
    /// An ad manager whose consent is already answered, stepped until its ads are cached. Unless the player is a
    /// <paramref name="newcomer"/>, he has won level 1 and the network does not pace its interstitials: each one
    /// asked for shows.
    /// </summary>
    public static AdManager StartedManager(Host host, float loadDelay = 0.1f, bool newcomer = false)
    {
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, AdNetworkSettings.Accepted);
        StoredSettings.SetFloat(AdNetworkSettings.LoadDelayKey, loadDelay);
        if (!newcomer)
        {
            StoredSettings.SetFloat(AdNetworkSettings.InterstitialGapKey, 0f);
            Level1Won();
        }
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        Assert.True(host.RunUntil(() => AdNetwork.IsLoaded(AdType.RewardedVideo) && AdNetwork.IsLoaded(AdType.Interstitial), 10f));
        return manager;
    }

    /// <summary>Progress, in memory and in the save file a later start reads, with level 1 won.</summary>
    public static void Level1Won()
    {
        SaveData.Instance.Level = Math.Max(SaveData.Instance.Level, 2);
        GSF_SaveLoad.SaveProgress();
    }

    /// <summary>Clicks an active button by its object's name.</summary>
    public static void Press(string name)
    {
        var button = World.Find(name)?.GetComponent<Button>();
        Assert.True(button is not null, $"no active button '{name}'");
        Assert.True(button.Click(), $"button '{name}' did not react");
    }

    /// <summary>Clicks with the pointer at the centre of an active widget, as a player would, and steps past the release.</summary>
    public static void ClickOn(Host host, string name)
    {
        var widget = World.Find(name)?.GetComponent<Widget>();
        Assert.True(widget is not null, $"no active widget '{name}'");
        host.Input.Script.Click(widget.ScreenRect.Center);
        host.Step();
        host.Step();
    }
}
