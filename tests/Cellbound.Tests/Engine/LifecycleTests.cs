/*
 * Pins down when the engine calls a component's callbacks and when destroyed objects really go.
 * Recorder components write "name.callback" into one shared journal, the tests step the host frame
 * by frame, and the journal is compared as an exact sequence. Clearing the journal between steps
 * separates setup callbacks from those of the frame under test. Steps of 0 seconds run a frame
 * without physics, which keeps FixedUpdate out of the expected lists.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Builds a named object with a Recorder. The object is switched off before the component is
    /// added, because adding one to an active object runs Awake and OnEnable at once.
    /// </summary>
    private static Recorder Add(string name, List<string> journal, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent);
        if (!active)
        {
            o.SetActive(false);
        }
        // The journal is handed over in the setup callback, which runs before Awake; set after
        // AddComponent returned, it would miss Awake and OnEnable.
        return o.AddComponent<Recorder>(r => r.Journal = journal);
    }

    [Fact]
    public void Callbacks_run_in_the_frame_order_and_destruction_waits_for_the_frame_end()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var a = Add("a", journal);
        var b = Add("b", journal);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        // 0.02 s is exactly one physics step, so FixedUpdate runs once, between Start and Update.
        t.Host.Step(0.02f);
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            journal);

        journal.Clear();
        // The destroyed object still gets its LateUpdate in this frame; OnDisable and OnDestroy
        // follow once all the LateUpdate calls are done.
        a.OnUpdate = () => World.Destroy(a.SceneObject);
        t.Host.Step(0f);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Null(World.Find("a"));

        journal.Clear();
        t.Host.Step(0f);
        Assert.Equal(["b.Update", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_until_switched_on_and_start_only_once()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = Add("child", journal, parent.Transform);
        t.Host.Step(0.02f);
        Assert.Empty(journal);
        Assert.Null(World.Find("child"));
        Assert.NotNull(World.FindIncludingInactive("child"));

        parent.SetActive(true);
        // The earlier 0.02 s step already used up its physics time, so these 0.01 s are too short
        // for another FixedUpdate.
        t.Host.Step(0.01f);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);

        journal.Clear();
        child.SceneObject.SetActive(false);
        t.Host.Step(0f);
        // Disabled while its object is off, the component stays silent when the object comes back.
        // OnEnable waits until Enabled is true as well, and Start is not repeated.
        child.Enabled = false;
        child.SceneObject.SetActive(true);
        t.Host.Step(0f);
        child.Enabled = true;
        t.Host.Step(0f);
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Destroying_an_inactive_or_never_awoken_object_runs_no_callbacks_and_takes_its_children()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var sleeping = Add("sleeping", journal, active: false);
        var root = Add("root", journal);
        Add("leaf", journal, root.Transform);
        journal.Clear();

        // Both calls only mark the objects. Root and leaf therefore still get Start and a full
        // frame before teardown, which takes the child before its parent. The sleeping object
        // never awoke, so it writes nothing.
        World.Destroy(sleeping.SceneObject);
        World.Destroy(root.SceneObject);
        t.Host.Step(0f);

        Assert.Equal(
            ["root.Start", "leaf.Start", "root.Update", "leaf.Update", "root.LateUpdate", "leaf.LateUpdate",
             "leaf.OnDisable", "leaf.OnDestroy", "root.OnDisable", "root.OnDestroy"],
            journal);
        Assert.Empty(World.Current.Objects);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_before_its_first_update_next_frame()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var spawner = Add("spawner", journal);
        t.Host.Step(0f);
        journal.Clear();
        spawner.OnUpdate = () =>
        {
            // Clears itself first, so that the second step does not spawn another object.
            spawner.OnUpdate = null;
            Add("late", journal);
        };

        t.Host.Step(0f);
        t.Host.Step(0f);

        // Awake and OnEnable run inside AddComponent, in the middle of the spawner's Update. Start
        // waits for the next frame, and until then the new component gets neither Update nor
        // LateUpdate.
        Assert.Equal(
            ["spawner.Update", "late.Awake", "late.OnEnable", "spawner.LateUpdate", "late.Start", "spawner.Update", "late.Update", "spawner.LateUpdate", "late.LateUpdate"],
            journal);
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        using var t = new TestHost(inMemory: true);
        var o = new SceneObject("crate");
        World.Destroy(o, 1f);
        // Nine frames of 0.1 s reach 0.9 s, short of the 1 s delay; the tenth frame below
        // completes it.
        t.Host.RunFor(0.9f, 0.1f);
        Assert.False(o.IsDestroyed);
        t.Host.Step(0.1f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var faulty = Add("faulty", journal);
        Add("fine", journal);
        // The faulty component was added first, so its exception comes before the other's Update
        // and would stop it if the host let it through.
        faulty.OnUpdate = () => throw new InvalidOperationException("boom");
        journal.Clear();

        t.Host.Step(0.01f);

        Assert.Contains("fine.Update", journal);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Finders_see_active_live_objects_by_name_tag_and_type()
    {
        using var t = new TestHost(inMemory: true);
        var journal = new List<string>();
        var a = Add("bus", journal);
        a.Tag = "Vehicle";
        var hidden = Add("van", journal, active: false);
        hidden.Tag = "Vehicle";

        Assert.Same(a.SceneObject, World.Find("bus"));
        Assert.Same(a.SceneObject, World.FindWithTag("Vehicle"));
        Assert.Single(World.FindAllWithTag("Vehicle"));
        Assert.Single(World.FindObjectsOfType<Recorder>());
        Assert.Equal(2, World.FindObjectsOfType<Recorder>(includeInactive: true).Length);

        // Destroys the component alone: the finder by type comes back empty while the object "bus"
        // can still be found.
        World.Destroy(a);
        t.Host.Step(0f);
        Assert.Null(World.FindObjectOfType<Recorder>());
        Assert.NotNull(World.Find("bus"));
    }
}
