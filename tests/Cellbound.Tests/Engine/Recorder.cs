using Cellbound.Engine.Core;

namespace Cellbound.Tests.Engine;

/// <summary>Writes every callback it receives, with its object's name, into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Runs inside the per-frame callback, after it is journalled.</summary>
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    private void Note(string callback) => Journal.Add($"{Name}.{callback}");
}
