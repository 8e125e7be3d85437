using Cellbound.Engine.Core;

namespace Cellbound.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_the_frame_order()
    {
        using var t = new TestHost(inMemory: true);
        var recorder = new SceneObject("probe").AddComponent<Recorder>();
        t.Host.Step(0.02f);
        World.Destroy(recorder.SceneObject);
        t.Host.Step(0.0f);
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            recorder.Calls);
    }
}
