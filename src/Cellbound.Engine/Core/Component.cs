using System.Collections;
using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Core;

/// <summary>
/// Something attached to a scene object. Override the callbacks you need; the world calls them in the fixed order:
/// <see cref="Awake"/> and <see cref="OnEnable"/> on creation, <see cref="Start"/> before the first frame,
/// then <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and <see cref="LateUpdate"/> per frame,
/// and <see cref="OnDisable"/> / <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyQueued;
    internal bool destroyed;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>True until the component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && !destroyQueued;

    /// <summary>True while the component receives callbacks: alive, switched on and its object active.</summary>
    public bool IsActiveAndEnabled => !destroyed && IsSwitchedOn && SceneObject.ActiveInHierarchy;

    internal virtual bool IsSwitchedOn => true;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    // Routines and scheduled calls belong to the component: they pause while it is inactive and end with it.

    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Current.Routines.Stop(routine);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(Action action, float delay) => World.Current.Scheduler.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(Action action, float delay, float interval) =>
        World.Current.Scheduler.Add(this, action, delay, interval);

    public bool IsScheduled(Action action) => World.Current.Scheduler.IsScheduled(this, action);

    public bool IsScheduled() => World.Current.Scheduler.IsScheduled(this, null);

    public void CancelScheduled(Action action) => World.Current.Scheduler.Cancel(this, action);

    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelScheduled() => World.Current.Scheduler.Cancel(this, null);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            World.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    internal override bool IsSwitchedOn => enabled;
}
