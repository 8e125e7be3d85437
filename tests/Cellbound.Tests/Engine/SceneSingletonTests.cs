/*
 * Checks that state reached through static members does not leak from one scene or host into the
 * next. The first test uses the game's real managers in a level scene, the second drives a
 * SceneSingleton directly through Claim, Current and Release, and the third compares two hosts
 * made one after the other. Disposing a host ends its world, and the later host must start without
 * the earlier one's instances and hooks.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Game.Level;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Engine;

public class SceneSingletonTests
{
    [Fact]
    public void A_second_manager_removes_itself_and_the_instance_goes_with_its_scene()
    {
        using var s = new LevelScene(2);
        var first = UIManagers.Instance;
        Assert.NotNull(first);
        Assert.NotNull(GSF_GameController.instance);

        var second = new SceneObject("SecondUi").AddComponent<UIManagers>();
        s.Step();
        Assert.Same(first, UIManagers.Instance);
        // The second manager loses only its component; the object that carried it stays in the
        // scene.
        Assert.False(second.IsAlive);
        Assert.NotNull(World.Find("SecondUi"));

        s.Host.LoadSceneNow("MainMenu");
        Assert.Null(UIManagers.Instance);
        Assert.Null(GSF_GameController.instance);
        Assert.Null(DialogueManager.Instance);
    }

    [Fact]
    public void An_instance_of_a_world_that_has_gone_answers_as_none_and_a_new_one_can_claim()
    {
        var single = new SceneSingleton<Marker>();
        Marker old;
        using (new TestHost(inMemory: true))
        {
            old = new SceneObject("Old").AddComponent<Marker>();
            Assert.True(single.Claim(old));
            Assert.Same(old, single.Current);
        }
        using var t = new TestHost(inMemory: true);
        // The old marker was never released, yet it no longer counts once its world has gone, so
        // the next Claim succeeds.
        Assert.Null(single.Current);
        var fresh = new SceneObject("New").AddComponent<Marker>();
        Assert.True(single.Claim(fresh));
        var refused = new SceneObject("Refused").AddComponent<Marker>();
        // With removeObject the whole object goes, not just the component; the step below is
        // needed because destruction waits for the frame's end.
        Assert.False(single.Claim(refused, removeObject: true));
        t.Host.Step();
        Assert.Null(World.Find("Refused"));
        Assert.True(single.Release(fresh));
        // Releasing something that is not the current holder changes nothing and returns false.
        Assert.False(single.Release(old));
        Assert.Null(single.Current);
    }

    [Fact]
    public void Each_host_starts_from_its_own_hooks_and_the_default_drawing_settings()
    {
        var opened = new List<string>();
        using (var online = new Host(new HostOptions { InternetReachability = () => true, UrlOpener = opened.Add, BuildList = [new SceneDefinition("Empty", () => { })] }))
        {
            Assert.True(Application.IsInternetReachable);
            Application.OpenUrl("https://example.com/a");
            RenderSettings.Fog = FogMode.Off;
            QualitySettings.Level = 2;
        }
        Assert.Equal(["https://example.com/a"], opened);

        using var t = new TestHost(inMemory: true);
        Assert.False(Application.IsInternetReachable);
        Application.OpenUrl("https://example.com/b");
        // Still one entry: the second host was given no opener, and the first host's hook must not
        // receive its call.
        Assert.Single(opened);
        Assert.Equal(FogMode.Linear, RenderSettings.Fog);
    }

    private sealed class Marker : Behaviour
    {
    }
}
