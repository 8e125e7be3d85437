/*
 * Runs one state machine per layer on parameter values held as floats. Advance moves each layer's
 * time, fires the events it passed, and then either continues the running transition or asks
 * Choose for a new one; Enter, Exit and Finish switch states and tell the state behaviours through
 * Notify. GetMotion turns the same layer data into a sample for the pose layers. The IK goals are
 * separate from the states: weights are cleared, receivers set them again, and pose layers can
 * read them. Setting Controller rebuilds the parameter values and layers, so nothing from the
 * earlier controller carries over.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>
/// The animation state machine of an object: runs its <see cref="Controller"/>'s layers from trigger, bool, float and
/// int parameters, fires state events, collects inverse-kinematics goals and lets the object's
/// <see cref="PoseLayer"/>s show the result. The animation system steps it once a frame after the per-frame callbacks.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Names already warned about, so a wrong name used every frame is logged once until the
    /// controller is set again.
    /// </summary>
    private readonly HashSet<string> reportedParameters = [];
    /// <summary>
    /// Indexed by the numeric value of IKGoal, which must therefore stay within 0 to 3.
    /// </summary>
    private readonly IKGoalState[] goals = new IKGoalState[4];
    private AnimatorController? controller;
    /// <summary>
    /// One slot per controller parameter, at the same index. Bools and triggers are 0 or 1;
    /// integers are exact up to 16,777,216 in magnitude, the limit of a float's precision.
    /// </summary>
    private float[] values = [];
    private LayerRun[] layers = [];
    private float speed = 1f;
    private CrowdLookup crowd;

    public Animator()
    {
        for (var i = 0; i < goals.Length; i++)
        {
            // A default quaternion is all zeros, which is no rotation, so each goal starts from
            // identity.
            goals[i].Rotation = Quaternion.Identity;
        }
    }

    /// <summary>The state machine definition; setting it restarts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed
    {
        get => speed;
        // A value that is not finite is ignored and the earlier speed stays. Negative speeds are
        // accepted and run states backwards, during which FireEvents fires nothing.
        set => speed = float.IsFinite(value) ? value : speed;
    }

    /// <summary>Whether motions move the object itself. The procedural motions carry no root motion; behaviours read and switch the flag.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    public int LayerCount => layers.Length;

    public float LookAtWeight { get; private set; }

    public Vector3 LookAtPosition { get; private set; }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// Storing 0 for NaN or infinity keeps such values out of the comparisons in Holds and the
    /// products in PlaybackSpeed.
    /// </summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, float.IsFinite(value) ? value : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>True when the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => controller?.IndexOf(name) >= 0;

    /// <summary>The state a layer plays (the source state while a transition runs).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)layerIndex >= (uint)layers.Length)
        {
            return AnimatorStateInfo.None;
        }
        var run = layers[layerIndex];
        return Info(run.Current, run.Time);
    }

    /// <summary>The state a running transition leads to, or <see cref="AnimatorStateInfo.None"/>.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)layers.Length || layers[layerIndex].Next is null)
        {
            return AnimatorStateInfo.None;
        }
        var run = layers[layerIndex];
        return Info(run.Next!, run.NextTime);
    }

    public bool IsInTransition(int layerIndex) => (uint)layerIndex < (uint)layers.Length && layers[layerIndex].Next is not null;

    /// <summary>Jumps a layer straight into a state, at a normalised time; false (and a log line) when there is no such state.</summary>
    public bool Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        // A bad layer index and an unknown state name both end in null and share the warning
        // below. The controller cannot be null here, because without one there are no layers.
        var state = (uint)layerIndex < (uint)layers.Length ? controller!.Layers[layerIndex].FindState(stateName) : null;
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}' on layer {layerIndex}");
            return false;
        }
        var run = layers[layerIndex];
        if (run.Next is not null)
        {
            Finish(run, layerIndex);
        }
        // Normalised time counts in lengths of the state: 0.5 in a state of length 2 starts at 1
        // second.
        Enter(run, layerIndex, state, normalizedTime * state.Length);
        return true;
    }

    /// <summary>
    /// How strongly the head turns to <see cref="LookAtPosition"/>, 0..1. Like every IK weight it is cleared before each
    /// IK pass, so set it in <see cref="IAnimatorIK.OnAnimatorIK"/>.
    /// </summary>
    public void SetLookAtWeight(float weight) => LookAtWeight = Weight(weight);

    public void SetLookAtPosition(Vector3 position)
    {
        // NaN or infinity in any component makes the sum non-finite, so one test covers all three;
        // the last good position is then kept.
        if (float.IsFinite(position.X + position.Y + position.Z))
        {
            LookAtPosition = position;
        }
    }

    public void SetIKPositionWeight(IKGoal goal, float weight) => goals[(int)goal].PositionWeight = Weight(weight);

    public void SetIKRotationWeight(IKGoal goal, float weight) => goals[(int)goal].RotationWeight = Weight(weight);

    public void SetIKPosition(IKGoal goal, Vector3 position)
    {
        if (float.IsFinite(position.X + position.Y + position.Z))
        {
            goals[(int)goal].Position = position;
        }
    }

    public void SetIKRotation(IKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    public float GetIKPositionWeight(IKGoal goal) => goals[(int)goal].PositionWeight;

    public float GetIKRotationWeight(IKGoal goal) => goals[(int)goal].RotationWeight;

    public Vector3 GetIKPosition(IKGoal goal) => goals[(int)goal].Position;

    public Quaternion GetIKRotation(IKGoal goal) => goals[(int)goal].Rotation;

    /// <summary>Clears every IK weight; the animation system does this before each IK pass.</summary>
    internal void ClearIKWeights()
    {
        // Only weights are reset. Positions and rotations keep their last values, but a goal that
        // no receiver weights again in this pass has weight 0.
        LookAtWeight = 0f;
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
        }
    }

    /// <summary>The motion of a layer for pose layers: the destination state blended over the source during a transition.</summary>
    public MotionFrame GetMotion(int layerIndex = 0)
    {
        if ((uint)layerIndex >= (uint)layers.Length)
        {
            return new MotionFrame(default, default, 0f);
        }
        var run = layers[layerIndex];
        var current = Sample(run.Current, run.Time);
        if (run.Next is null)
        {
            // Without a transition both samples are the same and the weight is full, so a pose
            // layer can blend without a special case.
            return new MotionFrame(current, current, 1f);
        }
        // The destination's share: 0.1 s into a transition of 0.25 s gives 0.4. A zero duration
        // counts as complete, which also avoids dividing by zero.
        var weight = run.Duration > 0f ? Math.Clamp(run.Elapsed / run.Duration, 0f, 1f) : 1f;
        return new MotionFrame(Sample(run.Next, run.NextTime), current, weight);
    }

    /// <summary>The crowd the animated figure belongs to, looked up when the animator first steps after switching on.</summary>
    internal CrowdMember? Crowd => crowd.For(this);

    protected internal override void OnEnable()
    {
        // Drops the remembered crowd so that it is looked up afresh, as the figure may have a
        // different one since it was last enabled.
        crowd.Forget();
        AnimationSystem.Current?.Register(this);
    }

    protected internal override void OnDisable() => AnimationSystem.Current?.Unregister(this);

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds; called by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(layers[i], i, deltaTime * speed);
        }
    }

    /// <summary>
    /// While a transition runs, both states advance and fire events and no other transition is
    /// considered, so a trigger set meanwhile stays set until the layer can choose again.
    /// </summary>
    private void AdvanceLayer(LayerRun run, int layerIndex, float dt)
    {
        var before = run.Time;
        run.Time += dt * PlaybackSpeed(run.Current);
        FireEvents(run.Current, before, run.Time, run.Fresh);
        run.Fresh = false;
        if (run.Next is not null)
        {
            var nextBefore = run.NextTime;
            run.NextTime += dt * PlaybackSpeed(run.Next);
            FireEvents(run.Next, nextBefore, run.NextTime, run.NextFresh);
            run.NextFresh = false;
            // The absolute value lets a transition finish even when the animator plays backwards.
            run.Elapsed += MathF.Abs(dt);
            if (run.Elapsed >= run.Duration)
            {
                Finish(run, layerIndex);
            }
            return;
        }
        var transition = Choose(controller!.Layers[layerIndex], run);
        if (transition is null)
        {
            return;
        }
        // Triggers are cleared before any state behaviour is notified, so a trigger set again
        // inside OnStateEnter survives.
        Consume(transition);
        if (transition.Duration <= 0f)
        {
            // An instant switch notifies the old state's exit before the new state's entry.
            Exit(run, layerIndex);
            Enter(run, layerIndex, transition.Destination, 0f);
            return;
        }
        run.Next = transition.Destination;
        run.NextTime = 0f;
        run.NextFresh = true;
        run.Elapsed = 0f;
        run.Duration = transition.Duration;
        // In a timed transition the destination is entered at its start, while the source is
        // exited only in Finish; between the two, both states count as active.
        Notify(transition.Destination, layerIndex, 0f, entering: true);
    }

    /// <summary>
    /// The first transition that holds wins, in list order, and those from any state come before
    /// the current state's own.
    /// </summary>
    private AnimatorTransition? Choose(AnimatorLayer layer, LayerRun run)
    {
        var any = layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without leave to re-enter itself, a state is not restarted on every frame in which
            // the condition that led to it stays true.
            if ((t.CanTransitionToSelf || t.Destination != run.Current) && Holds(t, run))
            {
                return t;
            }
        }
        var own = run.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], run))
            {
                return own[i];
            }
        }
        return null;
    }

    /// <summary>
    /// All conditions must hold together; a transition without conditions holds as soon as its exit
    /// time, if it waits for one, is reached.
    /// </summary>
    private bool Holds(AnimatorTransition t, LayerRun run)
    {
        // Time is not wrapped in looping states. With length 2 and exit time 0.9 this passes from
        // 1.8 s onwards and stays passed in later loops.
        if (t.WaitsForExitTime && run.Time / run.Current.Length < t.ExitTime)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = controller!.IndexOf(c.Parameter);
            // A condition on a parameter the controller lacks blocks the transition.
            if (i < 0)
            {
                return false;
            }
            var v = values[i];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Resets only the triggers named in the chosen transition's conditions; bools and numbers keep
    /// their values, as do triggers that other transitions use.
    /// </summary>
    private void Consume(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller!.IndexOf(conditions[k].Parameter);
            if (i >= 0 && controller.Parameters[i].Type == AnimatorParameterType.Trigger)
            {
                values[i] = 0f;
            }
        }
    }

    private void Finish(LayerRun run, int layerIndex)
    {
        var next = run.Next!;
        var time = run.NextTime;
        Notify(run.Current, layerIndex, run.Time, entering: false);
        run.Current = next;
        // The destination keeps the time it has played during the blend, so its motion runs on
        // without a jump.
        run.Time = time;
        run.Fresh = run.NextFresh;
        run.Next = null;
    }

    private void Exit(LayerRun run, int layerIndex) => Notify(run.Current, layerIndex, run.Time, entering: false);

    private void Enter(LayerRun run, int layerIndex, AnimatorState state, float time)
    {
        run.Current = state;
        run.Time = time;
        run.Fresh = true;
        run.Next = null;
        // Notified last, so a behaviour that queries the animator already sees the new state and
        // time.
        Notify(state, layerIndex, time, entering: true);
    }

    private void Notify(AnimatorState state, int layerIndex, float time, bool entering)
    {
        var behaviours = state.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var info = Info(state, time);
            try
            {
                if (entering)
                {
                    behaviours[i].OnStateEnter(this, info, layerIndex);
                }
                else
                {
                    behaviours[i].OnStateExit(this, info, layerIndex);
                }
            }
            catch (Exception e)
            {
                // Caught for each behaviour separately, so one that fails does not stop those
                // after it or the layer's update.
                Log.Error($"State behaviour {behaviours[i].GetType().Name} of '{state.Name}' on '{Name}' failed: {e}");
            }
        }
    }

    // Events at time e fire when the play passes e (in every loop of a looping state); a fresh state includes time 0.
    private void FireEvents(AnimatorState state, float from, float to, bool fresh)
    {
        var events = state.Events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }
        var length = state.Length;
        // Loop numbers turn event times into running time. With length 1, a step from 0.9 to 1.2
        // covers loops 0 and 1, so an event at 0.1 is tested at 0.1 and 1.1 and fires for the
        // second.
        var firstLoop = state.Loop ? (int)MathF.Floor(from / length) : 0;
        var lastLoop = state.Loop ? (int)MathF.Floor(to / length) : 0;
        // Limits one step to nine loops, so a long step over a very short state cannot fire a
        // flood of events.
        lastLoop = Math.Min(lastLoop, firstLoop + 8);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].Time + (loop * length);
                // The start is excluded and the end included, so an event exactly on a frame
                // boundary fires in one of the two steps, not both.
                if ((at > from || (fresh && at == from)) && at <= to)
                {
                    AnimationEvents.Dispatch(SceneObject, events[i]);
                }
            }
        }
    }

    private void Rebuild()
    {
        reportedParameters.Clear();
        if (controller is null)
        {
            values = [];
            layers = [];
            return;
        }
        values = new float[controller.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = controller.Parameters[i].DefaultValue;
        }
        var runs = new List<LayerRun>();
        foreach (var layer in controller.Layers)
        {
            if (layer.DefaultState is { } start)
            {
                // Marked fresh so that events at time 0 of the default state fire on the first
                // advance.
                runs.Add(new LayerRun { Current = start, Fresh = true });
            }
        }
        layers = [.. runs];
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Index(name, type);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var i = Index(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// Finds a parameter's slot only when its type also matches. Otherwise it returns -1, which
    /// makes Set do nothing and Get return 0.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        var i = controller?.IndexOf(name) ?? -1;
        if (i >= 0 && controller!.Parameters[i].Type == type)
        {
            return i;
        }
        if (reportedParameters.Add(name))
        {
            Log.Warning(i < 0
                ? $"Animator on '{Name}' has no parameter '{name}'"
                : $"Animator parameter '{name}' on '{Name}' is a {controller!.Parameters[i].Type}, not a {type}");
        }
        return -1;
    }

    private float PlaybackSpeed(AnimatorState state)
    {
        if (state.SpeedParameter is null)
        {
            return state.Speed;
        }
        var i = controller!.IndexOf(state.SpeedParameter);
        // The parameter multiplies the state's own speed: 1.5 with a parameter of 2 plays at 3,
        // and a parameter of 0 holds the state still. A name the controller lacks leaves the speed
        // unscaled.
        return i >= 0 ? state.Speed * values[i] : state.Speed;
    }

    /// <summary>
    /// The reported length is the play time at the state's own speed: length 2 at speed 2 gives 1
    /// s. The tiny floor avoids dividing by zero at speed 0. Normalised time grows past 1, so 3 s
    /// into length 2 gives 1.5.
    /// </summary>
    private static AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(state.Name, state.Length / MathF.Max(MathF.Abs(state.Speed), 1e-6f), time / state.Length, state.Loop);

    private static MotionSample Sample(AnimatorState state, float time) => new(state.Name, time, state.Length, state.Loop);

    private static float Weight(float w) => float.IsFinite(w) ? Math.Clamp(w, 0f, 1f) : 0f;

    /// <summary>
    /// A class, so that methods given a run change the layer's stored state and not a copy.
    /// </summary>
    private sealed class LayerRun
    {
        public AnimatorState Current = null!;
        public float Time;
        /// <summary>
        /// True from entering a state until its first advance; it lets an event exactly at the
        /// starting time fire.
        /// </summary>
        public bool Fresh;
        public AnimatorState? Next;
        public float NextTime;
        public bool NextFresh;
        /// <summary>
        /// Elapsed and Duration have meaning only while Next is set.
        /// </summary>
        public float Elapsed;
        public float Duration;
    }

    /// <summary>
    /// A struct changed in place through the goals array; copying an element to a local first would
    /// lose the change.
    /// </summary>
    private struct IKGoalState
    {
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Position;
        public Quaternion Rotation;
    }
}
