using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the walkable area. Give it a destination; the navigation system plans the path
/// on its next update (<see cref="PathPending"/> until then) and then steers every frame: <see cref="DesiredVelocity"/>
/// is where the agent wants to go, <see cref="Velocity"/> what it does after acceleration. With
/// <see cref="UpdatePosition"/> the agent moves the transform itself, unless something else (a walking mover, a
/// physics body) moved it since the agent last did: then the agent follows the transform instead. A destination off
/// the walkable area, or one that cannot be reached, writes a log line and the agent stops.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    // Steering state, kept by the navigation system.
    internal readonly List<Vector3> corners = [];
    internal Vector3 destination;
    internal int node = -1;
    internal int destinationNode = -1;
    internal int cornerIndex;
    internal int gridVersion = -1;
    internal Vector3 lastWritten;
    internal bool wrote;
    internal bool followed;
    internal NavigationProblem reported;
    internal int failedStart = -1;
    internal int failedGoal = -1;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.35f;
    private CrowdLookup crowd;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Sane(value, speed);
    }

    /// <summary>Turning speed in degrees per second, when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = Sane(value, angularSpeed);
    }

    /// <summary>How fast the velocity follows the desired velocity, in metres per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = Sane(value, acceleration);
    }

    /// <summary>The agent counts as arrived, and wants no more speed, within this distance of its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = Sane(value, stoppingDistance);
    }

    /// <summary>Size of the agent for keeping clear of other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Sane(value, radius);
    }

    /// <summary>Slow down on the last stretch so the agent stops at its destination instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the transform above the walkable surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>When on, the agent moves its transform; when off it only computes <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When on, the agent turns its transform to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent keeps its path but brakes to a stand.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent walks to: the requested one, brought onto the walkable area.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True from a new destination until the navigation system has planned its path.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>True while the agent holds a path (also once arrived, until a new destination or a reset).</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>Whether the last path query reached its destination.</summary>
    public PathStatus PathStatus { get; internal set; } = PathStatus.Complete;

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>The velocity the agent wants this frame (path direction, braking, keeping clear of other agents).</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The agent's actual velocity.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The agent's position on the walkable area (the transform's, less <see cref="BaseOffset"/>).</summary>
    public Vector3 NextPosition { get; internal set; }

    /// <summary>True while the agent stands on the walkable area.</summary>
    public bool IsOnNavigation => node >= 0;

    /// <summary>The corners of the current path, from where it was planned to the destination.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>The crowd the agent's figure belongs to, looked up when the agent first steps after switching on.</summary>
    internal CrowdMember? Crowd => crowd.For(this);

    /// <summary>
    /// Sets a new destination. False (and a log line) when the agent is not on the walkable area or the point is
    /// off it; the agent then stops. A destination on the cell of the current one only moves the path's end.
    /// </summary>
    public bool SetDestination(Vector3 target) => NavigationSystem.Require().SetDestination(this, target);

    /// <summary>Forgets the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        corners.Clear();
        PathPending = false;
        destinationNode = -1;
        RemainingDistance = 0f;
    }

    /// <summary>Puts the agent at the walkable position nearest to <paramref name="position"/>; false when none is near.</summary>
    public bool Warp(Vector3 position) => NavigationSystem.Require().Warp(this, position);

    protected internal override void OnEnable()
    {
        crowd.Forget();
        node = -1;
        Velocity = Vector3.Zero;
        NavigationSystem.Require().Register(this);
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        NavigationSystem.Current?.Unregister(this);
    }

    private static float Sane(float value, float fallback) => float.IsFinite(value) ? MathF.Max(0f, value) : fallback;
}

/// <summary>The last trouble an agent reported, so a repeated request does not repeat the log line.</summary>
internal enum NavigationProblem
{
    None,
    NotOnArea,
    OffArea,
    Unreachable,
}
