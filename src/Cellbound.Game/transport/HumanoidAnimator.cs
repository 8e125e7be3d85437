/*
 * Walks a figure in a straight line, without pathfinding, and then seats it or leaves it idle.
 * MoveTrigger stores the errand in the public fields and raises Move; Update steps the figure
 * until it arrives or finds no target, clears Move and hands over to HumanSit. ExitPassenger
 * undoes the seating but leaves Move alone, so a walk away from the vehicle needs its own
 * MoveTrigger. GenerateRagdoll stands apart from the errand and swaps the figure for a copy in the
 * same pose.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Transport;

/// <summary>
/// A prisoner's short walks of a vehicle transfer: straight to the vehicle's door and onto a seat when boarding,
/// from the door to a marker when leaving. The figure whose arrival ends the transfer calls the vehicle back.
/// </summary>
public sealed class HumanoidAnimator : Behaviour
{
    /// <summary>Closer than this to its target the figure has arrived.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>Makes the ragdoll copy of this figure, with the same part names (there are no scene templates).</summary>
    public Func<SceneObject>? Ragdoll;
    public Transform? EntryPoint_Vehicle;
    public Transform? SitPoint_Vehicle;
    public Transform? Vehicle_Obj;
    public Transform? soldierPoint;
    public bool Move;
    public SceneObject? tempCamera;
    public VehiclePassenger? vehicle_pass;
    public Animator? Anim;
    public Rigidbody? rb;
    public int totalCount;
    public int selfCount;
    /// <summary>
    /// Units per second: Update multiplies it by the frame time.
    /// </summary>
    public float Speed = 1f;
    public float distance;
    public bool Dead;
    public bool Sit_Passenger;
    public NavigationAgent? Agent;

    protected override void Awake()
    {
        Anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        Agent = GetComponent<NavigationAgent>();
    }

    public void MoveTrigger(Transform? Entry, Transform? Sit, Transform? vehicle, VehiclePassenger? passenger, int total, int self, bool sitOrNot)
    {
        totalCount = total;
        selfCount = self;
        EntryPoint_Vehicle = Entry;
        SitPoint_Vehicle = Sit;
        Vehicle_Obj = vehicle;
        vehicle_pass = passenger;
        Sit_Passenger = sitOrNot;
        Move = true;
        Anim?.SetTrigger("Walk");
    }

    /// <summary>
    /// With no exit the figure is released where it is. Colliders come back on only after it has
    /// left the vehicle's hierarchy.
    /// </summary>
    public void ExitPassenger(Transform? Exit)
    {
        soldierPoint = Exit;
        if (Exit is not null)
        {
            Transform.SetPositionAndRotation(Exit.Position, Exit.Rotation);
        }
        Transform.SetParent(null);
        SwitchColliders(true);
        Anim?.SetTrigger("Walk");
    }

    protected override void Update()
    {
        if (!Move)
        {
            return;
        }
        if (EntryPoint_Vehicle is null)
        {
            Log.Error($"Prisoner '{Name}' has no place to walk to; it stops where it is");
            Move = false;
            // Ending the errand as if arrived lets the last figure still report LoadFinished.
            HumanSit();
            return;
        }
        var goal = EntryPoint_Vehicle.Position;
        // Within 0.0001 units of the goal there is no usable direction to look in.
        if (Vector3.DistanceSquared(goal, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(goal);
        }
        Transform.Position = MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        distance = Vector3.Distance(goal, Transform.Position);
        if (distance < ArrivalDistance)
        {
            // Cleared before HumanSit, so a new MoveTrigger made from within LoadFinished would
            // not be cancelled.
            Move = false;
            HumanSit();
        }
    }

    public void HumanSit()
    {
        string trigger;
        if (Sit_Passenger)
        {
            if (SitPoint_Vehicle is not null)
            {
                Transform.SetPositionAndRotation(SitPoint_Vehicle.Position, SitPoint_Vehicle.Rotation);
            }
            // A collider riding under the vehicle's body would become part of it and lift it.
            SwitchColliders(false);
            Transform.SetParent(Vehicle_Obj);
            trigger = "Sit";
        }
        else
        {
            trigger = "Idle";
        }
        Anim?.SetTrigger(trigger);
        // selfCount runs from zero: of 3 figures, the one numbered 2 reports. The test goes by
        // number, not by a tally of arrivals.
        if (selfCount + 1 == totalCount)
        {
            Log.Info("Unload finifhed");
            vehicle_pass?.LoadFinished();
        }
    }

    public void GenerateRagdoll()
    {
        if (Ragdoll is null)
        {
            Log.Error($"Prisoner '{Name}' has no ragdoll");
            return;
        }
        var copy = Ragdoll();
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        PoseLike(copy.Transform);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Switches the navigation agent only; the rigidbody is not touched.
    /// </summary>
    public void ActivateRigidbody(bool Status)
    {
        if (Agent is not null)
        {
            Agent.Enabled = Status;
        }
    }

    /// <summary>
    /// Poses a node before its children, because moving a parent afterwards would carry them off
    /// their places. A part without a namesake keeps its place relative to its parent.
    /// </summary>
    private void PoseLike(Transform node)
    {
        if (Namesake(Transform, node.SceneObject.Name) is { } namesake)
        {
            node.SetPositionAndRotation(namesake.Position, namesake.Rotation);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            PoseLike(node.GetChild(i));
        }
    }

    /// <summary>
    /// Depth first, the node itself before its children; with duplicate names the first found wins,
    /// and case counts.
    /// </summary>
    private static Transform? Namesake(Transform node, string name)
    {
        if (string.Equals(node.SceneObject.Name, name, StringComparison.Ordinal))
        {
            return node;
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Namesake(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Reaches inactive parts too, and sets every collider alike whatever its state was.
    /// </summary>
    private void SwitchColliders(bool on)
    {
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = on;
        }
    }

    /// <summary>
    /// Never overshoots: with a step of 0.5, 10 units away moves 0.5, while 0.2 away lands exactly
    /// on the goal.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var length = offset.Length();
        return length <= maxStep || length < 1e-6f ? to : from + offset / length * maxStep;
    }
}
