using System.Collections;
using Cellbound.Engine.Physics;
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
    internal bool startQueued;
    internal bool deferQueued;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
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

    /// <summary>The first live component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>The first such component on the object or below it (active objects only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first such component on the object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    // Routines and scheduled calls belong to the component: they pause while it is inactive and end with it.

    /// <summary>Starts a routine: it runs to its first yield at once, then moves on once a frame after the per-frame callbacks.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine in the same object as <paramref name="ended"/> once that one has ended and left the runner,
    /// so a routine started over and over costs no garbage; otherwise as <see cref="StartRoutine"/>. Only for a
    /// routine that nothing else keeps or waits for.
    /// </summary>
    public Routine RestartRoutine(Routine? ended, IEnumerator routine) => World.Current.Routines.Start(this, routine, ended);

    /// <summary>Stops one routine of this component; null is ignored.</summary>
    public void StopRoutine(Routine? routine) => World.Current.Routines.Stop(routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(Action action, float delay) => World.Current.Scheduler.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeating(Action action, float delay, float interval) =>
        World.Current.Scheduler.Add(this, action, delay, interval);

    /// <summary>True while <paramref name="action"/> is scheduled on this component.</summary>
    public bool IsScheduled(Action action) => World.Current.Scheduler.IsScheduled(this, action);

    /// <summary>True while anything is scheduled on this component.</summary>
    public bool IsScheduled() => World.Current.Scheduler.IsScheduled(this, null);

    /// <summary>Cancels every schedule of <paramref name="action"/> on this component.</summary>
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

    // Physics callbacks run after each physics step, for every component of the objects involved (and of the
    // body's object when the collider sits on a child).

    /// <summary>A collider started to overlap a trigger volume (this one's or the other's).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, also when one side was switched off or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two solid colliders started touching; <paramref name="collision"/> is valid during the call only.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Switches the behaviour on or off; switch-on and switch-off callbacks run at once.</summary>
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
