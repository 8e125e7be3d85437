/*
 * Checks how scenes replace each other, both at once and over several frames. BuildList gives the
 * host three scenes whose builders create a root with a Recorder and a child, or throw.
 * LoadSceneNow switches immediately, LoadScene waits for the end of the frame, and LoadSceneAsync
 * returns an operation to be watched while the host steps. Results are read from
 * SceneManager.ActiveScene, World.Find, the captured log and the shared journal.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Scenes;

namespace Cellbound.Tests.Engine;

public class SceneLoadingTests
{
    /// <summary>
    /// xUnit builds a new test object for each test, so the journal starts empty every time while
    /// the scenes within one test share it.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// The position in the list is the build index: Menu is 0, Level 1 and Broken 2, so index 7 is
    /// unknown.
    /// </summary>
    private IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new("Menu", () => Build("menu")),
        new("Level", () => Build("level")),
        new("Broken", () => throw new InvalidOperationException("missing prefab")),
    ];

    private void Build(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Recorder>(r => r.Journal = journal);
        new SceneObject(name + "-child", root.Transform);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var t = new TestHost(BuildList());
        t.Host.LoadSceneNow("Menu");
        t.Host.Step(0f);
        var menu = World.Find("menu")!.GetComponent<Recorder>()!;
        // Asks for the load from inside Update, to show that the running frame is finished before
        // the scene changes.
        menu.OnUpdate = () => SceneManager.LoadScene("Level");
        journal.Clear();

        t.Host.Step(0f);

        // The old scene is torn down completely before the new one awakes. Level's Start and
        // Update are missing because they belong to the next frame.
        Assert.Equal(["menu.Update", "menu.LateUpdate", "menu.OnDisable", "menu.OnDestroy", "level.Awake", "level.OnEnable"], journal);
        Assert.Equal(new SceneInfo("Level", 1), SceneManager.ActiveScene);
        Assert.Null(World.Find("menu-child"));
        Assert.NotNull(World.Find("level-child"));

        SceneManager.LoadScene(0);
        t.Host.Step(0f);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scenes_and_failing_builders_are_logged_not_thrown()
    {
        using var t = new TestHost(BuildList());
        t.Host.LoadSceneNow("Menu");

        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene(7);
        t.Host.Step(0f);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.True(t.Host.LogCapture.Contains("Scene 'Nowhere' is not in the build list.", LogLevel.Error));
        Assert.True(t.Host.LogCapture.Contains("Scene build index 7 is not in the build list.", LogLevel.Error));
        // An unknown scene gives an operation that is already done, so a caller that waits for
        // IsDone does not hang.
        Assert.True(SceneManager.LoadSceneAsync("Nowhere").IsDone);

        SceneManager.LoadScene("Broken");
        t.Host.Step(0f);
        // The scene counts as active even though its builder threw; the failure shows only in the
        // log.
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("missing prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_from_0_to_1_frame_by_frame()
    {
        using var t = new TestHost(BuildList());
        t.Host.LoadSceneNow("Menu");
        var operation = SceneManager.LoadSceneAsync("Level");
        Assert.Equal(0f, operation.Progress);

        var seen = new List<float>();
        // The limit of 100 frames ends the test with a failed assertion, rather than an endless
        // loop, if the load never completes.
        while (!operation.IsDone && seen.Count < 100)
        {
            Assert.Equal("Menu", SceneManager.ActiveScene.Name);
            t.Host.Step(1f / 60f);
            seen.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen.Count >= 5, $"only {seen.Count} frames to watch");
        // Pairs each value with the next one, so progress may stand still but not fall.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.First <= pair.Second));
        // Progress stays at 0.9 or below until the frame that activates the scene, where it jumps
        // to 1.
        Assert.All(seen[..^1], p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.NotNull(World.Find("level"));
    }

    [Fact]
    public void An_asynchronous_load_held_back_waits_at_0_9_until_allowed()
    {
        using var t = new TestHost(BuildList());
        t.Host.LoadSceneNow("Menu");
        var operation = SceneManager.LoadSceneAsync(1);
        operation.AllowSceneActivation = false;

        // Thirty frames are far more than a load needs, so it is the withheld permission that
        // keeps progress at 0.9 and Menu active.
        t.Host.RunFor(3f, 0.1f);
        Assert.Equal((0.9f, false, "Menu"), (operation.Progress, operation.IsDone, SceneManager.ActiveScene.Name));

        operation.AllowSceneActivation = true;
        // One frame is enough once activation is allowed, since the loading part is already
        // complete.
        t.Host.Step(0.1f);
        Assert.Equal((1f, true, "Level"), (operation.Progress, operation.IsDone, SceneManager.ActiveScene.Name));
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_with_their_children_and_keep_running()
    {
        using var t = new TestHost(BuildList());
        t.Host.LoadSceneNow("Menu");
        var keeper = new SceneObject("AdManager");
        var recorder = keeper.AddComponent<Recorder>(r => r.Journal = journal);
        new SceneObject("banner", keeper.Transform);
        // Marks the root alone; the banner survives both loads below as its child.
        World.KeepAcrossScenes(keeper);

        t.Host.LoadSceneNow("Level");
        t.Host.LoadSceneNow("Menu");
        journal.Clear();
        t.Host.Step(0f);

        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(World.Find("banner"));
        // The first menu went when Level was loaded, so only the second menu's recorder may be
        // left. The filter by name leaves out the keeper's own recorder.
        Assert.Single(World.FindObjectsOfType<Recorder>(), r => r.Name == "menu");
        Assert.Contains("AdManager.Update", journal);
        Assert.Same(recorder, World.Find("AdManager")!.GetComponent<Recorder>());
    }
}
